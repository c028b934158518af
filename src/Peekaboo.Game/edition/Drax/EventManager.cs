using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Drax;

/// <summary>
/// The small named-event bus through which game screens tell the edition shell what to show
/// ("OPENYUANS": the native ad, "PUSHITEM": the cross-promotion item may show or must hide).
/// One record per name; a listener is registered at most once per name.
/// </summary>
public sealed class EventManager
{
    private static readonly EventManager Shared = new();

    /// <summary>The records, in the order their names were first listened to.</summary>
    public readonly List<EventArg> callbackList = new();

    private EventManager() { }

    public static EventManager GetInstance() => Shared;

    /// <summary>Adds <paramref name="listener"/> to the name's record, moving it to the end if it was already there.</summary>
    public void AddEventListener(string eventName, Event_CallBack listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var record = Find(eventName);
        if (record is null)
        {
            callbackList.Add(new EventArg(eventName, listener));
            return;
        }
        record.CallBack -= listener;
        record.CallBack += listener;
    }

    /// <summary>Takes <paramref name="listener"/> off the name's record; a record left without listeners is dropped.</summary>
    public void RemoveEventListener(string eventName, Event_CallBack listener)
    {
        var record = Find(eventName);
        if (record is null) return;
        record.CallBack -= listener;
        if (record.CallBack is null) callbackList.Remove(record);
    }

    /// <summary>Takes every listener off every record, which drops them all.</summary>
    public void RemoveAllEvent() => callbackList.Clear();

    /// <summary>
    /// Calls the listeners of the first record with that name; nothing when no one listens. A listener that
    /// throws is logged and the others still hear the event (a screen must not stop the exit dialog opening).
    /// </summary>
    public void DispatchEvent(string eventName, object? sender = null)
    {
        var callBack = Find(eventName)?.CallBack;
        if (callBack is null) return;
        if (callBack.HasSingleTarget)
        {
            Call(callBack, sender);
            return;
        }
        foreach (var listener in callBack.GetInvocationList()) Call((Event_CallBack)listener, sender);
    }

    private static void Call(Event_CallBack listener, object? sender)
    {
        try { listener(sender); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private EventArg? Find(string eventName)
    {
        foreach (var record in callbackList)
            if (string.Equals(record.ArgName, eventName, StringComparison.Ordinal)) return record;
        return null;
    }
}
