/*
 * Models each emoji as a single mesh, assembled from coloured primitives that are chained onto one
 * ShapeMesh. Build picks the chain for the requested value and turns the finished shape into a
 * named mesh. All emoji but Love start from Disc, the flattened head, and add features near its
 * front; Love makes a heart from two spheres and a cone. The shape is assembled anew on every
 * Build call.
 */
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The six emoji, drawn as chunky discs with raised features: the face looks along −z (towards the camera
/// once billboarded), radius 0.3.
/// </summary>
internal static class EmojiDesigns
{
    /// <summary>
    /// Head colour of Laugh, Sad and the fallback emoji; Angry and Like pass Disc a colour of their
    /// own.
    /// </summary>
    private static readonly Color Face = Color.FromHex("#FFD43B");
    private static readonly Color Ink = Color.FromHex("#3B2A1A");
    /// <summary>
    /// Shared by the Love shape and the small sphere in Laugh's mouth, so a change recolours both.
    /// </summary>
    private static readonly Color Heart = Color.FromHex("#FF3B5C");
    private static readonly Color White = Color.white;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The 0.4 depth scale leaves the head 0.3 * 0.4 = 0.12 deep in front of its centre, which is
    /// why most features sit at z = -0.11: they straddle the surface and stand out. Changing the
    /// radius or the scale means moving them too.
    /// </summary>
    private static ShapeMesh Disc(Color color) => new ShapeMesh().Sphere(Vector3.Zero, 0.3f, color, V(1, 1, 0.4f));

    /// <summary>
    /// Any value without its own arm gets the wide-eyed face instead of an exception. There the
    /// pupils sit at z = -0.14, ahead of the whites at -0.11, or the whites would cover them.
    /// </summary>
    public static Mesh Build(VisualsController.Emoji emoji) => (emoji switch
    {
        VisualsController.Emoji.Angry => Disc(Color.FromHex("#FF6B3B"))
            .Sphere(V(-0.1f, 0.03f, -0.11f), 0.045f, Ink).Sphere(V(0.1f, 0.03f, -0.11f), 0.045f, Ink)
            .Slab(V(-0.1f, 0.12f, -0.11f), V(0.15f, 0.035f, 0.03f), Ink, V(0, 0, -25))
            .Slab(V(0.1f, 0.12f, -0.11f), V(0.15f, 0.035f, 0.03f), Ink, V(0, 0, 25))
            .Slab(V(0, -0.13f, -0.11f), V(0.16f, 0.035f, 0.03f), Ink),
        VisualsController.Emoji.Laugh => Disc(Face)
            .Torus(V(-0.1f, 0.06f, -0.11f), 0.045f, 0.014f, Ink, V(90, 0, 0), V(1, 1, 0.5f))
            .Torus(V(0.1f, 0.06f, -0.11f), 0.045f, 0.014f, Ink, V(90, 0, 0), V(1, 1, 0.5f))
            .Sphere(V(0, -0.09f, -0.1f), 0.11f, Ink, V(1.2f, 0.7f, 0.3f))
            .Sphere(V(0, -0.13f, -0.12f), 0.05f, Heart, V(1.3f, 0.6f, 0.3f))
            .Sphere(V(-0.25f, 0.02f, -0.08f), 0.035f, Color.FromHex("#5CC8FF"), V(0.7f, 1, 0.5f))
            .Sphere(V(0.25f, 0.02f, -0.08f), 0.035f, Color.FromHex("#5CC8FF"), V(0.7f, 1, 0.5f)),
        VisualsController.Emoji.Like => Disc(Color.FromHex("#3D7BFF"))
            .Slab(V(0.02f, -0.05f, -0.11f), V(0.2f, 0.16f, 0.05f), White)
            .Slab(V(-0.015f, 0.09f, -0.11f), V(0.07f, 0.16f, 0.05f), White, V(0, 0, -10))
            .Slab(V(-0.12f, -0.06f, -0.11f), V(0.05f, 0.16f, 0.05f), White),
        VisualsController.Emoji.Love => new ShapeMesh()
            .Sphere(V(-0.1f, 0.06f, 0), 0.15f, Heart, V(1, 1, 0.45f))
            .Sphere(V(0.1f, 0.06f, 0), 0.15f, Heart, V(1, 1, 0.45f))
            .Cone(V(0, -0.02f, 0), 0.2f, 0.26f, Heart, V(0, 0, 180), V(1.05f, 1, 0.3f))
            .Sphere(V(-0.12f, 0.12f, -0.06f), 0.035f, White, V(1, 1, 0.4f)),
        VisualsController.Emoji.Sad => Disc(Face)
            .Sphere(V(-0.1f, 0.05f, -0.11f), 0.045f, Ink).Sphere(V(0.1f, 0.05f, -0.11f), 0.045f, Ink)
            .Torus(V(0, -0.15f, -0.11f), 0.08f, 0.016f, Ink, V(90, 0, 0), V(1, 1, 0.5f))
            .Sphere(V(0.13f, -0.04f, -0.12f), 0.04f, Color.FromHex("#5CC8FF"), V(0.8f, 1.3f, 0.5f)),
        _ => Disc(Face)
            .Sphere(V(-0.1f, 0.07f, -0.11f), 0.06f, White, V(1, 1.2f, 0.4f)).Sphere(V(0.1f, 0.07f, -0.11f), 0.06f, White, V(1, 1.2f, 0.4f))
            .Sphere(V(-0.1f, 0.07f, -0.14f), 0.03f, Ink).Sphere(V(0.1f, 0.07f, -0.14f), 0.03f, Ink)
            .Torus(V(0, -0.12f, -0.11f), 0.05f, 0.02f, Ink, V(90, 0, 0)),
    }).ToMesh("Emoji_" + emoji);
}
