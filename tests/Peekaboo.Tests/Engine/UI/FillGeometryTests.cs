/*
 * Checks the shapes used to draw partly filled images, worked out on a unit square with y pointing
 * up. Radial360 writes a fan into a list passed by the caller, the centre first and then points
 * along the rim, while Bar returns a rectangle. Expected rim ends and rectangles are written out
 * by hand; the area of a fan is compared with ExactArea, which adds up thin triangles between
 * neighbouring RimPoint results.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class FillGeometryTests
{
    /// <summary>
    /// For 0.6 from the top, 216° is 36° beyond the bottom centre. The rim point is then 0.5 × tan
    /// 36° ≈ 0.3633 to the left of it, at x = 0.5 − 0.3633 = 0.1367.
    /// </summary>
    [Theory]
    // amount, origin, clockwise, expected end of the rim (unit square, y up)
    [InlineData(0.25f, FillOrigin.Radial360Top, true, 1f, 0.5f)]
    [InlineData(0.25f, FillOrigin.Radial360Top, false, 0f, 0.5f)]
    [InlineData(0.5f, FillOrigin.Radial360Bottom, true, 0.5f, 1f)]
    [InlineData(0.125f, FillOrigin.Radial360Right, false, 1f, 1f)]
    [InlineData(0.375f, FillOrigin.Radial360Left, true, 1f, 1f)]
    [InlineData(0.6f, FillOrigin.Radial360Top, true, 0.1367f, 0f)]     // 216° on: the bottom edge, left of centre
    [InlineData(1f, FillOrigin.Radial360Top, true, 0.5f, 1f)]
    public void A_radial_fill_covers_its_share_of_the_square_and_ends_where_the_sweep_does(float amount, int origin, bool clockwise, float endX, float endY)
    {
        var fan = new List<Vector2>();
        FillGeometry.Radial360(amount, origin, clockwise, fan);
        Assert.Equal(new Vector2(0.5f), fan[0]);
        Assert.Equal(endX, fan[^1].X, 0.001f);
        Assert.Equal(endY, fan[^1].Y, 0.001f);
        // Equal angles do not sweep equal areas of a square, so check the area against the exact value.
        Assert.Equal(ExactArea(amount, origin, clockwise), FillGeometry.FanArea(fan), 0.0005f);
        Assert.All(fan, p => Assert.InRange(p.X, 0f, 1f));
    }

    [Fact]
    public void The_pie_passes_through_the_corners_it_sweeps_and_no_others()
    {
        var fan = new List<Vector2>();
        // 0.4 of a turn is 144°. Going clockwise from the top, the corners lie at 45°, 135°, 225°
        // and 315°, so just the first two are swept.
        FillGeometry.Radial360(0.4f, FillOrigin.Radial360Top, true, fan);   // 12 o'clock clockwise to past 3 o'clock
        // Drops the centre point, leaving the rim. The corners must appear in it as points of
        // their own, or the fan would cut straight across them.
        var rim = fan.Skip(1).ToList();
        Assert.Contains(new Vector2(1, 1), rim);
        Assert.Contains(new Vector2(1, 0), rim);
        Assert.DoesNotContain(new Vector2(0, 0), rim);
        Assert.DoesNotContain(new Vector2(0, 1), rim);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Nothing_is_drawn_for_an_empty_fill(float amount)
    {
        // Starts with a leftover point, so the test also shows that the list is cleared when there
        // is nothing to draw.
        var fan = new List<Vector2> { Vector2.One };
        FillGeometry.Radial360(amount, FillOrigin.Radial360Top, true, fan);
        Assert.Empty(fan);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 1.7f, 0f, 0f, 1f, 1f)]
    public void A_bar_fill_grows_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        // A fill from the right keeps its width and moves its left edge: 1 − 0.3 = 0.7. An amount
        // of 1.7 is held to 1 and covers the whole square.
        Assert.Equal(new Rect(x, y, w, h), FillGeometry.Bar(method, origin, amount));
    }

    [Fact]
    public void An_image_keeps_its_fill_amount_in_range()
    {
        var image = new Peekaboo.Engine.GameObject("Pie").AddComponent<Image>();
        image.fillAmount = 1.5f;
        Assert.Equal(1f, image.fillAmount);
        // NaN compares false with both limits, so a clamp made of two comparisons could let it
        // through; the property must turn it into 0.
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
    }

    /// <summary>The exact covered area, by fine numerical integration of the sector on the square.</summary>
    private static float ExactArea(float amount, int origin, bool clockwise)
    {
        // A full turn gives slices of 0.018°. A slice along one edge is an exact triangle, and
        // only a slice that spans a corner loses a sliver, far below the 0.0005 tolerance.
        const int steps = 20000;
        // Degrees counted anticlockwise from the right, as RimPoint takes them; the last arm
        // covers the bottom origin.
        float start = origin switch { FillOrigin.Radial360Right => 0f, FillOrigin.Radial360Top => 90f, FillOrigin.Radial360Left => 180f, _ => 270f };
        double area = 0;
        var prev = FillGeometry.RimPoint(start);
        for (int i = 1; i <= steps; i++)
        {
            // The 360f makes the whole product a float, so dividing by the integer steps does not
            // truncate. Clockwise sweeps lower the angle.
            float a = start + (clockwise ? -1 : 1) * 360f * amount * i / steps;
            var p = FillGeometry.RimPoint(a);
            var u = prev - new Vector2(0.5f);
            var v = p - new Vector2(0.5f);
            // Half the cross product of two vectors from the centre is the area of their triangle.
            // It is negative for a clockwise sweep, hence the absolute value.
            area += System.Math.Abs(u.X * v.Y - u.Y * v.X) * 0.5;
            prev = p;
        }
        return (float)area;
    }
}
