/*
 * Runs the app's start from the loading scene to the main scene in one test, once as a fresh
 * install and once with saved map progress. Any save is written first, then the scenes are
 * registered and the loading scene opened, and after a few seconds the managers, map, NPCs, player
 * and camera are inspected together.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.RemoteSettings;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>The app's own scenes, started in-process on a headless world the way the executable starts them.</summary>
public class AppColdStartTests : ManagerTest
{
    /// <summary>
    /// Null stands for no save; 2 is a saved map index, also used as the count of loaded levels.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(2)]
    public void A_cold_start_goes_through_the_loading_screen_to_the_main_scene_with_the_game_idle_a_map_and_the_player(int? savedMap)
    {
        // An earlier run's map progress, or a fresh install.
        if (savedMap is { } index)
            Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
                new MapsManager.SaveData { LevelIndex = index, LoadedLevelsCount = index }, MapsManager.FILE_NAME));
        // Any progress is already saved at this point, before the scenes that will read it are
        // loaded.
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Frames(1);
        Assert.NotNull(GameObject.Find(LoadingScreenObjects.Name));
        // The game manager must not exist yet, which shows that the main scene has not been built
        // behind the loading screen.
        Assert.Null(ManagersHandler.Get<GameManager>());

        // Long enough for the loading screen to finish its waits and remove itself.
        Seconds(4f);

        Assert.Equal("Main", World.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find(LoadingScreenObjects.Name));
        // The services of the first scene came along.
        Assert.NotNull(ManagersHandler.Get<RemoteSettingsManager>());

        var game = Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
        Assert.Equal(GameManager.GameState.Idle, game.State);
        var maps = Assert.IsType<MapsManager>(ManagersHandler.Get<MapsManager>());
        var map = maps.CurrentMapData;
        Assert.True(EngineObject.IsAlive(map), "no map was loaded");
        // Without a save both numbers fall back to 0; with one, both must be 2.
        Assert.Equal(savedMap ?? 0, maps.CurrentMapIndex);
        Assert.Equal(savedMap ?? 0, maps.LoadedLevelsCount);
        Assert.NotEmpty(maps.NpcList);
        Assert.All(maps.NpcList, npc =>
        {
            Assert.NotNull(npc.NavMeshAgent);
            Assert.NotNull(npc.MovementController!.VisualsController!.VisualInterface);
        });

        var player = game.PlayerController;
        Assert.True(EngineObject.IsAlive(player), "the player was not spawned");
        var spawn = map!.PlayerSpawnPoint!.transform.position;
        // Half a unit of tolerance allows for the character settling after it is placed on the
        // spawn point.
        Assert.True(Vector3.Distance(spawn, player!.transform.position) < 0.5f,
            $"the player stands at {player.transform.position}, the spawn point is at {spawn}");
        Assert.NotNull(player.MovementController!.VisualsController!.VisualInterface);

        // The camera was there before the player was placed, so it follows the character.
        var camera = Assert.Single(World.Scenes.AllObjects().Select(o => o.GetComponent<CameraController>()).Where(c => c is not null));
        Assert.Same(player.MovementController, camera!.Target);

        // Checked last, so the logs cover the whole start; even a warning fails the test.
        Assert.Empty(Log.Messages(LogLevel.Error));
        Assert.Empty(Log.Messages(LogLevel.Warning));
    }
}
