/*
 * Models each wearable piece by adding coloured shapes to a ShapeMesh. SkinPieces maps piece names
 * to these methods, hands the chosen one a new ShapeMesh and turns the result into the template's
 * mesh. Shape calls change the mesh they are called on, so a method can drop their results and
 * return its own argument. Capes begin with Drape, and several then trim the lower edge at points
 * from Hem. Calls share only the fixed colours, so pieces can be built in any order.
 */
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The look of every head piece and cape: chunky, bright shapes that read from the top-down camera.
/// Head pieces are built around the top of the head (origin; the head is a sphere of radius 0.38 centred
/// 0.38 below, eyes at y −0.3 on the +z side). Capes hang from the back of the neck (origin), the back
/// surface just in front of it (+z).
/// </summary>
internal static class SkinPieceDesigns
{
    /// <summary>
    /// Shades end up in the vertices, under one white material for every piece, so a change here
    /// recolours each design that uses the shade: Gold appears on the horns, the crown and three
    /// capes.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Ruby = Color.FromHex("#E8173C");
    private static readonly Color Emerald = Color.FromHex("#19B36B");
    private static readonly Color Sapphire = Color.FromHex("#2F6BFF");
    private static readonly Color Snow = Color.FromHex("#F7F7F2");
    private static readonly Color Steel = Color.FromHex("#B8C2CC");
    private static readonly Color Wood = Color.FromHex("#6B4226");

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The dome's half-height is 0.4 × 0.55 = 0.22, so from its centre at −0.1 it tops out at y
    /// 0.12, which is where the button sits.
    /// </summary>
    public static ShapeMesh Cap(ShapeMesh s) => s
        .Sphere(V(0, -0.1f, 0), 0.4f, Color.FromHex("#3D5AFE"), V(1.02f, 0.55f, 1.02f))
        // The brim tilts up a little, so it shades the forehead and not the eyes.
        .Cylinder(V(0, -0.12f, 0.3f), 0.26f, 0.04f, Color.FromHex("#3D5AFE"), V(-14, 0, 0), V(1.1f, 1, 0.8f))
        .Sphere(V(0, 0.12f, 0), 0.06f, Snow);

    /// <summary>
    /// Mind the argument order: Sphere takes scale and then rotation in degrees, while Cylinder
    /// takes rotation and then scale.
    /// </summary>
    public static ShapeMesh Leaf(ShapeMesh s) => s
        .Cylinder(V(0, 0.06f, 0), 0.03f, 0.14f, Wood)
        .Sphere(V(0.13f, 0.16f, 0), 0.16f, Emerald, V(1.3f, 0.25f, 0.7f), V(0, 0, 25))
        .Sphere(V(-0.09f, 0.13f, 0.02f), 0.1f, Color.FromHex("#7BD67B"), V(1.2f, 0.25f, 0.7f), V(0, 0, -30));

    /// <summary>
    /// The knot must stand proud of the loops: its front reaches z 0.06 + 0.07 = 0.13, and the
    /// flattened loops only 0.05 + 0.14 × 0.45 = 0.113.
    /// </summary>
    public static ShapeMesh Bow(ShapeMesh s) => s
        .Sphere(V(0.14f, -0.02f, 0.05f), 0.14f, Ruby, V(1.2f, 0.8f, 0.45f), V(0, 0, 20))
        .Sphere(V(-0.14f, -0.02f, 0.05f), 0.14f, Ruby, V(1.2f, 0.8f, 0.45f), V(0, 0, -20))
        .Sphere(V(0, -0.02f, 0.06f), 0.07f, Color.FromHex("#FFD1E8"));

    /// <summary>
    /// A mirrored pair negates both x and the z rotation; here the negative angle on the +x side
    /// leans that horn outwards.
    /// </summary>
    public static ShapeMesh Horns(ShapeMesh s) => s
        .Cone(V(0.2f, -0.06f, 0.02f), 0.08f, 0.32f, Color.FromHex("#2B1B17"), V(0, 0, -30))
        .Cone(V(-0.2f, -0.06f, 0.02f), 0.08f, 0.32f, Color.FromHex("#2B1B17"), V(0, 0, 30))
        .Sphere(V(0.24f, 0.2f, 0.02f), 0.03f, Gold)
        .Sphere(V(-0.24f, 0.2f, 0.02f), 0.03f, Gold);

    /// <summary>
    /// At the band's height, y −0.2, the head's radius is about 0.335. The ring spans 0.30 to 0.42,
    /// so it sinks into the head and leaves no gap.
    /// </summary>
    public static ShapeMesh Beanie(ShapeMesh s) => s
        .Sphere(V(0, -0.08f, 0), 0.4f, Color.FromHex("#4FA3F7"), V(1.03f, 0.6f, 1.03f))
        .Torus(V(0, -0.2f, 0), 0.36f, 0.06f, Snow)
        .Sphere(V(0, 0.2f, 0), 0.1f, Snow);

