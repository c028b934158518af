using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Appended items play one after another, joined items alongside the last
/// added one, inserted items at a given time. A tween placed in a sequence leaves the runner and is driven by the
/// sequence; it cannot be placed once it has started or is already in a sequence. Items are fixed once the
/// sequence starts. Sequences loop like tweens (incremental loops restart) and ease linearly unless told.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item
    {
        public readonly float At;
        public readonly Tween? Tween;
        public readonly Action? Callback;

        public Item(float at, Tween? tween, Action? callback)
        {
            At = at;
            Tween = tween;
            Callback = callback;
        }
    }

    private readonly List<Item> _items = new();
    private float _lastAt;

    /// <summary>The sequence time last rendered; -1 before the start of a loop, so callbacks at 0 fire.</summary>
    private float _rendered = -1f;

    internal Sequence() : base(Ease.Linear) { }

    public int Count => _items.Count;

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays alongside the item added last (at its start time).</summary>
    public Sequence Join(Tween tween) => Place(_lastAt, tween);

    public Sequence Insert(float atTime, Tween tween) => Place(MathF.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>A pause before everything already placed, which moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        seconds = MathF.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            _items[i] = new Item(it.At + seconds, it.Tween, it.Callback);
        }
        _lastAt = 0f;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence JoinCallback(Action callback) => InsertCallback(_lastAt, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence, playing forward, reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange()) return this;
        atTime = MathF.Max(0f, atTime);
        _items.Add(new Item(atTime, null, callback));
        _lastAt = atTime;
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!CanChange() || !CanHold(tween)) return this;
        tween.runner?.Detach(tween);
        tween.MarkNested(this);
        _items.Add(new Item(at, tween, null));
        _lastAt = at;
        Duration = MathF.Max(Duration, at + tween.Delay + tween.FullDuration);
        return this;
    }

    private bool CanChange()
    {
        if (!started && !IsKilled && parent is null) return true;
        Debug.LogWarning("A sequence cannot change once it has started or is inside another sequence");
        return false;
    }

    private bool CanHold(Tween tween)
    {
        string? problem = null;
        if (tween.IsKilled) problem = "it was killed";
        else if (tween.parent is not null) problem = "it is already in a sequence";
        else if (tween.started) problem = "it has already started";
        else
        {
            for (Tween? t = this; t is not null; t = t.parent)
                if (ReferenceEquals(t, tween)) problem = "a sequence cannot contain itself";
        }
        if (problem is null) return true;
        Debug.LogWarning("Tween not added to the sequence: " + problem);
        return false;
    }

    protected override void RenderLoop(int loop, float loopTime)
    {
        float time = Directed(loop, loopTime);
        if (Ease != Ease.Linear || easeCurve is not null) time = EasedProgress(time) * Duration;
        RenderAt(time);
    }

    protected override void OnLoopEnd(int loop)
    {
        RenderAt(Directed(loop, Duration));
        bool nextForward = LoopType != LoopType.Yoyo || ((loop + 1) & 1) == 0;
        if (!nextForward) return;
        if (LoopType != LoopType.Yoyo) RenderAt(0f); // back to the start values, latest items first
        _rendered = -1f;
    }

    /// <summary>The items end with their sequence.</summary>
    protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.MarkKilled();
    }

    protected override void Rewind()
    {
        RenderAt(0f);
        _rendered = -1f;
    }

    /// <summary>
    /// Brings every item to the sequence time <paramref name="time"/>. Forward, items are visited in the order
    /// they were added and callbacks passed on the way fire; backward, in reverse order, so where items animate the
    /// same value the earliest one wins at the start. Items not yet reached are left alone: their start values are
    /// read when the sequence first gets to them.
    /// </summary>
    private void RenderAt(float time)
    {
        float previous = _rendered;
        _rendered = time;
        int n = _items.Count;
        if (time >= previous)
        {
            for (int i = 0; i < n && !IsKilled; i++)
            {
                var item = _items[i];
                if (item.Tween is null)
                {
                    if (previous < item.At && item.At <= time + TimeEpsilon) Invoke(item.Callback);
                    continue;
                }
                RenderItem(item, time);
            }
        }
        else
        {
            for (int i = n - 1; i >= 0 && !IsKilled; i--)
            {
                var item = _items[i];
                if (item.Tween is not null) RenderItem(item, time);
            }
        }
    }

    private static void RenderItem(in Item item, float time)
    {
        var tween = item.Tween!;
        float local = time - item.At - tween.Delay;
        if (local < -TimeEpsilon && !tween.started) return;
        local = Math.Clamp(local, 0f, tween.FullDuration);
        if (tween.started && local == tween.Position) return;
        tween.GotoPosition(local);
    }
}
