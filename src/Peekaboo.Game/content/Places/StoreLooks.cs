/*
 * Builds the drawn shapes of kitchen, storage, yard and market props out of simple solids.
 * PropLooks indexes the table in All by name, and a look's build method then adds its parts to the
 * PropKit, measured from the PropShape it is given. The methods share one frame: the origin is the
 * middle of the box's foot, y runs up and the front faces +z; boxes are placed by their centre,
 * cylinders by their foot. Nothing is remembered between builds: variation comes from
 * PropShape.Rand, so the same seed and size give the same prop. Some parts reach past the box,
 * which does not change the collider.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using static Vorn.Content.PropLooks;
using Region = Vorn.Content.PropAtlas.Region;

namespace Vorn.Content;

/// <summary>Kitchens, stores, yards and markets: counters, fridges, pantry shelves, crates, racks, forklifts, containers, stalls, barrels.</summary>
internal static class StoreLooks
{
    /// <summary>
    /// Names must be unique across the four prop lists PropLooks joins, because its index uses Add
    /// and a duplicate throws while that class initialises. The table is read during that same
    /// initialisation, before the shared colours further down in PropLooks are set, so it may only
    /// hand over the build methods; reading Wood or Steel here would give a default colour.
    /// </summary>
    public static IEnumerable<Look> All => new[]
    {
        L("counter", Facing.LongSide, Counter),
        L("island", Facing.LongSide, Island),
        L("fridge", Facing.LongSide, Fridge),
        L("cupboard", Facing.LongSide, Cupboard),
        L("pantry", Facing.LongSide, Pantry),
        L("crate", Facing.Any, Crate),
        L("crates", Facing.Any, Crates),
        L("rack", Facing.LongSide, Rack),
        L("forklift", Facing.ShortSide, Forklift),
        L("container", Facing.ShortSide, Container),
        L("stall", Facing.LongSide, Stall),
        L("barrel", Facing.Any, Barrel),
        L("filing", Facing.LongSide, Filing),
    };

    // Cupboards under a worktop, with a sink and a hob on top.
    private static void Counter(PropKit k, PropShape s)
    {
        var body = Mix(Pale, s.Colour, 0.45f);
        k.Box(new Vector3(0f, 0.05f, 0.02f), new Vector3(s.W, 0.1f, s.D - 0.1f), Shade(body, 0.5f));
        // Runs from y = 0.1, the top of the plinth, to H - 0.05, so it ends 0.01 inside the
        // worktop and no gap shows between them.
        k.Box(new Vector3(0f, (s.H - 0.05f) / 2 + 0.05f, -0.02f), new Vector3(s.W, s.H - 0.15f, s.D - 0.06f), body, Region.Panel);
        k.Box(new Vector3(0f, s.H - 0.03f, 0f), new Vector3(s.W + 0.02f, 0.06f, s.D + 0.02f), StoneGrey, Region.Rock);
        // Truncating keeps doors at least 0.6 m wide once the counter is that wide: W = 2 gives 3
        // doors spaced 0.667 m apart. The minimum of 1 keeps narrower counters from dividing by
        // zero below.
        int doors = Math.Max(1, (int)(s.W / 0.6f));
        for (int i = 0; i < doors; i++)
        {
            float x = -s.W / 2 + (i + 0.5f) * s.W / doors;
            k.Box(new Vector3(x, s.H * 0.5f, s.D / 2 - 0.03f), new Vector3(s.W / doors - 0.05f, s.H - 0.3f, 0.02f), Shade(body, 1.08f), Region.Panel);
            k.Box(new Vector3(x, s.H - 0.2f, s.D / 2 - 0.01f), new Vector3(0.2f, 0.03f, 0.03f), Steel);
        }
        // Fittings have fixed widths, so they appear only once there is room. At W = 3 the sink
        // covers x from -1.05 to -0.45 and the hob 0.4 to 1.1, inside the ends at ±1.5.
        if (s.W >= 2f) Sink(k, new Vector3(-s.W * 0.25f, s.H, 0f), s.D);
        if (s.W >= 3f) Hob(k, new Vector3(s.W * 0.25f, s.H, 0f));
        if (s.W >= 6f)
        {
            k.Cylinder(new Vector3(s.W * 0.42f, s.H, -s.D * 0.2f), 0.12f, 0.3f, Bright(s.Rand(1)), Region.Plain, 8);
            k.Box(new Vector3(-s.W * 0.42f, s.H + 0.02f, 0f), new Vector3(0.45f, 0.04f, 0.3f), Wood, Region.Wood);
        }
    }

    /// <summary>
    /// Takes the point on the worktop's surface as its origin. No hole is cut: the basin is a dark
    /// plate whose top lies 0.005 above the steel one, which keeps it visible. Depths follow the
    /// counter, while the width and the tap's height are fixed.
    /// </summary>
    private static void Sink(PropKit k, Vector3 at, float depth)
    {
        k.Box(at + new Vector3(0f, 0.005f, 0f), new Vector3(0.6f, 0.02f, depth * 0.6f), Steel, Region.Metal);
        k.Box(at + new Vector3(0f, 0.015f, 0f), new Vector3(0.48f, 0.01f, depth * 0.45f), DarkSteel);
        k.Cylinder(at + new Vector3(0f, 0f, -depth * 0.36f), 0.03f, 0.32f, Steel, Region.Plain, 6);
        k.Box(at + new Vector3(0f, 0.3f, -depth * 0.28f), new Vector3(0.04f, 0.04f, 0.2f), Steel);
    }

    /// <summary>
    /// Shared by Counter and Island, with the origin on the worktop's surface. Its 0.7 by 0.6 m
    /// plate does not scale, so the caller must have room for it. The red pot stands on the front
    /// right ring and has to move with that ring's offsets.
    /// </summary>
    private static void Hob(PropKit k, Vector3 at)
    {
        k.Box(at + new Vector3(0f, 0.005f, 0f), new Vector3(0.7f, 0.02f, 0.6f), Ink);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            k.Ring(at + new Vector3(x * 0.17f, 0.02f, z * 0.15f), 0.05f, 0.11f, DarkSteel, Region.Plain, 10);
        k.Cylinder(at + new Vector3(0.17f, 0.02f, 0.15f), 0.13f, 0.14f, new Color(0.85f, 0.3f, 0.25f), Region.Metal, 10);
    }

    // A kitchen island: cupboards on both sides, a hob in the middle, stools are separate props.
    private static void Island(PropKit k, PropShape s)
    {
        var body = Mix(Wood, s.Colour, 0.4f);
        k.Box(new Vector3(0f, (s.H - 0.05f) / 2, 0f), new Vector3(s.W - 0.1f, s.H - 0.05f, s.D - 0.14f), body, Region.Panel);
        k.Box(new Vector3(0f, s.H - 0.03f, 0f), new Vector3(s.W, 0.06f, s.D), StoneGrey, Region.Rock);
        // Drawn at any width, unlike the counter's hob. At W = 2 it covers x from -0.75 to -0.05
        // and the chopping board 0.2 to 0.8, so the two stay apart.
        Hob(k, new Vector3(-s.W * 0.2f, s.H, 0f));
        k.Box(new Vector3(s.W * 0.25f, s.H + 0.03f, 0f), new Vector3(0.6f, 0.05f, 0.4f), Wood, Region.Wood);
        k.Ball(new Vector3(s.W * 0.25f + 0.1f, s.H + 0.1f, 0.05f), new Vector3(0.08f), new Color(0.95f, 0.35f, 0.3f));
        k.Ball(new Vector3(s.W * 0.25f - 0.1f, s.H + 0.1f, -0.05f), new Vector3(0.08f), new Color(0.98f, 0.82f, 0.3f));
    }

    /// <summary>
    /// A plain body with two door plates laid on its front, handles on the right and three small
    /// coloured squares stepping down to the right.
    /// </summary>
    private static void Fridge(PropKit k, PropShape s)
    {
        var body = Mix(Color.white, s.Colour, 0.2f);
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), body, Region.Metal);
        // Height of the seam between the doors. With H = 2 it is 1.24: the lower door runs from
        // 0.06 to 1.24 and the upper from 1.27 to 1.97, leaving a 0.03 gap.
        float split = s.H * 0.62f;
        k.Box(new Vector3(0f, split / 2 + 0.03f, s.D / 2 + 0.01f), new Vector3(s.W - 0.06f, split - 0.06f, 0.03f), Shade(body, 1.04f));
        k.Box(new Vector3(0f, (s.H + split) / 2, s.D / 2 + 0.01f), new Vector3(s.W - 0.06f, s.H - split - 0.06f, 0.03f), Shade(body, 1.04f));
        // Handles have fixed lengths. This one ends below the seam when split is over 1, which
        // means a fridge taller than about 1.61 m.
        k.Box(new Vector3(s.W * 0.36f, split * 0.75f, s.D / 2 + 0.05f), new Vector3(0.05f, 0.5f, 0.05f), Steel);
        k.Box(new Vector3(s.W * 0.36f, split + 0.2f, s.D / 2 + 0.05f), new Vector3(0.05f, 0.3f, 0.05f), Steel);
        for (int i = 0; i < 3; i++)
            k.Box(new Vector3(-s.W * 0.2f + i * 0.14f, split * 0.8f - i * 0.12f, s.D / 2 + 0.03f), new Vector3(0.1f, 0.1f, 0.01f), Bright(s.Rand(i)), Region.Plain);
    }

    // A tall kitchen cupboard: doors below and above, a handle each.
    private static void Cupboard(PropKit k, PropShape s)
    {
        var body = Mix(Pale, s.Colour, 0.5f);
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), body, Region.Wood);
        // Rounds to the nearest count where Counter truncates: W = 1 gives 2 doors of 0.5 m. Above
        // 8 doors they grow wider instead, so W = 10 gives 1.25 m doors.
        int doors = Math.Clamp((int)MathF.Round(s.W / 0.6f), 1, 8);
        float w = s.W / doors;
        for (int side = -1; side <= 1; side += 2)
        {
            // Side -1 is the back. Its doors are left out against a wall, where they would not be
            // seen; a free-standing cupboard gets doors on both faces.
            if (side < 0 && s.BackToWall) continue;
            for (int i = 0; i < doors; i++)
            {
                float x = -s.W / 2 + (i + 0.5f) * w;
                k.Box(new Vector3(x, s.H * 0.32f, side * (s.D / 2 + 0.01f)), new Vector3(w - 0.05f, s.H * 0.6f, 0.03f), Shade(body, 1.06f), Region.Panel);
                k.Box(new Vector3(x, s.H * 0.8f, side * (s.D / 2 + 0.01f)), new Vector3(w - 0.05f, s.H * 0.34f, 0.03f), Shade(body, 1.06f), Region.Panel);
                // One handle serves a column of two doors. It sits near the top of the lower one:
                // with H = 2 it spans 1.01 to 1.19, under that door's top edge at 1.24.
                k.Box(new Vector3(x + w * 0.33f, s.H * 0.55f, side * (s.D / 2 + 0.04f)), new Vector3(0.03f, 0.18f, 0.03f), Steel);
            }
        }
    }

    // Open shelves of jars, tins and sacks.
    private static void Pantry(PropKit k, PropShape s)
    {
        var wood = Wood;
        int rows = 4;
        float step = s.H / rows;
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * (s.W / 2 - 0.03f), s.H / 2, 0f), new Vector3(0.06f, s.H, s.D), wood, Region.Wood);
        for (int i = 0; i < rows; i++)
        {
            float y = i * step + 0.04f;
            k.Box(new Vector3(0f, y, 0f), new Vector3(s.W, 0.05f, s.D), wood, Region.Wood);
            // At least two, so the spacing below has two ends to spread between. W = 1.5 gives 5
            // items, from x = -0.63 to 0.63 in steps of 0.315.
            int items = Math.Max(2, (int)(s.W / 0.28f));
            for (int j = 0; j < items; j++)
            {
                float x = -s.W / 2 + 0.12f + j * (s.W - 0.24f) / Math.Max(1, items - 1);
                float pick = s.Rand(i * 31 + j);
                var c = Bright(s.Rand(i * 7 + j * 3));
                // Sacks are 0.36 tall and stand on the bottom shelf only. There a pick under 0.5
                // is a sack, 0.5 to 0.6 a jar and the rest boxes; on higher shelves anything under
                // 0.6 is a jar.
                if (i == 0 && pick < 0.5f) k.Cylinder(new Vector3(x, y + 0.02f, 0f), 0.13f, 0.36f, new Color(0.9f, 0.82f, 0.62f), Region.Canvas, 7, 0.09f);
                else if (pick < 0.6f) k.Cylinder(new Vector3(x, y + 0.02f, 0f), 0.07f, 0.2f, Mix(c, Color.white, 0.4f), Region.Glass, 7);
                else k.Box(new Vector3(x, y + 0.14f, 0f), new Vector3(0.18f, 0.24f, MathF.Min(0.2f, s.D * 0.6f)), c, Region.Panel);
            }
        }
    }

    // A slatted wooden crate with corner posts.
    private static void Crate(PropKit k, PropShape s)
    {
        var wood = Mix(new Color(0.86f, 0.68f, 0.45f), s.Colour, 0.15f);
        // Between -0.15 and 0.15, fixed by the seed. The same yaw goes to all the crate's parts,
        // or the slats would come away from the core.
        float yaw = (s.Rand(1) - 0.5f) * 0.3f;
        float h = s.H, w = s.W * 0.94f, d = s.D * 0.94f;
        k.Box(new Vector3(0f, h / 2, 0f), new Vector3(w - 0.06f, h - 0.06f, d - 0.06f), Shade(wood, 0.78f), Region.Wood, yaw);
        // Three bands with 0.05 gaps, through which the darker, slightly smaller core shows. With
        // h = 0.9 they span 0.025 to 0.275, 0.325 to 0.575 and 0.625 to 0.875.
        for (int i = 0; i < 3; i++)
        {
            float y = (i + 0.5f) * h / 3f;
            k.Box(new Vector3(0f, y, 0f), new Vector3(w, h / 3f - 0.05f, d), wood, Region.Wood, yaw);
        }
        k.Box(new Vector3(0f, h - 0.02f, 0f), new Vector3(w * 0.9f, 0.04f, d * 0.9f), Shade(wood, 1.1f), Region.Wood, yaw);
    }

    // Boxes stacked up: two below, one on top, turned a little each.
    private static void Crates(PropKit k, PropShape s)
    {
        // Half the height per layer, so the top box ends exactly at H. Neither the seed nor the
        // map entry's colour is used: stacks of one size look alike.
        float h = s.H / 2f;
        var wood = new Color(0.86f, 0.68f, 0.45f);
        k.Box(new Vector3(-s.W * 0.22f, h / 2, -s.D * 0.2f), new Vector3(s.W * 0.52f, h, s.D * 0.55f), wood, Region.Wood, 0.1f);
        k.Box(new Vector3(s.W * 0.24f, h / 2, s.D * 0.18f), new Vector3(s.W * 0.48f, h, s.D * 0.6f), Shade(wood, 0.9f), Region.Wood, -0.15f);
        k.Box(new Vector3(0f, h * 1.5f, 0f), new Vector3(s.W * 0.55f, h, s.D * 0.55f), new Color(0.82f, 0.62f, 0.42f), Region.Canvas, 0.3f);
        k.Box(new Vector3(0f, h * 1.5f, s.D * 0.28f), new Vector3(s.W * 0.2f, h * 0.3f, 0.01f), Ink, Region.Plain, 0.3f);
    }

    // Pallet racking: orange uprights, blue beams, pallets of boxes on each level.
    private static void Rack(PropKit k, PropShape s)
    {
        var upright = new Color(0.95f, 0.55f, 0.2f);
        var beam = new Color(0.3f, 0.5f, 0.85f);
        // Bays are about 2 m wide. An exact half rounds to the even count, so W = 5 gives 2 bays
        // of 2.5 m, not 3.
        int bays = Math.Max(1, (int)MathF.Round(s.W / 2f));
        float bay = s.W / bays;
        // Runs to bays inclusive, since neighbouring bays share a post: 2 bays need 3 pairs of
        // uprights.
        for (int i = 0; i <= bays; i++)
            foreach (int z in new[] { -1, 1 })
                k.Box(new Vector3(-s.W / 2 + i * bay, s.H / 2, z * (s.D / 2 - 0.05f)), new Vector3(0.08f, s.H, 0.08f), upright, Region.Metal);
        int levels = 3;
        for (int l = 0; l < levels; l++)
        {
            // With H = 3.2 the beams lie at 0.15, 1.15 and 2.15. The pallet rests on the beam's
            // top, at y + 0.05, and the load on the pallet, at y + 0.15.
            float y = 0.15f + l * (s.H - 0.2f) / levels;
            foreach (int z in new[] { -1, 1 })
                k.Box(new Vector3(0f, y, z * (s.D / 2 - 0.05f)), new Vector3(s.W, 0.1f, 0.06f), beam, Region.Metal);
            for (int b = 0; b < bays; b++)
            {
                // Leaves roughly one slot in five empty, the same ones on every build of this
                // prop.
                if (s.Rand(l * 13 + b) < 0.2f) continue;
                float x = -s.W / 2 + (b + 0.5f) * bay;
                k.Box(new Vector3(x, y + 0.1f, 0f), new Vector3(bay * 0.8f, 0.1f, s.D * 0.85f), new Color(0.78f, 0.62f, 0.42f), Region.Wood);
                // Taking 0.25 off the level spacing covers the beam and pallet and leaves at least
                // 0.05 under the next beam. The random factor then lowers the load to between 75%
                // and 100%. The rack must be taller than 0.95 m for this height to be positive.
                float boxH = MathF.Min(0.55f, (s.H - 0.2f) / levels - 0.25f) * (0.75f + 0.25f * s.Rand(l * 7 + b * 3));
                k.Box(new Vector3(x, y + 0.15f + boxH / 2, 0f), new Vector3(bay * 0.74f, boxH, s.D * 0.78f), new Color(0.84f, 0.66f, 0.44f), Region.Canvas);
            }
        }
    }

    // A forklift: body, cab cage, mast and forks at the front (+z), wheels.
    private static void Forklift(PropKit k, PropShape s)
    {
        var paint = Mix(new Color(1f, 0.78f, 0.2f), s.Colour, 0.2f);
        // The body takes the rear 60% of the depth, leaving the front for mast and forks. With D =
        // 2.5 it runs from z = -1.25 to 0.25.
        float bodyD = s.D * 0.6f, bodyZ = -s.D / 2 + bodyD / 2;
        k.Box(new Vector3(0f, 0.45f, bodyZ), new Vector3(s.W * 0.85f, 0.6f, bodyD), paint, Region.Metal);
        k.Box(new Vector3(0f, 0.55f, -s.D / 2 + 0.18f), new Vector3(s.W * 0.85f, 0.8f, 0.3f), Ink);
        foreach (int x in new[] { -1, 1 })
        {
            // Cage posts stand on the body's top at 0.75 and end at H, so the truck must be taller
            // than 0.75 m.
            k.Box(new Vector3(x * s.W * 0.36f, (s.H + 0.75f) / 2, bodyZ + bodyD * 0.35f), new Vector3(0.05f, s.H - 0.75f, 0.05f), Ink);
            k.Box(new Vector3(x * s.W * 0.36f, (s.H + 0.75f) / 2, bodyZ - bodyD * 0.2f), new Vector3(0.05f, s.H - 0.75f, 0.05f), Ink);
            foreach (float z in new[] { bodyZ - bodyD * 0.3f, bodyZ + bodyD * 0.32f })
                k.Box(new Vector3(x * s.W * 0.42f, 0.2f, z), new Vector3(0.16f, 0.4f, 0.4f), Ink, Region.Plain);
        }
        k.Box(new Vector3(0f, s.H - 0.03f, bodyZ + bodyD * 0.08f), new Vector3(s.W * 0.78f, 0.05f, bodyD * 0.65f), Ink);
        k.Box(new Vector3(0f, 0.85f, bodyZ), new Vector3(0.4f, 0.1f, 0.35f), Ink, Region.Weave);
        float mastZ = bodyZ + bodyD / 2 + 0.05f;
        foreach (int x in new[] { -1, 1 })
        {
            k.Box(new Vector3(x * 0.3f, s.H * 0.55f, mastZ), new Vector3(0.08f, s.H * 1.1f, 0.08f), DarkSteel, Region.Metal);
            // The forks fill what is left between the mast and the front of the box: with D = 2.5
            // the mast is at 0.3 and they are 0.95 long, ending at 1.25.
            k.Box(new Vector3(x * 0.22f, 0.12f, mastZ + (s.D / 2 - mastZ) / 2), new Vector3(0.1f, 0.05f, s.D / 2 - mastZ), DarkSteel);
        }
        k.Box(new Vector3(0f, 0.55f, mastZ + 0.02f), new Vector3(0.7f, 0.08f, 0.05f), DarkSteel);
    }

    // A shipping container: ridged walls, doors with bars at the front end.
    private static void Container(PropKit k, PropShape s)
    {
        var paint = s.Colour;
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), paint, Region.Ridges);
        // Both ends get a panel, but the bars that mark the doors go on +z only, the end that
        // ShortSide facing is concerned with.
        foreach (int z in new[] { -1, 1 })
            k.Box(new Vector3(0f, s.H / 2, z * (s.D / 2 + 0.01f)), new Vector3(s.W - 0.1f, s.H - 0.1f, 0.03f), Shade(paint, 0.95f), Region.Panel);
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * s.W * 0.2f, s.H / 2, s.D / 2 + 0.04f), new Vector3(0.04f, s.H - 0.3f, 0.04f), DarkSteel);
        k.Box(new Vector3(0f, s.H - 0.03f, 0f), new Vector3(s.W + 0.06f, 0.06f, s.D + 0.06f), Shade(paint, 0.75f));
    }

    // A market stall: a counter of fish crates on ice under a striped awning on posts.
    private static void Stall(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.45f, 0f), new Vector3(s.W, s.H * 0.9f, s.D * 0.8f), Wood, Region.Wood);
        k.Box(new Vector3(0f, s.H * 0.9f + 0.03f, 0f), new Vector3(s.W - 0.1f, 0.06f, s.D * 0.75f), new Color(0.9f, 0.97f, 1f), Region.Glass);
        // W = 2 gives 2 crates, centred at x = -0.5 and 0.5 and 0.9 wide; a stall under 0.75 m
        // still gets one.
        int crates = Math.Max(1, (int)(s.W / 0.75f));
        for (int i = 0; i < crates; i++)
        {
            float x = -s.W / 2 + (i + 0.5f) * s.W / crates;
            k.Box(new Vector3(x, s.H * 0.9f + 0.1f, 0f), new Vector3(s.W / crates - 0.1f, 0.1f, s.D * 0.6f), new Color(0.86f, 0.7f, 0.48f), Region.Wood);
            for (int f = 0; f < 3; f++)
                k.Ball(new Vector3(x + (f - 1) * 0.15f, s.H * 0.9f + 0.18f, (s.Rand(i * 5 + f) - 0.5f) * 0.3f), new Vector3(0.06f, 0.04f, 0.16f),
                    Mix(Steel, Bright(s.Rand(i + f * 7)), 0.3f), Region.Metal, 6, 3);
        }
        // H is the height of the counter part only. The two posts start there and rise another 1.2
        // m, so posts and awning stand above the prop's box.
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * (s.W / 2 - 0.05f), s.H + 0.6f, -s.D * 0.35f), new Vector3(0.06f, 1.2f, 0.06f), DarkWood);
        k.Box(new Vector3(0f, s.H + 1.25f, -s.D * 0.05f), new Vector3(s.W + 0.2f, 0.05f, s.D * 0.9f), new Color(1f, 0.45f, 0.4f), Region.Stripes, 0f, 0.25f);
    }

    /// <summary>
    /// Two tapered halves meet at mid-height, where the radius is full; the ends narrow to 86%.
    /// Taking the smaller of W and D keeps the barrel round in an oblong box.
    /// </summary>
    private static void Barrel(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        var wood = Mix(new Color(0.72f, 0.5f, 0.32f), s.Colour, 0.15f);
        k.Cylinder(Vector3.Zero, r * 0.86f, s.H * 0.5f, wood, Region.Wood, 10, r);
        k.Cylinder(new Vector3(0f, s.H * 0.5f, 0f), r, s.H * 0.5f, wood, Region.Wood, 10, r * 0.86f);
        // The wall's radius at 12% and 88% of the height is about 0.894 r, so hoops of 0.9 r lie
        // just outside it; the middle one needs 1.01 r. A change of the taper has to be carried
        // over here.
        foreach (float y in new[] { 0.12f, 0.5f, 0.88f })
            k.Cylinder(new Vector3(0f, s.H * y - 0.03f, 0f), r * (y == 0.5f ? 1.01f : 0.9f), 0.06f, DarkSteel, Region.Metal, 10, caps: false);
    }

    /// <summary>
    /// Drawers are on the front only. Their plates stand slightly proud of the body and take less
    /// of the map entry's colour, which sets them off from it.
    /// </summary>
    private static void Filing(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), Mix(Steel, s.Colour, 0.3f), Region.Metal);
        // H = 1.4 gives 3 drawers spaced 0.467 apart, their plates 0.05 shorter so that the body
        // shows between them.
        int rows = Math.Max(2, (int)(s.H / 0.45f));
        for (int i = 0; i < rows; i++)
        {
            float y = (i + 0.5f) * s.H / rows;
            k.Box(new Vector3(0f, y, s.D / 2 + 0.01f), new Vector3(s.W - 0.08f, s.H / rows - 0.05f, 0.02f), Mix(Steel, s.Colour, 0.2f));
            k.Box(new Vector3(0f, y + 0.08f, s.D / 2 + 0.03f), new Vector3(0.2f, 0.04f, 0.03f), DarkSteel);
        }
    }
}
