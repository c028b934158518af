using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Peekaboo.Engine;
using static Vorn.Content.TileNoise;

namespace Vorn.Content;

/// <summary>
/// The surface detail of floors and walls, painted in code: planks, tiles, grass, stone, carpet and the like.
/// Each texture tiles without a seam over a stretch of metres; the map's colour scheme tints it (the world
/// shader multiplies it by the surface's base colour), so a floor keeps its look in every theme's colours.
/// Floor textures lie with u along x and v along z; wall textures with u along the wall and v up from its foot.
/// Textures are made on first use and shared by every map and world of the process.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>Texels per metre: about one texel per pixel where the round's camera looks.</summary>
    public const int TexelsPerMetre = 48;

    public static readonly string[] Floors =
    {
        "planks", "parquet", "carpet", "checker", "tiles", "grass", "concrete", "flagstone", "marble", "linoleum",
        "boards", "cobble", "gym", "hex", "candy",
    };

    public static readonly string[] Walls = { "wallpaper", "panels", "walltiles", "brick", "metal", "stone", "plaster", "classroom", "hedge", "arcade" };

    /// <summary>A surface look: its texture and the metres one repeat of it covers along u and v.</summary>
    public sealed record Look(string Name, Texture2D Texture, float MetresU, float MetresV);

    private static readonly Dictionary<string, Look> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static bool IsFloor(string name) => Array.IndexOf(Floors, name) >= 0;

    public static bool IsWall(string name) => Array.IndexOf(Walls, name) >= 0;

    /// <summary>The look of that name, made on first use; null for a name that is not a surface look.</summary>
    public static Look? Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var look)) return look;
            var (u, v, paint) = Recipe(name);
            if (paint is null) return null;
            look = new Look(name, Paint(name, u, v, paint), u, v);
            Made[name] = look;
            return look;
        }
    }

    private static (float u, float v, Func<float, float, Color>? paint) Recipe(string name) => name switch
    {
        "planks" => (2f, 2f, Planks),
        "parquet" => (2f, 2f, Parquet),
        "carpet" => (2f, 2f, Carpet),
        "checker" => (2f, 2f, Checker),
        "tiles" => (2f, 2f, SmallTiles),
        "grass" => (2f, 2f, Grass),
        "concrete" => (4f, 4f, Concrete),
        "flagstone" => (3f, 3f, Flagstone),
        "marble" => (4f, 4f, Marble),
        "linoleum" => (2f, 2f, Linoleum),
        "boards" => (3f, 3f, Boards),
        "cobble" => (2f, 2f, Cobble),
        "gym" => (2f, 2f, GymFloor),
        "hex" => (2f, 3.4641f, Hexagons),
        "candy" => (2f, 2f, Candy),
        "wallpaper" => (2f, 4f, Wallpaper),
        "panels" => (2f, 4f, Panels),
        "walltiles" => (2f, 4f, WallTiles),
        "brick" => (2f, 2f, Brick),
        "metal" => (2f, 4f, Metal),
        "stone" => (3f, 3f, Stone),
        "plaster" => (2f, 4f, Plaster),
        "classroom" => (2f, 4f, Classroom),
        "hedge" => (2f, 2f, Hedge),
        "arcade" => (2f, 4f, Arcade),
        _ => (0f, 0f, null),
    };

    private static Texture2D Paint(string name, float metresU, float metresV, Func<float, float, Color> paint)
    {
        int w = Math.Max(8, (int)MathF.Round(metresU * TexelsPerMetre)), h = Math.Max(8, (int)MathF.Round(metresV * TexelsPerMetre));
        var pixels = new Color[w * h];
        // Rows are independent: paint them in parallel, a texture costs a few milliseconds.
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var c = paint((x + 0.5f) / w, (y + 0.5f) / h);
                pixels[y * w + x] = new Color(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), 1f);
            }
        });
        var texture = new Texture2D(w, h) { name = "Surface " + name, wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Bilinear };
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    private static Color Grey(float v) => new(v, v, v);

    private static Color Tint(Color c, float f) => new(c.r * f, c.g * f, c.b * f);

    // Boards along x, 0.25 m wide, 1 m long, their joints staggered row by row.
    private static Color Planks(float u, float v)
    {
        const int rows = 8;
        int row = (int)(v * rows);
        float across = v * rows - row;
        float along = u * 2f + Hash(row, 11);
        int board = (int)MathF.Floor(along);
        float inBoard = along - board;
        float shade = 0.84f + 0.16f * Hash(row, board & 1, 12);
        float grain = 0.92f + 0.08f * Value(u * 1f, v, 64, 13 + row) * Value(u, v, 8, 14);
        float edge = MathF.Min(Groove(across, 0.06f), Groove(across - 1f, 0.06f));
        float joint = MathF.Min(Groove(inBoard, 0.03f), Groove(inBoard - 1f, 0.03f));
        float line = MathF.Min(edge, joint);
        return Tint(new Color(1.00f, 0.82f, 0.62f), shade * grain * (0.62f + 0.38f * line));
    }

    // Basket weave: squares of three strips, turned a quarter from square to square.
    private static Color Parquet(float u, float v)
    {
        const int squares = 4;
        int sx = (int)(u * squares), sy = (int)(v * squares);
        float fx = u * squares - sx, fy = v * squares - sy;
        bool turned = ((sx + sy) & 1) == 1;
        float across = turned ? fx : fy;
        int strip = (int)(across * 3f);
        float inStrip = across * 3f - strip;
        float shade = 0.82f + 0.18f * Hash(sx * 3 + strip, sy, 21);
        float grain = 0.93f + 0.07f * Value(turned ? v : u, turned ? u : v, 48, 22);
        float line = MathF.Min(MathF.Min(Groove(inStrip, 0.08f), Groove(inStrip - 1f, 0.08f)),
            MathF.Min(MathF.Min(Groove(fx, 0.03f), Groove(fx - 1f, 0.03f)), MathF.Min(Groove(fy, 0.03f), Groove(fy - 1f, 0.03f))));
        return Tint(new Color(1.00f, 0.80f, 0.58f), shade * grain * (0.65f + 0.35f * line));
    }

    // A soft pile with a faint diamond pattern.
    private static Color Carpet(float u, float v)
    {
        float pile = 0.9f + 0.1f * Value(u, v, 64, 31);
        float du = Frac(u * 4f + v * 4f), dv = Frac(u * 4f - v * 4f);
        float diamond = MathF.Min(Groove(du - 0.5f, 0.08f), Groove(dv - 0.5f, 0.08f));
        return Tint(new Color(1f, 0.96f, 0.98f), pile * (0.86f + 0.14f * diamond));
    }

    // Half-metre tiles, light and dark in turn, with thin grout.
    private static Color Checker(float u, float v)
    {
        const int n = 4;
        int tx = (int)(u * n), ty = (int)(v * n);
        float fx = u * n - tx, fy = v * n - ty;
        bool dark = ((tx + ty) & 1) == 1;
        float grout = MathF.Min(MathF.Min(Groove(fx, 0.04f), Groove(fx - 1f, 0.04f)), MathF.Min(Groove(fy, 0.04f), Groove(fy - 1f, 0.04f)));
        float speck = 0.96f + 0.04f * Value(u, v, 32, 41);
        var c = dark ? new Color(0.50f, 0.54f, 0.62f) : new Color(1f, 1f, 1f);
        return Tint(c, speck * (0.8f + 0.2f * grout));
    }

    // Quarter-metre tiles with grout, each a shade apart.
    private static Color SmallTiles(float u, float v)
    {
        const int n = 8;
        int tx = (int)(u * n), ty = (int)(v * n);
        float fx = u * n - tx, fy = v * n - ty;
        float grout = MathF.Min(MathF.Min(Groove(fx, 0.07f), Groove(fx - 1f, 0.07f)), MathF.Min(Groove(fy, 0.07f), Groove(fy - 1f, 0.07f)));
        float shade = 0.93f + 0.07f * Hash(tx, ty, 51);
        return Tint(new Color(0.96f, 1f, 1f), shade * (0.72f + 0.28f * grout));
    }

    // Lawn: patches of lighter and darker green, flecked with blades.
    private static Color Grass(float u, float v)
    {
        float patch = Fractal(u, v, 4, 3, 61);
        float blades = Value(u, v, 96, 62);
        float f = 0.72f + 0.2f * patch + 0.14f * blades;
        return new Color(0.50f * f, 0.86f * f, 0.36f * f);
    }

    // Cast floor: speckle and stains, a joint every two metres.
    private static Color Concrete(float u, float v)
    {
        float stain = Fractal(u, v, 4, 4, 71);
        float speck = Value(u, v, 128, 72);
        float joint = MathF.Min(MathF.Min(Groove(Frac(u * 2f), 0.01f), Groove(Frac(u * 2f) - 1f, 0.01f)),
            MathF.Min(Groove(Frac(v * 2f), 0.01f), Groove(Frac(v * 2f) - 1f, 0.01f)));
        float f = (0.82f + 0.12f * stain + 0.06f * speck) * (0.8f + 0.2f * joint);
        return new Color(f, f, f * 1.02f);
    }

    // Irregular stones from a jittered grid (the two nearest centres make the mortar), each a shade of its own.
    private static Color Flagstone(float u, float v) => Cells(u, v, 4, 81, 0.07f, new Color(0.98f, 0.96f, 0.92f), 0.78f, 0.22f);

    private static Color Cobble(float u, float v) => Cells(u, v, 8, 91, 0.16f, new Color(0.95f, 0.93f, 0.9f), 0.72f, 0.28f);

    private static Color Cells(float u, float v, int n, int salt, float mortar, Color stone, float low, float spread)
    {
        float x = u * n, y = v * n;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float best = 9f, second = 9f;
        int bx = 0, by = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                float px = gx + 0.2f + 0.6f * Hash(Wrap(gx, n), Wrap(gy, n), salt);
                float py = gy + 0.2f + 0.6f * Hash(Wrap(gx, n), Wrap(gy, n), salt + 1);
                float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                if (d < best) { second = best; best = d; bx = gx; by = gy; }
                else if (d < second) second = d;
            }
        float edge = Math.Clamp((second - best - mortar * 0.5f) / mortar, 0f, 1f);
        float shade = low + spread * Hash(Wrap(bx, n), Wrap(by, n), salt + 2);
        float rough = 0.92f + 0.08f * Value(u, v, 48, salt + 3);
        return Tint(stone, shade * rough * (0.55f + 0.45f * edge));
    }

    // Metre tiles of veined stone, light and a little darker in turn.
    private static Color Marble(float u, float v)
    {
        const int n = 4;
        int tx = (int)(u * n), ty = (int)(v * n);
        float fx = u * n - tx, fy = v * n - ty;
        bool second = ((tx + ty) & 1) == 1;
        float warp = Fractal(u, v, 4, 4, 101) * 9f;
        float vein = MathF.Pow(MathF.Abs(MathF.Sin((u + v) * MathF.PI * 4f + warp)), 24f);
        float grout = MathF.Min(MathF.Min(Groove(fx, 0.02f), Groove(fx - 1f, 0.02f)), MathF.Min(Groove(fy, 0.02f), Groove(fy - 1f, 0.02f)));
        float f = (second ? 0.9f : 1f) * (1f - 0.16f * vein) * (0.85f + 0.15f * grout);
        return new Color(f, f * 0.98f, f * 0.96f);
    }

    // School floor: speckled metre tiles.
    private static Color Linoleum(float u, float v)
    {
        const int n = 2;
        int tx = (int)(u * n), ty = (int)(v * n);
        float fx = u * n - tx, fy = v * n - ty;
        float fleck = Value(u, v, 96, 111) > 0.8f ? 0.85f : 1f;
        float seam = MathF.Min(MathF.Min(Groove(fx, 0.015f), Groove(fx - 1f, 0.015f)), MathF.Min(Groove(fy, 0.015f), Groove(fy - 1f, 0.015f)));
        float shade = 0.95f + 0.05f * Hash(tx, ty, 112);
        return Tint(new Color(1f, 0.99f, 0.95f), shade * fleck * (0.85f + 0.15f * seam));
    }

    // Weathered dock boards, half a metre wide, with gaps and nail heads.
    private static Color Boards(float u, float v)
    {
        const int rows = 6;
        int row = (int)(v * rows);
        float across = v * rows - row;
        float along = u * 1f + Hash(row, 121);
        int board = (int)MathF.Floor(along);
        float inBoard = along - board;
        float weather = 0.8f + 0.2f * Value(u * 0.5f, v, 96, 122 + row);
        float shade = 0.82f + 0.18f * Hash(row, board & 3, 123);
        float gap = MathF.Min(Groove(across, 0.1f), Groove(across - 1f, 0.1f));
        float joint = MathF.Min(Groove(inBoard, 0.012f), Groove(inBoard - 1f, 0.012f));
        float nail = (MathF.Abs(inBoard - 0.04f) < 0.008f || MathF.Abs(inBoard - 0.96f) < 0.008f) && MathF.Abs(across - 0.5f) > 0.3f ? 0.6f : 1f;
        return Tint(new Color(0.96f, 0.86f, 0.72f), weather * shade * nail * (0.5f + 0.5f * MathF.Min(gap, joint)));
    }

    // Sports hall boards with a painted court line crossing every tile.
    private static Color GymFloor(float u, float v)
    {
        var wood = Planks(v, u);
        bool line = MathF.Abs(u - 0.5f) < 0.012f;
        return line ? new Color(1f, 1f, 1f) : Tint(wood, 1.06f);
    }

    // Hexagonal tiles, three shades in turn, with light grout.
    private static Color Hexagons(float u, float v)
    {
        // Pointy-topped hexagons of side s: one repeat is 2 hexagon widths by 2 rows of 1.5 s.
        float x = u * 2f * 1.7320508f, y = v * 6f;
        float q = (x * 0.57735027f - y / 3f), r = y * 2f / 3f;
        float cx = q, cz = r, cy = -cx - cz;
        float rx = MathF.Round(cx), ry = MathF.Round(cy), rz = MathF.Round(cz);
        float dx = MathF.Abs(rx - cx), dy = MathF.Abs(ry - cy), dz = MathF.Abs(rz - cz);
        if (dx > dy && dx > dz) rx = -ry - rz; else if (dy > dz) ry = -rx - rz; else rz = -rx - ry;
        float edge = 1f - 2f * MathF.Max(MathF.Max(MathF.Abs(rx - cx), MathF.Abs(ry - cy)), MathF.Abs(rz - cz));
        int shade = Wrap((int)rx - (int)rz, 3);
        float f = shade == 0 ? 1f : shade == 1 ? 0.86f : 0.93f;
        return Tint(new Color(1f, 0.97f, 0.9f), edge < 0.1f ? 1.05f : f);
    }

    // Bright half-metre squares for the coin runs, with a rounded highlight in each.
    private static Color Candy(float u, float v)
    {
        const int n = 4;
        int tx = (int)(u * n), ty = (int)(v * n);
        float fx = u * n - tx - 0.5f, fy = v * n - ty - 0.5f;
        bool dark = ((tx + ty) & 1) == 1;
        float d = MathF.Max(MathF.Abs(fx), MathF.Abs(fy));
        float rim = d > 0.44f ? 0.82f : 1f;
        float glow = 1f + 0.06f * (1f - Math.Clamp(MathF.Sqrt(fx * fx + fy * fy) * 2.4f, 0f, 1f));
        return Tint(dark ? new Color(0.80f, 0.86f, 1f) : new Color(1f, 1f, 1f), rim * glow);
    }

    // Striped paper over a darker panelled band, a rail between them, a skirting board at the foot.
    private static Color Wallpaper(float u, float v)
    {
        float height = v * 4f;
        if (height < 0.12f) return Grey(0.62f);
        if (height < 0.9f)
        {
            float panel = MathF.Min(Groove(Frac(u * 4f) - 0.5f, 0.03f), 1f);
            return Tint(new Color(0.9f, 0.88f, 0.9f), 0.8f + 0.2f * panel);
        }
        if (height < 0.98f) return Grey(1f);
        bool stripe = Frac(u * 8f) < 0.5f;
        float dot = MathF.Sqrt(MathF.Pow(Frac(u * 8f) - 0.75f, 2f) + MathF.Pow(Frac(height * 4f) - 0.5f, 2f)) < 0.1f ? 0.88f : 1f;
        return Grey((stripe ? 1f : 0.9f) * (stripe ? 1f : dot));
    }

    // Wooden panelling: boards with a rail at a metre and a moulded top rail.
    private static Color Panels(float u, float v)
    {
        float height = v * 4f;
        int board = (int)(u * 6f);
        float inBoard = u * 6f - board;
        float grain = 0.92f + 0.08f * Value(u, v * 0.25f, 64, 131);
        float shade = 0.86f + 0.14f * Hash(board, 132);
        float seam = MathF.Min(Groove(inBoard, 0.05f), Groove(inBoard - 1f, 0.05f));
        float rail = MathF.Abs(height - 1f) < 0.07f || MathF.Abs(height - 2.3f) < 0.08f ? 0.7f : 1f;
        return Tint(new Color(1f, 0.8f, 0.6f), grain * shade * rail * (0.7f + 0.3f * seam));
    }

    // Kitchen tiles up to chest height, painted wall above.
    private static Color WallTiles(float u, float v)
    {
        float height = v * 4f;
        if (height > 1.5f) return Grey(0.97f - 0.03f * Value(u, v, 16, 141));
        if (height > 1.45f) return Grey(0.8f);
        var t = SmallTiles(u, height / 2f);
        return Tint(t, 1.02f);
    }

    // Running bond of half-metre bricks.
    private static Color Brick(float u, float v)
    {
        const int rows = 10;
        int row = (int)(v * rows);
        float fy = v * rows - row;
        float along = u * 4f + ((row & 1) == 1 ? 0.5f : 0f);
        int brick = (int)MathF.Floor(along);
        float fx = along - brick;
        float mortar = MathF.Min(MathF.Min(Groove(fy, 0.14f), Groove(fy - 1f, 0.14f)), MathF.Min(Groove(fx, 0.04f), Groove(fx - 1f, 0.04f)));
        float shade = 0.82f + 0.18f * Hash(Wrap(brick, 4), row, 151);
        float rough = 0.93f + 0.07f * Value(u, v, 64, 152);
        var c = mortar < 0.5f ? new Color(0.92f, 0.92f, 0.9f) : Tint(new Color(1f, 0.72f, 0.6f), shade * rough);
        return c;
    }

    // Corrugated sheets: ridges, a seam every metre, a row of rivets along the foot.
    private static Color Metal(float u, float v)
    {
        float ridge = 0.86f + 0.14f * MathF.Sin(u * MathF.Tau * 20f);
        float seam = Groove(Frac(u * 2f) - 0.5f, 0.01f) < 0.5f ? 0.7f : 1f;
        float rust = 0.94f + 0.06f * Fractal(u, v, 4, 3, 161);
        float height = v * 4f;
        float foot = height < 0.25f ? 0.8f : 1f;
        return Grey(ridge * seam * rust * foot);
    }

    // Dressed stone blocks in courses of 0.4 m, of several lengths.
    private static Color Stone(float u, float v)
    {
        const int rows = 7;
        int row = (int)(v * rows);
        float fy = v * rows - row;
        float along = u * 4f + Hash(row, 171) * 4f;
        int block = (int)MathF.Floor(along);
        float fx = along - block;
        float mortar = MathF.Min(MathF.Min(Groove(fy, 0.1f), Groove(fy - 1f, 0.1f)), MathF.Min(Groove(fx, 0.05f), Groove(fx - 1f, 0.05f)));
        float shade = 0.8f + 0.2f * Hash(Wrap(block, 4), row, 172);
        float rough = 0.88f + 0.12f * Fractal(u, v, 8, 3, 173);
        return Tint(new Color(0.98f, 0.96f, 0.92f), shade * rough * (0.6f + 0.4f * mortar));
    }

    // Painted plaster with a skirting board.
    private static Color Plaster(float u, float v)
    {
        float height = v * 4f;
        if (height < 0.14f) return Grey(0.7f);
        return Grey(0.95f + 0.05f * Fractal(u, v, 8, 2, 181));
    }

    // School corridor and classroom walls: a darker painted lower half, a stripe, plain above.
    private static Color Classroom(float u, float v)
    {
        float height = v * 4f;
        if (height < 0.12f) return Grey(0.55f);
        if (height < 1.1f) return Grey(0.78f + 0.04f * Value(u, v, 16, 191));
        if (height < 1.22f) return new Color(1f, 0.86f, 0.5f);
        return Grey(0.97f);
    }

    // The coin runs' walls: bright bands with stars, a gold rail along the top of a low wall.
    private static Color Arcade(float u, float v)
    {
        float height = v * 4f;
        if (height < 0.15f) return new Color(1f, 0.8f, 0.35f);
        if (height is > 2.6f and < 2.85f) return new Color(1f, 0.84f, 0.3f);
        int band = (int)(u * 4f);
        float fx = Frac(u * 4f) - 0.5f, fy = Frac(height) - 0.5f;
        float a = MathF.Atan2(fy, fx), r = MathF.Sqrt(fx * fx + fy * fy);
        bool star = r < 0.2f + 0.09f * MathF.Cos(5f * a);
        if (star) return new Color(1f, 0.9f, 0.45f);
        return Grey((band & 1) == 0 ? 1f : 0.88f);
    }

    // Clipped leaves for hedges and hedge walls.
    private static Color Hedge(float u, float v)
    {
        float clumps = Fractal(u, v, 8, 3, 201);
        float leaf = Value(u, v, 64, 202);
        float f = 0.6f + 0.3f * clumps + 0.2f * leaf;
        return new Color(0.42f * f, 0.78f * f, 0.36f * f);
    }
}
