/*
 * Drives tweens through simulated frames and compares the resulting values and callback counts
 * with numbers worked out by hand. A test starts a tween, usually through ValueTo on the shared
 * _value, advances time with Frames or Seconds, and then asserts. Frames without a step argument
 * counts as 1/60 s a frame, so 15 frames are a quarter of a second; the expected values rest on
 * that. The default ease is not linear, so tests that check a midway value mostly set Ease.Linear
 * first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class TweenTests : EngineTest
{
    /// <summary>
    /// The animated number for ValueTo. xUnit builds a new instance of the class for each test and
    /// each theory row, so it starts at 0 unless the test sets it.
    /// </summary>
    private float _value;

    /// <summary>
    /// The getter supplies the start value when the tween begins and the setter receives the
    /// progress, so a test may still change _value before that moment.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration);

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(50, 0.4f)] // 20 steps of 0.02f add up to a little less than 0.4f
    public void Reaches_its_end_value_on_the_frame_its_duration_is_up_and_fires_callbacks_once(int framesPerSecond, float duration)
    {
        // The step comes from the frame rate, so rounding duration × framesPerSecond gives the
        // frame on which the tween must end: 60 for the first row, 20 for the second.
        float dt = 1f / framesPerSecond;
        int frames = (int)MathF.Round(duration * framesPerSecond), half = frames / 2;
        int starts = 0, updates = 0, completes = 0, kills = 0;
        var tween = ValueTo(10f, duration).SetEase(Ease.Linear)
            .OnStart(() => starts++).OnUpdate(() => updates++).OnComplete(() => completes++).OnKill(() => kills++);

        Frames(half, dt);
        Assert.Equal(5f, _value, 3);
        // Stops one frame short of the end. With 60 frames that is 30 + 29 = 59, where the value
        // is about 9.83 and completion must not have fired yet.
        Frames(frames - half - 1, dt);
        Assert.NotEqual(10f, _value);
        Assert.Equal(0, completes);

        Frames(1, dt);
        // Compared without a tolerance: the last frame must write the end value itself, not an
        // interpolation that comes close to it.
        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsKilled);

        // Runs on past the end to show that nothing fires twice. The update count must equal
        // frames, so the final frame counts as an update and the 30 later ones do not.
        Frames(30, dt);
        Assert.Equal((1, frames, 1, 1), (starts, updates, completes, kills));
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Default_ease_decelerates_and_a_curve_can_drive_the_progress()
    {
        ValueTo(10f, 1f);
        // The setter discards its argument, so this tween is observed through viaCurve.Value
        // instead of a variable.
        var viaCurve = Tweens.To(() => 0f, _ => { }, 10f, 1f).SetEase(AnimationCurve.FlatTangents((0f, 0f), (1f, 1f)));
        Frames(15);
        Assert.Equal(4.375f, _value, 3);          // out-quad at .25: 1 − .75² = .4375
        Assert.Equal(1.5625f, viaCurve.Value, 3); // smoothstep at .25: .15625
    }

    [Fact]
    public void Delay_holds_the_start_value_and_the_start_callback()
    {
        _value = 2f;
        int starts = 0;
        ValueTo(12f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        // Tells the two possible moments of reading the start apart: from 4 the halfway value is
        // 8, while a start of 2 read at creation would give 7.
        _value = 4f; // read when the tween starts, after its delay

        // 29 frames are about 0.483 s, just inside the 0.5 s delay.
        Frames(29);
        Assert.Equal(4f, _value);
        Assert.Equal(0, starts);

        Frames(31); // 1 s: half way
        Assert.Equal(1, starts);
        Assert.Equal(8f, _value, 3);

        Frames(30);
        Assert.Equal(12f, _value);
    }

    /// <summary>
    /// The loop number is the whole part of the time. At 11.25 s an endless yoyo is in loop 11,
    /// which is odd and so runs backwards: 10 − 2.5 = 7.5. At 10.25 s loop 10 runs forwards and
    /// gives 2.5. Incremental loops begin where the previous one ended, so 1.5 s gives 10 + 5 = 15.
    /// </summary>
    [Theory]
    // 1 s loops of 0 → 10, linear; the value at a time, and whether the tween is still alive then.
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, true)]
    [InlineData(LoopType.Restart, 3, 3.0f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 5f, true)]
    [InlineData(LoopType.Yoyo, 2, 2.0f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 3.0f, 10f, false)]
    [InlineData(LoopType.Incremental, 2, 1.5f, 15f, true)]
    [InlineData(LoopType.Incremental, 2, 2.0f, 20f, false)]
    [InlineData(LoopType.Yoyo, -1, 10.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f, true)]
    public void Loops_restart_yoyo_or_carry_on(LoopType type, int loops, float seconds, float expected, bool alive)
    {
        int steps = 0, completes = 0;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Seconds(seconds);
        Assert.Equal(expected, _value, 3);
        Assert.Equal(alive, !tween.IsKilled);
        // A step is counted at the end of each loop, the last one included: a three-loop tween has
        // 3 steps at 3 s, one at 1.25 s has 1.
        Assert.Equal((int)MathF.Floor(seconds + 1e-4f), steps);
        Assert.Equal(alive ? 0 : 1, completes);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_while_scaled_ones_freeze()
    {
        float scaled = 0f;
        // Started alongside the unscaled tween with the same duration, so the time scale alone
        // explains why one finishes and the other stays at 0.
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var unscaled = ValueTo(1f, 0.5f).SetUpdate(true);
        Time.timeScale = 0f;

        Frames(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, _value);
        Assert.True(unscaled.IsComplete);

        Time.timeScale = 1f;
        // The frozen tween needs its full 0.5 s now, since no time passed for it while the scale
        // was zero.
        Frames(30);
        Assert.Equal(1f, scaled);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expected, int completions)
    {
        int completes = 0, kills = 0;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        Frames(30);
        tween.Kill(complete);
        tween.Kill(complete); // a second kill changes nothing
        // Runs beyond the tween's natural end. If the kill had not taken effect, _value would go
        // on from 5 to 10 here.
        Frames(60);
        Assert.Equal(expected, _value, 3);
        Assert.Equal(completions, completes);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Kill_complete_of_an_endless_tween_ends_its_current_loop()
    {
        int completes = 0;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        // The value is at 5 on its way from 10 to 0, so the end of this loop is 0. Landing on 10
        // would mean the yoyo direction was ignored.
        Seconds(1.5f); // second loop, going back
        tween.Kill(complete: true);
        Assert.Equal(0f, _value, 4);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Pause_and_play_hold_and_resume_the_clock()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear);
        Frames(15);
        tween.Pause();
        // Two seconds of pause, twice the duration, would finish the tween if its clock were still
        // running.
        Frames(120);
        Assert.Equal(2.5f, _value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // 15 frames before the pause and 44 after make 59 of the 60 needed; the single frame that
        // follows completes it.
        Frames(44);
        Assert.False(tween.IsComplete);
        Frames(1);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void Non_auto_kill_tween_stays_after_completing_and_restarts_from_its_start()
    {
        int completes = 0;
        // Without SetAutoKill(false) completion would also kill the tween, and Restart and Goto
        // below would have nothing to act on.
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        Seconds(1.5f);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);
        tween.Restart();
        // No frame has run since Restart, so the call itself must write the start value back.
        Assert.Equal(0f, _value);
        Seconds(0.5f);
        Assert.Equal(0.5f, _value, 3);
        Seconds(0.5f);
        Assert.Equal(2, completes);
        // Goto takes a time in seconds and applies it at once, leaving the tween paused. At 0.25 s
        // of a 1 s linear tween the value is 0.25.
        tween.Goto(0.25f);
        Assert.Equal(0.25f, _value, 3);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Killing_by_target_ends_only_that_targets_tweens()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.TweenLocalPosition(new Vector3(1, 0, 0), 1f);
        a.TweenScale(2f, 1f);
        var other = b.TweenLocalPosition(new Vector3(0, 1, 0), 1f);

        Frames(10);
        Assert.True(Tweens.IsTweening(a));
        // KillTweens returns how many tweens it ended, here the position and the scale tween of a,
        // and not the one on b.
        Assert.Equal(2, a.KillTweens());
        Assert.False(Tweens.IsTweening(a));
        // Kept so that the position can be compared after 60 more frames; a surviving tween would
        // have moved it.
        var positionAtKill = a.localPosition;

        Frames(60);
        Assert.Equal(positionAtKill, a.localPosition);
        Assert.Equal(new Vector3(0, 1, 0), b.localPosition);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_killed_without_touching_it()
    {
        var go = new GameObject("Doomed");
        int kills = 0, completes = 0;
        var tween = go.transform.TweenLocalPosition(new Vector3(5, 0, 0), 1f).OnKill(() => kills++).OnComplete(() => completes++);
        Frames(10);
        EngineObject.Destroy(go);
        Frames(2);
        Assert.True(tween.IsKilled);
        // Losing the target counts as a kill, not a completion. The empty log below shows that no
        // error was reported on the way.
        Assert.Equal((1, 0), (kills, completes));
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_its_first_frame_and_relative_ends_add_to_the_start()
    {
        _value = 3f;
        int completes = 0;
        ValueTo(7f, 0f).OnComplete(() => completes++);
        float other = 10f;
        // With SetRelative the 5 is a distance, not a destination, so the end is 10 + 5 = 15.
        Tweens.To(() => other, v => other = v, 5f, 0.5f).SetRelative();
        Frames(1);
        Assert.Equal(7f, _value);
        Assert.Equal(1, completes);
        Frames(30);
        Assert.Equal(15f, other);
    }

    [Fact]
    public void Colour_and_vector_tweens_interpolate_every_component()
    {
        // Black starts with alpha 1, so fading to alpha 0 passes 0.5 halfway. Green heads for 0.5
        // and passes 0.25, which tells the components apart.
        var color = Color.black;
        var v2 = Vector2.Zero;
        Tweens.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(0.5f, color.r, 3);
        Assert.Equal(0.25f, color.g, 3);
        Assert.Equal(0.5f, color.a, 3);
        Assert.Equal(1f, v2.X, 3);
        Assert.Equal(-2f, v2.Y, 3);
    }

    [Theory]
    // A wheel from 0° to seven full turns and three 36° sections: turning beyond 360° keeps all seven turns, the
    // shortest mode goes straight to 108°.
    [InlineData(RotateMode.Beyond360, 7 * 360 + 108f)]
    [InlineData(RotateMode.Shortest, 108f)]
    public void Euler_rotation_beyond_360_passes_through_every_turn(RotateMode mode, float expectedTurn)
    {
        var wheel = new GameObject("Wheel").transform;
        bool done = false;
        // 7 × 360 + 108 = 2628°. No ease is set, so the default out-quad applies and the first
        // frame is the fastest: 1 − (179/180)² ≈ 0.0111 of the way, about 29°.
        var tween = wheel.TweenLocalRotate(new Vector3(0, 0, 7 * 360 + 108f), 3f, mode).OnComplete(() => done = true);

        float turned = 0f, previousAngle = 0f, previousValue = 0f, largestStep = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            Frames(1);
            float angle = wheel.localEulerAngles.Z;
            // The wheel's Euler angle wraps at 360°, so turns are counted by adding up the signed
            // shortest differences between frames. That holds only while a frame turns less than
            // 180°, which is why largestStep is checked afterwards.
            float step = MathUtil.DeltaAngle(previousAngle, angle);
            Assert.True(tween.Value.Z >= previousValue, "the wheel never turns back");
            largestStep = MathF.Max(largestStep, MathF.Abs(step));
            turned += step;
            previousAngle = angle;
            previousValue = tween.Value.Z;
        }

        Assert.True(largestStep < 90f, $"steps of {largestStep}° would make the turn count ambiguous");
        Assert.True(done);
        Assert.Equal(expectedTurn, tween.Value.Z, 3);
        Assert.Equal(expectedTurn, turned, 1);
        Assert.Equal(108f, wheel.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Quaternion_tween_turns_the_short_way()
    {
        var t = new GameObject("T").transform;
        // From 350° to 10° is 20° through 0° or 340° through 180°, so the halfway angle shows
        // which way was taken.
        t.localRotation = MathUtil.FromEulerDegrees(0, 350, 0);
        t.TweenLocalRotation(MathUtil.FromEulerDegrees(0, 10, 0), 1f).SetEase(Ease.Linear);
        Frames(30);
        // DeltaAngle accepts a reading just below 360° as close to 0°, where a plain comparison
        // would fail.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, t.localEulerAngles.Y), 2); // via 0°, not via 180°
    }

    [Fact]
    public void Steady_state_frames_do_not_allocate()
    {
        var values = new float[100];
        for (int i = 0; i < values.Length; i++)
        {
            // A copy for each pass, because the lambdas run later: capturing i itself would leave
            // them all with its final value, 100, which is outside the array.
            int index = i;
            // Durations from 0.5 s to 1.49 s spread the loop turns over different frames, so the
            // measured stretch includes turns as well as plain steps.
            Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        var seq = Tweens.Sequence();
        seq.Append(ValueTo(1f, 0.2f)).Append(ValueTo(0f, 0.2f)).AppendCallback(() => { }).SetLoops(-1);
        // Two seconds of warm-up, longer than the longest loop of 1.49 s, so one-time allocations
        // from starting tweens and turning loops happen before the measurement.
        Frames(120);
        // The counter covers the current thread alone, and it is read again straight after the
        // frames so that nothing else falls between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