    public static ShapeMesh Stem(ShapeMesh s) => s
        .Cylinder(V(0, 0.06f, 0), 0.05f, 0.16f, Color.FromHex("#5B8C2A"), V(10, 0, 12))
        .Sphere(V(0.1f, 0.05f, 0.03f), 0.1f, Color.FromHex("#3F9B3F"), V(1.3f, 0.25f, 0.8f), V(0, 30, 15));

    /// <summary>
    /// The hood is set back by 0.1, so its front ends at z 0.33 while the head reaches about 0.37
    /// at eye level, leaving the face uncovered. The pink inner ears sit 0.03 further forward than
    /// the dark ones so that they show.
    /// </summary>
    public static ShapeMesh CatHood(ShapeMesh s) => s
        .Sphere(V(0, -0.3f, -0.1f), 0.43f, Color.FromHex("#1E1F3B"), V(1.05f, 0.95f, 1f))
        .Cone(V(0.19f, -0.02f, -0.02f), 0.1f, 0.22f, Color.FromHex("#1E1F3B"), V(0, 0, -18))
        .Cone(V(-0.19f, -0.02f, -0.02f), 0.1f, 0.22f, Color.FromHex("#1E1F3B"), V(0, 0, 18))
        .Cone(V(0.19f, 0f, 0.01f), 0.05f, 0.13f, Color.FromHex("#FF7AB6"), V(0, 0, -18))
        .Cone(V(-0.19f, 0f, 0.01f), 0.05f, 0.13f, Color.FromHex("#FF7AB6"), V(0, 0, 18));

    public static ShapeMesh Bandana(ShapeMesh s) => s
        .Torus(V(0, -0.14f, 0), 0.32f, 0.06f, Ruby)
        .Sphere(V(0.05f, -0.14f, -0.35f), 0.07f, Ruby)
        .Sphere(V(0.14f, -0.24f, -0.38f), 0.09f, Ruby, V(1.4f, 0.4f, 0.6f), V(0, 20, -40))
        .Sphere(V(0.12f, -0.08f, 0.28f), 0.035f, Snow)
        .Sphere(V(-0.14f, -0.1f, 0.25f), 0.035f, Snow);

    public static ShapeMesh Antenna(ShapeMesh s) => s
        .Cylinder(V(0, 0.14f, 0), 0.025f, 0.3f, Steel)
        .Sphere(V(0, 0.32f, 0), 0.08f, Ruby)
        .Torus(V(0, 0.01f, 0), 0.12f, 0.035f, Color.FromHex("#5D6D7E"));

    public static ShapeMesh Crown(ShapeMesh s)
    {
        s.Cylinder(V(0, 0.02f, 0), 0.25f, 0.12f, Gold).Torus(V(0, -0.03f, 0), 0.25f, 0.04f, Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five points 72° apart, the first (angle 0) facing front on +z.
            float a = i * System.MathF.Tau / 5f;
            var p = V(System.MathF.Sin(a) * 0.22f, 0.16f, System.MathF.Cos(a) * 0.22f);
            s.Cone(p, 0.07f, 0.18f, Gold).Sphere(p + V(0, 0.1f, 0), 0.035f, Gold);
            // Jewels sit at 0.26, just outside the band's 0.25. With five of them the colours run
            // ruby, sapphire, ruby, sapphire, ruby, so the last and first neighbours match.
            s.Sphere(V(System.MathF.Sin(a) * 0.26f, 0.01f, System.MathF.Cos(a) * 0.26f), 0.04f, i % 2 == 0 ? Ruby : Sapphire);
        }
        return s;
    }

    public static ShapeMesh Helmet(ShapeMesh s) => s
        .Sphere(V(0, -0.12f, 0), 0.43f, Steel, V(1f, 0.58f, 1f))
        .Slab(V(0, 0.14f, -0.02f), V(0.08f, 0.16f, 0.5f), Ruby)
        .Sphere(V(0, 0.16f, -0.26f), 0.1f, Ruby, V(0.8f, 1.2f, 1.2f))
        .Cylinder(V(0, -0.22f, 0.38f), 0.05f, 0.12f, Steel, V(90, 0, 0));

    /// <summary>
    /// Gives a point on a cape's lower edge, with u = 0 at the middle. Width, length and flare must
    /// repeat the last three numbers of that cape's Drape call, or the trim comes away from the
    /// cloth.
    /// </summary>
    private static Vector3 Hem(float u, float width, float length, float flare) => ShapeMesh.DrapeHem(u, width, length, flare);

    public static ShapeMesh ShortCape(ShapeMesh s)
    {
        s.Drape(0.56f, 0.7f, 0.42f, 0.1f, Snow);
        for (int i = 0; i < 5; i++) s.Sphere(Hem(-0.8f + i * 0.4f, 0.7f, 0.42f, 0.1f), 0.045f, Sapphire);
        return s.Torus(V(0, 0.01f, 0.14f), 0.27f, 0.04f, Sapphire, scale: V(1.1f, 1f, 0.8f));
    }

