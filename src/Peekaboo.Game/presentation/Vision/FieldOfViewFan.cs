using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The ground shape of what a seeker sees: a ring of horizontal rays cast from the eye, the cone's rays out to
/// the far radius and the rest of the circle out to the close radius, each cut at the first blocking hit.
/// The reached points are laid flat just above the seeker's feet as a translucent fill with a brighter rim.
/// The topology never changes, so rebuilding every frame reuses the same arrays.
/// </summary>
public sealed class FieldOfViewFan
{
    public const int ConeRays = 48;
    public const int CircleRays = 40;

    /// <summary>Rays around the ring: both ends of the cone and of the circle arc are cast.</summary>
    public const int RingCount = ConeRays + CircleRays + 2;

    /// <summary>Width of the bright band along the outer edge.</summary>
    public const float RimWidth = 0.12f;

    /// <summary>Height above the feet, enough to stay clear of the ground's depth.</summary>
    public const float GroundLift = 0.03f;

    private const int Center = 0;

    private readonly Vector3[] positions = new Vector3[1 + 2 * RingCount];
    private readonly Color[] colors = new Color[1 + 2 * RingCount];
    private readonly int[] indices = new int[9 * RingCount];
    private readonly float[] reach = new float[RingCount];
    private readonly float[] rayAngle = new float[RingCount];

    public FieldOfViewFan()
    {
        for (int i = 0; i < RingCount; i++)
        {
            int next = (i + 1) % RingCount;
            int t = 9 * i;
            // Fill from the centre to the rim's inner edge, then the rim as a quad; all wound to face up.
            indices[t] = Center; indices[t + 1] = Inner(i); indices[t + 2] = Inner(next);
            indices[t + 3] = Inner(i); indices[t + 4] = Outer(i); indices[t + 5] = Outer(next);
            indices[t + 6] = Inner(i); indices[t + 7] = Outer(next); indices[t + 8] = Inner(next);
        }
    }

    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Color> Colors => colors;
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>How far each ray went before it was blocked (or its full length).</summary>
    public ReadOnlySpan<float> Reach => reach;

    /// <summary>Each ray's angle from the view direction, in radians, growing clockwise seen from above.</summary>
    public ReadOnlySpan<float> RayAngles => rayAngle;

    public static int Inner(int ray) => 1 + ray;
    public static int Outer(int ray) => 1 + RingCount + ray;

    /// <summary>Casts the ring and lays it out.</summary>
    /// <param name="feet">The seeker's position; rays leave from <paramref name="eyeHeight"/> above it.</param>
    /// <param name="halfAngle">The cone's half angle in radians (0 while the sight is shut, up to pi).</param>
    public void Build(Vector3 feet, Vector3 viewDir, float halfAngle, float closeRadius, float farRadius,
        float eyeHeight, int blockers, Color fill, Color rim)
    {
        halfAngle = Math.Clamp(halfAngle, 0f, MathF.PI);
        var flat = new Vector3(viewDir.X, 0f, viewDir.Z);
        float heading = flat.LengthSquared() > 1e-8f ? MathF.Atan2(flat.X, flat.Z) : 0f;
        var eye = feet + new Vector3(0f, eyeHeight, 0f);
        float groundY = feet.Y + GroundLift;

        positions[Center] = new Vector3(feet.X, groundY, feet.Z);
        colors[Center] = fill;
        float arc = 2f * MathF.PI - 2f * halfAngle;
        for (int i = 0; i < RingCount; i++)
        {
            bool inCone = i <= ConeRays;
            float angle = inCone
                ? -halfAngle + 2f * halfAngle * i / ConeRays
                : halfAngle + arc * (i - ConeRays - 1) / CircleRays;
            float length = inCone ? farRadius : closeRadius;
            var direction = new Vector3(MathF.Sin(heading + angle), 0f, MathF.Cos(heading + angle));
            float reached = length;
            if (length > 0f && Physics.Raycast(eye, direction, out var hit, length, blockers, ignoreTriggers: true))
                reached = MathF.Min(hit.distance, length);

            rayAngle[i] = angle;
            reach[i] = reached;
            float inner = MathF.Max(reached - RimWidth, 0f);
            positions[Inner(i)] = new Vector3(feet.X + direction.X * inner, groundY, feet.Z + direction.Z * inner);
            positions[Outer(i)] = new Vector3(feet.X + direction.X * reached, groundY, feet.Z + direction.Z * reached);
            colors[Inner(i)] = fill;
            colors[Outer(i)] = rim;
        }
    }

    /// <summary>Writes the last build into <paramref name="mesh"/> (same sizes every time: no allocation).</summary>
    public void WriteTo(Mesh mesh) =>
        mesh.SetData(positions, ReadOnlySpan<Vector3>.Empty, colors, ReadOnlySpan<Vector2>.Empty, indices);
}
