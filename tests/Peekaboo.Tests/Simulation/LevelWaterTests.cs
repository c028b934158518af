/*
 * Checks that a map's single Water object sits under the player and that its sound follows the
 * camera height. A bot keeps the player moving during the round, since a player at the map's
 * origin could not show that the water follows.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Simulation;

/// <summary>In a level on a map with pools, the map's water keeps under the running player with its sound.</summary>
[Collection(SimulationCollection.Name)]
public class LevelWaterTests
{
    /// <summary>Runs the player one way for the whole level.</summary>
    private sealed class RunAcross : ISimulationBot
    {
        /// <summary>
        /// The direction has length 1 (0.36 + 0.64 = 1).
        /// </summary>
        public void Steer(LevelSimulation sim, PlayerController player) => player.MovementController?.Move(new Vector3(0.6f, 0f, 0.8f));
    }

    [Theory]
    [InlineData("08-harbour")]
    [InlineData("10-castle")]
    public void The_water_lies_under_the_player_at_height_zero_and_its_pitch_follows_the_camera(string map)
    {
        using var sim = LevelSimulation.Play(map, 11, typeof(Hider), new RunAcross());
        LevelSimulationTests.AssertSound(sim, map, 11);
        var water = Assert.Single(sim.Maps.CurrentMapData!.GetComponentsInChildren<Water>(true));
        var player = sim.Game.PlayerController!.transform.position;
        var start = sim.Maps.CurrentMapData.transform.position;
        Assert.True(Vector3.Distance(new Vector3(player.X, 0f, player.Z), new Vector3(start.X, 0f, start.Z)) > 1f, "the player did not move");

        // The world is still alive after Play, so it can be stepped once more. The player's
        // position is read again afterwards because this frame may move it.
        sim.World.Tick(LevelSimulation.Dt);

        player = sim.Game.PlayerController.transform.position;
        Assert.Equal(new Vector3(player.X, 0f, player.Z), water.transform.position);
        var audio = water.soundSource!.audioSource!;
        Assert.Equal(1f, audio.volume);
        // Compared to four decimal places, against the curve at the camera's current height.
        Assert.Equal(water.pitchOverCameraheight.Evaluate(Camera.main!.transform.position.Y), audio.pitch, 4);
    }
}
