using System;
using System.Collections.Generic;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A list of callbacks a control raises (a button's click). Listeners run in the order they were added; one
/// that throws is logged and the rest still run. A clone of a template gets its own copy of the list.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        // A listener may add or remove listeners: run over a snapshot.
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
