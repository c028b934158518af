using System;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>Starting straight into a level from the command line, on the app's own scenes, headless.</summary>
public class LevelLauncherTests : ManagerTest
{
    [Theory]
    [InlineData("Castle", false, typeof(Hider))]
    [InlineData("10-castle", true, typeof(Seeker))]
    [InlineData("bonuslevel - hex", false, null)]
    [InlineData("apartments", true, typeof(Seeker))]
    public void Starts_a_level_on_the_named_map_in_the_role_without_counting_a_played_map(string name, bool asSeeker, Type? role)
    {
        Scenes.Register(World);
        var launcher = LevelLauncher.Install(World, name, asSeeker);
        int started = 0;
        launcher.LevelStarted += () => started++;
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(5f);

        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        if (role is null)
        {
            // Bonus maps are not ordinary levels: the name is refused and the home screen stays.
            Assert.Equal(GameManager.GameState.Idle, game.State);
            Assert.Contains(Log.Messages(LogLevel.Error), m => m.Contains("There is no map named 'bonuslevel - hex'") && m.Contains("Castle"));
            Assert.Equal(0, started);
            return;
        }
        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.Equal(1, started);
        Assert.NotNull(launcher.StartedFrame);
        Assert.Equal(name.Contains("castle", StringComparison.OrdinalIgnoreCase) ? "Castle" : "Apartments", maps.CurrentMapData!.name);
        Assert.IsType(role, game.PlayerController!.Role);
        Assert.Equal(0, maps.LoadedLevelsCount);
        Assert.NotEmpty(maps.NpcList);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
