/*
 * Covers the parts of the HUD that follow the level's state: a circle for each hider, the banner
 * for the last one left, and the countdown with its role label. Tests change the level by exposing
 * hiders, ending the round or catching the player, let time pass, then read which HUD objects are
 * active. BootWithHud must precede the start of play, since it creates the Hud parts being read.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

using GameState = Vorn.Managers.GameManager.GameState;

namespace Peekaboo.Tests.UI.Hud;

public class HudFoundCounterTests : HudTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_one_hider_left_the_banner_shows_after_the_delay_unless_a_hider_is_freed_meanwhile(bool freedInBetween, bool shown)
    {
        BootWithHud(npcs: 5);
        StartAndRunPrestart(typeof(Seeker));
        var banner = Hud.Found.lastManStandingUI!;
        var hiders = NpcHiders();
        Assert.Equal(5, Maps.HidersCount);
        Assert.Equal(5, Hud.Found.circles.Count(c => c.gameObject.activeSelf));

        // Four of the five hiders are exposed, which leaves one and starts the banner's delay.
        foreach (var hider in hiders.Take(4)) hider.Exposed = true;
        Frames(1);
        Assert.Equal(4, Hud.Found.circles.Count(c => c.IsEnabled));
        // The banner is still off about 0.6 s after the fourth find and is due by about 0.87 s, so
        // its delay must lie between those times.
        Seconds(0.6f);
        Assert.False(banner.activeSelf, "the banner came before its delay");

        // Freeing one hider within the delay puts two back in hiding, so the pending banner must
        // not appear and the lit circles drop from 4 to 3.
        if (freedInBetween) hiders[0].Exposed = false;
        Seconds(0.25f);
        Assert.Equal(shown, banner.activeSelf);
        Assert.Equal(freedInBetween ? 3 : 4, Hud.Found.circles.Count(c => c.IsEnabled));
    }

    [Fact]
    public void A_new_level_state_hides_the_banner_and_switches_the_circles_off()
    {
        BootWithHud(npcs: 3);
        StartAndRunPrestart(typeof(Seeker));
        foreach (var hider in NpcHiders().Take(2)) hider.Exposed = true;
        Seconds(1f);
        Assert.True(Hud.Found.lastManStandingUI!.activeSelf);

        Maps.EndRound();
        // No frame runs after EndRound, so the HUD has to react within that call and not on its
        // next update.
        Assert.False(Hud.Found.lastManStandingUI.activeSelf);
        Assert.All(Hud.Found.circles, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void A_bonus_level_shows_neither_the_countdown_nor_the_circles()
    {
        BootWithHud();
        Game.LoadBonusLevel();
        Game.StartGame(typeof(Hider), 0f);
        Seconds(1f);
        Assert.True(Hud.Menu.gameObject.activeSelf, "the HUD did not open for the bonus level");
        Assert.False(Hud.Prestart.counter!.gameObject.activeSelf);
        Assert.False(Hud.Prestart.hiderLabel!.activeSelf);
        Assert.False(Hud.Prestart.seekerLabel!.activeSelf);
        Assert.All(Hud.Found.circles, c => Assert.False(c.gameObject.activeSelf));
        Assert.False(Hud.Found.lastManStandingUI!.activeSelf);
    }

    [Theory]
    [InlineData(typeof(Hider), "HiderLabel")]
    [InlineData(typeof(Seeker), "SeekerLabel")]
    public void The_countdown_names_the_players_side_and_counts_down_to_zero(System.Type role, string label)
    {
        BootWithHud();
        var shown = new System.Collections.Generic.List<string>();
        // Both callbacks are set before StartGame, or the opening "5" would be missed. They read
        // the counter's text as they fire, so the number must be written before the tick is
        // raised. The plain assignment replaces any handler already on onTick, while += keeps
        // those on onFinalTick.
        Hud.Prestart.onTick = () => shown.Add(Hud.Prestart.counter!.text);
        Hud.Prestart.onFinalTick += () => shown.Add(Hud.Prestart.counter!.text);
        Game.StartGame(role, 0f);
        Frames(2);
        Assert.Equal(label == "HiderLabel", Hud.Prestart.hiderLabel!.activeSelf);
        Assert.Equal(label == "SeekerLabel", Hud.Prestart.seekerLabel!.activeSelf);
        // Just over a second in, the count has gone from 5 to 4.
        Seconds(1.05f);
        // The white face and its dark rim follow the number, and scale and hide with it.
        var outline = Hud.Prestart.counter!.GetComponent<Vorn.Client.UI.TextOutline>()!;
        Assert.Equal(9, outline.copies.Length);
        Assert.All(outline.copies, c => Assert.Equal("4", c.text));
        Assert.All(outline.copies, c => Assert.True(c.transform.IsChildOf(Hud.Prestart.counter.transform)));
        Assert.Equal(Color.white, outline.copies[^1].color);
        // Another full prestart on top of the time already spent carries the count past its end,
        // so the final "0" is recorded too.
        Seconds(Maps.PrestartDuration);
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        Assert.False(Hud.Prestart.hiderLabel.activeSelf || Hud.Prestart.seekerLabel.activeSelf, "the role label stayed after the countdown");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_caught_player_freed_by_a_hider_or_a_continue_gets_the_hud_back_without_the_countdown(bool byHider)
    {
        BootWithHud();
        StartAndRunPrestart(typeof(Hider));
        var player = (Hider)Game.PlayerController!.Role!;
        // Being caught ends the game for the player, but the level keeps running. Both ways back,
        // a rescue by another hider and a continue, must return the game to Playing and clear
        // Exposed.
        player.MarkAsFound(Maps.Seeker!);
        Seconds(0.5f);
        Assert.Equal(GameState.GameOver, Game.State);
        // The caught player's round runs on behind the caught screen: the timer stays in view.
        Assert.True(Hud.Menu.gameObject.activeSelf, "the HUD went while the round runs on");

        if (byHider) Assert.True(player.TrySetFree(NpcHiders()[0]));
        else Game.ContinuePlaying(0f, 0f);
        Seconds(0.5f);
        Assert.Equal(GameState.Playing, Game.State);
        Assert.False(player.Exposed);
        Assert.True(Hud.Menu.gameObject.activeSelf, "the HUD did not come back");
        Assert.False(Hud.Prestart.counter!.gameObject.activeSelf, $"the count '{Hud.Prestart.counter.text}' came back");
        Assert.False(Hud.Prestart.hiderLabel!.activeSelf || Hud.Prestart.seekerLabel!.activeSelf, "the role label came back");
        // Two more seconds catch a countdown that returns late instead of at once.
        Seconds(2f);
        Assert.False(Hud.Prestart.counter.gameObject.activeSelf || Hud.Prestart.hiderLabel.activeSelf);
    }
}
