using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using static Vorn.Client.UI.HomeSprites;

namespace Vorn.Client.UI;

/// <summary>
/// The chest room's pictures, painted once in code: a closed chest, the same chest with its lid thrown back and
/// light inside, and a four-pointed sparkle for the burst. Coordinates run from −1 to 1, y up.
/// </summary>
public static class ChestSprites
{
    private const int Size = 192;

    private static Sprite? closed, open, sparkle;

    private static readonly Color Outline = Color.FromHex("#4A2410");
    private static readonly Color Wood = Color.FromHex("#B5652B");
    private static readonly Color LidWood = Color.FromHex("#CC7A3A");
    private static readonly Color Plank = Color.FromHex("#8E4A1C");
    private static readonly Color Inside = Color.FromHex("#5C2C10");
    private static readonly Color Band = Color.FromHex("#FFC83D");
    private static readonly Color BandShade = Color.FromHex("#D9961E");
    private static readonly Color Glow = Color.FromHex("#FFF1A8");

    public static Sprite Closed => closed ??= Paint("ChestClosed", PaintClosed, size: Size);

    public static Sprite Open => open ??= Paint("ChestOpen", PaintOpen, size: Size);

    public static Sprite Sparkle => sparkle ??= Paint("ChestSparkle", p =>
    {
        float x = MathF.Abs(p.X), y = MathF.Abs(p.Y);
        // Two thin diamonds crossed, with a soft core.
        float star = MathF.Min(x / 0.16f + y / 0.95f - 1f, x / 0.95f + y / 0.16f - 1f) * 0.15f;
        p.Fill(MathF.Min(star, Circle(p.X, p.Y, 0.22f)), Color.white);
    });

    private static void PaintClosed(Pixel p)
    {
        Body(p);
        // The domed lid over the body.
        p.Fill(RoundBox(p.X, p.Y - 0.3f, 0.92f, 0.36f, 0.3f), Outline);
        p.Fill(RoundBox(p.X, p.Y - 0.3f, 0.84f, 0.29f, 0.24f), LidWood);
        p.Fill(Box(p.X, p.Y - 0.2f, 0.84f, 0.02f), Plank);
        Bands(p, top: 0.64f, bottom: -0.72f);
        // The rim where lid meets body, and the lock on it.
        p.Fill(Box(p.X, p.Y - 0.0f, 0.94f, 0.075f), Outline);
        p.Fill(Box(p.X, p.Y - 0.0f, 0.88f, 0.045f), Band);
        p.Fill(RoundBox(p.X, p.Y + 0.05f, 0.2f, 0.24f, 0.07f), Outline);
        p.Fill(RoundBox(p.X, p.Y + 0.05f, 0.15f, 0.19f, 0.05f), Band);
        p.Fill(Circle(p.X, p.Y + 0.0f, 0.055f), Outline);
        p.Fill(Box(p.X, p.Y + 0.1f, 0.025f, 0.07f), Outline);
    }

    private static void PaintOpen(Pixel p)
    {
        // The lid thrown back: its inside, seen over the chest's back edge.
        p.Fill(RoundBox(p.X, p.Y - 0.52f, 0.9f, 0.3f, 0.14f), Outline);
        p.Fill(RoundBox(p.X, p.Y - 0.52f, 0.82f, 0.23f, 0.1f), Inside);
        p.Fill(Box(p.X, p.Y - 0.31f, 0.82f, 0.03f), Band);
        // Light spilling out of the open chest.
        float glow = Circle(p.X / 1.5f, (p.Y - 0.08f) / 0.4f, 0.55f) * 0.4f;
        p.Fill(glow - 0.04f, Glow.WithAlpha(0.45f));
        p.Fill(glow, Glow);
        Body(p);
        Bands(p, top: 0.04f, bottom: -0.72f);
        p.Fill(Box(p.X, p.Y - 0.0f, 0.94f, 0.075f), Outline);
        p.Fill(Box(p.X, p.Y - 0.0f, 0.88f, 0.045f), Band);
        p.Fill(RoundBox(p.X, p.Y + 0.12f, 0.2f, 0.16f, 0.07f), Outline);
        p.Fill(RoundBox(p.X, p.Y + 0.12f, 0.15f, 0.11f, 0.05f), Band);
    }

    private static void Body(Pixel p)
    {
        p.Fill(RoundBox(p.X, p.Y + 0.38f, 0.92f, 0.42f, 0.1f), Outline);
        p.Fill(RoundBox(p.X, p.Y + 0.38f, 0.84f, 0.35f, 0.06f), Wood);
        p.Fill(Box(p.X, p.Y + 0.38f, 0.84f, 0.02f), Plank);
    }

    private static void Bands(Pixel p, float top, float bottom)
    {
        float half = (top - bottom) / 2f, middle = (top + bottom) / 2f;
        foreach (float x in new[] { -0.52f, 0.52f })
        {
            p.Fill(Box(p.X - x, p.Y - middle, 0.1f, half), BandShade);
            p.Fill(Box(p.X - x + 0.02f, p.Y - middle, 0.06f, half - 0.02f), Band);
        }
    }
}
