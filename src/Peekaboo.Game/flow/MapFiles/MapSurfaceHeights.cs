using System;
using System.Collections.Generic;
using System.Numerics;

namespace Vorn.Client;

/// <summary>
/// The walkable tops a map file lays out (grounds, platforms and ramps), so a point written without a height
/// can be stood on the highest surface under it.
/// </summary>
public sealed class MapSurfaceHeights
{
    private readonly List<(Vector2 Centre, Vector2 Half, float Yaw, float Top)> slabs = new();
    private readonly List<(Vector3 From, Vector3 To, float HalfWidth)> ramps = new();

    public MapSurfaceHeights(MapFile file)
    {
        foreach (var e in file.Entries)
        {
            switch (e.Kind)
            {
                case "ground":
                    slabs.Add((e.Plane("at"), e.Plane("size") * 0.5f, 0f, e.Number("top", 0f)));
                    break;
                case "platform":
                    slabs.Add((e.Plane("at"), e.Plane("size") * 0.5f, e.Number("rot", 0f) * MathF.PI / 180f, e.Number("top", 0f)));
                    break;
                case "ramp":
                    ramps.Add((e.Space("from"), e.Space("to"), e.Number("width", 1f) * 0.5f));
                    break;
            }
        }
    }

    /// <summary>The highest surface top under (x, z); 0 where there is none.</summary>
    public float TopAt(Vector2 p)
    {
        float best = float.NegativeInfinity;
        foreach (var s in slabs)
        {
            var d = p - s.Centre;
            // Into the slab's own frame: undo its turn about the vertical.
            float c = MathF.Cos(s.Yaw), sn = MathF.Sin(s.Yaw);
            var local = new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
            if (MathF.Abs(local.X) <= s.Half.X && MathF.Abs(local.Y) <= s.Half.Y) best = MathF.Max(best, s.Top);
        }
        foreach (var r in ramps)
        {
            var a = new Vector2(r.From.X, r.From.Z);
            var run = new Vector2(r.To.X, r.To.Z) - a;
            float len2 = run.LengthSquared();
            if (len2 <= 0f) continue;
            float t = Vector2.Dot(p - a, run) / len2;
            float side = MathF.Abs(Cross(run, p - a)) / MathF.Sqrt(len2);
            if (t is >= 0f and <= 1f && side <= r.HalfWidth) best = MathF.Max(best, r.From.Y + (r.To.Y - r.From.Y) * t);
        }
        return float.IsNegativeInfinity(best) ? 0f : best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
