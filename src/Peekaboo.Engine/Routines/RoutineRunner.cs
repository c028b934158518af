/*
 * Advances routines by stepping their enumerators and recording, after each yield, what the
 * routine waits for and in which phase it may go on. Start runs a body at once up to its first
 * wait; from then on Resume steps the routines whose phase matches and, in the Update phase, whose
 * wait Ready finds over. Step turns yielded values into the wait state that Ready reads back.
 * Stopping only marks a routine done through Finish; its entry leaves _running at the end of a
 * Resume.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>Runs routines: resumes each at the phase of the frame its last yield asked for.</summary>
internal sealed class RoutineRunner
{
    internal enum Phase { Update, FixedUpdate, EndOfFrame }

    private readonly World _world;
    private readonly List<Routine> _running = new();
    /// <summary>
    /// A copy that Resume walks, since a resumed routine may start others and adding to _running
    /// during a foreach over it would throw. Routines started during a pass are therefore not
    /// visited by that pass's loop.
    /// </summary>
    private readonly List<Routine> _snapshot = new();

    public RoutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Routine? Start(Behaviour owner, IEnumerator? body)
    {
        if (body is null) return null;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine couldn't be started because the game object '{owner.name}' is inactive!", owner);
            return null;
        }
        var r = new Routine(owner, body);
        // Added before the first step, so a body that stops itself by owner or enumerator is found
        // in the list. The routine returned may already be done.
        _running.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Behaviour owner, Routine? r)
    {
        if (r is null || r.IsDone || r.owner != owner) return;
        Finish(r, stopped: true);
    }

    public void Stop(Behaviour owner, IEnumerator? body)
    {
        if (body is null) return;
        // Finish leaves the list alone, so this foreach stays valid.
        foreach (var r in _running)
            if (!r.IsDone && r.owner == owner && ReferenceEquals(r.root, body)) Finish(r, stopped: true);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && ReferenceEquals(r.owner, owner)) Finish(r, stopped: true);
        }
    }

    /// <summary>
    /// Clears the stack at once, even while one of its enumerators is executing, which is why Step
    /// tests IsDone right after MoveNext.
    /// </summary>
    private static void Finish(Routine r, bool stopped)
    {
        r.IsDone = true;
        r.WasStopped = stopped;
        r.stack.Clear();
        r.waitObject = null;
    }

    public void Resume(Phase phase)
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        var time = _world.Time;
        foreach (var r in _snapshot)
        {
            // IsDone is tested here because a routine stepped earlier in this pass may have
            // stopped this one.
            if (r.IsDone || r.phase != phase) continue;
            // Only Update waits have a condition; the other two phases resume on the phase match
            // alone.
            if (phase == Phase.Update && !Ready(r, time)) continue;
            Step(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    private static bool Ready(Routine r, TimeState time)
    {
        // A null yielded in frame 10 sets resumeFrame to 11, so it cannot go on again within frame
        // 10.
        if (time.frameCount < r.resumeFrame) return false;
        switch (r.wait)
        {
            case Routine.WaitKind.NextFrame: return true;
            // The small tolerance keeps a rounding error just short of the target from costing
            // another frame.
            case Routine.WaitKind.ScaledTime: return time.timeAsDouble + 1e-7 >= r.resumeAt;
            case Routine.WaitKind.RealTime: return time.realtimeSinceStartupAsDouble + 1e-7 >= r.resumeAt;
            case Routine.WaitKind.Until: return Eval((Func<bool>)r.waitObject!, r);
            case Routine.WaitKind.While: return !Eval((Func<bool>)r.waitObject!, r);
            // Covers routines that were stopped or that threw, since those end without a call to
            // ResumeWaitersOf.
            case Routine.WaitKind.Routine: return ((Routine)r.waitObject!).IsDone;
            case Routine.WaitKind.Custom: return !((CustomYieldInstruction)r.waitObject!).keepWaiting;
            default: return true;
        }
    }

    private static bool Eval(Func<bool> f, Routine r)
    {
        // A throwing condition ends the routine. For a While wait, Ready negates the false into
        // true, but Step then does nothing because the routine is done.
        try { return f(); }
        catch (Exception e) { Debug.LogException(e, r.owner); Finish(r, stopped: false); return false; }
    }

    /// <summary>A routine that yielded <paramref name="finished"/> goes on at once, in the frame it ended, not a frame later.</summary>
    private void ResumeWaitersOf(Routine finished)
    {
        // Indexed because Step can start routines and so append to _running.
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            if (!w.IsDone && w.wait == Routine.WaitKind.Routine && ReferenceEquals(w.waitObject, finished)) Step(w);
        }
    }

    private void Step(Routine r)
    {
        var time = _world.Time;
        while (!r.IsDone)
        {
            // An empty stack means the root enumerator itself has ended.
            if (r.stack.Count == 0)
            {
                Finish(r, stopped: false);
                ResumeWaitersOf(r);
                return;
            }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, r.owner);
                Finish(r, stopped: false);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                // The parent enumerator goes on in the same call, so the end of a nested routine
                // costs no frame.
                r.stack.Pop();
                continue;
            }
            object? y = top.Current;
            r.waitObject = null;
            // Defaults for the cases below, which override them where a wait can end in this frame
            // or belongs to another phase.
            r.resumeFrame = time.frameCount + 1;
            r.phase = Phase.Update;
            switch (y)
            {
                case null:
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.wait = Routine.WaitKind.ScaledTime;
                    // Zero seconds still waits for the next frame, because resumeFrame has to be
                    // reached too.
                    r.resumeAt = time.timeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = Routine.WaitKind.RealTime;
                    r.resumeAt = time.realtimeSinceStartupAsDouble + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.phase = Phase.EndOfFrame;
                    r.resumeFrame = time.frameCount;
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForFixedUpdate:
                    r.phase = Phase.FixedUpdate;
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitUntil w:
                    r.wait = Routine.WaitKind.Until;
                    r.waitObject = w.Condition;
                    return;
                case WaitWhile w:
                    r.wait = Routine.WaitKind.While;
                    r.waitObject = w.Condition;
                    return;
                case Routine other:
                    // A routine that has already ended costs no wait: the loop moves straight on
                    // to the next yield.
                    if (other.IsDone) continue;
                    r.wait = Routine.WaitKind.Routine;
                    r.waitObject = other;
                    r.resumeFrame = time.frameCount;
                    return;
                case CustomYieldInstruction c:
                    r.wait = Routine.WaitKind.Custom;
                    r.waitObject = c;
                    return;
                // The nested body starts at once, in this frame, and its yields set the wait of
                // the whole routine.
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
