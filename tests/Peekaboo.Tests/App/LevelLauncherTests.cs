/*
 * Starts levels through LevelLauncher on the app's own scenes and checks the state of the game and
 * maps managers afterwards. The launcher is installed before the loading scene is loaded, and its
 * event handler or quit flag is set in between, so that it is ready when the level starts. One
 * test covers map names and roles, the other whether the run quits at the end of the level.
 */
using System;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>Starting straight into a level from the command line, on the app's own scenes, headless.</summary>
public class LevelLauncherTests : ManagerTest
{
    /// <summary>
    /// A null role marks a bonus map, where the role asked for does not decide the one played.
    /// Names match without regard to case, and may be a display name, a numbered file name or, as
    /// in BonusLevel-Square, a form without the spaces.
    /// </summary>
    [Theory]
    [InlineData("Castle", false, typeof(Hider))]
    [InlineData("10-castle", true, typeof(Seeker))]
    [InlineData("bonuslevel - hex", false, null)]
    [InlineData("BonusLevel-Square", true, null)]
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
            // A bonus map starts a bonus level, as a hider whatever the role asked, without NPCs or a counted map.
            Assert.Equal(GameManager.GameState.Playing, game.State);
            Assert.True(game.IsBonusLevel);
            Assert.Equal(1, started);
            Assert.Equal(name.Contains("hex", StringComparison.OrdinalIgnoreCase) ? "BonusLevel - Hex" : "BonusLevel - Square", maps.CurrentMapData!.name);
            // The warning is expected exactly when the seeker was asked for: a hider request
            // already agrees with what a bonus level gives.
            Assert.Equal(asSeeker, Log.Contains("A bonus level is always played as a hider", LogLevel.Warning));
            Assert.IsType<Hider>(game.PlayerController!.Role);
            Assert.Equal(0, maps.LoadedLevelsCount);
            Assert.Empty(maps.NpcList);
            Assert.Empty(Log.Messages(LogLevel.Error));
            return;
        }
        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.Equal(1, started);
        Assert.NotNull(launcher.StartedFrame);
        Assert.Equal(name.Contains("castle", StringComparison.OrdinalIgnoreCase) ? "Castle" : "Apartments", maps.CurrentMapData!.name);
        Assert.IsType(role, game.PlayerController!.Role);
        // Starting from the command line must leave the count of loaded levels at zero, so that
        // trying out a map does not move the player's progress.
        Assert.Equal(0, maps.LoadedLevelsCount);
        Assert.NotEmpty(maps.NpcList);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_launcher_asked_to_quits_the_run_when_the_level_ends_and_not_before(bool quitAtLevelEnd)
    {
        Scenes.Register(World);
        var launcher = LevelLauncher.Install(World, "Playroom", asSeeker: true);
        launcher.QuitAtLevelEnd = quitAtLevelEnd;
        World.Scenes.LoadScene(Scenes.Loading);
        // A function rather than a value, because the manager does not exist until the scenes have
        // loaded; each call looks it up again and may give null in the first frames.
        var game = () => ManagersHandler.Get<GameManager>();
        // Bounded: the playroom's round is 25 s after a short countdown.
        for (int i = 0; i < 60 * 60 && game()?.State != GameManager.GameState.GameOver; i++)
        {
            // Checked before each frame, so a launcher that quits early fails here, even in the
            // row where quitting at the end is expected.
            Assert.False(Application.QuitRequested, "quit before the level ended");
            Frames(1);
        }

        Assert.Equal(GameManager.GameState.GameOver, game()!.State);
        Assert.Equal(quitAtLevelEnd, Application.QuitRequested);
        Assert.Equal(quitAtLevelEnd, Log.Messages().Any(m => m.StartsWith("The level ended (", StringComparison.Ordinal)));
    }
}
