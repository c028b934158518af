using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Navigation;

/// <summary>
/// A 40 x 40 map like a large level: a floor, outer walls, rows of wall segments with gaps, scattered crates,
/// two platforms with ramps.
/// </summary>
internal static class BenchMap
{
    public static readonly Vector3 SouthWest = new(-18f, 0f, -18f);
    public static readonly Vector3 NorthEast = new(18f, 0f, 18f);

    public static List<NavMeshBuildSource> Sources()
    {
        var s = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 0.5f, 20f)),
            Wall(0f, -19.8f, 20f, 0.2f), Wall(0f, 19.8f, 20f, 0.2f), Wall(-19.8f, 0f, 0.2f, 20f), Wall(19.8f, 0f, 0.2f, 20f),
        };
        // Rows of walls across the map, each leaving a 10-unit gap, on alternating sides.
        for (int row = 0; row < 4; row++)
            s.Add(Wall(row % 2 == 0 ? -5f : 5f, -12f + row * 8f, 15f, 0.15f));
        // Crates on a loose grid.
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 4; j++)
                s.Add(NavMeshBuildSource.Box(new Vector3(-15f + i * 6f + (j % 2) * 2f, 0.5f, -16f + j * 8f),
                    new Vector3(0.6f, 0.5f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f), NavMeshSourceKind.Obstacle));
        // Two platforms with ramps.
        s.Add(NavMeshBuildSource.Box(new Vector3(14f, 0.75f, 16f), new Vector3(3f, 0.75f, 2f)));
        s.Add(Ramp(new Vector3(5f, 0f, 16f), new Vector3(11f, 1.5f, 16f)));
        s.Add(NavMeshBuildSource.Box(new Vector3(-14f, 1f, 0f), new Vector3(3f, 1f, 2f)));
        s.Add(Ramp(new Vector3(-5f, 0f, 0f), new Vector3(-11f, 2f, 0f)));
        return s;
    }

    private static NavMeshBuildSource Wall(float x, float z, float hx, float hz) =>
        NavMeshBuildSource.Box(new Vector3(x, 1f, z), new Vector3(hx, 1f, hz), NavMeshSourceKind.Obstacle);

    private static NavMeshBuildSource Ramp(Vector3 low, Vector3 high)
    {
        var run = high - low;
        float flat = new Vector2(run.X, run.Z).Length();
        float angle = System.MathF.Atan2(run.Y, flat);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.Atan2(-run.Z, run.X)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var normal = Vector3.Transform(Vector3.UnitY, rot);
        return NavMeshBuildSource.Box((low + high) / 2f - normal * 0.1f, new Vector3(run.Length() / 2f, 0.1f, 1.5f), rot);
    }
}
