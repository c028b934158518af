using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The seeker's two head signs: a round white speech bubble with a tail, holding a "?" (it noticed something
/// and stares, confused) or a "!" (it follows a trail). The face looks along −z, towards the camera once
/// billboarded; the bubble is about 0.7 units across.
/// </summary>
internal static class SignDesigns
{
    public enum Kind { Confused, Focused }

    private static readonly Color Bubble = Color.FromHex("#FFFFFF");
    private static readonly Color Rim = Color.FromHex("#2B2B3A");
    private static readonly Color Question = Color.FromHex("#FF9F1C");
    private static readonly Color Exclamation = Color.FromHex("#FF3B3B");

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // The glyphs stand proud of the bubble's face; the dark rim behind it reads on light floors.
    private const float Face = -0.15f;

    public static Mesh Build(Kind kind)
    {
        var s = new ShapeMesh()
            .Sphere(V(0, 0, 0.02f), 0.37f, Rim, V(1, 1, 0.3f))
            .Sphere(Vector3.Zero, 0.33f, Bubble, V(1, 1, 0.4f))
            .Cone(V(-0.12f, -0.33f, 0f), 0.1f, 0.18f, Bubble, V(0, 0, 160), V(1, 1, 0.4f));
        return (kind == Kind.Focused ? Exclaim(s) : Ask(s)).ToMesh("Sign_" + kind);
    }

    private static ShapeMesh Exclaim(ShapeMesh s) => s
        .Capsule(V(0, 0.06f, Face), 0.05f, 0.3f, Exclamation, scale: V(1, 1, 0.6f))
        .Sphere(V(0, -0.18f, Face), 0.055f, Exclamation, V(1, 1, 0.6f));

    // The hook of the "?" as beads along three quarters of a circle, then a short stem and the dot.
    private static ShapeMesh Ask(ShapeMesh s)
    {
        const float r = 0.1f, bead = 0.045f;
        var centre = V(0, 0.11f, Face);
        for (int i = 0; i <= 9; i++)
        {
            float a = MathF.PI * (1f - i / 6f); // from the left, over the top, round to below on the right
            s.Sphere(centre + V(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), bead, Question, V(1, 1, 0.6f));
        }
        return s
            .Capsule(V(0, -0.04f, Face), bead, 0.1f, Question, scale: V(1, 1, 0.6f))
            .Sphere(V(0, -0.18f, Face), 0.055f, Question, V(1, 1, 0.6f));
    }
}
