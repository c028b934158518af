/*
 * Assembles outdoor props out of boxes, cylinders, cones and balls. The table in All ties a text
 * key and a Facing value to a builder method, and whoever picks a Look from it gets its pieces by
 * running that builder. A builder reads the wanted size, colour and repeatable random values from
 * the PropShape and emits pieces through the PropKit, in a frame whose origin is on the floor
 * under the middle of the footprint, with y up and z towards the front. Builders keep no state and
 * return nothing, so their whole effect is the calls they make on the kit.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using static Vorn.Content.PropLooks;
using Region = Vorn.Content.PropAtlas.Region;

namespace Vorn.Content;

/// <summary>Gardens, quays and castle yards: hedges, trees, flower beds, benches, bollards, a lighthouse, towers, a well, a cart.</summary>
internal static class OutdoorLooks
{
    /// <summary>
    /// The array is built anew on each read, so a caller that looks things up often should hold on
    /// to the result. The key strings are the link to the builders, and renaming one breaks
    /// whatever asks for it by name.
    /// </summary>
    public static IEnumerable<Look> All => new[]
    {
        L("hedge", Facing.Any, Hedge),
        L("tree", Facing.Any, Tree),
        L("flowerbed", Facing.Any, FlowerBed),
        L("post", Facing.Any, Post),
        L("bench", Facing.LongSide, Bench),
        L("bollard", Facing.Any, Bollard),
        L("lighthouse", Facing.Any, Lighthouse),
        L("tower", Facing.Any, Tower),
        L("well", Facing.Any, Well),
        L("cart", Facing.ShortSide, Cart),
        L("haystack", Facing.Any, Haystack),
        L("toolrack", Facing.LongSide, ToolRack),
        L("giftbox", Facing.Any, GiftBox),
        L("fountain", Facing.Any, Fountain),
    };

    // Clipped leaves on a box, with rounded lumps along the top.
    private static void Hedge(PropKit k, PropShape s)
    {
        var green = Mix(Leaf, s.Colour, 0.2f);
        // A box is placed by its centre, so a centre at 0.45 H with a height of 0.9 H stands
        // exactly on the floor. The lumps then rise from 0.9 H to 1.02 H.
        k.Box(new Vector3(0f, s.H * 0.45f, 0f), new Vector3(s.W, s.H * 0.9f, s.D), green, Region.Leaves);
        float along = MathF.Max(s.W, s.D);
        bool alongX = s.W >= s.D;
        // One lump for each full 1.1 m of the longer side, and at least one. A side of 3 m gives 2
        // lumps, centred at -0.75 and 0.75.
        int lumps = Math.Max(1, (int)(along / 1.1f));
        float thick = MathF.Min(s.W, s.D);
        for (int i = 0; i < lumps; i++)
        {
            float t = -along / 2 + (i + 0.5f) * along / lumps;
            var at = alongX ? new Vector3(t, s.H * 0.88f, 0f) : new Vector3(0f, s.H * 0.88f, t);
            // Half the spacing would make neighbours just touch; 0.6 of it makes them overlap, so
            // no gap shows between lumps. For 3 m and 2 lumps the radius is 0.9 against a half
            // spacing of 0.75.
            float r = along / lumps * 0.6f;
            k.Ball(at, alongX ? new Vector3(r, s.H * 0.14f, thick * 0.5f) : new Vector3(thick * 0.5f, s.H * 0.14f, r), Shade(green, 1.05f + 0.1f * s.Rand(i)), Region.Leaves, 8, 4);
        }
    }

    // A trunk and a crown of three leafy balls, wider than the trunk's box up where nobody walks.
    private static void Tree(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(Vector3.Zero, r * 0.35f, s.H * 0.55f, Bark, Region.Wood, 8, r * 0.25f);
        float crown = s.H * 0.55f;
        // The main ball spans about 0.45 H to 0.995 H, so it swallows the trunk's top at 0.55 H.
        // The two smaller balls sit off centre and reach slightly above H, which breaks up the
        // round outline.
        k.Ball(new Vector3(0f, s.H * 0.72f, 0f), new Vector3(r * 1.6f, crown * 0.5f, r * 1.6f), Leaf, Region.Leaves, 10, 6);
        k.Ball(new Vector3(r * 0.7f, s.H * 0.9f, -r * 0.4f), new Vector3(r, crown * 0.32f, r), Shade(Leaf, 1.12f), Region.Leaves, 8, 5);
        k.Ball(new Vector3(-r * 0.6f, s.H * 0.86f, r * 0.5f), new Vector3(r * 0.9f, crown * 0.3f, r * 0.9f), Shade(DarkLeaf, 1.1f), Region.Leaves, 8, 5);
    }

    private static void FlowerBed(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.5f, 0f), new Vector3(s.W, s.H, s.D), StoneGrey, Region.Rock);
        // The soil's top lies 0.015 above the stone's, so the two faces don't flicker against each
        // other. The 0.2 taken off both sizes leaves a stone rim 0.1 wide all round.
        k.Box(new Vector3(0f, s.H + 0.005f, 0f), new Vector3(s.W - 0.2f, 0.02f, s.D - 0.2f), new Color(0.6f, 0.42f, 0.3f), Region.Soil);
        // Two blossoms per square metre, never fewer than two: a bed of 2 by 1 m gets 4.
        int n = Math.Max(2, (int)(s.W * s.D * 2f));
        for (int i = 0; i < n; i++)
        {
            // Separate Rand indices for x and z keep the blossoms off a diagonal line. With draws
            // in 0..1 the centres stay 0.2 inside the edge, which is the ball's radius, so no
            // blossom hangs over the stone.
            float x = (s.Rand(i * 3) - 0.5f) * (s.W - 0.4f), z = (s.Rand(i * 3 + 1) - 0.5f) * (s.D - 0.4f);
            k.Ball(new Vector3(x, s.H + 0.14f, z), new Vector3(0.2f, 0.16f, 0.2f), Color.white, Region.Flowers, 6, 4);
        }
    }

    private static void Post(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(Vector3.Zero, r * 0.8f, s.H, Mix(Color.white, s.Colour, 0.3f), Region.Wood, 8);
        // Cap and foot are sized from r, not from the footprint, and the cap is 2.4 r wide against
        // a footprint of at least 2 r, so on a square footprint it juts out 0.2 r on each side.
        k.Box(new Vector3(0f, s.H - 0.06f, 0f), new Vector3(r * 2.4f, 0.12f, r * 2.4f), Mix(Color.white, s.Colour, 0.4f), Region.Wood);
        k.Box(new Vector3(0f, 0.06f, 0f), new Vector3(r * 2.2f, 0.12f, r * 2.2f), Mix(Color.white, s.Colour, 0.4f), Region.Wood);
    }

    private static void Bench(PropKit k, PropShape s)
    {
        var wood = Mix(Wood, s.Colour, 0.3f);
        float seat = MathF.Min(0.45f, s.H);
        // The depth is split into three equal strips and each slat gives up 0.03 of its strip as a
        // gap. A depth of 0.45 gives slats 0.12 deep at -0.15, 0 and 0.15; a depth of 0.09 or less
        // would leave them no width.
        for (int i = 0; i < 3; i++)
            k.Box(new Vector3(0f, seat - 0.03f, -s.D / 2 + (i + 0.5f) * s.D / 3f), new Vector3(s.W, 0.05f, s.D / 3f - 0.03f), wood, Region.Wood);
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * (s.W / 2 - 0.15f), (seat - 0.06f) / 2, 0f), new Vector3(0.08f, seat - 0.06f, s.D * 0.9f), DarkSteel);
    }

    // A mooring bollard: a short post with a cap, painted.
    private static void Bollard(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        var paint = Mix(Ink, s.Colour, 0.15f);
        k.Cylinder(Vector3.Zero, r * 0.8f, s.H * 0.8f, paint, Region.Metal, 10, r * 0.65f);
        k.Cylinder(new Vector3(0f, s.H * 0.8f, 0f), r, s.H * 0.2f, paint, Region.Metal, 10, r * 0.9f);
        // The shaft has narrowed to about 0.71 r at half height, so a band of 0.78 r stays clear
        // of it. Widening the shaft means widening the band too, or it disappears inside.
        k.Cylinder(new Vector3(0f, s.H * 0.5f, 0f), r * 0.78f, 0.05f, new Color(1f, 0.82f, 0.2f), Region.Plain, 10, caps: false);
    }

    // A striped tower with a gallery and a glowing lantern, taller than its box.
    private static void Lighthouse(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        float h = s.H * 1.8f;
        int bands = 4;
        for (int i = 0; i < bands; i++)
        {
            float y0 = i * h / bands, y1 = (i + 1) * h / bands;
            // The radius falls in a straight line from r at the floor to 0.65 r at the top. One
            // band's upper radius equals the next one's lower radius, so the stripes join without
            // a step and need no caps between them.
            float r0 = r * (1f - 0.35f * y0 / h), r1 = r * (1f - 0.35f * y1 / h);
            k.Cylinder(new Vector3(0f, y0, 0f), r0, y1 - y0, i % 2 == 0 ? Color.white : new Color(0.9f, 0.3f, 0.28f), Region.Plain, 14, r1, caps: false);
        }
        // Must equal the radius the band formula gives at y1 = h, since gallery, lantern and roof
        // are sized from it. Each of those stands on the one below: 0.12 for the gallery plus 0.7
        // for the lantern puts the roof at h + 0.82.
        float top = r * 0.65f;
        k.Cylinder(new Vector3(0f, h, 0f), top * 1.25f, 0.12f, Ink, Region.Metal, 14);
        k.Cylinder(new Vector3(0f, h + 0.12f, 0f), top * 0.7f, 0.7f, new Color(1f, 0.95f, 0.6f), Region.Glass, 10);
        k.Cone(new Vector3(0f, h + 0.82f, 0f), top * 0.9f, 0.6f, new Color(0.9f, 0.3f, 0.28f), Region.Plain, 10);
        k.Box(new Vector3(0f, 0.6f, r * 0.98f), new Vector3(0.7f, 1.2f, 0.08f), DarkWood, Region.Panel);
    }

    // A round tower of stone with battlements and a pointed roof with a pennant, taller than its box.
    private static void Tower(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        var stone = Mix(StoneGrey, s.Colour, 0.15f);
        k.Cylinder(Vector3.Zero, r, s.H, stone, Region.Rock, 16, r * 0.95f, caps: false);
        k.Cylinder(new Vector3(0f, s.H, 0f), r * 1.12f, 0.3f, Shade(stone, 1.05f), Region.Rock, 16);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            // Yaw a turns the block's z axis to point outwards along its own direction from the
            // centre. Its lower face is at H + 0.3, the top of the platform it stands on.
            k.Box(new Vector3(MathF.Sin(a) * r * 1.02f, s.H + 0.5f, MathF.Cos(a) * r * 1.02f), new Vector3(0.4f, 0.4f, 0.3f), stone, Region.Rock, a);
        }
        // A very pale colour, with channels adding up to more than 2.4, gets the plain red roof;
        // any other is blended half and half with that red. White adds up to 3 and gives red, mid
        // grey adds up to 1.5 and is blended.
        k.Cone(new Vector3(0f, s.H + 0.3f, 0f), r * 0.95f, r * 1.6f, s.Colour.r + s.Colour.g + s.Colour.b > 2.4f ? new Color(0.75f, 0.3f, 0.3f) : Mix(s.Colour, new Color(0.75f, 0.3f, 0.3f), 0.5f), Region.Plain, 14);
        // The cone's foot height plus its height; the mast starts 0.1 below this so that it is
        // rooted in the roof. Change the cone and this sum together.
        float tip = s.H + 0.3f + r * 1.6f;
        k.Cylinder(new Vector3(0f, tip - 0.1f, 0f), 0.03f, 0.8f, DarkSteel, Region.Plain, 4);
        k.Box(new Vector3(0.25f, tip + 0.5f, 0f), new Vector3(0.5f, 0.28f, 0.02f), Bright(s.Rand(2)), Region.Canvas);
        for (int i = 0; i < 3; i++)
        {
            // Steps of 2.1 radians are close to a third of a turn, so the windows climb around the
            // tower at 0.45, 0.6 and 0.75 of H. At 0.99 r they stand just proud of the tapering
            // wall.
            float a = 0.6f + i * 2.1f;
            k.Box(new Vector3(MathF.Sin(a) * r * 0.99f, s.H * (0.45f + 0.15f * i), MathF.Cos(a) * r * 0.99f), new Vector3(0.22f, 0.45f, 0.06f), Ink, Region.Plain, a);
        }
    }

    // A stone well with a roof on two posts and a bucket.
    private static void Well(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(Vector3.Zero, r, s.H * 0.6f, StoneGrey, Region.Rock, 14);
        // The stone cylinder is closed on top, so the water is a thin disc whose surface rises
        // 0.02 above that cap; set any lower, it would be hidden inside the stone.
        k.Cylinder(new Vector3(0f, s.H * 0.6f - 0.02f, 0f), r * 0.78f, 0.04f, new Color(0.35f, 0.5f, 0.7f), Region.Water, 14);
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * r * 0.8f, s.H * 0.6f + 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), DarkWood, Region.Wood);
        k.Box(new Vector3(0f, s.H * 0.6f + 1.1f, 0f), new Vector3(r * 1.7f, 0.08f, 0.08f), DarkWood, Region.Wood);
        // The sign z mirrors both the offset and the pitch, so each slab falls away from the ridge
        // towards its own side. Using one pitch for both would make them parallel.
        foreach (int z in new[] { -1, 1 })
            k.Box(new Vector3(0f, s.H * 0.6f + 1.35f, z * r * 0.35f), new Vector3(r * 2f, 0.06f, r * 0.8f), new Color(0.75f, 0.35f, 0.3f), Region.Wood, 0f, z * 0.55f);
        k.Cylinder(new Vector3(r * 0.3f, s.H * 0.6f + 0.45f, 0f), 0.12f, 0.2f, Wood, Region.Wood, 8, 0.14f);
    }

    // A hay cart: a bed of planks on two big wheels, shafts at the front, hay heaped on it.
    private static void Cart(PropKit k, PropShape s)
    {
        float bedY = s.H * 0.45f;
        k.Box(new Vector3(0f, bedY, -s.D * 0.1f), new Vector3(s.W * 0.9f, 0.08f, s.D * 0.75f), Wood, Region.Wood);
        foreach (int x in new[] { -1, 1 })
        {
            k.Box(new Vector3(x * s.W * 0.44f, bedY + 0.2f, -s.D * 0.1f), new Vector3(0.06f, 0.35f, s.D * 0.75f), Wood, Region.Wood);
            k.Cylinder(new Vector3(x * (s.W / 2 - 0.04f), bedY, -s.D * 0.1f), 0.06f, 0.08f, DarkWood, Region.Plain, 6);
            // The wheel is a square plate pitched by an eighth of a turn, so it stands on a
            // corner. Its size follows the bed height, which is also the height of the hub.
            k.Box(new Vector3(x * (s.W / 2 - 0.05f), bedY - 0.05f, -s.D * 0.1f), new Vector3(0.08f, bedY * 2f - 0.1f, bedY * 2f - 0.1f), DarkWood, Region.Wood, 0f, MathF.PI / 4f);
            k.Box(new Vector3(x * s.W * 0.25f, bedY, s.D * 0.38f), new Vector3(0.06f, 0.06f, s.D * 0.3f), DarkWood);
        }
        // The vertical radius puts the top of the heap at H + 0.05: for H = 1 the centre is at
        // 0.75 and the radius 0.3. H must stay above about 0.46 for the radius to be positive.
        k.Ball(new Vector3(0f, bedY + 0.3f, -s.D * 0.1f), new Vector3(s.W * 0.42f, s.H - bedY - 0.25f, s.D * 0.36f), Color.white, Region.Straw, 8, 5);
    }

    private static void Haystack(PropKit k, PropShape s)
    {
        k.Box(new Vector3(-s.W * 0.2f, s.H * 0.3f, 0f), new Vector3(s.W * 0.55f, s.H * 0.6f, s.D * 0.9f), Color.white, Region.Straw, 0.1f);
        k.Box(new Vector3(s.W * 0.25f, s.H * 0.3f, s.D * 0.05f), new Vector3(s.W * 0.45f, s.H * 0.6f, s.D * 0.8f), Shade(Color.white, 0.95f), Region.Straw, -0.1f);
        // The upper bale spans 0.6 H to H and so rests exactly on the two below. Its larger yaw
        // keeps the stack from looking like one block.
        k.Box(new Vector3(0f, s.H * 0.8f, 0f), new Vector3(s.W * 0.6f, s.H * 0.4f, s.D * 0.7f), Color.white, Region.Straw, 0.35f);
    }

    // Tools hung on a board against the wall: rakes, spades, a watering can below.
    private static void ToolRack(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H / 2, -s.D / 2 + 0.05f), new Vector3(s.W, s.H, 0.1f), Wood, Region.Wood);
        // One tool per 0.45 m of board, at least two, then spread evenly: a board 2 m wide gets 4
        // tools at -0.75, -0.25, 0.25 and 0.75.
        int tools = Math.Max(2, (int)(s.W / 0.45f));
        for (int i = 0; i < tools; i++)
        {
            float x = -s.W / 2 + (i + 0.5f) * s.W / tools;
            k.Box(new Vector3(x, s.H * 0.55f, -s.D / 2 + 0.15f), new Vector3(0.05f, s.H * 0.8f, 0.05f), DarkWood);
            k.Box(new Vector3(x, s.H * 0.2f, -s.D / 2 + 0.16f), new Vector3(0.25f, 0.3f, 0.03f), Steel, Region.Metal);
        }
        k.Cylinder(new Vector3(0f, 0f, s.D * 0.15f), 0.18f, 0.3f, Leaf, Region.Metal, 8);
        // The shelf and the pots on it use fixed heights and don't follow H. The shelf's top is at
        // 0.825, so pots at 0.83 clear it.
        k.Box(new Vector3(0f, 0.8f, s.D * 0.1f), new Vector3(s.W * 0.9f, 0.05f, s.D * 0.5f), Wood, Region.Wood);
        for (int i = 0; i < 3; i++)
            k.Cylinder(new Vector3(-s.W * 0.3f + i * s.W * 0.3f, 0.83f, s.D * 0.1f), 0.12f, 0.18f, new Color(0.85f, 0.5f, 0.35f), Region.Plain, 8, 0.15f);
    }

    // A wrapped present: a bright box, a ribbon both ways, a bow on top.
    private static void GiftBox(PropKit k, PropShape s)
    {
        var paper = Bright(s.Rand(1));
        // Both colours come from the same draw, with the ribbon's shifted by 0.5, so they change
        // as a pair; a second independent draw could land on the paper's colour.
        var ribbon = Bright(s.Rand(1) + 0.5f);
        k.Box(new Vector3(0f, s.H * 0.42f, 0f), new Vector3(s.W * 0.9f, s.H * 0.84f, s.D * 0.9f), paper, Region.Plain);
        k.Box(new Vector3(0f, s.H * 0.9f, 0f), new Vector3(s.W, s.H * 0.16f, s.D), Shade(paper, 1.1f), Region.Plain);
        // The ribbons are 1 percent larger than the lid in the directions they wrap, so they show
        // on its surface instead of flickering with it.
        k.Box(new Vector3(0f, s.H * 0.5f, 0f), new Vector3(s.W * 0.16f, s.H * 1.01f, s.D * 1.01f), ribbon);
        k.Box(new Vector3(0f, s.H * 0.5f, 0f), new Vector3(s.W * 1.01f, s.H * 1.01f, s.D * 0.16f), ribbon);
        k.Ball(new Vector3(-0.15f, s.H + 0.1f, 0f), new Vector3(0.18f, 0.1f, 0.1f), ribbon);
        k.Ball(new Vector3(0.15f, s.H + 0.1f, 0f), new Vector3(0.18f, 0.1f, 0.1f), ribbon);
    }

    // A round basin with a golden jet in the middle (the hex hall's centre).
    private static void Fountain(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(Vector3.Zero, r, s.H * 0.5f, Pale, Region.Rock, 16);
        // As in Well, the basin is a closed cylinder, so the water disc has to reach above its
        // cap.
        k.Cylinder(new Vector3(0f, s.H * 0.5f - 0.02f, 0f), r * 0.82f, 0.04f, new Color(0.55f, 0.8f, 1f), Region.Water, 16);
        k.Cylinder(new Vector3(0f, s.H * 0.5f, 0f), r * 0.22f, s.H * 0.5f, Gold, Region.Metal, 10, r * 0.12f);
        k.Ball(new Vector3(0f, s.H + 0.1f, 0f), new Vector3(r * 0.3f), Gold, Region.Metal, 8, 5);
    }
}
