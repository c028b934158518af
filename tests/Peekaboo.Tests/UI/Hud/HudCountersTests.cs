/*
 * Checks how the HUD's numbers and bars move from frame to frame: coin labels counting up, the
 * coin pill's pop, and a progress bar's easing, glow and clamping. The label tests write straight
 * into the player's collectedCoins and the pill test goes through AddPoints, then both read the
 * displayed text after whole frames. The expected values depend on the step per frame, so a change
 * to the easing changes them.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.UI.Hud;

public class HudCountersTests : HudTest
{
    private PointsLabel PickedUpLabel(bool incrementOnEnable)
    {
        // The object stays inactive until its fields are set, so the label is first enabled with
        // its counter, value type and count-up choice in place.
        var go = new GameObject("Points");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<PointsLabel>();
        label.counter = text;
        label.valueType = PointsLabel.ValueType.PickedUp;
        label.incrementOnEnable = incrementOnEnable;
        go.SetActive(true);
        return label;
    }

    [Fact]
    public void A_counting_label_closes_a_tenth_of_the_gap_each_frame_at_least_one_and_ends_on_the_total()
    {
        BootWithHud();
        Game.PlayerController!.collectedCoins[CoinRewardType.PickedUp] = 100;
        var label = PickedUpLabel(incrementOnEnable: true);
        var shown = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            shown.Add(label.Counter!.text);
        }
        // The step is a tenth of the gap, rounded down: 100 gives 10, then 90 gives 9, 81 gives 8,
        // 73 gives 7 and 66 gives 6. Below a gap of 20 it is one coin a frame, so 100 is reached
        // on frame 36 of the 60.
        Assert.Equal(new[] { "10", "19", "27", "34", "40" }, shown.Take(5));
        Assert.Equal("100", shown[^1]);
        var values = shown.Select(int.Parse).ToList();
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First && p.Second <= 100), string.Join(",", values));
        // The last steps are one coin each, not a stall short of the total.
        Assert.Contains(99, values);

        // A falling total is shown at once.
        Game.PlayerController.collectedCoins[CoinRewardType.PickedUp] = 30;
        Frames(1);
        Assert.Equal("30", label.Counter.text);
    }

    [Fact]
    public void A_label_without_count_up_shows_the_total_at_once_and_counts_again_from_zero_when_re_enabled_with_it()
    {
        BootWithHud();
        Game.PlayerController!.collectedCoins[CoinRewardType.PickedUp] = 50;
        var plain = PickedUpLabel(incrementOnEnable: false);
        var counting = PickedUpLabel(incrementOnEnable: true);
        // Counting to 50 takes 11 frames to reach 32 and 18 single steps after that, 29 in all, so
        // 30 frames only just suffice.
        Frames(30);
        Assert.Equal("50", plain.Counter!.text);
        Assert.Equal("50", counting.Counter!.text);

        counting.gameObject.SetActive(false);
        counting.gameObject.SetActive(true);
        Frames(1);
        // 5 is a tenth of 50, so the count restarted from zero; had it kept its old number it
        // would still read 50.
        Assert.Equal("5", counting.Counter.text);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the chest room stops game time while its chests pay out
    public void The_coin_pill_pops_on_a_payout_and_settles_back_to_its_size_whatever_the_game_time(float timeScale)
    {
        BootWithHud();
        var bar = new GameObject("Bar");
        bar.AddComponent<RectTransform>();
        HomeScreenObjects.CoinsPill(bar.transform, Vector2.Zero);
        var label = bar.GetComponentInChildren<PointsLabel>()!;
        Frames(30);
        Time.timeScale = timeScale;
        // The time scale is static and would leak into later tests if a failed assert skipped the
        // reset.
        try
        {
            Game.AddPoints(210, asGift: true, save: false);
            Frames(1);
            Assert.Equal("210", label.Counter!.text);
            Assert.True(label.Counter.transform.localScale.X > 1.1f, $"no pop: {label.Counter.transform.localScale.X}");
            Frames(30);
            Assert.Equal(1f, label.Counter.transform.localScale.X, 3);
        }
        finally { Time.timeScale = 1f; }
    }

    [Theory]
    [InlineData(0.2f, 0.3f, 0.3f)]
    [InlineData(0.8f, 0.3f, 0.8f)]
    public void Starting_a_bar_from_a_value_never_lowers_its_target(float target, float from, float expectedTarget)
    {
        var go = new GameObject("Bar");
        var fill = new GameObject("Fill").AddComponent<Image>();
        var glow = new GameObject("Glow").AddComponent<Image>();
        var bar = go.AddComponent<ProgressBar>();
        bar.fillBar = fill;
        bar.glowRenderers = new Graphic[] { glow };
        bar.Value = target;
        // StartFrom comes after Value because it may raise the target already set: with 0.2 set,
        // starting from 0.3 makes the target 0.3.
        bar.StartFrom = from;
        Assert.Equal(expectedTarget, bar.Value, 5);

        // From 0.3 towards 0.8 the first step lands on 0.3 + 0.5 × 0.22 = 0.41 and the glow is
        // full. Where the target was raised to 0.3 there is no gap, so the fill stays put and the
        // glow stays dark.
        Frames(1);
        // 22 % of the gap closes in a frame.
        Assert.Equal(from + (expectedTarget - from) * (1f - 0.8f * 0.975f), fill.fillAmount, 4);
        Assert.Equal(expectedTarget == from ? 0f : 1f, glow.color.a, 3);

        Frames(120);
        Assert.Equal(expectedTarget, fill.fillAmount, 3);
        Assert.True(glow.color.a < 0.05f, "the glow did not fade once the bar settled");
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void A_bar_value_is_clamped(float value, float stored)
    {
        var bar = new GameObject("Bar").AddComponent<ProgressBar>();
        bar.Value = value;
        Assert.Equal(stored, bar.Value);
    }
}
