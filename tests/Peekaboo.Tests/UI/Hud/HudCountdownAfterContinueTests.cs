/*
 * Runs one hider through a countdown, a catch, a continue and a new level, checking at each stage
 * whether the countdown is on screen. The order matters: the HUD must first have shown and
 * finished a countdown, or there would be nothing stale to bring back.
 */
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Hud;

/// <summary>The countdown's last number and the role label stay gone when the HUD opens again mid-round.</summary>
public class HudCountdownAfterContinueTests : HudTest
{
    /// <summary>
    /// Any one of the three parts counts as shown, so a false result proves that the number and
    /// both role labels are gone.
    /// </summary>
    private bool CountdownShown => Hud.Prestart.counter!.gameObject.activeInHierarchy
        || Hud.Prestart.hiderLabel!.activeInHierarchy || Hud.Prestart.seekerLabel!.activeInHierarchy;

    [Fact]
    public void A_hider_freed_after_being_found_plays_on_without_the_countdown_and_the_next_level_counts_down_again()
    {
        BootWithHud();
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);
        Assert.True(CountdownShown, "the countdown did not show in the prestart");
        Seconds(Maps.PrestartDuration + 0.5f);
        Assert.Equal(MapsManager.LevelState.Started, Maps.State);
        Assert.False(CountdownShown);

        // Found, then freed by another hider: the game goes on through the continue.
        Game.GameOver(GameManager.EndStatus.WasFound);
        Seconds(0.5f);
        Game.ContinuePlaying(0f, 0f);
        Seconds(0.5f);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.True(Hud.Menu.gameObject.activeInHierarchy, "the HUD did not open again");
        Assert.False(CountdownShown, "the countdown came back over the running round");

        Game.GoToHomeScreen();
        Seconds(0.5f);
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);
        // CountdownShown would pass with a single part visible; here the number and the hider
        // label must both be back.
        Assert.True(Hud.Prestart.counter.gameObject.activeInHierarchy && Hud.Prestart.hiderLabel.activeInHierarchy,
            "the next level's countdown did not show");
    }
}
