/*
 * Checks how colour schemes are drawn from a family and how the theme follows from completed
 * levels. Family builds schemes whose colour values encode set and pair, so a drawn colour tells
 * where it came from. A scheme remembers which combinations it has handed out: RandomSchemeColor
 * uses them up, and GetSchemeColor then indexes only what is left. The order of calls on one
 * scheme therefore matters, and each test builds its own.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using Pair = Vorn.Client.EnvColorScheme.BackgroundWallPair;
using WallSill = Vorn.Client.EnvColorScheme.BackgroundWallPair.WallSillPair;

namespace Peekaboo.Tests.Presentation;

public sealed class ThemeSchemeTests : EngineTest
{
    /// <summary>Sets of ground colours whose wall colours encode (set, pair) so draws can be told apart.</summary>
    private static EnvColorScheme Family(int sets, int pairs) => new()
    {
        backgroundWallPairs = Enumerable.Range(0, sets).Select(s => new Pair
        {
            groundColor = new Color(s / 10f, 0f, 0f),
            wallSillPairs = Enumerable.Range(0, pairs).Select(p => new WallSill
            {
                wallColor = new Color(s / 10f, p / 10f, 0f),
                sillColor = Color.white,
                backgroundColor = new Color(0f, 0f, p / 10f),
                fogColor = new Color(0f, p / 10f, 0f),
                lightInfluence = 0.1f * p,
            }).ToList(),
        }).ToList(),
    };

    /// <summary>
    /// The theme is completed / perTheme, wrapped over four themes: 47 / 3 = 15 and 15 % 4 = 3,
    /// which is Volcano. A perTheme of zero or less gives Abstract instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(0, 5, GameManager.Theme.Abstract)]
    [InlineData(4, 5, GameManager.Theme.Abstract)]
    [InlineData(5, 5, GameManager.Theme.Desert)]
    [InlineData(9, 5, GameManager.Theme.Desert)]
    [InlineData(10, 5, GameManager.Theme.Mountain)]
    [InlineData(15, 5, GameManager.Theme.Volcano)]
    [InlineData(19, 5, GameManager.Theme.Volcano)]
    [InlineData(20, 5, GameManager.Theme.Abstract)]
    [InlineData(47, 3, GameManager.Theme.Volcano)]
    [InlineData(12, 0, GameManager.Theme.Abstract)]
    [InlineData(12, -2, GameManager.Theme.Abstract)]
    public void Theme_follows_the_completed_levels(int completed, int perTheme, GameManager.Theme expected) =>
        Assert.Equal(expected, GameManager.ThemeFor(completed, perTheme));

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(1, 4)]
    public void Random_draws_use_every_combination_once_before_any_repeats(int sets, int pairs)
    {
        var scheme = Family(sets, pairs);
        int total = sets * pairs;
        // ToList makes the draws happen once; enumerating the query again would draw further
        // colours and disturb the cycle.
        var firstCycle = Enumerable.Range(0, total).Select(_ => scheme.RandomSchemeColor()).ToList();
        Assert.Equal(total, firstCycle.Distinct().Count());
        // Each draw keeps its set's ground colour with its own pair's colours.
        Assert.All(firstCycle, c => Assert.Equal(c.groundColor.r, c.wallColor.r));
        // Family gives pair p a green of p / 10 and an influence of 0.1 * p, so pair 2 has 0.2 for
        // both. Four decimals absorb the different rounding.
        Assert.All(firstCycle, c => Assert.Equal(c.wallColor.g * 1f, c.lightingInfluence, 4));
        // The authored family is untouched; the next cycle starts over with every combination again.
        Assert.All(scheme.backgroundWallPairs, s => Assert.Equal(pairs, s.wallSillPairs.Count));
        var secondCycle = Enumerable.Range(0, total).Select(_ => scheme.RandomSchemeColor()).ToList();
        // Compared as sets, because the second cycle may come in another order.
        Assert.Equal(firstCycle.ToHashSet(), secondCycle.ToHashSet());
    }

    /// <summary>
    /// Negative indices count from the end: -1 becomes set 1 of two and pair 2 of three, where a
    /// plain C# remainder would stay at -1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 0)] // first map of a fresh install: set 4 wraps to set 0 of a two-set family
    [InlineData(1, 2, 1, 2)]
    [InlineData(3, 5, 1, 2)]
    [InlineData(-1, -1, 1, 2)]
    public void Fixed_colours_wrap_the_indices(int setIndex, int pairIndex, int expectedSet, int expectedPair)
    {
        var colours = Family(2, 3).GetSchemeColor(setIndex, pairIndex);
        Assert.Equal(new Color(expectedSet / 10f, expectedPair / 10f, 0f), colours.wallColor);
        Assert.Equal(new Color(expectedSet / 10f, 0f, 0f), colours.groundColor);
    }

    [Fact]
    public void Fixed_colours_come_from_what_is_left_to_draw_once_drawing_began()
    {
        // With one pair per set, a single draw uses up a whole set and leaves two.
        var scheme = Family(3, 1);
        var drawn = scheme.RandomSchemeColor();
        // Two sets remain; index 0 is one of them, never the one just used up.
        Assert.NotEqual(drawn, scheme.GetSchemeColor(0, 0));
        Assert.NotEqual(drawn, scheme.GetSchemeColor(1, 0));
    }

    [Fact]
    public void Empty_family_gives_default_colours()
    {
        // The family has a set, but no wall colours were added to it, so there is nothing to draw
        // or to wrap an index by; both calls must still return.
        var scheme = new EnvColorScheme { backgroundWallPairs = new List<Pair> { new() } };
        Assert.Equal(default, scheme.RandomSchemeColor());
        Assert.Equal(default, scheme.GetSchemeColor(4, 0));
    }

    [Fact]
    public void Wall_sill_pairs_compare_on_wall_sill_and_influence_only()
    {
        var a = new WallSill { wallColor = Color.red, sillColor = Color.white, fogColor = Color.black };
        var b = (WallSill)a.Clone();
        // Fog and background now differ, yet Equals and CompareTo must both still report a match.
        b.fogColor = Color.blue;
        b.backgroundColor = Color.green;
        Assert.Equal(a, b);
        Assert.Equal(0, a.CompareTo(b));
        // Influence is the only compared value changed here, so it alone has to break equality.
        b.lightInfluence = 0.5f;
        Assert.NotEqual(a, b);
        Assert.NotEqual(0, a.CompareTo(b));
    }
}
