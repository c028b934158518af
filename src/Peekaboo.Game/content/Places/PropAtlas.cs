/*
 * Paints and hands out the one 256 by 256 texture that prop surfaces share. The first read of
 * Texture runs Paint, which asks Texel for the colour of each pixel, and later reads return the
 * cached result. Uv turns a position within a region into coordinates in the whole texture, and
 * PropKit calls it for every vertex it adds. Paint and Uv have to agree on which cell belongs to
 * which region: both count cells row by row in the order of the enum.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Peekaboo.Engine;
using static Vorn.Content.TileNoise;

namespace Vorn.Content;

/// <summary>
/// One texture of small surface details for every prop and decoration, in a 4 × 4 grid of regions: plain,
/// wood grain, weave, leaves, book spines and so on. A part names its region; its vertex colour tints it. One
/// texture for all of them keeps the props of a map in one material, so they merge into few draws.
/// </summary>
public static class PropAtlas
{
    /// <summary>
    /// The numeric value is the cell: value % 4 is the column and value / 4 the row, so Water, 14,
    /// sits in column 2 of row 3. The sixteen values fill the grid, and a further one would need a
    /// larger Cells.
    /// </summary>
    public enum Region
    {
        Plain, Wood, Weave, Leaves, Books, Ridges, Metal, Rock, Soil, Flowers, Panel, Glass, Straw, Stripes, Water, Canvas,
    }

    private const int Cells = 4;
    private const int CellTexels = 64;

    private static Texture2D? _texture;
    /// <summary>
    /// Guards the first paint, so that two threads reading Texture at once don't both paint it.
    /// </summary>
    private static readonly object Gate = new();

    public static Texture2D Texture
    {
        get
        {
            lock (Gate) return _texture ??= Paint();
        }
    }

    /// <summary>The point (u, v) in 0..1 of a region, as atlas coordinates, kept a texel inside its edges.</summary>
    public static Vector2 Uv(Region region, float u, float v)
    {
        int i = (int)region;
        // A margin of one and a half texels keeps bilinear filtering from blending in the
        // neighbouring cell. For Wood, u = 0 becomes 0.0234 in the cell and about 0.256 in the
        // atlas. Input outside 0..1 is clamped, so a pattern can't be tiled by passing larger
        // values.
        float inset = 1.5f / CellTexels;
        u = inset + Math.Clamp(u, 0f, 1f) * (1f - 2f * inset);
        v = inset + Math.Clamp(v, 0f, 1f) * (1f - 2f * inset);
        return new Vector2((i % Cells + u) / Cells, (i / Cells + v) / Cells);
    }

    private static Texture2D Paint()
    {
        int size = Cells * CellTexels;
        var pixels = new Color[size * size];
        // Each y writes only its own row of the array, so rows can be painted in parallel without
        // a lock. That holds as long as Texel keeps no shared state.
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                // Integer division picks the cell: x = 70, y = 200 gives 3 * 4 + 1 = 13, Stripes.
                int region = y / CellTexels * Cells + x / CellTexels;
                // Sampling at texel centres keeps u and v strictly below 1, so a cast such as
                // (int)(u * 6f) in Texel never yields one column too many.
                float u = (x % CellTexels + 0.5f) / CellTexels, v = (y % CellTexels + 0.5f) / CellTexels;
                var c = Texel((Region)region, u, v);
                pixels[y * size + x] = new Color(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), 1f);
            }
        });
        var t = new Texture2D(size, size) { name = "Prop details", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        t.SetPixels(pixels);
        t.Apply();
        return t;
    }

    private static Color Grey(float f) => new(f, f, f);

    /// <summary>
    /// Most patterns are light greys, so the vertex colour decides the hue; books, soil, flowers,
    /// glass, straw and water bring colours of their own and suit a white or pale tint.
    /// </summary>
    private static Color Texel(Region region, float u, float v)
    {
        switch (region)
        {
            case Region.Wood:
                // Scaling u by 0.25 stretches the noise fourfold along u, which makes the grain
                // run that way.
                return Grey(0.86f + 0.14f * Value(u * 0.25f, v, 32, 1) * (0.7f + 0.3f * Value(u, v, 8, 2)));
            case Region.Weave:
            {
                // A chequerboard of 32 by 32 squares, two texels each: u = 0.1, v = 0.05 gives 3 +
                // 1, even, so the lighter thread.
                bool over = ((int)(u * 32f) + (int)(v * 32f)) % 2 == 0;
                return Grey((over ? 0.96f : 0.88f) * (0.94f + 0.06f * Value(u, v, 8, 3)));
            }
            case Region.Leaves:
            {
                float clump = Fractal(u, v, 4, 3, 4);
                float leaf = Value(u, v, 32, 5);
                float f = 0.62f + 0.28f * clump + 0.18f * leaf;
                return Grey(f);
            }
            case Region.Books:
            {
                // Spines of many colours and heights, a band across each.
                int book = (int)(u * 12f);
                float inBook = u * 12f - book;
                // Each of the twelve books gets its own height from its index; above it the dark
                // gap of the shelf shows.
                float top = 0.72f + 0.26f * Hash(book, 6);
                if (v > top) return Grey(0.3f);
                var c = Color.HSVToRGB(Hash(book, 7), 0.45f + 0.3f * Hash(book, 8), 0.75f + 0.25f * Hash(book, 9));
                float band = MathF.Abs(v - top * 0.8f) < 0.04f ? 0.7f : 1f;
                float edge = inBook < 0.08f ? 0.6f : 1f;
                return new Color(c.r * band * edge, c.g * band * edge, c.b * band * edge);
            }
            case Region.Ridges:
                return Grey(0.8f + 0.2f * (0.5f + 0.5f * MathF.Sin(u * MathF.Tau * 10f)));
            case Region.Metal:
            {
                float brushed = 0.9f + 0.1f * Value(u, v * 0.1f, 64, 10);
                // Two columns of four rivets, near the left and right edges, at v = 0.125, 0.375,
                // 0.625 and 0.875.
                bool rivet = (MathF.Abs(u - 0.08f) < 0.03f || MathF.Abs(u - 0.92f) < 0.03f) && Frac(v * 4f) is > 0.4f and < 0.6f;
                return Grey(rivet ? 0.7f : brushed);
            }
            case Region.Rock:
                return Grey(0.72f + 0.28f * Fractal(u, v, 4, 4, 11));
            case Region.Soil:
            {
                float clod = Fractal(u, v, 8, 3, 12);
                return new Color(0.55f + 0.2f * clod, 0.4f + 0.15f * clod, 0.28f + 0.1f * clod);
            }
            case Region.Flowers:
            {
                // Blossoms on green: a jittered grid of dots in a few colours.
                const int n = 6;
                int cx = (int)(u * n), cy = (int)(v * n);
                // The centre stays at least a quarter of a cell from the cell's border, and a
                // blossom's radius is 0.22. Only the cell's own blossom is tested, so a larger
                // radius or wider jitter would cut blossoms off at the border.
                float px = cx + 0.25f + 0.5f * Hash(cx, cy, 13), py = cy + 0.25f + 0.5f * Hash(cx, cy, 14);
                float d = MathF.Sqrt(MathF.Pow(u * n - px, 2f) + MathF.Pow(v * n - py, 2f));
                if (d < 0.22f)
                {
                    if (d < 0.07f) return new Color(1f, 0.9f, 0.3f);
                    // The index relies on Hash staying below 1; a value of exactly 1 would read
                    // past the five hues.
                    return Color.HSVToRGB(new[] { 0.97f, 0.9f, 0.13f, 0.75f, 0.0f }[(int)(Hash(cx, cy, 15) * 5f)], 0.6f, 1f);
                }
                float g = 0.7f + 0.3f * Value(u, v, 16, 16);
                return new Color(0.36f * g, 0.72f * g, 0.3f * g);
            }
            case Region.Panel:
            {
                // Distance to the nearest edge: a bright frame up to 0.1, a dark groove up to
                // 0.14, then the slightly dimmer field.
                float frame = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
                return Grey(frame < 0.1f ? 1f : frame < 0.14f ? 0.72f : 0.92f);
            }
            case Region.Glass:
            {
                float streak = MathF.Abs(Frac(u * 1.2f + v * 0.8f) - 0.3f) < 0.06f ? 1f : 0.86f;
                return new Color(0.78f * streak + 0.2f, 0.9f * streak + 0.1f, 1f);
            }
            case Region.Straw:
                return new Color(1f, 0.9f, 0.55f) * (0.8f + 0.2f * Value(u * 0.2f, v, 48, 17));
            case Region.Stripes:
                return (int)(u * 6f) % 2 == 0 ? Grey(1f) : Grey(0.55f);
            case Region.Water:
            {
                // The noise shifts the phase of six sine waves, so the ripples wander instead of
                // running straight.
                float ripple = 0.85f + 0.15f * MathF.Sin((u + Value(u, v, 4, 18) * 0.3f) * MathF.Tau * 6f);
                return new Color(0.6f * ripple, 0.82f * ripple, 1f * ripple);
            }
            case Region.Canvas:
                return Grey(0.9f + 0.1f * Value(u, v, 32, 19));
            default:
                return Grey(1f);
        }
    }
}
