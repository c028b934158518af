/*
 * Places a box under a spawned character and checks, through IsSwimming and lastWaterCheckTime,
 * that only a solid box on the water layer makes it swim and that the answer changes only when a
 * timed probe runs.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public class WaterProbeTests : FlowTest
{
    [Theory]
    [InlineData(Layers.Water, false, true)]
    [InlineData(Layers.Default, false, false)] // ground under the feet, also in the mask
    [InlineData(Layers.Water, true, false)]    // a trigger volume is not water to stand in
    public void The_probe_swims_only_over_the_water_layer(int layer, bool trigger, bool swimming)
    {
        Boot();
        var at = new Vector3(200, 0, 200);
        CharacterKit.Box("Surface", at + new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer, trigger);
        var v = CharacterModelBuilder.Spawn(at, Quaternion.Identity);
        // Longer than the 0.35 s upper bound asserted for the probe gap below, so a probe falls
        // due with the box in place.
        Seconds(0.6f);
        Assert.Equal(swimming, v.IsSwimming);
    }

    [Fact]
    public void Probes_run_at_most_four_times_a_second()
    {
        Boot();
        var at = new Vector3(200, 0, 200);
        var v = CharacterModelBuilder.Spawn(at, Quaternion.Identity);
        Seconds(0.4f);
        float last = v.lastWaterCheckTime;
        Assert.True(last > 0f);
        CharacterKit.Box("Water", at + new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), Layers.Water);
        Frames(3);
        Assert.False(v.IsSwimming); // the next probe is not due yet
        Seconds(0.3f);
        Assert.True(v.IsSwimming);
        // A probe can only run on a frame, so the gap may exceed the interval slightly but must
        // not undercut it.
        Assert.InRange(v.lastWaterCheckTime - last, VisualsController.WATER_CHECK_INTERVAL, 0.35f);
    }
}
