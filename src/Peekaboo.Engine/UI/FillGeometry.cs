using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// The part of a unit square (0..1 on both axes, y up) that a filled image covers. Bars are one rectangle;
/// a radial fill is a triangle fan around the centre whose rim follows the square's edge, with a vertex at
/// each corner the sweep passes, so the pie stays exact at every amount.
/// </summary>
public static class FillGeometry
{
    /// <summary>The covered rectangle of a horizontal or vertical fill.</summary>
    public static Rect Bar(FillMethod method, int origin, float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => origin == FillOrigin.Right ? new Rect(1f - a, 0f, a, 1f) : new Rect(0f, 0f, a, 1f),
            FillMethod.Vertical => origin == FillOrigin.Top ? new Rect(0f, 1f - a, 1f, a) : new Rect(0f, 0f, 1f, a),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// Writes the fan of a 360° radial fill into <paramref name="fan"/>: the centre, then the rim from the start
    /// edge to the end edge. Empty when nothing is filled.
    /// </summary>
    public static void Radial360(float amount, int origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return;
        float start = origin switch
        {
            FillOrigin.Radial360Right => 0f,
            FillOrigin.Radial360Top => 90f,
            FillOrigin.Radial360Left => 180f,
            _ => 270f,
        };
        float sweep = a * 360f;
        float dir = clockwise ? -1f : 1f;
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(RimPoint(start));
        // Corners sit at 45° + k·90°; add each one the sweep passes, in sweep order.
        float firstCorner = clockwise
            ? 45f + 90f * MathF.Floor((start - 45f) / 90f)
            : 45f + 90f * MathF.Ceiling((start - 45f) / 90f);
        if (MathF.Abs(firstCorner - start) < 1e-4f) firstCorner += 90f * dir;
        for (int k = 0; k < 4; k++)
        {
            float corner = firstCorner + 90f * k * dir;
            if (MathF.Abs(corner - start) >= sweep - 1e-4f) break;
            fan.Add(RimPoint(corner));
        }
        fan.Add(RimPoint(start + sweep * dir));
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (counter-clockwise from +x) leaves the square.</summary>
    public static Vector2 RimPoint(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f) + d * (0.5f / m);
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    /// <summary>Clamps to the square and removes rounding noise at its edges and centre line, so corners come out exact.</summary>
    private static float Snap(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        float r = MathF.Round(v * 2f) * 0.5f;
        return MathF.Abs(v - r) < 1e-5f ? r : v;
    }

    /// <summary>Area of a fan (for checks): the sum of its triangles.</summary>
    public static float FanArea(IReadOnlyList<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var u = fan[i] - fan[0];
            var v = fan[i + 1] - fan[0];
            area += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return area;
    }
}
