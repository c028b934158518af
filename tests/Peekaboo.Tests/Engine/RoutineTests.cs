/*
 * Drives routines frame by frame and checks when each kind of wait resumes, how routines nest, and
 * what ends them. Tests start small enumerators on a Host component, advance the world with Frames
 * or Seconds, and then read a log or flag the enumerators wrote. StartRoutine runs the body to its
 * first yield at once, and a plain yield resumes no earlier than the next frame number. A routine
 * started before any frame has run therefore logs frame 0 immediately and does nothing more during
 * frame 0, which is why many expected counts look one short.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class RoutineTests : EngineTest
{
    /// <summary>Owns routines; records Update and LateUpdate so routine steps can be placed within a frame.</summary>
    private sealed class Host : Behaviour
    {
        public List<string> Journal = new();
        /// <summary>
        /// Off by default, so a test can run setup frames without filling the journal.
        /// </summary>
        public bool JournalFrames;
        public int FixedSteps;

        protected override void Update() { if (JournalFrames) Journal.Add("Update " + Time.frameCount); }
        protected override void LateUpdate() { if (JournalFrames) Journal.Add("LateUpdate " + Time.frameCount); }
        protected override void FixedUpdate() => FixedSteps++;
    }

    private Host NewHost(string name = "Host") => new GameObject(name).AddComponent<Host>();

    /// <summary>
    /// Logs before it yields, so one entry appears at the start and one at each resume. It never
    /// ends by itself: only a stop or the loss of its owner finishes it.
    /// </summary>
    private static IEnumerator Forever(List<string> log, string label)
    {
        while (true)
        {
            log.Add(label + " " + Time.frameCount);
            yield return null;
        }
    }

    /// <summary>
    /// Turns any wait into a probe: done runs exactly when the wait lets the routine go on.
    /// </summary>
    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Yielding_null_resumes_once_per_frame_in_the_frame_after_the_start()
    {
        var host = NewHost();
        var log = new List<string>();
        host.StartRoutine(Forever(log, "step"));
        Assert.Equal(new[] { "step 0" }, log);   // runs to its first yield at once

        // Frame 0 adds nothing because the routine already ran its step for it, so four frames
        // give four entries rather than five.
        Frames(4);   // frames 0..3

        Assert.Equal(new[] { "step 0", "step 1", "step 2", "step 3" }, log);
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_in_the_same_frame_after_LateUpdate()
    {
        var host = NewHost();
        // Frame 0 passes unrecorded, so the journal holds only what happens in frame 1.
        Frames(1);
        host.JournalFrames = true;
        host.StartRoutine(After(WaitForEndOfFrame.Instance, () => host.Journal.Add("end of frame " + Time.frameCount)));

        Frames(1);

        Assert.Equal(new[] { "Update 1", "LateUpdate 1", "end of frame 1" }, host.Journal);
    }

    [Theory]
    [InlineData(1f, 1f, 59, 60)]     // a second of game time at full speed: 60 frames of 1/60 s
    [InlineData(0.5f, 1f, 119, 120)] // at half speed it takes two seconds of real time
    [InlineData(2f, 1f, 29, 30)]
    public void WaitForSeconds_counts_scaled_game_time(float timeScale, float seconds, int framesStillWaiting, int framesDone)
    {
        var host = NewHost();
        World.Time.timeScale = timeScale;
        bool done = false;
        host.StartRoutine(After(new WaitForSeconds(seconds), () => done = true));

        Frames(framesStillWaiting);
        Assert.False(done);
        Frames(framesDone - framesStillWaiting);
        Assert.True(done);
    }

    [Fact]
    public void Pausing_with_time_scale_zero_freezes_scaled_waits_and_physics_steps_but_not_real_time_waits_or_frames()
    {
        var host = NewHost();
        var log = new List<string>();
        bool scaledDone = false, fixedDone = false, realDone = false;
        host.StartRoutine(After(new WaitForSeconds(0.5f), () => scaledDone = true));
        host.StartRoutine(After(WaitForFixedUpdate.Instance, () => fixedDone = true));
        host.StartRoutine(After(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        host.StartRoutine(Forever(log, "frame"));
        // The waits are already under way when time stops, so this covers freezing a running wait
        // as well as starting one.
        World.Time.timeScale = 0f;

        Seconds(2f);

        Assert.False(scaledDone);
        Assert.False(fixedDone);
        Assert.Equal(0, host.FixedSteps);
        Assert.True(realDone);
        Assert.Equal(120, log.Count);   // the first step, then one per frame from the second of the 120 frames on

        // The scaled wait has made no progress yet and needs its full 0.5 s from here, so 0.55 s
        // is just enough.
        World.Time.timeScale = 1f;
        Seconds(0.55f);
        Assert.True(scaledDone);
        Assert.True(fixedDone);
        // No step ran during the pause, so the count covers only the last 0.55 s. At about 0.02 s
        // a step that is 27.5, and the range allows for rounding at either end.
        Assert.InRange(host.FixedSteps, 26, 28);
    }

    [Fact]
    public void WaitForSecondsRealtime_ignores_the_time_scale()
    {
        var host = NewHost();
        World.Time.timeScale = 0.25f;
        bool done = false;
        host.StartRoutine(After(new WaitForSecondsRealtime(1f), () => done = true));

        // Sixty frames are one real second but only 0.25 s of game time, so a scaled wait would
        // need 240 frames here.
        Frames(59);
        Assert.False(done);
        Frames(1);
        Assert.True(done);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_on_the_first_frame_their_condition_allows()
    {
        var host = NewHost();
        bool open = false;
        int untilFrame = -1, whileFrame = -1;
        host.StartRoutine(After(new WaitUntil(() => open), () => untilFrame = Time.frameCount));
        host.StartRoutine(After(new WaitWhile(() => !open), () => whileFrame = Time.frameCount));

        // Runs frames 0 to 4, so the next frame, the first to see the condition change, is number
        // 5.
        Frames(5);
        Assert.Equal(-1, untilFrame);
        Assert.Equal(-1, whileFrame);

        open = true;
        Frames(1);
        Assert.Equal(5, untilFrame);
        Assert.Equal(5, whileFrame);
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_yielding_a_started_routine_waits_until_the_frame_it_ends()
    {
        var host = NewHost();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }

        IEnumerator Other()
        {
            log.Add("other 1");
            yield return null;
            yield return null;
            log.Add("other done");
        }

        // Covers both ways to wait on other work: yielding a bare enumerator runs it as part of
        // this routine, while yielding a started routine waits for one that runs separately.
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer after inner");
            yield return host.StartRoutine(Other());
            log.Add("outer after other");
        }

        var outer = host.StartRoutine(Outer())!;
        Assert.Equal(new[] { "outer start", "inner 1" }, log);
        // Frame 0 adds nothing. In frame 1 Inner finishes, Outer goes on without losing a frame,
        // and Other starts and logs its first line at once.
        Frames(2);
        Assert.Equal(new[] { "outer start", "inner 1", "inner 2", "outer after inner", "other 1" }, log);
        // Frame 2 only takes Other from its first yield to its second.
        Frames(1);
        Assert.DoesNotContain("outer after other", log);   // still waiting for the other routine

        Frames(1);   // the outer routine goes on in the very frame the other one ends
        Assert.Equal(new[] { "outer start", "inner 1", "inner 2", "outer after inner", "other 1", "other done", "outer after other" }, log);
        Assert.True(outer.IsDone);
        // A routine that runs to its end is done but not stopped; WasStopped is kept for those
        // ended from outside.
        Assert.False(outer.WasStopped);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change made to the owner, and whether
    /// the routine should outlive it.
    /// </summary>
    public static IEnumerable<object[]> OwnerChanges() => new[]
    {
        Change("disable the component", h => h.enabled = false, keepsRunning: true),
        Change("deactivate the object", h => h.gameObject.SetActive(false), keepsRunning: false),
        Change("deactivate a parent", h => h.transform.parent!.gameObject.SetActive(false), keepsRunning: false),
        Change("destroy the component", h => EngineObject.DestroyImmediate(h), keepsRunning: false),
        Change("destroy the object", h => EngineObject.Destroy(h.gameObject), keepsRunning: false),
    };

    private static object[] Change(string name, Action<Behaviour> act, bool keepsRunning) => new object[] { name, act, keepsRunning };

    [Theory]
    [MemberData(nameof(OwnerChanges))]
    public void Routines_end_with_their_object_but_not_when_only_the_component_is_disabled(string change, Action<Behaviour> act, bool keepsRunning)
    {
        var parent = new GameObject("Parent");
        var host = NewHost();
        host.transform.SetParent(parent.transform);
        var log = new List<string>();
        var routine = host.StartRoutine(Forever(log, "tick"))!;
        Frames(1);

        act(host);
        // A frame passes before the log is cleared, so a tick from the frame of the change itself
        // is not counted.
        Frames(1);
        log.Clear();
        // Switching the objects back on shows that an ended routine does not revive. The
        // component's enabled flag is left alone, so in the disabled case the three ticks come
        // from a component that is still off.
        if (host.gameObject != null) host.gameObject.SetActive(true);
        if (parent != null) parent.SetActive(true);
        Frames(3);

        Assert.True(keepsRunning ? log.Count == 3 : log.Count == 0, change + ": " + log.Count + " ticks");
        Assert.Equal(!keepsRunning, routine.IsDone);
    }

    [Fact]
    public void StopRoutine_by_handle_or_by_enumerator_and_StopAllRoutines_stop_only_the_owner_s_routines()
    {
        var host = NewHost();
        var other = NewHost("Other");
        var log = new List<string>();
        var a = host.StartRoutine(Forever(log, "a"))!;
        // The enumerator is kept in a variable because StopRoutine has to be given the same
        // instance that was started.
        var bBody = Forever(log, "b");
        host.StartRoutine(bBody);
        host.StartRoutine(Forever(log, "c"));
        other.StartRoutine(Forever(log, "x"));

        other.StopRoutine(a);             // not its routine: nothing happens
        Assert.False(a.IsDone);
        host.StopRoutine(a);
        host.StopRoutine(bBody);
        Assert.True(a.WasStopped);
        log.Clear();
        // Runs frames 0 and 1. The starts already covered frame 0 and their entries were cleared,
        // so each survivor logs once, for frame 1.
        Frames(2);
        Assert.Equal(new[] { "c 1", "x 1" }, log);

        host.StopAllRoutines();
        // The cast picks the overload that takes a handle; a null handle is accepted and changes
        // nothing.
        host.StopRoutine((Routine?)null);
        log.Clear();
        Frames(1);
        Assert.Equal(new[] { "x 2" }, log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object_and_a_failing_routine_is_logged_and_ends()
    {
        var host = NewHost("Sleeper");
        host.gameObject.SetActive(false);
        // A refused start returns null instead of a handle, so callers must be ready for it.
        Assert.Null(host.StartRoutine(Forever(new List<string>(), "never")));
        Assert.True(Log.Contains("Routine couldn't be started because the game object 'Sleeper' is inactive!", LogLevel.Warning));

        host.gameObject.SetActive(true);
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }
        var failing = host.StartRoutine(Failing())!;
        // The first frame does not resume the routine and the second reaches the throw. The
        // exception goes to the log instead of out of Frames, and one entry shows that the routine
        // was not resumed again.
        Frames(2);
        Assert.True(failing.IsDone);
        Assert.Equal(1, Log.Count("routine fault", LogLevel.Error));
    }
}
