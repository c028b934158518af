using System.Collections;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inline) owned by one behaviour.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal RoutineRunner.Phase phase;
    internal WaitKind wait;
    internal double resumeAt;
    internal int resumeFrame;
    internal object? waitObject;

    internal Routine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; internal set; }

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, Until, While, Routine, Custom }
}

/// <summary>Waits the given seconds of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Read when yielded, so one instance can be reused with a new length each time (no garbage per wait).</summary>
    public float Seconds { get; set; }
}

/// <summary>Waits the given seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes after the frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(System.Func<bool> condition) => Condition = condition;
    public System.Func<bool> Condition { get; }
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(System.Func<bool> condition) => Condition = condition;
    public System.Func<bool> Condition { get; }
}

/// <summary>A wait defined by a property checked every frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
