/*
 * Draws floor, wall, wall-top and water decorations out of sheets, rings, boxes, balls, cylinders
 * and cones. All pairs a look's name with a private method, which adds geometry to the PropKit it
 * is given, scaled by the PropShape's W, D and H. The methods keep no state, and variation comes
 * from s.Rand, called with an index. Positions are local: y is 0 at the entry's base, and wall
 * pieces start near z = 0 and build outwards along +z. Flat layers are told apart by small steps
 * in height or depth, so changing one offset can bury a layer or make two coincide.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using static Vorn.Content.PropLooks;
using Region = Vorn.Content.PropAtlas.Region;

namespace Vorn.Content;

/// <summary>
/// Decorations: drawn only, never in the way. Things on the floor that are walked over (rugs, markings, grass),
/// things on walls (paintings, windows, banners, boards, torches), things on top of walls (battlements) and
/// things on water (boats, lily pads, buoys). A decoration's box: <c>size</c> across and deep, <c>height</c>
/// tall, standing at <c>base</c>, its front (+z) turned by <c>rot</c>.
/// </summary>
internal static class DecorLooks
{
    /// <summary>Looks that lie on the floor and are drawn with the floor's material (they never open for the followed character).</summary>
    public static readonly HashSet<string> OnFloor = new(StringComparer.Ordinal) { "rug", "roundrug", "markings", "stripe", "court", "rings", "stones", "tallgrass", "flowers", "lilypads" };

    /// <summary>
    /// The array is built anew on each read. The names used in OnFloor have to match the ones here
    /// letter for letter, because that set compares ordinally.
    /// </summary>
    public static IEnumerable<Look> All => new[]
    {
        L("rug", Facing.Any, Rug),
        L("roundrug", Facing.Any, RoundRug),
        L("markings", Facing.Any, Markings),
        L("stripe", Facing.Any, Stripe),
        L("court", Facing.Any, Court),
        L("rings", Facing.Any, Rings),
        L("stones", Facing.Any, Stones),
        L("tallgrass", Facing.Any, TallGrass),
        L("flowers", Facing.Any, Flowers),
        L("lilypads", Facing.Any, LilyPads),
        L("painting", Facing.Any, Painting),
        L("poster", Facing.Any, Poster),
        L("window", Facing.Any, Window),
        L("banner", Facing.Any, Banner),
        L("blackboard", Facing.Any, Blackboard),
        L("torch", Facing.Any, Torch),
        L("clock", Facing.Any, Clock),
        L("battlements", Facing.Any, Battlements),
        L("boat", Facing.Any, Boat),
        L("buoy", Facing.Any, Buoy),
        L("ropecoil", Facing.Any, RopeCoil),
        L("hoop", Facing.Any, Hoop),
    };

    /// <summary>
    /// Keeps flat pieces off the floor's own plane, where the two surfaces would flicker. Stacked
    /// layers use multiples of it, such as 1.6 (about 0.019) and 2.2 (about 0.026).
    /// </summary>
    private const float Lift = 0.012f;

    private static void Rug(PropKit k, PropShape s)
    {
        // Three sheets, each higher and smaller than the last. The middle one leaves a border of
        // 0.15 on each side, so a 2 by 1.4 rug shows a 1.7 by 1.1 field; width and depth must
        // exceed 0.3 for it to keep a positive size.
        k.Sheet(new Vector3(0f, Lift, 0f), new Vector2(s.W, s.D), Shade(s.Colour, 0.75f), Region.Weave);
        k.Sheet(new Vector3(0f, Lift * 1.6f, 0f), new Vector2(s.W - 0.3f, s.D - 0.3f), s.Colour, Region.Weave);
        k.Sheet(new Vector3(0f, Lift * 2.2f, 0f), new Vector2(s.W * 0.4f, s.D * 0.4f), Shade(s.Colour, 0.8f), Region.Panel);
    }

    private static void RoundRug(PropKit k, PropShape s)
    {
        // Half the shorter side keeps the circle inside the box: a 3 by 2 entry gives a radius of
        // 1. An inner radius of 0 makes a ring a full disc.
        float r = MathF.Min(s.W, s.D) / 2;
        k.Ring(new Vector3(0f, Lift, 0f), 0f, r, s.Colour, Region.Weave, 20);
        // The band and the middle disc share one height, which works because they do not overlap:
        // the disc ends at 0.25 r and the band starts at 0.55 r.
        k.Ring(new Vector3(0f, Lift * 1.6f, 0f), r * 0.55f, r * 0.72f, Bright(s.Rand(1)), Region.Weave, 20);
        k.Ring(new Vector3(0f, Lift * 1.6f, 0f), 0f, r * 0.25f, Bright(s.Rand(2)), Region.Weave, 12);
    }

    // A painted rectangle outline on the floor (loading bays, parking spots).
    private static void Markings(PropKit k, PropShape s)
    {
        var paint = s.Colour;
        const float w = 0.12f;
        // Strips are moved in by half their width so that their outer edges lie on the box's edge.
        // With a depth of 4 the front strip is centred at 1.94 and covers 1.88 to 2.
        k.Sheet(new Vector3(0f, Lift, s.D / 2 - w / 2), new Vector2(s.W, w), paint, Region.Rock);
        k.Sheet(new Vector3(0f, Lift, -s.D / 2 + w / 2), new Vector2(s.W, w), paint, Region.Rock);
        k.Sheet(new Vector3(s.W / 2 - w / 2, Lift, 0f), new Vector2(w, s.D), paint, Region.Rock);
        k.Sheet(new Vector3(-s.W / 2 + w / 2, Lift, 0f), new Vector2(w, s.D), paint, Region.Rock);
    }

    // A line of dashes along x: a walkway's edge or a lane.
    private static void Stripe(PropKit k, PropShape s)
    {
        // At least one dash, which also keeps the division below from dividing by zero. A width of
        // 3 gives 3.75, cut to 3 dashes with a step of 1, each 0.6 long with a gap of 0.4.
        int dashes = Math.Max(1, (int)(s.W / 0.8f));
        float step = s.W / dashes;
        for (int i = 0; i < dashes; i++)
            k.Sheet(new Vector3(-s.W / 2 + (i + 0.5f) * step, Lift, 0f), new Vector2(step * 0.6f, s.D), s.Colour, Region.Rock);
    }

    // A court's lines: the outline, the half line and the centre circle.
    private static void Court(PropKit k, PropShape s)
    {
        Markings(k, s);
        // The half line runs along z at x = 0, and the circle lies slightly higher because it
        // crosses that line. On a 10 by 6 court the circle goes from radius 0.84 to 0.96.
        k.Sheet(new Vector3(0f, Lift, 0f), new Vector2(0.12f, s.D), s.Colour, Region.Plain);
        k.Ring(new Vector3(0f, Lift * 1.3f, 0f), MathF.Min(s.W, s.D) * 0.14f, MathF.Min(s.W, s.D) * 0.14f + 0.12f, s.Colour, Region.Plain, 24);
    }

    // Rings of colour round a middle, widening outwards (a coin-run arena's floor).
    private static void Rings(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        int rings = 6;
        for (int i = 0; i < rings; i++)
        {
            // Bands are evenly spaced and fill 45% of their spacing, so the floor shows between
            // them. With r = 3 the spacing is 0.5 and the first band runs from 0.275 to 0.5.
            float outer = r * (i + 1) / rings, inner = outer - r / rings * 0.45f;
            k.Ring(new Vector3(0f, Lift, 0f), inner, outer, Bright(i / (float)rings), Region.Plain, 32);
        }
    }

    // Flat stones in a row along x.
    private static void Stones(PropKit k, PropShape s)
    {
        int n = Math.Max(2, (int)(s.W / 0.8f));
        for (int i = 0; i < n; i++)
        {
            // Stones sit at the middle of equal slots: a width of 3 gives three of them at x = -1,
            // 0 and 1. Only z, radius and shade vary.
            float x = -s.W / 2 + (i + 0.5f) * s.W / n;
            k.Ring(new Vector3(x, Lift, (s.Rand(i) - 0.5f) * s.D * 0.4f), 0f, 0.3f + 0.08f * s.Rand(i + 7), Shade(StoneGrey, 0.9f + 0.15f * s.Rand(i + 3)), Region.Rock, 8);
        }
    }

    // Tufts of long grass scattered over the area; nobody is stopped by them.
    private static void TallGrass(PropKit k, PropShape s)
    {
        // The count follows the area, with a minimum of 3: a 4 by 3 patch gives 8.4, cut to 8
        // tufts.
        int n = Math.Max(3, (int)(s.W * s.D * 0.7f));
        for (int i = 0; i < n; i++)
        {
            // Even indices place x and odd ones z, so the two do not repeat each other. The
            // offsets 500 and 900 keep height and shade clear of the position indices for up to
            // 250 tufts.
            float x = (s.Rand(i * 2) - 0.5f) * s.W, z = (s.Rand(i * 2 + 1) - 0.5f) * s.D;
            float h = 0.5f + 0.4f * s.Rand(i + 500);
            k.Cone(new Vector3(x, 0f, z), 0.22f, h, Shade(Leaf, 0.85f + 0.3f * s.Rand(i + 900)), Region.Leaves, 5);
            k.Cone(new Vector3(x + 0.15f, 0f, z - 0.1f), 0.14f, h * 0.8f, Shade(DarkLeaf, 1.1f), Region.Leaves, 4);
        }
    }

    // Clumps of flowers over the area, low enough to walk through.
    private static void Flowers(PropKit k, PropShape s)
    {
        int n = Math.Max(2, (int)(s.W * s.D * 1.2f));
        for (int i = 0; i < n; i++)
        {
            float x = (s.Rand(i * 2) - 0.5f) * s.W, z = (s.Rand(i * 2 + 1) - 0.5f) * s.D;
            // The centre at 0.1 is lower than the half-height of 0.12, so the clump dips just
            // under the floor and shows no gap beneath it.
            k.Ball(new Vector3(x, 0.1f, z), new Vector3(0.2f, 0.12f, 0.2f), Color.white, Region.Flowers, 6, 3);
        }
    }

    private static void LilyPads(PropKit k, PropShape s)
    {
        // Sparser than the flowers: a 3 by 2 pond gives 2.4, cut to 2 pads.
        int n = Math.Max(2, (int)(s.W * s.D * 0.4f));
        for (int i = 0; i < n; i++)
        {
            float x = (s.Rand(i * 2) - 0.5f) * s.W, z = (s.Rand(i * 2 + 1) - 0.5f) * s.D;
            k.Ring(new Vector3(x, 0.03f, z), 0f, 0.25f + 0.15f * s.Rand(i + 40), Shade(Leaf, 0.9f), Region.Leaves, 9);
            // Only pads whose roll is above 0.6 carry a blossom, so blossoms vary from pad to pad.
            if (s.Rand(i + 80) > 0.6f) k.Ball(new Vector3(x, 0.08f, z), new Vector3(0.08f, 0.06f, 0.08f), new Color(1f, 0.75f, 0.85f), Region.Plain, 6, 3);
        }
    }

    // A picture in a gilt frame: sky, hills and a sun, or a portrait's dark ground with a face.
    private static void Painting(PropKit k, PropShape s)
    {
        float t = 0.05f;
        // Centred at half its thickness, so the frame's back lies on the wall plane at z = 0. The
        // picture is 0.14 smaller both ways, which leaves 0.07 of gilt on each side.
        k.Box(new Vector3(0f, s.H / 2, t / 2), new Vector3(s.W, s.H, t), Gold, Region.Wood);
        float w = s.W - 0.14f, h = s.H - 0.14f;
        if (s.Rand(1) < 0.5f)
        {
            // The sky takes the upper 70% and the land the lower 30%. Measured from the middle,
            // they meet at -0.2 h, so changing one share means moving both centres.
            k.Box(new Vector3(0f, s.H / 2 + h * 0.15f, t + 0.005f), new Vector3(w, h * 0.7f, 0.01f), new Color(0.6f, 0.8f, 0.98f), Region.Canvas);
            k.Box(new Vector3(0f, s.H / 2 - h * 0.35f, t + 0.005f), new Vector3(w, h * 0.3f, 0.01f), new Color(0.5f, 0.75f, 0.4f), Region.Canvas);
            k.Box(new Vector3(w * 0.25f, s.H / 2 + h * 0.25f, t + 0.012f), new Vector3(h * 0.2f, h * 0.2f, 0.01f), new Color(1f, 0.85f, 0.35f));
        }
        else
        {
            k.Box(new Vector3(0f, s.H / 2, t + 0.005f), new Vector3(w, h, 0.01f), new Color(0.3f, 0.25f, 0.3f), Region.Canvas);
            k.Box(new Vector3(0f, s.H / 2 + h * 0.1f, t + 0.012f), new Vector3(w * 0.32f, h * 0.4f, 0.01f), new Color(0.95f, 0.8f, 0.7f));
            k.Box(new Vector3(0f, s.H / 2 - h * 0.3f, t + 0.012f), new Vector3(w * 0.6f, h * 0.3f, 0.01f), Bright(s.Rand(2)));
        }
    }

    // A child's drawing pinned up: a house, a sun, a stick figure.
    private static void Poster(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H / 2, 0.01f), new Vector3(s.W, s.H, 0.02f), Color.white, Region.Canvas);
        // The drawing is four boxes: walls, roof, sun and a strip of ground. They start at z =
        // 0.02, exactly on the front of the paper. The sun takes both its sides from the width, so
        // it stays square on a tall poster.
        k.Box(new Vector3(-s.W * 0.15f, s.H * 0.35f, 0.025f), new Vector3(s.W * 0.35f, s.H * 0.3f, 0.01f), Bright(s.Rand(1)));
        k.Box(new Vector3(-s.W * 0.15f, s.H * 0.56f, 0.025f), new Vector3(s.W * 0.4f, s.H * 0.1f, 0.01f), Bright(s.Rand(2)), Region.Plain, 0f);
        k.Box(new Vector3(s.W * 0.25f, s.H * 0.75f, 0.025f), new Vector3(s.W * 0.18f, s.W * 0.18f, 0.01f), new Color(1f, 0.85f, 0.3f));
        k.Box(new Vector3(0f, s.H * 0.12f, 0.025f), new Vector3(s.W * 0.9f, s.H * 0.08f, 0.01f), new Color(0.45f, 0.8f, 0.4f));
    }

    // A window: a frame with a cross bar and glass showing the sky.
    private static void Window(PropKit k, PropShape s)
    {
        var frame = Mix(Color.white, s.Colour, 0.3f);
        k.Box(new Vector3(0f, s.H / 2, 0.01f), new Vector3(s.W, s.H, 0.02f), new Color(0.62f, 0.82f, 1f), Region.Glass);
        // Here 0 and 1 select the bottom and top rails, and -1 and 1 below the two sides. The bars
        // are centred on the box's edge, so the frame reaches 0.04 beyond the entry's size.
        foreach (int y in new[] { 0, 1 }) k.Box(new Vector3(0f, y * s.H, 0.04f), new Vector3(s.W + 0.1f, 0.08f, 0.06f), frame);
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * s.W / 2, s.H / 2, 0.04f), new Vector3(0.08f, s.H, 0.06f), frame);
        k.Box(new Vector3(0f, s.H / 2, 0.04f), new Vector3(0.05f, s.H, 0.04f), frame);
        k.Box(new Vector3(0f, s.H / 2, 0.04f), new Vector3(s.W, 0.05f, 0.04f), frame);
        k.Box(new Vector3(0f, -0.02f, 0.08f), new Vector3(s.W + 0.16f, 0.05f, 0.14f), frame);
    }

    // A hanging banner on a rod: a cloth in the entry's colour with a pointed foot and an emblem.
    private static void Banner(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H, 0.06f), new Vector3(s.W + 0.2f, 0.06f, 0.06f), DarkWood);
        // Covers 0.1 H to H, so the cloth's upper edge meets the middle of the rod.
        k.Box(new Vector3(0f, s.H * 0.55f, 0.04f), new Vector3(s.W, s.H * 0.9f, 0.02f), s.Colour, Region.Canvas);
        k.Box(new Vector3(0f, s.H * 0.1f, 0.04f), new Vector3(s.W * 0.7f, s.W * 0.7f, 0.02f), s.Colour, Region.Canvas, 0f, 0f);
        k.Box(new Vector3(0f, s.H * 0.6f, 0.055f), new Vector3(s.W * 0.4f, s.W * 0.4f, 0.01f), Gold, Region.Plain, MathF.PI / 4f * 0f);
        k.Box(new Vector3(0f, s.H * 0.88f, 0.055f), new Vector3(s.W, 0.06f, 0.01f), Gold);
    }

    private static void Blackboard(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H / 2, 0.02f), new Vector3(s.W, s.H, 0.04f), Wood, Region.Wood);
        k.Box(new Vector3(0f, s.H / 2, 0.045f), new Vector3(s.W - 0.12f, s.H - 0.12f, 0.01f), new Color(0.2f, 0.36f, 0.3f), Region.Rock);
        // Four chalk lines at 0.75, 0.6, 0.45 and 0.3 of the height, with varied start and length.
        // Their backs sit just inside the board's front at z = 0.05, so they do not float.
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(-s.W * 0.2f + 0.2f * s.Rand(i), s.H * (0.75f - i * 0.15f), 0.052f), new Vector3(s.W * (0.3f + 0.3f * s.Rand(i + 5)), 0.04f, 0.005f), new Color(0.95f, 0.95f, 0.9f));
        k.Box(new Vector3(0f, 0.02f, 0.08f), new Vector3(s.W, 0.04f, 0.08f), Wood);
    }

    private static void Torch(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.35f, 0.06f), new Vector3(0.1f, 0.1f, 0.12f), DarkSteel);
        // The stick runs from 0.35 H to 0.8 H, where both flames begin. The outer flame ends at
        // 1.05 H, a little above the entry's height.
        k.Cylinder(new Vector3(0f, s.H * 0.35f, 0.14f), 0.04f, s.H * 0.45f, DarkWood, Region.Wood, 6, 0.06f);
        k.Cone(new Vector3(0f, s.H * 0.8f, 0.14f), 0.09f, s.H * 0.25f, new Color(1f, 0.62f, 0.2f), Region.Plain, 6);
        k.Cone(new Vector3(0f, s.H * 0.8f, 0.15f), 0.05f, s.H * 0.17f, new Color(1f, 0.92f, 0.45f), Region.Plain, 5);
    }

    private static void Clock(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.H) / 2;
        k.Box(new Vector3(0f, s.H / 2, 0.02f), new Vector3(r * 2f, r * 2f, 0.04f), Ink, Region.Plain, 0f);
        k.Box(new Vector3(0f, s.H / 2, 0.045f), new Vector3(r * 1.7f, r * 1.7f, 0.01f), Color.white, Region.Plain);
        // Both hands start at about the middle: one reaches 0.6 r up, the other about 0.45 r along
        // +x. The time shown is fixed.
        k.Box(new Vector3(0f, s.H / 2 + r * 0.3f, 0.055f), new Vector3(0.04f, r * 0.6f, 0.01f), Ink);
        k.Box(new Vector3(r * 0.22f, s.H / 2, 0.055f), new Vector3(r * 0.45f, 0.04f, 0.01f), Ink);
    }

    // Merlons along x on a wall's top: the entry's base is the wall's height, its size the wall's length and thickness.
    private static void Battlements(PropKit k, PropShape s)
    {
        var stone = Mix(StoneGrey, s.Colour, 0.3f);
        // A width of 5 gives 4 merlons with a step of 1.25, each about 0.69 long with a gap of
        // about 0.56. The low course drawn last joins their feet.
        int n = Math.Max(1, (int)(s.W / 1.2f));
        float step = s.W / n;
        for (int i = 0; i < n; i++)
            k.Box(new Vector3(-s.W / 2 + (i + 0.5f) * step, s.H / 2, 0f), new Vector3(step * 0.55f, s.H, s.D + 0.06f), stone, Region.Rock);
        k.Box(new Vector3(0f, 0.04f, 0f), new Vector3(s.W, 0.08f, s.D + 0.1f), Shade(stone, 0.9f), Region.Rock);
    }

    // A rowing boat, or a fishing boat with a wheelhouse where it is long, floating along x.
    private static void Boat(PropKit k, PropShape s)
    {
        var hull = s.Colour;
        float len = s.W, beam = s.D;
        // The hull goes from -0.05 to 0.35 in height, so its bottom dips below the water's level.
        k.Box(new Vector3(0f, 0.15f, 0f), new Vector3(len * 0.7f, 0.4f, beam), hull, Region.Wood);
        // The bow narrows in steps: the hull ends at 0.35 of the length, this piece at 0.51 with
        // 0.7 of the beam, and the next at 0.53 with 0.35 of the beam. The tip therefore passes
        // the box's edge at 0.5.
        k.Box(new Vector3(len * 0.38f, 0.2f, 0f), new Vector3(len * 0.26f, 0.4f, beam * 0.7f), hull, Region.Wood, MathF.PI / 4f * 0f);
        k.Box(new Vector3(len * 0.48f, 0.25f, 0f), new Vector3(len * 0.1f, 0.35f, beam * 0.35f), hull, Region.Wood);
        k.Box(new Vector3(-len * 0.37f, 0.2f, 0f), new Vector3(len * 0.08f, 0.45f, beam * 0.9f), Shade(hull, 0.85f), Region.Wood);
        k.Box(new Vector3(0f, 0.36f, 0f), new Vector3(len * 0.8f, 0.03f, beam * 0.8f), Wood, Region.Wood);
        k.Box(new Vector3(0f, 0.37f, 0f), new Vector3(len * 0.9f, 0.06f, beam + 0.04f), Color.white);
        // From a length of 3.5 the boat gets a wheelhouse, roof and mast; a shorter one gets two
        // cross seats instead.
        if (len >= 3.5f)
        {
            k.Box(new Vector3(-len * 0.12f, 0.8f, 0f), new Vector3(len * 0.25f, 0.85f, beam * 0.6f), Color.white, Region.Panel);
            k.Box(new Vector3(-len * 0.12f, 1.26f, 0f), new Vector3(len * 0.3f, 0.08f, beam * 0.7f), new Color(0.85f, 0.3f, 0.3f));
            k.Cylinder(new Vector3(len * 0.2f, 0.38f, 0f), 0.05f, 1.6f, DarkWood, Region.Wood, 5);
        }
        else
            foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * len * 0.15f, 0.4f, 0f), new Vector3(0.2f, 0.04f, beam * 0.85f), DarkWood);
    }

    private static void Buoy(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Ball(new Vector3(0f, 0.05f, 0f), new Vector3(r, r * 0.7f, r), new Color(0.95f, 0.35f, 0.3f), Region.Plain, 8, 4);
        // The pole starts inside the ball, so no gap shows: with r = 0.4 the ball's top is at 0.33
        // and the pole's foot at 0.2. The pole is H long from there, so it ends above H.
        k.Cylinder(new Vector3(0f, r * 0.5f, 0f), r * 0.2f, s.H, Color.white, Region.Stripes, 6);
    }

    private static void RopeCoil(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        // Three flat rings step outwards and 0.02 upwards: 0.3 to 0.4 r, 0.42 to 0.52 r and 0.54
        // to 0.64 r.
        for (int i = 0; i < 3; i++)
            k.Ring(new Vector3(0f, 0.02f + i * 0.02f, 0f), r * (0.3f + i * 0.12f), r * (0.4f + i * 0.12f), new Color(0.85f, 0.72f, 0.5f), Region.Straw, 14);
    }

    // A basketball hoop on the wall: the board, the ring, a net.
    private static void Hoop(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.8f, 0.05f), new Vector3(s.W, s.H * 0.4f, 0.05f), Color.white, Region.Panel);
        k.Box(new Vector3(0f, s.H * 0.8f, 0.08f), new Vector3(s.W * 0.4f, s.H * 0.2f, 0.01f), new Color(0.95f, 0.4f, 0.3f));
        k.Ring(new Vector3(0f, s.H * 0.62f, 0.35f), 0.2f, 0.24f, new Color(0.95f, 0.45f, 0.2f), Region.Plain, 12);
        // The net widens from 0.13 at the bottom to 0.2 at 0.62 H, which is the ring's inner
        // radius and height, so the two join. Without caps its ends stay open.
        k.Cylinder(new Vector3(0f, s.H * 0.45f, 0.35f), 0.13f, s.H * 0.17f, Color.white, Region.Weave, 8, 0.2f, caps: false);
    }
}
