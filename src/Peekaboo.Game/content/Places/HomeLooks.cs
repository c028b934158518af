/*
 * Builds the solid shapes of indoor furniture in code, from boxes, cylinders and balls sized by
 * the piece's width, height and depth. The table pairs each look name with a facing and a builder;
 * MapDressing finds a look by name, turns the piece to its room, places the kit and then calls the
 * builder. Builders work around the centre of the footprint, with y up from the floor and +z as
 * the front. They keep no state: all output goes into the kit, and variety comes from the shape's
 * Rand with different numbers.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using static Vorn.Content.PropLooks;
using Region = Vorn.Content.PropAtlas.Region;

namespace Vorn.Content;

/// <summary>Furniture of homes, schools and libraries: shelves, wardrobes, beds, sofas, tables, desks, toys.</summary>
internal static class HomeLooks
{
    /// <summary>
    /// The name is what a map entry's look text must match. The facing settles what the builder
    /// receives: LongSide makes W the longer side, ShortSide makes D the longer, and Any leaves the
    /// map's size and rotation alone and BackToWall false for furniture. Each read makes a new
    /// array.
    /// </summary>
    public static IEnumerable<Look> All => new[]
    {
        L("bookshelf", Facing.LongSide, Bookshelf),
        L("toyshelf", Facing.LongSide, ToyShelf),
        L("cabinet", Facing.LongSide, Cabinet),
        L("wardrobe", Facing.LongSide, Wardrobe),
        L("dresser", Facing.LongSide, Dresser),
        L("bed", Facing.ShortSide, Bed),
        L("bunkbed", Facing.ShortSide, BunkBed),
        L("sofa", Facing.LongSide, Sofa),
        L("armchair", Facing.LongSide, Armchair),
        L("table", Facing.Any, Table),
        L("stool", Facing.Any, Stool),
        L("desk", Facing.LongSide, Desk),
        L("schooldesk", Facing.LongSide, SchoolDesk),
        L("toyblocks", Facing.Any, ToyBlocks),
        L("lockers", Facing.LongSide, Lockers),
        L("mats", Facing.Any, Mats),
        L("piano", Facing.LongSide, Piano),
        L("tvunit", Facing.LongSide, TvUnit),
        L("screen", Facing.LongSide, FoldingScreen),
        L("noticeboard", Facing.LongSide, NoticeBoard),
        L("sinks", Facing.LongSide, Sinks),
        L("shower", Facing.Any, Shower),
        L("plant", Facing.Any, Plant),
    };

    /// <summary>A frame of sides, top and shelves; the rows between the shelves are filled by <paramref name="row"/> (z of the row's face, its floor, its height, which side).</summary>
    private static void Frame(PropKit k, PropShape s, Color wood, int rows, Action<float, float, int, int> row)
    {
        // Boards are 5% of the width up to 6 cm: a 1 m piece gets 5 cm, and anything from 1.2 m up
        // gets 6 cm.
        float t = MathF.Min(0.06f, s.W * 0.05f);
        k.Box(new Vector3(-s.W / 2 + t / 2, s.H / 2, 0f), new Vector3(t, s.H, s.D), wood, Region.Wood);
        k.Box(new Vector3(s.W / 2 - t / 2, s.H / 2, 0f), new Vector3(t, s.H, s.D), wood, Region.Wood);
        k.Box(new Vector3(0f, s.H - t / 2, 0f), new Vector3(s.W, t, s.D), wood, Region.Wood);
        // Against a wall the panel sits at the rear, leaving one deep set of rows open to the
        // front. Otherwise it stands in the middle as a divider and the rows open both ways.
        if (s.BackToWall) k.Box(new Vector3(0f, s.H / 2, -s.D / 2 + 0.02f), new Vector3(s.W - 2 * t, s.H, 0.04f), Shade(wood, 0.8f), Region.Wood);
        else k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W - 2 * t, s.H - t, 0.03f), Shade(wood, 0.8f), Region.Wood);
        // The top board is taken off before dividing, so the last row ends exactly at its
        // underside. With H 2, t 0.06 and 4 rows the step is 0.485, of which 0.425 is clear space
        // above the shelf board.
        float step = (s.H - t) / rows;
        for (int i = 0; i < rows; i++)
        {
            float floor = i * step;
            k.Box(new Vector3(0f, floor + t / 2, 0f), new Vector3(s.W - 2 * t, t, s.D), wood, Region.Wood);
            // The callback gets the upper face of the shelf board, the clear height above it, the
            // row index, and the side: 1 for the front, -1 for the rear. It must multiply its own
            // z by the side.
            row(floor + t, step - t, i, 1);
            if (!s.BackToWall) row(floor + t, step - t, i, -1);
        }
    }

    private static void Bookshelf(PropKit k, PropShape s)
    {
        var wood = Mix(Wood, s.Colour, 0.25f);
        // One row per half metre of height, kept to 3 to 5: a 2 m case has 4 rows, a 1 m case
        // still has 3.
        int rows = Math.Clamp((int)MathF.Round(s.H / 0.5f), 3, 5);
        // A case against the wall holds one row of books over most of its depth; a free-standing
        // one holds two, so each takes less than half.
        float depth = s.BackToWall ? s.D * 0.8f : s.D * 0.42f;
        Frame(k, s, wood, rows, (floor, height, i, side) =>
        {
            // Books stand in runs, a gap here and there; each run is one box with the spines' pattern.
            float x = -s.W / 2 + 0.08f;
            int n = 0;
            // The loop stops 12 cm short of the edge while runs are cut at 8 cm, so a last run
            // still has at least 4 cm to fill and its width can't reach zero. A case 0.2 m wide or
            // less gets no books.
            while (x < s.W / 2 - 0.12f)
            {
                float run = MathF.Min(0.35f + 0.5f * s.Rand(i * 17 + n * 5 + side), s.W / 2 - 0.08f - x);
                // Books take 70 to 95% of the clear height for draws from 0 to 1, which keeps them
                // below the next board. The side enters the number so that front and rear differ.
                float tall = height * (0.7f + 0.25f * s.Rand(i * 13 + n + side * 7));
                // Against a wall the books' faces stop 2 cm behind the front edge. Free-standing,
                // they start 3 cm from the centre, clear of the divider's half thickness of 1.5
                // cm.
                float z = side * (s.BackToWall ? s.D / 2 - depth / 2 - 0.02f : 0.03f + depth / 2);
                k.Box(new Vector3(x + run / 2, floor + tall / 2, z), new Vector3(run, tall, depth), Color.white, Region.Books);
                x += run + (s.Rand(i * 3 + n * 11 + side) > 0.75f ? 0.12f : 0.01f);
                n++;
            }
        });
    }

    private static void ToyShelf(PropKit k, PropShape s)
    {
        var wood = Mix(Pale, s.Colour, 0.45f);
        float depth = s.BackToWall ? s.D * 0.7f : s.D * 0.4f;
        Frame(k, s, wood, 3, (floor, height, i, side) =>
        {
            // One slot per 55 cm, rounded down, but at least two. A width of 1.5 gives 2 slots,
            // centred at -0.375 and 0.375.
            int count = Math.Max(2, (int)(s.W / 0.55f));
            for (int j = 0; j < count; j++)
            {
                float x = -s.W / 2 + (j + 0.5f) * s.W / count;
                float z = side * (s.BackToWall ? s.D / 2 - depth / 2 - 0.03f : 0.03f + depth / 2);
                var c = Bright(s.Rand(i * 9 + j + side * 31));
                // One draw picks the toy: below 0.4 a ball, below 0.7 a block, otherwise books.
                // Ball and block have fixed heights of 32 and 28 cm, while the books follow the
                // row's height.
                float pick = s.Rand(i * 5 + j * 3 + side);
                if (pick < 0.4f) k.Ball(new Vector3(x, floor + 0.16f, z), new Vector3(0.16f), c, Region.Plain, 8, 5);
                else if (pick < 0.7f) k.Box(new Vector3(x, floor + 0.14f, z), new Vector3(0.28f, 0.28f, MathF.Min(0.28f, depth)), c, Region.Panel);
                else k.Box(new Vector3(x, floor + height * 0.35f, z), new Vector3(0.36f, height * 0.7f, depth * 0.8f), Color.white, Region.Books);
            }
        });
    }

    // Two doors with knobs under a top ledge, on a plinth.
    private static void Cabinet(PropKit k, PropShape s)
    {
        var body = Mix(Wood, s.Colour, 0.55f);
        k.Box(new Vector3(0f, 0.05f, 0f), new Vector3(s.W * 0.96f, 0.1f, s.D * 0.96f), Shade(body, 0.7f));
        // The body runs from the plinth's top at 0.1 to H - 0.02, so it reaches 6 cm into the
        // ledge and no gap shows between them. H has to exceed 0.12 for the body to have any
        // height.
        k.Box(new Vector3(0f, s.H / 2 + 0.04f, 0f), new Vector3(s.W, s.H - 0.12f, s.D), body, Region.Wood);
        k.Box(new Vector3(0f, s.H - 0.04f, 0f), new Vector3(s.W + 0.04f, 0.08f, s.D + 0.04f), Shade(body, 1.1f), Region.Wood);
        Doors(k, s, body, 0.14f, s.H - 0.12f);
    }

    /// <summary>
    /// Shared by Cabinet and Wardrobe, which pass the heights where the doors begin and end. The
    /// doors stand slightly proud of the body's faces; the rear gets them too unless it is against
    /// a wall.
    /// </summary>
    private static void Doors(PropKit k, PropShape s, Color body, float bottom, float top)
    {
        // The nearest whole number of 70 cm doors, from 1 to 4; beyond that the doors grow wider
        // instead.
        int doors = Math.Clamp((int)MathF.Round(s.W / 0.7f), 1, 4);
        float w = s.W / doors;
        for (int side = -1; side <= 1; side += 2)
        {
            if (side < 0 && s.BackToWall) continue;
            for (int i = 0; i < doors; i++)
            {
                float x = -s.W / 2 + (i + 0.5f) * w;
                k.Box(new Vector3(x, (bottom + top) / 2, side * (s.D / 2 + 0.01f)), new Vector3(w - 0.05f, top - bottom, 0.03f), Shade(body, 1.08f), Region.Panel);
                // Even doors carry the knob on the right and odd ones on the left, so neighbours
                // open as a pair. At W 1.4 the doors are centred at -0.35 and 0.35 and the knobs
                // at -0.105 and 0.105.
                float knob = x + (i % 2 == 0 ? w * 0.35f : -w * 0.35f);
                k.Box(new Vector3(knob, (bottom + top) * 0.5f, side * (s.D / 2 + 0.04f)), new Vector3(0.05f, 0.16f, 0.04f), Gold);
            }
        }
    }

    private static void Wardrobe(PropKit k, PropShape s)
    {
        var body = Mix(DarkWood, s.Colour, 0.35f);
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H - 0.1f, s.D), body, Region.Wood);
        k.Box(new Vector3(0f, s.H - 0.05f, 0f), new Vector3(s.W + 0.08f, 0.1f, s.D + 0.08f), Shade(body, 1.15f), Region.Wood);
        // Feet go 10 cm in from the ends, the step being the distance between them. The minimum of
        // 0.2 keeps the loop moving: without it a width of 0.2 would give a step of zero and never
        // end.
        for (float x = -s.W / 2 + 0.1f; x <= s.W / 2 - 0.1f; x += MathF.Max(0.2f, s.W - 0.2f))
            k.Box(new Vector3(x, 0.05f, 0f), new Vector3(0.1f, 0.1f, s.D * 0.9f), Shade(body, 0.6f));
        Doors(k, s, body, 0.16f, s.H - 0.16f);
    }

    // Drawers in rows, each with two knobs; a lamp or a box on top.
    private static void Dresser(PropKit k, PropShape s)
    {
        // The body takes up the whole height, and nothing is placed on top of it.
        var body = Mix(Wood, s.Colour, 0.5f);
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), body, Region.Wood);
        int rows = Math.Clamp((int)(s.H / 0.4f), 2, 6);
        // The 15 cm held back leave 10 cm under the drawers and 5 cm over them. With H 1 there are
        // 2 rows, a step of 0.425, and centres at 0.3125 and 0.7375.
        float step = (s.H - 0.15f) / rows;
        for (int side = -1; side <= 1; side += 2)
        {
            if (side < 0 && s.BackToWall) continue;
            for (int i = 0; i < rows; i++)
            {
                float y = 0.1f + (i + 0.5f) * step;
                k.Box(new Vector3(0f, y, side * (s.D / 2 + 0.01f)), new Vector3(s.W - 0.1f, step - 0.05f, 0.03f), Shade(body, 1.1f));
                for (int j = -1; j <= 1; j += 2)
                    k.Box(new Vector3(j * s.W * 0.25f, y, side * (s.D / 2 + 0.04f)), new Vector3(0.08f, 0.05f, 0.04f), Gold);
            }
        }
    }

    // Frame, mattress, blanket over the foot end, pillow at the head (the back, against the wall).
    private static void Bed(PropKit k, PropShape s)
    {
        var frame = Mix(Wood, s.Colour, 0.3f);
        // The mattress top lies at 55% of H. As the mattress is at most 35% of H, the base keeps
        // at least 20%: H 0.6 gives a 0.21 mattress on a 0.12 base.
        float mattress = MathF.Min(0.25f, s.H * 0.35f);
        float base_ = s.H * 0.55f - mattress;
        k.Box(new Vector3(0f, base_ / 2, 0f), new Vector3(s.W, base_, s.D), frame, Region.Wood);
        k.Box(new Vector3(0f, base_ + mattress / 2, 0.02f), new Vector3(s.W - 0.1f, mattress, s.D - 0.12f), Pale, Region.Weave);
        // The blanket starts at the front, which is the foot end, and stops before the pillow.
        // With D 2 it covers z -0.26 to 0.98, while the pillow lies from -0.85 to -0.45.
        float blanket = s.D * 0.62f;
        k.Box(new Vector3(0f, base_ + mattress + 0.03f, s.D / 2 - blanket / 2 - 0.02f), new Vector3(s.W - 0.04f, 0.08f, blanket), s.Colour, Region.Weave);
        k.Box(new Vector3(0f, base_ + mattress + 0.09f, -s.D / 2 + 0.35f), new Vector3(s.W * 0.7f, 0.16f, 0.4f), Color.white, Region.Weave);
        // The headboard stands on the floor and rises 30 cm above H, so the drawn bed is taller
        // than the height it was given.
        k.Box(new Vector3(0f, s.H * 0.5f + 0.15f, -s.D / 2 + 0.04f), new Vector3(s.W, s.H + 0.3f, 0.08f), Shade(frame, 0.85f), Region.Wood);
    }

    private static void BunkBed(PropKit k, PropShape s)
    {
        var frame = Mix(Wood, s.Colour, 0.4f);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            k.Box(new Vector3(x * (s.W / 2 - 0.05f), s.H / 2, z * (s.D / 2 - 0.05f)), new Vector3(0.1f, s.H, 0.1f), frame, Region.Wood);
        // The lower bunk has a fixed height, the upper one follows H. The rail and the ladder
        // below repeat the 0.62, so all three must change together.
        foreach (float y in new[] { 0.3f, s.H * 0.62f })
        {
            k.Box(new Vector3(0f, y, 0f), new Vector3(s.W - 0.1f, 0.12f, s.D - 0.1f), frame, Region.Wood);
            k.Box(new Vector3(0f, y + 0.14f, 0f), new Vector3(s.W - 0.16f, 0.16f, s.D - 0.16f), Pale, Region.Weave);
            // The bunk's height makes the number for the blanket's colour: with H 1.8 the bunks
            // use 3 and 11, so each has its own draw.
            k.Box(new Vector3(0f, y + 0.25f, s.D * 0.12f), new Vector3(s.W - 0.14f, 0.06f, s.D * 0.66f), Bright(s.Rand((int)(y * 10))), Region.Weave);
            k.Box(new Vector3(0f, y + 0.28f, -s.D / 2 + 0.3f), new Vector3(s.W * 0.7f, 0.12f, 0.32f), Color.white, Region.Weave);
        }
        k.Box(new Vector3(0f, s.H * 0.62f + 0.4f, s.D / 2 - 0.05f), new Vector3(s.W - 0.1f, 0.08f, 0.06f), frame, Region.Wood);
        // Rungs climb the right side from 0.5 in steps of 30 cm and stop below the upper bunk:
        // 0.5, 0.8 and 1.1 when H is 1.8.
        for (float y = 0.5f; y < s.H * 0.62f; y += 0.3f)
            k.Box(new Vector3(s.W / 2 - 0.05f, y, s.D / 2 - 0.6f), new Vector3(0.06f, 0.05f, 0.5f), frame);
    }

    private static void Sofa(PropKit k, PropShape s)
    {
        var fabric = s.Colour;
        float seat = s.H * 0.55f;
        k.Box(new Vector3(0f, seat * 0.5f, 0.05f), new Vector3(s.W - 0.3f, seat, s.D - 0.1f), Shade(fabric, 0.85f), Region.Weave);
        // The back rises to 1.24 of H, above the given height; the arms stop at 0.8 and the seat
        // at 0.55.
        k.Box(new Vector3(0f, s.H * 0.62f, -s.D / 2 + 0.16f), new Vector3(s.W, s.H * 1.24f, 0.32f), Shade(fabric, 0.9f), Region.Weave);
        for (int side = -1; side <= 1; side += 2)
            k.Box(new Vector3(side * (s.W / 2 - 0.14f), s.H * 0.4f, 0.02f), new Vector3(0.28f, s.H * 0.8f, s.D - 0.04f), Shade(fabric, 0.8f), Region.Weave);
        int cushions = Math.Clamp((int)(s.W / 0.9f), 1, 4);
        // The 0.56 is the two arms of 28 cm, so the cushions share only the space between them. W
        // 2 gives 2 cushions, each with 0.72 of room and centred at -0.36 and 0.36.
        float cw = (s.W - 0.56f) / cushions;
        for (int i = 0; i < cushions; i++)
            k.Box(new Vector3(-s.W / 2 + 0.28f + (i + 0.5f) * cw, seat + 0.06f, 0.1f), new Vector3(cw - 0.04f, 0.14f, s.D - 0.46f), fabric, Region.Weave);
    }

    /// <summary>
    /// Any width under 1.8 yields a single cushion, so the sofa's builder serves for a chair as
    /// well.
    /// </summary>
    private static void Armchair(PropKit k, PropShape s) => Sofa(k, s);

    // A top on four legs; things on it by its size: plates round a long one, books and a lamp on a small one.
    private static void Table(PropKit k, PropShape s)
    {
        var wood = Mix(Wood, s.Colour, 0.35f);
        float top = 0.06f;
        // Cylinders are placed by their base and boxes by their centre, hence the full thickness
        // here and half of it below. The smaller side sets the radius, keeping a round top inside
        // the footprint.
        if (s.Round) k.Cylinder(new Vector3(0f, s.H - top, 0f), MathF.Min(s.W, s.D) / 2, top, wood, Region.Wood, 14);
        else k.Box(new Vector3(0f, s.H - top / 2, 0f), new Vector3(s.W, top, s.D), wood, Region.Wood);
        float lx = s.W / 2 - 0.12f, lz = s.D / 2 - 0.12f;
        // A round table stands on one central column instead of corner legs.
        if (s.Round) k.Cylinder(Vector3.Zero, 0.08f, s.H - top, Shade(wood, 0.8f), Region.Wood, 6);
        else
            foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                k.Box(new Vector3(x * lx, (s.H - top) / 2, z * lz), new Vector3(0.08f, s.H - top, 0.08f), Shade(wood, 0.8f), Region.Wood);
        // W is the map's own x size, since a table's facing is Any and its sides are not swapped.
        // At W 4 the plates stand at x -1.4, -0.4, 0.6 and 1.6, on both sides.
        if (s.W >= 4f)
        {
            for (float x = -s.W / 2 + 0.6f; x < s.W / 2 - 0.3f; x += 1.0f)
                for (int side = -1; side <= 1; side += 2)
                    k.Cylinder(new Vector3(x, s.H, side * (s.D / 2 - 0.3f)), 0.16f, 0.02f, Color.white, Region.Plain, 10);
            k.Cylinder(new Vector3(0f, s.H, 0f), 0.22f, 0.12f, Pale, Region.Plain, 10, 0.28f);
            k.Ball(new Vector3(0f, s.H + 0.16f, 0f), new Vector3(0.2f, 0.1f, 0.2f), new Color(1f, 0.55f, 0.3f), Region.Plain, 6, 3);
        }
        else if (s.W >= 1.2f && !s.Round)
        {
            // Only tables that aren't round, from 1.2 up to 4 wide, get these; smaller ones stay
            // bare.
            k.Box(new Vector3(-s.W * 0.2f, s.H + 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.22f), Color.white, Region.Books);
            k.Cylinder(new Vector3(s.W * 0.25f, s.H, -s.D * 0.15f), 0.08f, 0.35f, Ink, Region.Plain, 6);
            // The shade starts 3 cm below the top of its stand, so the two join.
            k.Cylinder(new Vector3(s.W * 0.25f, s.H + 0.32f, -s.D * 0.15f), 0.2f, 0.18f, Bright(s.Rand(3)), Region.Canvas, 8, 0.1f);
        }
    }

    private static void Stool(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(new Vector3(0f, s.H - 0.08f, 0f), r, 0.08f, Mix(Wood, s.Colour, 0.6f), Region.Wood, 10);
        for (int i = 0; i < 3; i++)
        {
            // Three legs a third of a turn apart, at 60% of the radius so that they stay under the
            // seat.
            float a = i * MathF.Tau / 3f;
            k.Box(new Vector3(MathF.Sin(a) * r * 0.6f, (s.H - 0.08f) / 2, MathF.Cos(a) * r * 0.6f), new Vector3(0.05f, s.H - 0.08f, 0.05f), DarkWood);
        }
    }

    // An office desk: top, drawer pedestal, a screen and papers on top, a chair in front.
    private static void Desk(PropKit k, PropShape s)
    {
        var wood = Mix(Wood, s.Colour, 0.3f);
        // The top is moved back to leave room for the chair. With D 1.2 it ends at z 0.35 while
        // the seat spans 0.14 to 0.56, so the chair is partly pushed in.
        k.Box(new Vector3(0f, s.H - 0.03f, -0.1f), new Vector3(s.W, 0.06f, s.D - 0.3f), wood, Region.Wood);
        k.Box(new Vector3(s.W / 2 - 0.3f, (s.H - 0.06f) / 2, -0.1f), new Vector3(0.55f, s.H - 0.06f, s.D - 0.34f), Shade(wood, 0.85f), Region.Panel);
        k.Box(new Vector3(-s.W / 2 + 0.05f, (s.H - 0.06f) / 2, -0.1f), new Vector3(0.06f, s.H - 0.06f, s.D - 0.34f), Shade(wood, 0.85f));
        k.Box(new Vector3(0f, s.H + 0.25f, -s.D / 2 + 0.3f), new Vector3(0.7f, 0.42f, 0.05f), Ink);
        k.Box(new Vector3(0f, s.H + 0.05f, -s.D / 2 + 0.32f), new Vector3(0.2f, 0.1f, 0.14f), Ink);
        k.Box(new Vector3(-s.W * 0.28f, s.H + 0.01f, 0f), new Vector3(0.32f, 0.02f, 0.24f), Color.white);
        k.Cylinder(new Vector3(0f, 0f, s.D / 2 - 0.25f), 0.22f, 0.45f, DarkSteel, Region.Plain, 8, 0.05f);
        k.Box(new Vector3(0f, 0.48f, s.D / 2 - 0.25f), new Vector3(0.46f, 0.08f, 0.42f), s.Colour, Region.Weave);
    }

    // A pupil's desk with its chair tucked in, books on top.
    private static void SchoolDesk(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H - 0.03f, -0.1f), new Vector3(s.W, 0.05f, s.D * 0.62f), Wood, Region.Wood);
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * (s.W / 2 - 0.06f), (s.H - 0.05f) / 2, -0.1f), new Vector3(0.05f, s.H - 0.05f, s.D * 0.5f), DarkSteel);
        k.Box(new Vector3(s.W * 0.2f, s.H + 0.03f, -0.15f), new Vector3(0.28f, 0.06f, 0.2f), Color.white, Region.Books);
        // The chair hangs on the front edge and has fixed heights, whatever the desk's H. With D 1
        // the seat begins at z 0.15 and the top ends at 0.21, which tucks it in by 6 cm.
        float cz = s.D / 2 - 0.18f;
        k.Box(new Vector3(0f, 0.42f, cz), new Vector3(0.4f, 0.04f, 0.34f), s.Colour);
        k.Box(new Vector3(0f, 0.62f, s.D / 2 - 0.02f), new Vector3(0.4f, 0.3f, 0.03f), s.Colour);
        k.Box(new Vector3(0f, 0.21f, cz), new Vector3(0.04f, 0.42f, 0.04f), DarkSteel);
    }

    // Letter blocks in a small stack, each face a bright colour with a panel.
    private static void ToyBlocks(PropKit k, PropShape s)
    {
        // The edge follows the smaller side, so the blocks remain cubes on an oblong footprint;
        // only the upper one is flattened where H leaves less than a second edge.
        float b = MathF.Min(s.W, s.D) * 0.48f;
        var c0 = Bright(s.Rand(1));
        k.Box(new Vector3(-s.W * 0.22f, b / 2, -s.D * 0.2f), new Vector3(b, b, b), c0, Region.Panel, 0.2f);
        k.Box(new Vector3(s.W * 0.22f, b / 2, s.D * 0.18f), new Vector3(b, b, b), Bright(s.Rand(2)), Region.Panel, -0.3f);
        k.Box(new Vector3(0f, b * 1.5f, 0f), new Vector3(b, MathF.Min(b, s.H - b), b), Bright(s.Rand(3)), Region.Panel, 0.6f);
    }

    private static void Lockers(PropKit k, PropShape s)
    {
        var body = s.Colour;
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), Shade(body, 0.85f), Region.Metal);
        // Rounding down keeps doors at 45 cm or wider unless the whole row is narrower. W 1.2
        // gives 2 doors of 0.6. There is no upper limit, unlike in Doors.
        int doors = Math.Max(1, (int)(s.W / 0.45f));
        float w = s.W / doors;
        for (int side = -1; side <= 1; side += 2)
        {
            if (side < 0 && s.BackToWall) continue;
            for (int i = 0; i < doors; i++)
            {
                float x = -s.W / 2 + (i + 0.5f) * w;
                k.Box(new Vector3(x, s.H / 2, side * (s.D / 2 + 0.01f)), new Vector3(w - 0.04f, s.H - 0.1f, 0.02f), body, Region.Ridges);
                k.Box(new Vector3(x + w * 0.3f, s.H * 0.5f, side * (s.D / 2 + 0.03f)), new Vector3(0.04f, 0.14f, 0.03f), DarkSteel);
            }
        }
    }

    private static void Mats(PropKit k, PropShape s)
    {
        int layers = Math.Max(2, (int)(s.H / 0.22f));
        // Dividing H by the layer count makes the pile fill its height exactly: H 0.6 gives 2
        // layers of 0.3, not 0.22 each.
        float h = s.H / layers;
        for (int i = 0; i < layers; i++)
        {
            // A draw from 0 to 1 shifts a mat by up to 6 cm. The mats are 7 cm short of the
            // footprint on each side, so even the largest shift stays inside it.
            float shift = (s.Rand(i) - 0.5f) * 0.12f;
            k.Box(new Vector3(shift, (i + 0.5f) * h, -shift), new Vector3(s.W - 0.14f, h - 0.02f, s.D - 0.14f), i % 2 == 0 ? s.Colour : Shade(s.Colour, 0.8f), Region.Weave);
        }
    }

    private static void Piano(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.55f, -s.D / 2 + 0.3f), new Vector3(s.W, s.H * 1.1f, 0.6f), Ink, Region.Panel);
        // The keyboard is placed from the centre but the case from the back edge, so they meet
        // only while D is at most 1.5. The stool below is placed from the front edge.
        k.Box(new Vector3(0f, s.H * 0.5f, 0.05f), new Vector3(s.W, 0.14f, 0.4f), Ink);
        k.Box(new Vector3(0f, s.H * 0.5f + 0.08f, 0.08f), new Vector3(s.W - 0.2f, 0.03f, 0.3f), Color.white, Region.Stripes);
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * (s.W / 2 - 0.1f), s.H * 0.22f, 0.15f), new Vector3(0.1f, s.H * 0.44f, 0.1f), Ink);
        k.Box(new Vector3(0f, 0.3f, s.D / 2 - 0.22f), new Vector3(s.W * 0.45f, 0.08f, 0.36f), DarkWood, Region.Weave);
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * s.W * 0.18f, 0.13f, s.D / 2 - 0.22f), new Vector3(0.06f, 0.26f, 0.3f), DarkWood);
    }

    private static void TvUnit(PropKit k, PropShape s)
    {
        var body = Mix(Pale, s.Colour, 0.3f);
        k.Box(new Vector3(0f, 0.25f, 0f), new Vector3(s.W, 0.5f, s.D), body, Region.Panel);
        // The screen spans 0.55 to H - 0.05, above a cabinet fixed at 0.5, so H must exceed 0.6.
        // With H 1.2 it is 0.6 tall.
        k.Box(new Vector3(0f, 0.55f + (s.H - 0.6f) / 2, -s.D * 0.1f), new Vector3(s.W * 0.7f, s.H - 0.6f, 0.08f), Ink, Region.Glass);
        k.Box(new Vector3(0f, 0.53f, -s.D * 0.1f), new Vector3(0.3f, 0.06f, 0.25f), Ink);
        k.Ball(new Vector3(s.W * 0.42f, 0.7f, 0f), new Vector3(0.18f, 0.22f, 0.18f), Leaf, Region.Leaves, 6, 4);
    }

    private static void FoldingScreen(PropKit k, PropShape s)
    {
        int panels = Math.Max(2, (int)MathF.Round(s.W / 0.7f));
        float w = s.W / panels;
        for (int i = 0; i < panels; i++)
        {
            float x = -s.W / 2 + (i + 0.5f) * w;
            // Even panels go back and odd ones forward, and their turn alternates with them, which
            // gives the zigzag. With D 0.5 they stand 11 cm either side of the centre.
            float z = (i % 2 == 0 ? -1f : 1f) * s.D * 0.22f;
            k.Box(new Vector3(x, s.H / 2 + 0.05f, z), new Vector3(w * 0.97f, s.H - 0.1f, 0.05f), Mix(Pale, s.Colour, 0.5f), Region.Canvas, i % 2 == 0 ? 0.25f : -0.25f);
            k.Box(new Vector3(x, 0.05f, z), new Vector3(w * 0.9f, 0.1f, 0.08f), DarkWood);
        }
    }

    private static void NoticeBoard(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.55f, 0f), new Vector3(s.W, s.H * 0.7f, 0.08f), Wood, Region.Wood);
        // Both faces are dressed whether or not a wall is behind. Board, backing and papers each
        // end further out than the last, so the papers stay visible.
        for (int side = -1; side <= 1; side += 2)
        {
            k.Box(new Vector3(0f, s.H * 0.55f, side * 0.05f), new Vector3(s.W - 0.12f, s.H * 0.62f, 0.02f), new Color(0.78f, 0.62f, 0.45f), Region.Rock);
            for (int i = 0; i < 6; i++)
                k.Box(new Vector3(-s.W / 2 + 0.4f + i * (s.W - 0.8f) / 5f, s.H * (0.45f + 0.2f * s.Rand(i + side * 9)), side * 0.065f),
                    new Vector3(0.3f, 0.38f, 0.01f), Bright(s.Rand(i * 3 + side)), Region.Canvas);
        }
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * (s.W / 2 - 0.05f), s.H * 0.3f, 0f), new Vector3(0.08f, s.H * 0.6f, 0.3f), DarkWood);
    }

    private static void Sinks(PropKit k, PropShape s)
    {
        // Long side along the wall: basins in a row on a counter, a mirror band above.
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), Color.white, Region.Panel);
        // One basin per 90 cm, rounded down, and at least one: W 2 gives two, at x -0.5 and 0.5.
        // Each has an upright steel bar behind it.
        int basins = Math.Max(1, (int)(s.W / 0.9f));
        for (int i = 0; i < basins; i++)
        {
            float x = -s.W / 2 + (i + 0.5f) * s.W / basins;
            k.Cylinder(new Vector3(x, s.H, 0.05f), 0.25f, 0.04f, new Color(0.8f, 0.9f, 0.95f), Region.Plain, 10);
            k.Box(new Vector3(x, s.H + 0.15f, -s.D / 2 + 0.1f), new Vector3(0.05f, 0.3f, 0.05f), Steel);
        }
    }

    private static void Shower(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, 0.05f, 0f), new Vector3(s.W, 0.1f, s.D), Color.white, Region.Panel);
        // Panes are set in by half their thickness, so they end flush with the footprint. They
        // close all four sides, walls nearby or not.
        k.Box(new Vector3(-s.W / 2 + 0.03f, s.H / 2, 0f), new Vector3(0.06f, s.H, s.D), new Color(0.75f, 0.9f, 1f), Region.Glass);
        k.Box(new Vector3(0f, s.H / 2, -s.D / 2 + 0.03f), new Vector3(s.W, s.H, 0.06f), new Color(0.75f, 0.9f, 1f), Region.Glass);
        k.Box(new Vector3(s.W / 2 - 0.03f, s.H / 2, 0f), new Vector3(0.06f, s.H, s.D), new Color(0.75f, 0.9f, 1f), Region.Glass);
        k.Box(new Vector3(0f, s.H / 2, s.D / 2 - 0.03f), new Vector3(s.W, s.H, 0.06f), new Color(0.85f, 0.95f, 1f), Region.Glass);
        k.Box(new Vector3(0f, s.H - 0.1f, 0f), new Vector3(0.05f, 0.05f, s.D * 0.5f), Steel);
        k.Cylinder(new Vector3(0f, s.H - 0.2f, 0.2f), 0.14f, 0.06f, Steel, Region.Metal, 8);
    }

    // A pot with a leafy crown, or a small tree in a tub where it is tall.
    private static void Plant(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        var pot = Mix(new Color(0.85f, 0.5f, 0.35f), s.Colour, 0.2f);
        // The pot takes 30% of the height up to half a metre, so tall plants gain trunk and crown
        // rather than pot.
        float potH = MathF.Min(0.5f, s.H * 0.3f);
        k.Cylinder(Vector3.Zero, r * 0.6f, potH, pot, Region.Plain, 10, r * 0.75f);
        k.Cylinder(new Vector3(0f, potH, 0f), r * 0.7f, 0.02f, new Color(0.45f, 0.32f, 0.22f), Region.Soil, 10);
        k.Cylinder(new Vector3(0f, potH, 0f), 0.05f, s.H * 0.35f, Bark, Region.Wood, 5);
        // The crown starts 20% of H above the pot while the trunk rises 35%, so the trunk ends
        // inside the leaves at any height. With H 1 the trunk spans 0.3 to 0.65 and the crown 0.5
        // to 1.
        float crown = s.H - potH - s.H * 0.2f;
        k.Ball(new Vector3(0f, s.H - crown / 2, 0f), new Vector3(r, crown / 2, r), Leaf, Region.Leaves, 9, 6);
        // A smaller, lighter ball off centre breaks the even outline. It reaches 0.9 of r sideways
        // and stays just under H, so the plant doesn't outgrow its size.
        k.Ball(new Vector3(r * 0.3f, s.H - crown * 0.35f, r * 0.2f), new Vector3(r * 0.6f, crown * 0.3f, r * 0.6f), Shade(Leaf, 1.1f), Region.Leaves, 7, 4);
    }
}
