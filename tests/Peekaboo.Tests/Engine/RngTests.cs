/*
 * Checks the seeded generator through its Range overloads, once for repeatability and once for
 * limits. The seeds are fixed, so each run sees the same draws and the coverage checks cannot fail
 * by chance.
 */
using System.Linq;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class RngTests
{
    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new Rng(99);
        var b = new Rng(99);
        var c = new Rng(100);
        // ToArray makes all 50 draws here, as the lazy query would otherwise run only when
        // compared.
        var da = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        var db = Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray();
        var dc = Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(da, db);
        Assert.NotEqual(da, dc);
    }

    [Fact]
    public void Ranges_stay_in_bounds_and_cover_them()
    {
        var r = new Rng(5);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(3, 7)).ToArray();
        // The integer upper bound is exclusive: Range(3, 7) gives 3 to 6, and the empty range (4,
        // 4) gives its lower bound.
        Assert.All(ints, i => Assert.InRange(i, 3, 6));
        Assert.Equal(new[] { 3, 4, 5, 6 }, ints.Distinct().OrderBy(i => i));
        Assert.Equal(4, r.Range(4, 4));
        var floats = Enumerable.Range(0, 2000).Select(_ => r.Range(-1f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.True(floats.Min() < -0.95f && floats.Max() > 0.95f);
    }
}
