using System;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// A won level's advance is kept the moment it is won: the app's own scenes are started, a level is won (or
/// lost) as the seeker, the app is closed on the level-end screen, and a second start on the same data shows
/// which level it offers.
/// </summary>
public class WonLevelProgressTests : ManagerTest
{
    private const int Seed = 5;

    [Fact]
    public void Closing_the_app_on_the_victory_screen_and_starting_again_offers_the_next_level()
    {
        var first = ColdStart(World);
        WinAsSeeker(first.Game, first.Maps);
        int hiders = first.Maps.HidersCount;
        Assert.Equal(GameManager.GameState.GameOver, first.Game.State);
        Assert.Equal(0, first.Maps.CurrentMapIndex);
        Assert.True(ActiveButton("NextLevelButton"), "the victory screen offers the next level");

        QuitAndStartAgain(second =>
        {
            Assert.Equal(1, second.Maps.CurrentMapIndex);
            Assert.Equal(1, second.Maps.LoadedLevelsCount);
            Assert.Equal(1, second.Game.CompletedLevelsCount);
            // 20 coins for the win and 10 for each hider found, kept too.
            Assert.Equal(20 + 10 * hiders, second.Game.Coins);
            // The home screen reads "Level 2" and, with a level passed, offers the hider's button too.
            Assert.EndsWith(" 2", LevelLabelText());
            Assert.True(ActiveButton("PlayButton_Hider"), "a player who passed a level may hide");
        });
    }

    [Fact]
    public void Moving_on_after_a_win_loads_the_saved_next_level_once_and_a_lost_level_is_offered_again()
    {
        var first = ColdStart(World);
        WinAsSeeker(first.Game, first.Maps);
        first.Game.NextLevel();
        Assert.Equal(1, first.Maps.CurrentMapIndex);
        Assert.Equal(1, first.Maps.LoadedLevelsCount);
        Seconds(1f);

        // Level 2 lost, a hider standing still at its start: nothing more is saved as won.
        Assert.Equal(GameManager.GameState.Idle, first.Game.State);
        LevelEndStatus = null;
        first.Game.StartGame(typeof(Hider));
        Assert.Equal(GameManager.GameState.Playing, first.Game.State);
        RunUntil(() => first.Game.State == GameManager.GameState.GameOver, 90f);
        Assert.Equal(GameManager.EndStatus.WasFound, LevelEndStatus);

        QuitAndStartAgain(second =>
        {
            Assert.Equal(1, second.Maps.CurrentMapIndex);
            Assert.Equal(1, second.Maps.LoadedLevelsCount);
        });
    }

    [Fact]
    public void In_the_shuffled_rounds_the_map_saved_at_the_win_is_the_one_the_next_level_loads()
    {
        // Every map played once already: the next one is drawn, not the following one in the list.
        int count = LevelSimulationMaps();
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new MapsManager.SaveData { LevelIndex = 2, LoadedLevelsCount = count + 3 }, MapsManager.FILE_NAME));
        var first = ColdStart(World);
        WinAsSeeker(first.Game, first.Maps);
        int saved = SavedProgress().LevelIndex;
        Assert.NotEqual(2, saved);
        Assert.Equal(count + 4, SavedProgress().LoadedLevelsCount);

        first.Game.NextLevel();
        Assert.Equal(saved, first.Maps.CurrentMapIndex);
        Assert.Equal(count + 4, first.Maps.LoadedLevelsCount);
        Assert.Equal(saved, SavedProgress().LevelIndex);
        Assert.Equal(count + 4, SavedProgress().LoadedLevelsCount);
    }

    private GameManager.EndStatus? LevelEndStatus;

    private sealed record Started(GameManager Game, MapsManager Maps);

    private Started ColdStart(World world)
    {
        GlobalEvents.OnLevelEnded += (_, _, status) => LevelEndStatus = status;
        Scenes.Register(world);
        world.Scenes.LoadScene(Scenes.Loading);
        for (int i = 0; i < 20 * 60 && !(world.Scenes.ActiveScene.Name == "Main" && ManagersHandler.Get<GameManager>() is { State: GameManager.GameState.Idle }); i++)
            world.Tick(1f / 60f);
        var game = ManagersHandler.Get<GameManager>() ?? throw new InvalidOperationException("the main scene did not start");
        var maps = ManagersHandler.Get<MapsManager>()!;
        // The home screen's variant for new and returning players updates once a second.
        world.RunSeconds(1.5f);
        return new Started(game, maps);
    }

    /// <summary>Plays a level as the seeker and finds every hider, the way the player's sight finds them.</summary>
    private void WinAsSeeker(GameManager game, MapsManager maps)
    {
        game.StartGame(typeof(Seeker));
        RunUntil(() => maps.State == MapsManager.LevelState.Started, 20f);
        var seeker = Assert.IsType<Seeker>(game.PlayerController!.Role);
        foreach (var npc in maps.NpcList.ToList())
            if (npc.Role is Hider hider) hider.MarkAsFound(seeker);
        Assert.Equal(GameManager.EndStatus.FoundAll, LevelEndStatus);
        Seconds(1f);
    }

    private void RunUntil(Func<bool> condition, float limitSeconds)
    {
        for (int i = 0; i < limitSeconds * 60 && !condition(); i++) World.Tick(1f / 60f);
        Assert.True(condition(), "the game did not get there in time");
    }

    // Closes the app as its window would (quit, then every object goes), and starts it again on the same data.
    private void QuitAndStartAgain(Action<Started> check)
    {
        World.Quit();
        DestroyAllObjects();
        GlobalEvents.RemoveAllListeners();
        PlayerPrefs.Reload();
        using var second = new World(Seed);
        World.Current = second;
        try
        {
            check(ColdStart(second));
        }
        finally
        {
            foreach (var root in second.Scenes.RootObjects().ToArray())
                if (root.Alive) EngineObject.DestroyImmediate(root);
            ManagersHandler.Clear();
            World.Current = World;
        }
    }

    private MapsManager.SaveData SavedProgress()
    {
        MapsManager.SaveData? saved = null;
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.LoadLocal(ref saved, MapsManager.FILE_NAME));
        return saved!;
    }

    private static int LevelSimulationMaps() => Simulation.LevelSimulation.OrdinaryMapNames().Count;

    private static bool ActiveButton(string name) =>
        EngineObject.FindObjectsOfType<Button>().Any(b => b.name == name && b.gameObject.activeInHierarchy);

    private static string? LevelLabelText() =>
        EngineObject.FindObjectsOfType<LevelLabel>().Select(l => l.GetComponent<Text>()?.text).FirstOrDefault(t => !string.IsNullOrEmpty(t));
}
