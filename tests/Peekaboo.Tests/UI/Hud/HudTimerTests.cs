/*
 * Checks the round timer in two ways: its rounding and formatting as plain function calls, and its
 * last ten seconds in a running level. The level test records the text and colours at each tick
 * and compares the whole list at the end.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.UI.Hud;

public class HudTimerTests : HudTest
{
    [Theory]
    [InlineData(9.2f, 1f, "0:10")]
    [InlineData(10f, 1f, "0:10")]
    [InlineData(0.002f, 1f, "0:01")]
    [InlineData(0.0005f, 1f, "0:00")]
    [InlineData(0f, 1f, "0:00")]
    [InlineData(64.5f, 1f, "1:05")]
    [InlineData(600f, 1f, "10:00")]
    // A player seeker's shorter round is shown on the NPCs' clock: 25 s of 30 reads as 30.
    [InlineData(25f, 25f / 30f, "0:30")]
    public void The_timer_rounds_the_time_left_up_to_whole_seconds(float remaning, float ratio, string shown)
    {
        // 64.5 rounds up to 65 and reads 1:05. A tiny remainder is dropped: 0.0005 reads 0:00
        // while 0.002 already counts as a second, so float error cannot add one.
        Assert.Equal(shown, RemaningTimeLabel.Format(RemaningTimeLabel.DisplayedSeconds(remaning, ratio)));
    }

    [Theory]
    [InlineData(typeof(Hider))]
    [InlineData(typeof(Seeker))]
    public void In_the_last_ten_seconds_the_timer_ticks_each_second_in_the_colour_of_the_players_side(System.Type role)
    {
        BootWithHud();
        var timer = Hud.Timer;
        var ticks = new List<(string Text, Color Label, Color Pie)>();
        // The handler copies text and colours as the tick fires, so each must already be updated
        // by then.
        timer.onLastTick = () => ticks.Add((timer.label!.text, timer.label.color, timer.timePie!.color));
        StartAndRunPrestart(role);

        Seconds(5f);
        Assert.Empty(ticks);
        Assert.Equal(Color.white, timer.label!.color);
        Assert.Equal(Maps.RemaningTimeNormalized, timer.timePie!.fillAmount, 3);

        // The 45 s in total must outlast the round, and at 5 s more than ten must still remain, so
        // a change of round length can break this test.
        Seconds(40f);
        var expected = role == typeof(Seeker) ? HudObjects.SeekerRed : HudObjects.HiderGreen;
        Assert.Equal(new[] { "0:10", "0:09", "0:08", "0:07", "0:06", "0:05", "0:04", "0:03", "0:02", "0:01", "0:00" },
            ticks.ConvertAll(t => t.Text));
        Assert.All(ticks, t =>
        {
            Assert.Equal(expected, t.Label);
            Assert.Equal(expected, t.Pie);
        });
    }
}
