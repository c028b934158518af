using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class SequenceTests : EngineTest
{
    private readonly float[] _v = new float[4];
    private readonly List<string> _journal = new();

    /// <summary>A linear tween of slot i that writes its start and end into the journal.</summary>
    private Tweener<float> Slot(int i, float end, float duration, string name) =>
        Tweens.To(() => _v[i], x => _v[i] = x, end, duration).SetEase(Ease.Linear)
            .OnStart(() => _journal.Add(name + " start")).OnComplete(() => _journal.Add(name + " done"));

    [Fact]
    public void Appended_items_play_in_turn_and_joined_ones_alongside()
    {
        var seq = Tweens.Sequence()
            .Append(Slot(0, 1f, 1f, "a"))
            .Append(Slot(1, 1f, 0.5f, "b"))
            .Join(Slot(2, 1f, 0.5f, "c"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _journal.Add("callback"))
            .Insert(0.25f, Slot(3, 1f, 0.5f, "d"));
        seq.OnComplete(() => _journal.Add("sequence done"));
        Assert.Equal(2f, seq.Duration);

        Seconds(0.5f);
        Assert.Equal(new[] { 0.5f, 0f, 0f, 0.5f }, Rounded());
        Seconds(0.75f); // 1.25 s
        Assert.Equal(new[] { 1f, 0.5f, 0.5f, 1f }, Rounded());
        Seconds(0.5f); // 1.75 s: in the interval
        Assert.DoesNotContain("callback", _journal);
        Seconds(0.25f);
        Assert.Equal(new[]
        {
            "a start", "d start", "d done", "a done", "b start", "c start", "b done", "c done", "callback", "sequence done",
        }, _journal);
        Assert.True(seq.IsKilled);

        Seconds(1f);
        Assert.Equal(10, _journal.Count); // nothing fires twice
    }

    [Fact]
    public void Later_items_read_their_start_when_reached_so_chained_tweens_of_one_value_hand_over()
    {
        Tweens.Sequence().Append(Slot(0, 2f, 1f, "up")).Append(Slot(0, 0f, 1f, "down"));
        Seconds(0.5f);
        Assert.Equal(1f, _v[0], 3); // 0 → 2, not overwritten by the waiting tween
        Seconds(1f);
        Assert.Equal(1f, _v[0], 3); // 2 → 0
        Seconds(0.5f);
        Assert.Equal(0f, _v[0], 3);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_in_reverse_order()
    {
        Tweens.Sequence().Append(Slot(0, 1f, 1f, "x")).Append(Slot(1, 1f, 1f, "y")).SetLoops(2, LoopType.Yoyo);
        // Slot 2 goes up then down again: played backward, the later item must not overwrite the earlier one.
        Tweens.Sequence().Append(Slot(2, 2f, 1f, "up")).Append(Slot(2, 0f, 1f, "down")).SetLoops(2, LoopType.Yoyo);
        Seconds(2.5f);
        Assert.Equal(new[] { 1f, 0.5f, 1f, 0f }, Rounded());
        Seconds(1f); // 3.5 s
        Assert.Equal(new[] { 0.5f, 0f, 1f, 0f }, Rounded());
        Seconds(0.5f);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, Rounded());
    }

    [Theory]
    // "up" (0 → 2) then "down" (2 → 0), two loops. One long frame (1/3 s) crosses from "down" back into "up":
    // backward in a yoyo (1.1 s → 0.767 s into the sequence), or into the next loop of a restart (1.9 s → 0.233 s).
    // "down" goes back to its start (2) on the way, and "up" must still have the last word.
    [InlineData(LoopType.Yoyo, 2.9f, 1.8f, 1.533f)]
    [InlineData(LoopType.Restart, 1.9f, 0.2f, 0.467f)]
    public void A_long_frame_across_items_of_one_value_leaves_the_earlier_item_in_charge(LoopType type, float seconds, float before, float after)
    {
        Tweens.Sequence().Append(Slot(0, 2f, 1f, "up")).Append(Slot(0, 0f, 1f, "down")).SetLoops(2, type);
        Seconds(seconds);
        Assert.Equal(before, _v[0], 3);
        Frames(1, 1f / 3f);
        Assert.Equal(after, _v[0], 2);
    }

    [Fact]
    public void Restarting_sequence_fires_its_callbacks_each_loop()
    {
        int calls = 0, atStart = 0;
        Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(Slot(0, 1f, 1f, "x"))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        Seconds(1.5f);
        Assert.Equal(0.5f, _v[0], 3);
        Assert.Equal((1, 2), (calls, atStart));
        Seconds(1.5f);
        Assert.Equal((3, 3), (calls, atStart));
        Assert.Equal(1f, _v[0], 3);
    }

    [Fact]
    public void Placed_tweens_leave_the_runner_and_misuse_is_refused()
    {
        var inner = Slot(0, 1f, 1f, "inner");
        var seq = Tweens.Sequence().Append(inner);
        Assert.Equal(1, Tweens.ActiveCount); // the sequence only

        var other = Tweens.Sequence();
        other.Append(inner); // already placed
        other.Append(seq);   // placing the sequence itself is fine while it has not started
        Frames(1);
        var late = Slot(1, 1f, 1f, "late");
        seq.Append(late); // too late: the first sequence is inside the second one now
        Assert.Equal(1, Log.Count("Tween not added to the sequence: it is already in a sequence", LogLevel.Warning));
        Assert.Equal(1, Log.Count("A sequence cannot change", LogLevel.Warning));
        Assert.Equal(1f, other.Duration);

        inner.Kill();
        Assert.False(inner.IsKilled);
        Assert.Equal(1, Log.Count("cannot be killed on its own", LogLevel.Warning));
        Seconds(1f);
        Assert.Equal(1f, _v[0], 3);
        Assert.Equal(1f, _v[1], 3); // the refused tween ran on its own
    }

    [Fact]
    public void Delayed_call_and_sequence_kill_with_completion()
    {
        int called = 0;
        Tweens.DelayedCall(0.5f, () => called++);
        var x = Slot(0, 1f, 1f, "x").OnKill(() => _journal.Add("x killed"));
        var seq = Tweens.Sequence().Append(x).AppendCallback(() => _journal.Add("end"));
        Seconds(0.25f);
        seq.Kill(complete: true);
        Assert.Equal(1f, _v[0]);
        Assert.Equal(new[] { "x start", "x done", "end", "x killed" }, _journal);
        Assert.True(x.IsKilled);
        Seconds(0.25f);
        Assert.Equal(1, called);
    }

    private float[] Rounded()
    {
        var r = new float[_v.Length];
        for (int i = 0; i < r.Length; i++) r[i] = System.MathF.Round(_v[i], 3);
        return r;
    }
}
