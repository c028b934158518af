/*
 * Plays the home button through the app's scenes: a cold start, a level entered as the seeker,
 * then a press on the button. ColdStart and StartLevel bring the game to the wanted state,
 * PressHome raises the question and OpenPopup finds it. The tests then answer with ok or cancel
 * and check the game state, the pause and the round timer. Time is run after a press so that the
 * popup's animation can get far enough to be seen or gone.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Vorn.Managers.UI;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The in-level home button and the confirmation it asks for, on the app's own scenes.</summary>
public class HomeButtonPopupTests : ManagerTest
{
    /// <summary>
    /// Gives the loading scene four seconds, after which a GameManager must be registered.
    /// Assert.IsType fails on null as well, so callers get a usable manager.
    /// </summary>
    private GameManager ColdStart()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    private static PopupMenu? OpenPopup()
    {
        // A popup counts as open while it animates in or stands, so one on its way out is already
        // closed for these tests. The "or" belongs to the pattern, so the null and active checks
        // guard both states.
        foreach (var popup in ManagersHandler.Get<PopupsManager>()!.cachedPopups)
            if (popup is not null && popup.gameObject.activeSelf && popup.CurrentState is UIAnimation.State.In or UIAnimation.State.Active)
                return popup;
        return null;
    }

    /// <summary>
    /// Presses the seeker button, which a new player's home screen offers, and waits half a second.
    /// The assertion stops a test here if the level did not start.
    /// </summary>
    private GameManager StartLevel()
    {
        var game = ColdStart();
        GameObject.Find("PlayButton_Seeker")!.GetComponent<Button>()!.Press();
        Seconds(0.5f);
        Assert.Equal(GameManager.GameState.Playing, game.State);
        return game;
    }

    private static void PressHome() => GameObject.Find("HomeButton")!.GetComponent<Button>()!.Press();

    [Fact]
    public void At_home_the_button_goes_home_without_asking()
    {
        var game = ColdStart();
        // A bare object is enough, because ResetGame is called directly and no level is running
        // that would need a question.
        new GameObject("Home").AddComponent<HomeButton>().ResetGame();
        Frames(2);
        Assert.Null(OpenPopup());
        Assert.Equal(GameManager.GameState.Idle, game.State);
    }

    [Fact]
    public void During_play_the_button_asks_and_cancel_only_closes_the_question()
    {
        var game = StartLevel();
        PressHome();
        Seconds(0.3f);
        var popup = Assert.IsType<PopupMenu>(OpenPopup());
        // No language is set in this test, and the question comes in Chinese.
        Assert.Equal(HomeButton.TitleChinese, popup.title!.text);
        Assert.Equal(HomeButton.MessageChinese, popup.message!.text);
        Assert.Equal("PopupOkButton", popup.okButton!.name);
        Assert.Equal("PopupCloseButton", popup.closeButton!.name);

        // Both buttons shown: a tap outside the box is ignored.
        popup.raycastBlocker!.Press();
        Seconds(0.3f);
        Assert.NotNull(OpenPopup());

        popup.closeButton.Press();
        Seconds(0.3f);
        Assert.Null(OpenPopup());
        Assert.Equal(GameManager.GameState.Playing, game.State);
    }

    [Fact]
    public void During_play_ok_goes_home_and_the_question_is_asked_in_the_language_shown()
    {
        // Set before the cold start, so the scenes and the popup come up in English.
        LocalizationManager.SetLanguage(LocalizationManager.Languages.EN);
        var game = StartLevel();
        PressHome();
        Seconds(0.3f);
        var popup = Assert.IsType<PopupMenu>(OpenPopup());
        Assert.Equal(HomeButton.Title, popup.title!.text);
        Assert.Equal(HomeButton.Message, popup.message!.text);
        Assert.Equal("OK", popup.okButton!.transform.Find("Label")!.GetComponent<Text>()!.text);

        popup.okButton.Press();
        Seconds(0.3f);
        Assert.Null(OpenPopup());
        Assert.Equal(GameManager.GameState.Idle, game.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_round_stands_still_while_the_question_is_open_and_runs_on_when_it_closes_or_goes_home(bool goHome)
    {
        var game = StartLevel();
        var maps = ManagersHandler.Get<MapsManager>()!;
        // Waits for the round to start, for at most 1200 frames, which is 20 seconds at 60 frames
        // a second. The limit keeps a round that does not start from hanging the test; the next
        // assertion then reports it.
        for (int i = 0; i < 20 * 60 && maps.State != MapsManager.LevelState.Started; i++) Frames(1);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
        Seconds(1f);
        // Proves that the timer was moving. Without this, a timer that had not begun would pass
        // the standstill check below.
        float before = maps.RemaningTime;
        Assert.True(before < maps.TotalRoundDuration, "the round timer runs before the question");

        PressHome();
        Seconds(0.3f);
        var popup = Assert.IsType<PopupMenu>(OpenPopup());
        // Taken after the popup is up, so time lost while it was opening does not count against
        // the pause.
        float asked = maps.RemaningTime;
        var npc = maps.NpcList[0].transform.position;
        Seconds(3f);
        Assert.Equal(asked, maps.RemaningTime);
        Assert.Equal(npc, maps.NpcList[0].transform.position);
        Assert.True(game.IsGamePaused);

        (goHome ? popup.okButton! : popup.closeButton!).Press();
        Seconds(0.5f);
        Assert.Null(OpenPopup());
        Assert.False(game.IsGamePaused);
        // Checked for both answers: going home must not leave time stopped for the next level.
        Assert.Equal(1f, Time.timeScale);
        if (goHome)
        {
            Assert.Equal(GameManager.GameState.Idle, game.State);
            return;
        }
        Seconds(1f);
        Assert.Equal(GameManager.GameState.Playing, game.State);
        // At least 1.5 seconds have passed since the cancel. Asking for more than one leaves half
        // a second for the popup to close before the timer resumes.
        Assert.True(maps.RemaningTime < asked - 1f, $"the round did not run on: {maps.RemaningTime} left, {asked} when asked");
    }
}
