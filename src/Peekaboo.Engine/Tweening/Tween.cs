using System;

namespace Peekaboo.Engine;

/// <summary>
/// Something that plays over time: a <see cref="Tweener{T}"/> animating one value, or a <see cref="Sequence"/> of
/// them. A tween starts playing when made, waits its delay, plays its loops and, once complete, is killed unless
/// auto-kill is off. Top-level tweens are stepped by the world's tween runner after Update; tweens placed in a
/// sequence are driven by it. Configure with the fluent extensions of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Tolerance on times, so a 1 s tween stepped 60 times by 1/60 s ends on the 60th step.</summary>
    internal const float TimeEpsilon = 1e-5f;

    internal TweenRunner? runner;
    internal Sequence? parent;
    internal bool started;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal AnimationCurve? easeCurve;
    internal float easeParameter = float.NaN, easePeriod;

    private double _elapsed;
    private int _loop;

    protected Tween(Ease ease) => Ease = ease;

    /// <summary>The object the tween animates; tweens of a destroyed engine object are killed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When set, the tween follows unscaled time and keeps playing while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    /// <summary>Speed of this tween alone (1 = normal).</summary>
    public float TimeScale { get; set; } = 1f;

    public bool IsPlaying { get; private set; } = true;

    public bool IsKilled { get; private set; }

    /// <summary>True when the last loop has reached its end (false again after a restart or rewind).</summary>
    public bool IsComplete { get; private set; }

    public bool IsNested => parent is not null;

    public int CompletedLoops { get; private set; }

    /// <summary>Time played within the loops, delay excluded.</summary>
    public float Position { get; private set; }

    /// <summary>All the loops together, delay excluded; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (!IsKilled) IsPlaying = true;
    }

    public void TogglePause()
    {
        if (IsPlaying) Pause();
        else Play();
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (the end of the current
    /// loop for endless loops) and fires its completion callbacks.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (parent is not null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be killed on its own; kill the sequence");
            return;
        }
        if (complete) Complete();
        if (IsKilled) return; // completing auto-killed it
        MarkKilled();
    }

    /// <summary>Jumps to the end and fires the completion callbacks (the end of the current loop for endless loops).</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete || parent is not null) return;
        if (Loops >= 0)
        {
            GotoPosition(FullDuration);
            return;
        }
        EnsureStarted();
        RenderLoop(_loop, Duration);
        Finish();
    }

    /// <summary>Back to the start of the first loop (delay included), playing.</summary>
    public void Restart()
    {
        if (IsKilled || parent is not null) return;
        _elapsed = 0;
        _loop = 0;
        CompletedLoops = 0;
        Position = 0f;
        IsComplete = false;
        if (started) Rewind();
        IsPlaying = true;
    }

    /// <summary>Jumps to a time within the loops (delay excluded) and optionally plays on from there.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (IsKilled || parent is not null) return;
        position = MathF.Max(0f, position);
        _elapsed = Delay + position;
        GotoPosition(position);
        if (andPlay && !IsKilled) IsPlaying = true;
        else if (!andPlay) IsPlaying = false;
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsPlaying || IsKilled || IsComplete) return;
        if (Target is EngineObject obj && !EngineObject.IsAlive(obj))
        {
            Kill();
            return;
        }
        _elapsed += deltaTime * TimeScale;
        double position = _elapsed - Delay;
        if (position < -TimeEpsilon) return;
        GotoPosition((float)Math.Max(position, 0.0));
    }

    /// <summary>
    /// Renders the tween at a time within its loops (delay excluded): starts it on first use, fires the step
    /// callbacks of loops passed on the way, and completes it at its end.
    /// </summary>
    internal void GotoPosition(float position)
    {
        if (!started)
        {
            EnsureStarted();
            if (IsKilled) return;
        }

        float full = FullDuration;
        bool atEnd = Loops >= 0 && position >= full - TimeEpsilon;
        int loop;
        float loopTime;
        if (atEnd)
        {
            position = full;
            loop = Math.Max(Loops - 1, 0);
            loopTime = Duration;
        }
        else
        {
            loop = (int)MathF.Floor(position / Duration);
            loopTime = MathF.Max(0f, position - loop * Duration);
        }

        // Loops passed since the last render end one by one, so each step callback fires.
        while (_loop < loop)
        {
            OnLoopEnd(_loop);
            _loop++;
            CompletedLoops = _loop;
            Invoke(onStepComplete);
            if (IsKilled) return;
        }
        _loop = loop;
        if (!atEnd) CompletedLoops = loop;

        Position = position;
        if (IsComplete && !atEnd) IsComplete = false;
        RenderLoop(loop, loopTime);
        if (onUpdate is not null)
        {
            Invoke(onUpdate);
            if (IsKilled) return;
        }
        if (atEnd && !IsComplete) Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        CompletedLoops = Loops < 0 ? _loop + 1 : Loops;
        Invoke(onStepComplete);
        if (IsKilled) return;
        Invoke(onComplete);
        if (AutoKill && parent is null && !IsKilled) MarkKilled();
    }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        if (Duration <= 0f && Loops < 0) Loops = 1; // endless loops of nothing would never end a frame
        OnFirstStart();
        Invoke(onStart);
    }

    /// <summary>Time within one loop as played, mirrored on the backward loops of a yoyo.</summary>
    protected float Directed(int loop, float loopTime) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - loopTime : loopTime;

    /// <summary>Eased progress 0..1 (may overshoot) for a time within one loop as played.</summary>
    protected float EasedProgress(float directedTime)
    {
        if (Duration <= 0f) return directedTime >= 0f ? 1f : 0f;
        float t = directedTime / Duration;
        if (easeCurve is not null)
        {
            float start = easeCurve.StartTime, end = easeCurve.EndTime;
            return easeCurve.Evaluate(start + (end - start) * Math.Clamp(t, 0f, 1f));
        }
        return EaseFunctions.Evaluate(Ease, t, easeParameter, easePeriod);
    }

    /// <summary>Captures what the tween needs when it first plays (start values).</summary>
    protected virtual void OnFirstStart() { }

    /// <summary>Applies the state at <paramref name="loopTime"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void RenderLoop(int loop, float loopTime);

    /// <summary>Called when loop <paramref name="loop"/> has been played through and another follows.</summary>
    protected virtual void OnLoopEnd(int loop) { }

    /// <summary>Called once when the tween has been killed, after its kill callback.</summary>
    protected virtual void OnKilled() { }

    /// <summary>Puts the tween back into its starting state after a restart.</summary>
    protected virtual void Rewind() => RenderLoop(0, 0f);

    internal void MarkNested(Sequence sequence)
    {
        parent = sequence;
        IsPlaying = true;
        if (Loops < 0) Loops = 1; // a sequence must end
    }

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        Invoke(onKill);
        OnKilled();
    }

    /// <summary>Kills without callbacks (the world is ending).</summary>
    internal void Discard()
    {
        IsKilled = true;
        IsPlaying = false;
    }

    protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
