namespace Drax;

/// <summary>The listeners of one event name on the <see cref="EventManager"/>.</summary>
public sealed class EventArg
{
    /// <summary>Kinds of events the porting layer knows.</summary>
    public enum EventType
    {
        None = 0,
        Video = 1,
        Ready = 2,
    }

    public EventArg(string argName, Event_CallBack? callBack)
    {
        ArgName = argName;
        CallBack = callBack;
    }

    public string ArgName { get; }

    /// <summary>Every listener of the name, chained; null once the last one is taken off.</summary>
    public Event_CallBack? CallBack { get; set; }
}