    public static ShapeMesh FlameCape(ShapeMesh s)
    {
        s.Drape(0.58f, 0.72f, 0.6f, 0.16f, Color.FromHex("#D63031"));
        for (int i = 0; i < 4; i++)
        {
            var p = Hem(-0.75f + i * 0.5f, 0.72f, 0.6f, 0.16f);
            // The half turn points the cones down. Even ones are orange and 0.2 long, odd ones
            // gold and 0.3 long, which makes the edge uneven.
            s.Cone(p - V(0, 0.02f, 0), 0.085f, 0.2f + (i % 2) * 0.1f, i % 2 == 0 ? Color.FromHex("#FF9F1A") : Gold, V(180, 0, 0));
        }
        return s.Sphere(V(0, 0, 0.12f), 0.07f, Gold);
    }

    public static ShapeMesh HoodedCape(ShapeMesh s) => s
        .Drape(0.6f, 0.78f, 0.66f, 0.16f, Color.FromHex("#2E6B30"))
        .Sphere(V(0, 0.12f, -0.08f), 0.26f, Color.FromHex("#24552A"), V(1.1f, 0.7f, 0.45f))
        .Sphere(V(0, 0.01f, 0.12f), 0.06f, Wood);

    public static ShapeMesh NightCape(ShapeMesh s)
    {
        s.Drape(0.6f, 0.86f, 0.74f, 0.2f, Color.FromHex("#3B1F5C"));
        s.Sphere(V(-0.14f, -0.25f, -0.07f), 0.05f, Gold, V(1, 1, 0.4f));
        s.Sphere(V(0.15f, -0.45f, -0.1f), 0.045f, Gold, V(1, 1, 0.4f));
        s.Sphere(V(0.02f, -0.6f, -0.15f), 0.035f, Snow, V(1, 1, 0.4f));
        return s.Torus(V(0, 0.01f, 0.13f), 0.27f, 0.04f, Color.FromHex("#2A1642"), scale: V(1.1f, 1f, 0.8f));
    }

    public static ShapeMesh Sheet(ShapeMesh s)
    {
        s.Drape(0.66f, 0.86f, 0.7f, 0.12f, Snow);
        // Bumps in the cloth's own colour scallop the hem instead of reading as beads; u runs
        // −0.8, −0.4, 0, 0.4, 0.8.
        for (int i = 0; i < 5; i++) s.Sphere(Hem(-0.8f + i * 0.4f, 0.86f, 0.7f, 0.12f), 0.075f, Snow, V(1, 1, 0.5f));
        return s;
    }

    public static ShapeMesh TatteredCape(ShapeMesh s)
    {
        s.Drape(0.56f, 0.68f, 0.56f, 0.14f, Color.FromHex("#5A3A22"));
        for (int i = 0; i < 4; i++)
            s.Cone(Hem(-0.75f + i * 0.5f, 0.68f, 0.56f, 0.14f) - V(0, 0.02f, 0), 0.08f, 0.12f + (i % 2) * 0.1f, Color.FromHex("#5A3A22"), V(180, 0, 0));
        return s.Sphere(V(0.15f, -0.2f, -0.06f), 0.06f, Snow, V(1, 1, 0.4f));
    }

    public static ShapeMesh RoyalCape(ShapeMesh s)
    {
        s.Drape(0.66f, 0.94f, 0.82f, 0.22f, Color.FromHex("#C0392B"));
        for (int i = 0; i < 6; i++) s.Sphere(Hem(-0.85f + i * 0.34f, 0.94f, 0.82f, 0.22f), 0.06f, Snow, V(1.2f, 0.8f, 0.8f));
        for (int i = 0; i < 7; i++)
        {
            // Seven tufts from −1.35 to 1.35 radians form a collar open towards the body: the
            // middle one (i = 3) lies behind the neck at z −0.06, the end ones come forward to
            // about z 0.1.
            float a = (i - 3) * 0.45f;
            var p = V(System.MathF.Sin(a) * 0.3f, 0.02f, 0.14f - System.MathF.Cos(a) * 0.2f);
            s.Sphere(p, 0.09f, Snow);
            // Spots go on tufts 1, 3 and 5. Each is offset by about 0.072, so with its radius of
            // 0.025 it pokes just 0.007 out of the 0.09 tuft; a smaller offset would bury it.
            if (i % 2 == 1) s.Sphere(p + V(0, 0.06f, -0.04f), 0.025f, Color.black);
        }
        return s;
    }

    public static ShapeMesh KnightCape(ShapeMesh s) => s
        .Drape(0.6f, 0.76f, 0.7f, 0.16f, Sapphire)
        .Slab(V(0, -0.3f, -0.1f), V(0.2f, 0.26f, 0.04f), Gold, V(-12, 0, 0))
        .Sphere(V(0.38f, -0.16f, 0.32f), 0.14f, Steel, V(1, 0.7f, 1))
        .Sphere(V(-0.38f, -0.16f, 0.32f), 0.14f, Steel, V(1, 0.7f, 1));
}
