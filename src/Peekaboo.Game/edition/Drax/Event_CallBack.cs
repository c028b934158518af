namespace Drax;

/// <summary>A listener of the named-event bus; it receives the dispatcher's argument (null when it sends none).</summary>
public delegate void Event_CallBack(object? sender);
