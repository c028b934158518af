/*
 * Plays the app's real scenes up to a hider being caught while the round still runs, then checks
 * what the menus, the game state and the reported outcomes do next. StartCaught does the shared
 * set-up: it fills the game and maps fields and starts recording outcomes, so a test calls it
 * before reading any of them. From there the tests part ways: waiting, a rescue, the time running
 * out, giving up. The lookup helpers search the scene anew at each use.
 */
using System;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;

namespace Peekaboo.Tests.UI.LevelEnd;

/// <summary>
/// A caught hider on the app's own scenes: the light caught screen over the still-running level, a friend's
/// rescue with its freed moment, the round running out with the player still caught, and giving up. The results
/// show only once the round is over for good, and never a victory for a player still caught.
/// </summary>
public class CaughtScreenTests : ManagerTest
{
    private GameManager game = null!;
    private MapsManager maps = null!;
    /// <summary>
    /// xUnit makes a new instance for each test, so this starts empty and holds one test's endings
    /// in the order they were raised.
    /// </summary>
    private readonly System.Collections.Generic.List<EndStatus> outcomes = new();

    /// <summary>
    /// Marks the player as found directly once the round has started, so the catch does not depend
    /// on the seeker finding it. The outcome handler is added before the round starts, so the
    /// catch's own ending is recorded.
    /// </summary>
    private Hider StartCaught()
    {
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new MapsManager.SaveData { LevelIndex = 1, LoadedLevelsCount = 1 }, MapsManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        // The property pattern also fails on null, so a manager that does not exist yet just means
        // another frame of waiting.
        RunUntil(() => World.Scenes.ActiveScene.Name == "Main" && ManagersHandler.Get<GameManager>() is { State: GameManager.GameState.Idle });
        game = ManagersHandler.Get<GameManager>()!;
        maps = ManagersHandler.Get<MapsManager>()!;
        GlobalEvents.OnLevelEnded += (_, _, status) => outcomes.Add(status);
        Seconds(1f);
        game.StartGame(typeof(Hider));
        RunUntil(() => maps.State == MapsManager.LevelState.Started);
        Seconds(2f);
        var player = Assert.IsType<Hider>(game.PlayerController!.Role);
        player.MarkAsFound(maps.Seeker!);
        Seconds(0.5f);
        return player;
    }

