/*
 * Checks that MinMaxPair draws evenly and repeatably from its range, and that Clamp limits values
 * even when the ends are swapped.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class MinMaxPairTests : EngineTest
{
    [Fact]
    public void RandomValue_is_uniform_in_the_range_and_replays_with_the_seed()
    {
        var pair = new MinMaxPair(2f, 3f);
        var first = new List<float>();
        int low = 0;
        for (int i = 0; i < 2000; i++)
        {
            float v = pair.RandomValue;
            Assert.InRange(v, 2f, 3f);
            if (v < 2.5f) low++;
            first.Add(v);
        }
        // For 2000 even draws the spread around 1000 is about 22, so 100 either way leaves ample
        // room.
        Assert.InRange(low, 900, 1100); // about half below the middle
        Assert.InRange(first.Min(), 2f, 2.01f);
        Assert.InRange(first.Max(), 2.99f, 3f);

        // Resetting the shared generator repeats the sequence from its start, so the first 50
        // draws must match exactly.
        Rand.InitState(1234); // the test world's seed
        for (int i = 0; i < 50; i++) Assert.Equal(first[i], pair.RandomValue);
    }

    [Theory]
    [InlineData(1f, 3f, 2f, 2f)]
    [InlineData(1f, 3f, -5f, 1f)]
    [InlineData(1f, 3f, 9f, 3f)]
    [InlineData(2f, 2f, 9f, 2f)]
    [InlineData(3f, 1f, 0f, 1f)] // an inverted pair still clamps into the span between its ends
    [InlineData(3f, 1f, 5f, 3f)]
    public void Clamp_holds_values_in_the_range(float min, float max, float value, float expected)
    {
        Assert.Equal(expected, new MinMaxPair(min, max).Clamp(value));
    }
}
