using System;

namespace Peekaboo.Engine;

/// <summary>
/// A tween of one value from its start to an end value, read through a getter when it first plays and written
/// through a setter every frame it plays.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly TweenValueOps<T> _ops;
    private T _start = default!;
    private T _end;
    private bool _hasFrom, _relative;

    internal Tweener(Func<T>? getter, Action<T> setter, T endValue, float duration, TweenValueOps<T> ops)
        : base(Tweens.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _ops = ops;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The start value (known once the tween has started, or set by <see cref="From"/>).</summary>
    public T StartValue => _start;

    /// <summary>The end value (for relative tweens, the absolute end once started).</summary>
    public T EndValue => _end;

    /// <summary>The value last written.</summary>
    public T Value { get; private set; } = default!;

    /// <summary>Starts from <paramref name="startValue"/> instead of the current value; it is written at once.</summary>
    public Tweener<T> From(T startValue)
    {
        if (started) return this;
        _start = startValue;
        _hasFrom = true;
        Value = startValue;
        _setter(startValue);
        return this;
    }

    /// <summary>The end value is taken as a change added to the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (!started) _relative = relative;
        return this;
    }

    /// <summary>Points the tween at a new end value; once started, the current loop continues from the start toward it.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        _end = started ? _ops.PrepareEnd(_start, endValue) : endValue;
        return this;
    }

    protected override void OnFirstStart()
    {
        if (!_hasFrom) _start = _getter is not null ? _getter() : Value;
        if (_relative) _end = _ops.Add(_start, _end);
        _end = _ops.PrepareEnd(_start, _end);
    }

    protected override void RenderLoop(int loop, float loopTime)
    {
        if (Target is EngineObject obj && !EngineObject.IsAlive(obj)) return;
        float k = EasedProgress(Directed(loop, loopTime));
        T from = _start, to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            from = _ops.Extrapolate(_start, _end, loop);
            to = _ops.Extrapolate(_start, _end, loop + 1);
        }
        var value = _ops.Lerp(from, to, k);
        Value = value;
        _setter(value);
    }
}
