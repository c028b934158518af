/*
 * Plays level ends in the app's main scene and checks when the wheel panel shows, spins and goes
 * away. Boot prepares the ad settings and the saved count of completed levels, loads the scene and
 * returns its GameManager. A test then starts a level as the hider, ends it with GameOver and
 * looks at the panel and its buttons after set waits. The waits are part of what is checked: the
 * panel comes between 1 and 1.5 seconds after the end, and a spin is over within 3.1 seconds.
 */
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Wheel;

/// <summary>Where the wheel appears in the app's own main scene: over the level-end menu of every third completed ordinary level.</summary>
public class WheelOfferTests : ManagerTest
{
    /// <summary>The main scene from a game record; without <paramref name="videos"/> no ad is ever ready.</summary>
    private GameManager Boot(int completedBefore, bool videos = false)
    {
        // Written before the scene loads, like the save below, so that the game starts up with
        // both in place.
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), videos ? "{ \"adSeconds\": 0.5 }" : "{ \"adsReady\": false }");
        // The level a test goes on to win is counted on top of this number: 2 saved means the win
        // is the third. The assert stops the test here if the save fails.
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { CompletedLevelsCount = completedBefore }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        // Leaves the loading scene time to bring up the main one; the next line fails if no
        // GameManager is there by then.
        Seconds(4f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    /// <summary>
    /// Looked up afresh at each use. The search has to cover inactive objects, since tests read the
    /// panel while it is hidden, and Single throws if the name is missing or used twice.
    /// </summary>
    private static GameObject Panel => World.Current.Scenes.AllObjects().Single(go => go.name == WheelObjects.PanelName);

    /// <summary>
    /// Other objects may share the name, so just those carrying a Button count; exactly one must
    /// remain.
    /// </summary>
    private static Button Find(string name) =>
        World.Current.Scenes.AllObjects().Single(go => go.name == name && go.GetComponent<Button>() is not null).GetComponent<Button>()!;

    /// <summary>
    /// The wins bring the count to 3, 6, 2 and 4, and just 3 and 6 are multiples of three. WasFound
    /// and Bonus start from 2 as well, yet expect no wheel. Skin cycles of 3 and 4 levels end at 3
    /// and 7, which is why the win that makes 6 has no skin offer before the wheel.
    /// </summary>
    [Theory]
    // The shipped reward cycles are 3, 4 and 5 levels long: the third level also completes the first cycle, whose
    // skin offer goes first.
    [InlineData(2, GameManager.EndStatus.WasNotFound, true, true)]
    [InlineData(5, GameManager.EndStatus.FoundAll, true, false)]
    [InlineData(1, GameManager.EndStatus.WasNotFound, false, false)]
    [InlineData(3, GameManager.EndStatus.FoundAll, false, false)]
    [InlineData(2, GameManager.EndStatus.WasFound, false, false)]
    [InlineData(2, GameManager.EndStatus.Bonus, false, true)]
    public void The_wheel_comes_over_the_level_end_menu_when_a_win_of_an_ordinary_level_makes_the_completed_levels_a_multiple_of_three(
        int completedBefore, GameManager.EndStatus status, bool offered, bool skinOfferFirst)
    {
        var game = Boot(completedBefore);
        game.StartGame(typeof(Hider));
        Seconds(0.5f);
        game.GameOver(status);
        Seconds(1f);
        // One second after the end it is still too early for the wheel, even in the cases that
        // offer it.
        Assert.False(Panel.activeSelf);
        Seconds(0.5f);
        var skinOffer = LevelEndMenu.Current!.rewardPopup!.missOutButton!;
        Assert.Equal(skinOfferFirst, skinOffer.gameObject.activeInHierarchy);
        if (skinOfferFirst)
        {
            // The wheel waits for its turn: it must stay hidden until the skin offer is turned
            // down.
            Assert.False(Panel.activeSelf);
            skinOffer.Press();
            Seconds(0.5f);
        }
        Assert.Equal(offered, Panel.activeInHierarchy);
        if (!offered) return;

        // It spins at once, by itself; once the prize is paid the panel can be closed, back to the level-end menu.
        var wheel = Panel.GetComponent<WheelOfFortune>()!;
        Assert.True(wheel.IsTurning);
        Assert.False(Find(WheelObjects.CloseButtonName).gameObject.activeInHierarchy);
        // Outlasts the spin, after which the spin is counted and the close button appears.
        Seconds(3.1f);
        Assert.Equal(1, wheel.currentSpinCount);
        Assert.True(Find(WheelObjects.CloseButtonName).gameObject.activeInHierarchy);
        // The skin prize opens the skin offer over the wheel; closing that leaves the wheel to close.
        if (wheel.LastPrizeIndex == WheelOfFortune.SKIN) skinOffer.Press();
        Seconds(0.5f);
        Find(WheelObjects.CloseButtonName).Press();
        Seconds(0.5f);
        Assert.False(Panel.activeSelf);
        // Closing the wheel must not move the game on: it is still at its level end, with the
        // next-level button within reach.
        Assert.Equal(GameManager.GameState.GameOver, game.State);
        Assert.True(Find("NextLevelButton").gameObject.activeInHierarchy);
    }

    [Fact]
    public void Leaving_the_level_end_screen_takes_the_wheel_away_and_a_later_level_end_starts_a_new_showing()
    {
        // The win makes 6 completed levels, so the wheel comes without a skin offer in front of
        // it.
        var game = Boot(5);
        game.StartGame(typeof(Hider));
        Seconds(0.5f);
        game.GameOver(GameManager.EndStatus.WasNotFound);
        Seconds(2f);
        Assert.True(Panel.activeInHierarchy);
        game.NextLevel();
        // The panel has to go within two frames of leaving, without its close button being
        // pressed.
        Frames(2);
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void After_the_free_spin_a_video_spins_again_until_three_spins_are_done()
    {
        var game = Boot(5, videos: true);
        game.StartGame(typeof(Hider));
        Seconds(0.5f);
        game.GameOver(GameManager.EndStatus.WasNotFound);
        Seconds(1.5f);
        var wheel = Panel.GetComponent<WheelOfFortune>()!;
        Assert.True(wheel.IsTurning);
        Assert.False(Find(WheelObjects.SpinButtonName).gameObject.activeInHierarchy);
        Seconds(3.1f);

        // Two passes, for the two video spins that follow the free one: 1 + 2 = 3.
        for (int spins = 1; spins < 3; spins++)
        {
            Assert.Equal(spins, wheel.currentSpinCount);
            Assert.True(Find(WheelObjects.SpinButtonName).gameObject.activeInHierarchy);
            // The prize is not fixed by the test, so a skin offer may or may not lie over the
            // wheel here.
            if (wheel.LastPrizeIndex == WheelOfFortune.SKIN) LevelEndMenu.Current!.rewardPopup!.missOutButton!.Press();
            Find(WheelObjects.SpinButtonName).Press();
            // Longer than the 0.5 second ad that Boot set up, so the wheel is already turning
            // again.
            Seconds(0.8f);
            Assert.True(wheel.IsTurning);
            Assert.False(Find(WheelObjects.SpinButtonName).gameObject.activeInHierarchy);
            Seconds(3.1f);
        }
        Assert.Equal(3, wheel.currentSpinCount);
        // With three spins done no further video is offered, and closing is what remains.
        Assert.False(Find(WheelObjects.SpinButtonName).gameObject.activeInHierarchy);
        Assert.True(Find(WheelObjects.CloseButtonName).gameObject.activeInHierarchy);
    }
}
