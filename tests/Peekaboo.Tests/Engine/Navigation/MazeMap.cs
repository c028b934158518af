using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Tests.Engine.Navigation;

/// <summary>
/// A 20 x 20 test map: a floor, outer walls, three thin maze walls (thinner than a grid cell), a ramp up to a
/// platform, a solid block whose top cannot be reached, and a closed room. Start in the south-west corner;
/// the platform lies in the north-east, reached only through the maze and up the ramp.
/// </summary>
internal static class MazeMap
{
    public const float PlatformTop = 1.5f;
    public static readonly Vector3 Start = new(-8f, 0f, -8f);
    public static readonly Vector3 OnPlatform = new(7.5f, PlatformTop, 8.5f);
    public static readonly Vector3 BlockTop = new(-7.5f, 3f, 7.5f);
    public static readonly Vector3 InRoom = new(7f, 0f, 2f);

    /// <summary>Plan rectangles (min x, min z, max x, max z) of everything that blocks walking at floor level.</summary>
    public static readonly (float x0, float z0, float x1, float z1)[] Walls =
    {
        (-10f, -10f, 10f, -9.6f), (-10f, 9.6f, 10f, 10f), (-10f, -10f, -9.6f, 10f), (9.6f, -10f, 10f, 10f),
        (-10f, -4.1f, 6f, -3.9f),   // gap to the east
        (-6f, -0.1f, 10f, 0.1f),    // gap to the west
        (-10f, 3.9f, 0f, 4.1f),     // gap to the east
        (-9f, 6f, -6f, 9f),         // the block
        (5f, 1f, 9f, 1.2f), (5f, 3f, 9f, 3.2f), (5f, 1f, 5.2f, 3.2f), (8.8f, 1f, 9f, 3.2f), // the room
    };

    public static List<NavMeshBuildSource> Sources()
    {
        var list = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f)),
            // The platform and a ramp to it rising 1.5 over 6 units eastwards.
            NavMeshBuildSource.Box(new Vector3(7f, PlatformTop / 2f, 8f), new Vector3(3f, PlatformTop / 2f, 2f)),
            Ramp(new Vector3(-2f, 0f, 7.5f), new Vector3(4f, PlatformTop, 7.5f), width: 2.5f),
            NavMeshBuildSource.Box(new Vector3(-7.5f, 1.5f, 7.5f), new Vector3(1.5f, 1.5f, 1.5f)),
        };
        for (int i = 0; i < Walls.Length; i++)
        {
            if (i == 7) continue; // the block is walkable on top, added above
            var (x0, z0, x1, z1) = Walls[i];
            list.Add(NavMeshBuildSource.Box(new Vector3((x0 + x1) / 2f, 1f, (z0 + z1) / 2f),
                new Vector3((x1 - x0) / 2f, 1f, (z1 - z0) / 2f), NavMeshSourceKind.Obstacle));
        }
        return list;
    }

    /// <summary>A tilted box whose top face runs from <paramref name="low"/> to <paramref name="high"/> (along x).</summary>
    public static NavMeshBuildSource Ramp(Vector3 low, Vector3 high, float width, float thickness = 0.2f)
    {
        var run = high - low;
        float angle = MathF.Atan2(run.Y, new Vector2(run.X, run.Z).Length());
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var normal = Vector3.Transform(Vector3.UnitY, rot);
        var center = (low + high) / 2f - normal * (thickness / 2f);
        return NavMeshBuildSource.Box(center, new Vector3(run.Length() / 2f, thickness / 2f, width / 2f), rot);
    }

    /// <summary>Plan distance from a point to the nearest wall rectangle.</summary>
    public static float ClearanceToWalls(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var (x0, z0, x1, z1) in Walls)
        {
            float dx = MathF.Max(MathF.Max(x0 - p.X, 0f), p.X - x1);
            float dz = MathF.Max(MathF.Max(z0 - p.Z, 0f), p.Z - z1);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best;
    }
}