    /// <summary>
    /// Tests the condition before each single frame, so one that already holds costs no frame. The
    /// default 30 seconds allow 30 × 60 = 1800 frames, then the assertion fails the test. It
    /// evaluates the condition once more, so the condition must have no side effects.
    /// </summary>
    private void RunUntil(Func<bool> condition, float seconds = 30f)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++) Frames(1);
        Assert.True(condition(), "the game did not get there in time");
    }

    /// <summary>
    /// Inactive objects are included because the screen is also looked up after it has closed;
    /// Single throws unless exactly one exists.
    /// </summary>
    private static CaughtScreen Screen => EngineObject.FindObjectsOfType<CaughtScreen>(true).Single();

    /// <summary>
    /// The or joins the two states inside the pattern, so this means active and (In or Active). A
    /// menu animating out still has an active object but does not count as showing.
    /// </summary>
    private static bool Showing(UIAnimation menu) => menu.gameObject.activeInHierarchy && menu.CurrentState is UIAnimation.State.In or UIAnimation.State.Active;

    private static GameStateMenu Hud => GameObject.Find(HudObjects.Name)!.GetComponentInChildren<GameStateMenu>(true)!;

    /// <summary>
    /// Needs the object active through all its parents, so null means that nothing by that name is
    /// switched on.
    /// </summary>
    private static GameObject? ActiveNamed(string name) =>
        World.Current.Scenes.AllObjects().FirstOrDefault(go => go.name == name && go.activeInHierarchy);

    [Fact]
    public void A_caught_hider_sees_a_light_screen_over_the_running_level_with_the_escape_offer_first_and_give_up_second()
    {
        LocalizationManager.SetLanguage(LocalizationManager.Languages.EN);
        var player = StartCaught();

        Assert.Equal(new[] { EndStatus.WasFound }, outcomes);
        Assert.True(game.IsPlayerCaughtMidRound);
        Assert.True(Showing(Screen), "the caught screen is not up");
        Assert.False(Showing(LevelEndMenu.Current!), "the results came in the middle of the round");
        Assert.True(Showing(Hud), "the HUD with the round timer went");
        // Nothing darkens the level behind: no full-screen image on the screen itself.
        Assert.Null(Screen.GetComponent<Image>());

        var headline = Screen.transform.Find(CaughtScreenObjects.HeadlineName)!;
        Assert.Equal("You were caught!", headline.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal("A friend can still free you. Hold on!", headline.Find("Hope")!.GetComponent<Text>()!.text);
        var offer = ActiveNamed("RVButton_Continue")!;
        Assert.Equal("Was Found", offer.transform.parent!.name);
        Assert.True(offer.transform.IsChildOf(Screen.transform), "the escape offer is not on the caught screen");
        var giveUp = ActiveNamed(CaughtScreen.GiveUpName)!;
        // Y grows upwards here, so the higher button has the larger value.
        float offerY = offer.GetComponent<RectTransform>()!.GetWorldRect().center.Y;
        float giveUpY = giveUp.GetComponent<RectTransform>()!.GetWorldRect().center.Y;
        Assert.True(offerY > giveUpY, $"the escape offer ({offerY}) is not above giving up ({giveUpY})");

        // The round runs on behind it: its timer, and the NPCs, who may come to the rescue.
        float left = maps.RemaningTime;
        // ToList fixes the NPCs and their order, so entry i of the saved positions belongs to NPC
        // i when the distances are measured.
        var npcs = maps.NpcList.Where(n => n.Role is Hider { Exposed: false }).ToList();
        var before = npcs.Select(n => n.transform.position).ToList();
        Seconds(2f);
        Assert.Equal(left - 2f, maps.RemaningTime, 1);
        Assert.Contains(npcs.Select((n, i) => (n.transform.position - before[i]).Length()), d => d > 0.5f);
        Assert.True(player.Exposed);
    }

    [Fact]
    public void A_friend_frees_the_caught_player_with_a_banner_and_its_own_sound_and_the_round_plays_on_to_a_victory()
    {
        var player = StartCaught();
        var banner = EngineObject.FindObjectOfType<FreedBanner>()!;
        var cues = EngineObject.FindObjectOfType<GameSoundCues>()!;
        // Read before the rescue, so the check below measures an increase of one, whatever was
        // played earlier.
        int freedSounds = cues.playedCounts[(int)SoundCue.Freed];
        var friend = maps.NpcList.Select(n => n.Role).OfType<Hider>().First(h => !h.Exposed);
        // The seeker that caught the player stands beside it: taken away, nobody catches the player again here.
        EngineObject.Destroy(maps.Seeker!.gameObject);
        Frames(1);

        Assert.True(player.TrySetFree(friend));
        Frames(2);

        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.True(banner.IsShowing, "no freed banner");
        Assert.Equal(1, banner.ShownCount);
        // No language is set in this test, unlike the first one, and the text expected is the
        // Chinese one.
        Assert.Equal("获救了！", banner.banner!.GetComponentInChildren<Text>()!.text);
        Assert.Equal(freedSounds + 1, cues.playedCounts[(int)SoundCue.Freed]);
        // The caught screen gets half a second to animate out, while the state, banner and sound
        // above must be right two frames after the rescue.
        Seconds(0.5f);
        Assert.False(Showing(Screen), $"the caught screen stayed: {Screen.CurrentState} {Screen.gameObject.activeSelf} {game.State} {game.IsPlayerCaughtMidRound}");
        Assert.True(Showing(Hud));
        Seconds(2f);
        Assert.False(banner.IsShowing, "the banner stayed up");

        // The time runs out on a free player: a win.
        RunUntil(() => maps.State == MapsManager.LevelState.Finished, 60f);
        Seconds(0.5f);
        Assert.Equal(new[] { EndStatus.WasFound, EndStatus.WasNotFound }, outcomes);
        Assert.True(Showing(LevelEndMenu.Current!));
        Assert.True(LevelEndMenu.Current!.wasNotFound!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Still_caught_when_the_time_runs_out_or_on_giving_up_the_results_say_found_never_victory_and_offer_no_escape(bool giveUp)
    {
        StartCaught();
        if (giveUp) ActiveNamed(CaughtScreen.GiveUpName)!.GetComponent<Button>()!.Press();
        else
        {
            // No friend comes: every other hider is out of the way.
            foreach (var npc in maps.NpcList.Where(n => n.Role is Hider)) npc.gameObject.SetActive(false);
            RunUntil(() => maps.State == MapsManager.LevelState.Finished, 60f);
        }
        Seconds(0.5f);

        Assert.Equal(MapsManager.LevelState.Finished, maps.State);
        Assert.Equal(GameManager.GameState.GameOver, game.State);
        // The list still holds just the entry from the catch: ending the round adds no second one.
        Assert.Equal(new[] { EndStatus.WasFound }, outcomes);
        Assert.False(Showing(Screen), "the caught screen stayed over the results");
        var results = LevelEndMenu.Current!;
        Assert.True(Showing(results), "no results once the round was over");
        Assert.True(results.wasFound!.activeSelf);
        Assert.False(results.wasNotFound!.activeSelf || results.foundAll!.activeSelf || results.foundMoreThanHalf!.activeSelf);
        Assert.Null(ActiveNamed("RVButton_Continue"));
        Assert.NotNull(ActiveNamed("ResetButton"));
        Assert.Equal(0, game.CompletedLevelsCount);
    }
}
