/*
 * Draws the furnishings of museum and castle halls from boxes, cylinders, cones and balls. All
 * ties a look's name and facing to a private method that adds geometry to the PropKit, sized by
 * the PropShape. The methods are independent of each other and keep no state. They build upwards
 * from y = 0, with the front at +z and the back at -D/2. Many parts scale with the box while
 * others have fixed sizes, so a very small entry can make parts overlap or poke out.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using static Vorn.Content.PropLooks;
using Region = Vorn.Content.PropAtlas.Region;

namespace Vorn.Content;

/// <summary>Museums and castles: columns, display cases, a skeleton, statues, a ticket booth, a throne, a banquet table.</summary>
internal static class HallLooks
{
    /// <summary>
    /// Built anew on each read. The drawing methods are private, so a look can be reached from
    /// outside only through its entry here.
    /// </summary>
    public static IEnumerable<Look> All => new[]
    {
        L("column", Facing.Any, Column),
        L("display", Facing.Any, Display),
        L("vitrine", Facing.LongSide, Vitrine),
        L("skeleton", Facing.LongSide, Skeleton),
        L("statue", Facing.Any, Statue),
        L("urn", Facing.Any, Urn),
        L("booth", Facing.LongSide, Booth),
        L("safe", Facing.LongSide, Safe),
        L("throne", Facing.LongSide, Throne),
        L("banquet", Facing.LongSide, Banquet),
        L("fireplace", Facing.LongSide, Fireplace),
        L("armour", Facing.Any, Armour),
        L("weaponrack", Facing.LongSide, WeaponRack),
    };

    // Spears in a rack against the wall, shields hung between them.
    private static void WeaponRack(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H * 0.5f, -s.D / 2 + 0.08f), new Vector3(s.W, s.H, 0.12f), DarkWood, Region.Wood);
        k.Box(new Vector3(0f, 0.4f, 0f), new Vector3(s.W, 0.08f, s.D * 0.6f), DarkWood, Region.Wood);
        // At least two spears, each in the middle of an equal slot: a width of 1.8 gives 4.5, cut
        // to 4, spaced 0.45 apart.
        int spears = Math.Max(2, (int)(s.W / 0.4f));
        for (int i = 0; i < spears; i++)
        {
            float x = -s.W / 2 + (i + 0.5f) * s.W / spears;
            k.Cylinder(new Vector3(x, 0f, 0f), 0.03f, s.H * 0.9f, Wood, Region.Wood, 5);
            // The head starts where the shaft ends and adds a fixed 0.25, so the tips rise above H
            // on a rack lower than 2.5.
            k.Cone(new Vector3(x, s.H * 0.9f, 0f), 0.06f, 0.25f, Steel, Region.Metal, 4);
        }
        for (int i = 0; i < 2; i++)
        {
            // Gives -W/4 and W/4, the middles of the left and right halves.
            float x = -s.W / 4 + i * s.W / 2;
            k.Cylinder(new Vector3(x, s.H * 0.55f, -s.D / 2 + 0.16f), 0.35f, 0.06f, Bright(s.Rand(i)), Region.Metal, 12);
        }
    }

    // A fluted column on a square base with a capital.
    private static void Column(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        var stone = Mix(Pale, s.Colour, 0.2f);
        k.Box(new Vector3(0f, 0.1f, 0f), new Vector3(r * 2.3f, 0.2f, r * 2.3f), Shade(stone, 0.95f), Region.Rock);
        // The parts stack without gaps: base up to 0.2, shaft up to H - 0.25, flared capital up to
        // H - 0.15, and a slab from H - 0.16 to H. H has to be more than 0.45 for the shaft to
        // have any length.
        k.Cylinder(new Vector3(0f, 0.2f, 0f), r * 0.82f, s.H - 0.45f, stone, Region.Stripes, 12, r * 0.76f);
        k.Cylinder(new Vector3(0f, s.H - 0.25f, 0f), r * 0.78f, 0.1f, Shade(stone, 1.05f), Region.Plain, 12, r * 1.05f);
        k.Box(new Vector3(0f, s.H - 0.08f, 0f), new Vector3(r * 2.3f, 0.16f, r * 2.3f), Shade(stone, 1.05f), Region.Rock);
    }

    // A glass case on a plinth, a treasure inside.
    private static void Display(PropKit k, PropShape s)
    {
        // The plinth takes 55% of the height and the glass the rest: at H = 1.2 that is 0.66 and
        // 0.54. The cone inside ends 0.34 above the plinth, so it fits under the lid only when H
        // is above about 0.76.
        float plinth = s.H * 0.55f;
        k.Box(new Vector3(0f, plinth / 2, 0f), new Vector3(s.W, plinth, s.D), DarkWood, Region.Panel);
        k.Box(new Vector3(0f, plinth + 0.02f, 0f), new Vector3(s.W * 0.9f, 0.04f, s.D * 0.85f), new Color(0.55f, 0.2f, 0.25f), Region.Weave);
        // The roll changes the ball only, to gold or pale blue; the cone beside it stays gold.
        var item = s.Rand(1) < 0.5f ? Gold : new Color(0.55f, 0.85f, 0.95f);
        k.Ball(new Vector3(-s.W * 0.2f, plinth + 0.16f, 0f), new Vector3(0.14f, 0.14f, 0.14f), item, Region.Metal, 8, 5);
        k.Cone(new Vector3(s.W * 0.2f, plinth + 0.04f, 0f), 0.12f, 0.3f, Gold, Region.Metal, 6);
        float glass = s.H - plinth;
        k.Box(new Vector3(0f, plinth + glass / 2, 0f), new Vector3(s.W * 0.94f, glass, s.D * 0.9f), new Color(0.85f, 0.95f, 1f), Region.Glass);
        k.Box(new Vector3(0f, s.H, 0f), new Vector3(s.W * 0.96f, 0.04f, s.D * 0.92f), Gold);
    }

    // A tall glass cabinet of shelves with objects, framed in wood.
    private static void Vitrine(PropKit k, PropShape s)
    {
        var frame = Mix(DarkWood, s.Colour, 0.3f);
        k.Box(new Vector3(0f, 0.2f, 0f), new Vector3(s.W, 0.4f, s.D), frame, Region.Wood);
        k.Box(new Vector3(0f, s.H - 0.06f, 0f), new Vector3(s.W, 0.12f, s.D), frame, Region.Wood);
        for (int i = 0; i < 3; i++)
        {
            // Shelves start on the base and share the height evenly: at H = 2 they lie at 0.4, 0.9
            // and 1.4.
            float y = 0.4f + i * (s.H - 0.5f) / 3f;
            k.Box(new Vector3(0f, y, 0f), new Vector3(s.W - 0.1f, 0.03f, s.D - 0.1f), Pale);
            for (int j = 0; j < 3; j++)
                k.Ball(new Vector3(-s.W / 3 + j * s.W / 3, y + 0.14f, 0f), new Vector3(0.1f, 0.13f, 0.1f), j == 1 ? Gold : Bright(s.Rand(i * 3 + j)), Region.Metal, 6, 4);
        }
        // At H = 2 the glass goes from 0.45 to 1.95, so its top edge is sunk in the wooden top,
        // which begins at 1.88.
        k.Box(new Vector3(0f, (s.H + 0.4f) / 2, 0f), new Vector3(s.W * 0.98f, s.H - 0.5f, s.D * 0.96f), new Color(0.86f, 0.95f, 1f), Region.Glass);
    }

    // The bones of a great beast on a plinth: spine, ribs, legs, a long tail and a skull.
    private static void Skeleton(PropKit k, PropShape s)
    {
        var bone = new Color(0.98f, 0.95f, 0.86f);
        k.Box(new Vector3(0f, 0.15f, 0f), new Vector3(s.W, 0.3f, s.D), StoneGrey, Region.Rock);
        float hip = s.H * 0.55f;
        int vertebrae = 9;
        for (int i = 0; i < vertebrae; i++)
        {
            // Runs from 0 to 1 over the nine vertebrae, taking x from -0.28 W to 0.22 W. The sine
            // is 0 at both ends and 1 in the middle, which arches the back by 0.12 H.
            float t = i / (vertebrae - 1f);
            float x = -s.W * 0.28f + t * s.W * 0.5f;
            float y = hip + MathF.Sin(t * MathF.PI) * s.H * 0.12f;
            k.Ball(new Vector3(x, y, 0f), new Vector3(0.14f, 0.12f, 0.12f), bone, Region.Plain, 6, 3);
            // Ribs hang only from vertebrae 2 to 6, leaving two bare at each end for the hips and
            // the neck.
            if (i > 1 && i < vertebrae - 2)
                k.Box(new Vector3(x, y - 0.3f, 0f), new Vector3(0.05f, 0.5f, s.D * 0.55f), bone, Region.Plain, 0f, 0f);
        }
        for (int i = 0; i < 6; i++)
        {
            // Here t stops at 5/6. The tail begins at -0.3 W, just behind the spine, and ends at
            // -0.45 W, about 0.17 H lower, with slightly smaller bones.
            float t = i / 6f;
            k.Ball(new Vector3(-s.W * 0.3f - t * s.W * 0.18f, hip - t * s.H * 0.2f, 0f), new Vector3(0.1f - t * 0.01f, 0.08f, 0.08f), bone, Region.Plain, 5, 3);
        }
        foreach (var (x, z) in new[] { (-0.2f, -1), (-0.2f, 1), (0.15f, -1), (0.15f, 1) })
            k.Box(new Vector3(s.W * x, (hip + 0.3f) / 2, z * s.D * 0.22f), new Vector3(0.09f, hip - 0.3f, 0.09f), bone);
        float neck = s.W * 0.26f;
        // The neck rises from 0.6 H to exactly H, a little ahead of the last vertebra. The skull
        // and jaw keep fixed sizes and are placed from the neck, so they do not grow with the
        // entry.
        k.Box(new Vector3(neck, hip + s.H * 0.25f, 0f), new Vector3(0.1f, s.H * 0.4f, 0.1f), bone, Region.Plain, 0f, 0f);
        k.Box(new Vector3(neck + 0.25f, s.H * 0.92f, 0f), new Vector3(0.7f, 0.3f, 0.32f), bone, Region.Plain);
        k.Box(new Vector3(neck + 0.45f, s.H * 0.84f, 0f), new Vector3(0.4f, 0.1f, 0.26f), Shade(bone, 0.9f));
    }

    // A figure on a pedestal: legs, body, arms and head, one arm raised.
    private static void Statue(PropKit k, PropShape s)
    {
        var marble = Mix(Pale, s.Colour, 0.15f);
        float ped = s.H * 0.3f;
        k.Box(new Vector3(0f, ped / 2, 0f), new Vector3(s.W * 0.75f, ped, s.D * 0.75f), Shade(marble, 0.92f), Region.Rock);
        k.Box(new Vector3(0f, ped + 0.05f, 0f), new Vector3(s.W * 0.82f, 0.1f, s.D * 0.82f), marble, Region.Rock);
        // The figure's parts are fractions of what the pedestal leaves. At H = 2 the pedestal is
        // 0.6 and the figure 1.4; the body ends at about 1.71 and the head goes from 1.72 to
        // exactly 2.
        float fig = s.H - ped;
        k.Cylinder(new Vector3(0f, ped + 0.1f, 0f), fig * 0.14f, fig * 0.42f, marble, Region.Plain, 8, fig * 0.12f);
        k.Cylinder(new Vector3(0f, ped + 0.1f + fig * 0.42f, 0f), fig * 0.15f, fig * 0.3f, marble, Region.Plain, 8, fig * 0.18f);
        k.Ball(new Vector3(0f, s.H - fig * 0.1f, 0f), new Vector3(fig * 0.1f), marble, Region.Plain, 8, 5);
        // This arm spans 0.625 to 0.975 of the figure's height and the other 0.4 to 0.7, which is
        // what makes one look raised.
        k.Box(new Vector3(fig * 0.2f, ped + fig * 0.8f, 0f), new Vector3(fig * 0.07f, fig * 0.35f, fig * 0.07f), marble, Region.Plain, 0f, 0f);
        k.Box(new Vector3(-fig * 0.2f, ped + fig * 0.55f, 0f), new Vector3(fig * 0.07f, fig * 0.3f, fig * 0.07f), marble);
        k.Box(new Vector3(0f, ped + 0.3f, s.D * 0.42f), new Vector3(s.W * 0.4f, 0.14f, 0.02f), Gold);
    }

    // A big vase on a plinth.
    private static void Urn(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(Vector3.Zero, r * 0.8f, s.H * 0.35f, Pale, Region.Rock, 10);
        var glaze = Mix(new Color(0.3f, 0.5f, 0.8f), s.Colour, 0.2f);
        // The heights 0.35, 0.25, 0.25 and 0.15 add up to H. Each section of the vase starts with
        // the radius at which the one below ends (0.7 r, then 0.3 r), so the outline has no steps;
        // change such a pair together.
        k.Cylinder(new Vector3(0f, s.H * 0.35f, 0f), r * 0.35f, s.H * 0.25f, glaze, Region.Plain, 10, r * 0.7f);
        k.Cylinder(new Vector3(0f, s.H * 0.6f, 0f), r * 0.7f, s.H * 0.25f, glaze, Region.Plain, 10, r * 0.3f);
        k.Cylinder(new Vector3(0f, s.H * 0.85f, 0f), r * 0.3f, s.H * 0.15f, Gold, Region.Plain, 10, r * 0.42f);
    }

    // A ticket booth: a little house with a window, a counter shelf and a sign.
    private static void Booth(PropKit k, PropShape s)
    {
        var body = Mix(new Color(0.9f, 0.35f, 0.35f), s.Colour, 0.3f);
        k.Box(new Vector3(0f, s.H * 0.45f, 0f), new Vector3(s.W, s.H * 0.9f, s.D), body, Region.Panel);
        // The window goes from 0.44 H to 0.76 H, between the counter at 0.42 H and the sign at
        // 0.84 H. These pieces are placed from D / 2, so they stay on the front at any depth.
        k.Box(new Vector3(0f, s.H * 0.6f, s.D / 2 + 0.01f), new Vector3(s.W * 0.6f, s.H * 0.32f, 0.02f), new Color(0.8f, 0.92f, 1f), Region.Glass);
        k.Box(new Vector3(0f, s.H * 0.42f, s.D / 2 + 0.12f), new Vector3(s.W * 0.7f, 0.05f, 0.25f), Wood, Region.Wood);
        k.Box(new Vector3(0f, s.H * 0.95f, 0f), new Vector3(s.W + 0.2f, s.H * 0.1f, s.D + 0.2f), Shade(body, 0.8f), Region.Stripes);
        k.Box(new Vector3(0f, s.H * 0.84f, s.D / 2 + 0.02f), new Vector3(s.W * 0.5f, 0.18f, 0.02f), Gold);
    }

    private static void Safe(PropKit k, PropShape s)
    {
        k.Box(new Vector3(0f, s.H / 2, 0f), new Vector3(s.W, s.H, s.D), DarkSteel, Region.Metal);
        k.Box(new Vector3(0f, s.H / 2, s.D / 2 + 0.01f), new Vector3(s.W * 0.85f, s.H * 0.85f, 0.03f), Steel, Region.Metal);
        k.Cylinder(new Vector3(0f, s.H * 0.55f, s.D / 2 + 0.02f), 0.2f, 0.06f, Gold, Region.Plain, 12);
        for (int i = 0; i < 3; i++)
            k.Box(new Vector3(-s.W * 0.3f + i * 0.25f, s.H + 0.08f, 0f), new Vector3(0.2f, 0.16f, 0.35f), Gold, Region.Metal, 0.2f * i);
    }

    // A throne: a high back with a crest, arms, a red cushion, on a step.
    private static void Throne(PropKit k, PropShape s)
    {
        var gold = Gold;
        var velvet = new Color(0.75f, 0.2f, 0.25f);
        k.Box(new Vector3(0f, 0.08f, 0f), new Vector3(s.W, 0.16f, s.D), Shade(velvet, 0.8f), Region.Weave);
        // The seat's height is fixed while the back spans 0.2 H to H, so a taller entry grows only
        // the back. The seat block goes from 0.1 to 0.65, its foot sunk in the step, which ends at
        // 0.16.
        float seat = 0.55f;
        k.Box(new Vector3(0f, seat / 2 + 0.1f, 0.05f), new Vector3(s.W * 0.7f, seat, s.D * 0.7f), gold, Region.Metal);
        k.Box(new Vector3(0f, seat + 0.16f, 0.08f), new Vector3(s.W * 0.6f, 0.1f, s.D * 0.6f), velvet, Region.Weave);
        k.Box(new Vector3(0f, s.H * 0.6f, -s.D / 2 + 0.12f), new Vector3(s.W * 0.7f, s.H * 0.8f, 0.16f), gold, Region.Metal);
        // Starts at -D/2 + 0.2, the front face of the gold back, so the velvet lies on it and not
        // inside it.
        k.Box(new Vector3(0f, s.H * 0.6f, -s.D / 2 + 0.21f), new Vector3(s.W * 0.5f, s.H * 0.6f, 0.02f), velvet, Region.Weave);
        foreach (int x in new[] { -1, 1 })
        {
            k.Box(new Vector3(x * s.W * 0.38f, seat + 0.3f, 0.05f), new Vector3(0.12f, 0.12f, s.D * 0.7f), gold, Region.Metal);
            k.Ball(new Vector3(x * s.W * 0.35f, s.H * 0.98f, -s.D / 2 + 0.12f), new Vector3(0.1f), gold, Region.Metal, 6, 4);
        }
        k.Cone(new Vector3(0f, s.H - 0.05f, -s.D / 2 + 0.12f), 0.22f, 0.3f, gold, Region.Metal, 8);
    }

    // A long feast table with benches along both sides, plates, cups and a roast.
    private static void Banquet(PropKit k, PropShape s)
    {
        // The table takes the middle 55% of the depth and the benches the outer 0.24 on each side.
        // With D = 2 the table ends at 0.55 and a bench starts at 0.76, a gap of 0.21.
        float tableD = s.D * 0.55f;
        k.Box(new Vector3(0f, s.H - 0.04f, 0f), new Vector3(s.W, 0.08f, tableD), DarkWood, Region.Wood);
        foreach (int x in new[] { -1, 1 })
            k.Box(new Vector3(x * (s.W / 2 - 0.3f), (s.H - 0.08f) / 2, 0f), new Vector3(0.15f, s.H - 0.08f, tableD * 0.7f), Shade(DarkWood, 0.8f));
        k.Box(new Vector3(0f, s.H + 0.005f, 0f), new Vector3(s.W * 0.9f, 0.01f, tableD * 0.4f), new Color(0.8f, 0.2f, 0.25f), Region.Weave);
        foreach (int z in new[] { -1, 1 })
        {
            k.Box(new Vector3(0f, 0.42f, z * (s.D / 2 - 0.12f)), new Vector3(s.W * 0.9f, 0.06f, 0.24f), Wood, Region.Wood);
            foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * s.W * 0.4f, 0.2f, z * (s.D / 2 - 0.12f)), new Vector3(0.08f, 0.4f, 0.2f), Shade(Wood, 0.8f));
            // Places are set 1.1 apart, from 0.7 inside one end to less than 0.5 from the other: a
            // width of 4 gives x = -1.3, -0.2 and 0.9 on each side. A table of 1.2 or less gets
            // none.
            for (float x = -s.W / 2 + 0.7f; x < s.W / 2 - 0.5f; x += 1.1f)
            {
                k.Cylinder(new Vector3(x, s.H, z * tableD * 0.3f), 0.14f, 0.02f, Pale, Region.Plain, 8);
                k.Cylinder(new Vector3(x + 0.25f, s.H, z * tableD * 0.32f), 0.05f, 0.14f, Gold, Region.Metal, 6);
            }
        }
        k.Ball(new Vector3(0f, s.H + 0.12f, 0f), new Vector3(0.3f, 0.14f, 0.2f), new Color(0.75f, 0.45f, 0.25f), Region.Plain, 8, 4);
        k.Ball(new Vector3(-s.W * 0.25f, s.H + 0.1f, 0f), new Vector3(0.16f, 0.1f, 0.16f), new Color(0.95f, 0.5f, 0.3f), Region.Plain, 6, 3);
    }

    // A stone hearth against the wall with a fire in it.
    private static void Fireplace(PropKit k, PropShape s)
    {
        var stone = Mix(StoneGrey, s.Colour, 0.15f);
        k.Box(new Vector3(0f, s.H / 2, -s.D * 0.3f), new Vector3(s.W, s.H, s.D * 0.4f), stone, Region.Rock);
        // The pillars cover 0.26 W to 0.5 W on each side, leaving an opening of 0.52 W for the
        // fire. They end at 0.7 H, where the mantel begins.
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * s.W * 0.38f, s.H * 0.35f, s.D * 0.1f), new Vector3(s.W * 0.24f, s.H * 0.7f, s.D * 0.5f), stone, Region.Rock);
        k.Box(new Vector3(0f, s.H * 0.76f, s.D * 0.1f), new Vector3(s.W, s.H * 0.12f, s.D * 0.6f), Shade(stone, 1.1f), Region.Rock);
        k.Box(new Vector3(0f, 0.08f, s.D * 0.05f), new Vector3(s.W * 0.5f, 0.1f, s.D * 0.4f), Ink);
        // Flames have fixed sizes. This one ends at 0.72, so it stays below the mantel only when H
        // is above about 1.03.
        k.Cone(new Vector3(0f, 0.12f, s.D * 0.05f), 0.25f, 0.6f, new Color(1f, 0.6f, 0.2f), Region.Plain, 6);
        k.Cone(new Vector3(0.12f, 0.12f, s.D * 0.1f), 0.15f, 0.4f, new Color(1f, 0.85f, 0.3f), Region.Plain, 6);
    }

    // A suit of armour on a stand.
    private static void Armour(PropKit k, PropShape s)
    {
        float r = MathF.Min(s.W, s.D) / 2;
        k.Cylinder(Vector3.Zero, r * 0.9f, 0.15f, DarkWood, Region.Wood, 10);
        float h = s.H;
        // The figure is measured from the stand's top at 0.15: legs take 0.4 h, the torso the next
        // 0.3 h, and the helmet is centred at 0.78 h. Its widths are fixed; only the stand follows
        // the entry's width and depth.
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * 0.12f, 0.15f + h * 0.2f, 0f), new Vector3(0.14f, h * 0.4f, 0.16f), Steel, Region.Metal);
        k.Cylinder(new Vector3(0f, 0.15f + h * 0.4f, 0f), 0.24f, h * 0.3f, Steel, Region.Metal, 8, 0.3f);
        foreach (int x in new[] { -1, 1 }) k.Box(new Vector3(x * 0.36f, 0.15f + h * 0.52f, 0f), new Vector3(0.12f, h * 0.3f, 0.12f), Steel, Region.Metal);
        k.Ball(new Vector3(0f, 0.15f + h * 0.78f, 0f), new Vector3(0.16f, 0.2f, 0.16f), Steel, Region.Metal, 8, 5);
        k.Box(new Vector3(0f, 0.15f + h * 0.8f, 0.14f), new Vector3(0.2f, 0.04f, 0.04f), Ink);
        // The pole goes from 0.15 to 0.15 + h, so it is the tallest part. At x = 0.5 it stands
        // outside an entry narrower than about 1.
        k.Box(new Vector3(0.5f, 0.15f + h * 0.5f, 0f), new Vector3(0.04f, h, 0.04f), DarkSteel);
    }
}
