using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using static Vorn.Client.UI.HomeSprites;

namespace Vorn.Client.UI;

/// <summary>
/// The wheel of fortune's pictures, painted once in code: the wheel of ten 36° sections (each prize twice,
/// facing each other) with a golden rim, pegs and a hub, and the pointer that sits over its top. Section k
/// is centred k × 36° clockwise from the top, so turning the wheel k × 36° anticlockwise brings it under the
/// pointer.
/// </summary>
public static class WheelSprites
{
    public const int Sections = 10;
    public const float SectionDegrees = 36f;

    /// <summary>The sections' radius as a share of the picture's half size (labels are placed from it).</summary>
    public const float FaceRadius = 0.86f;

    private const int WheelSize = 512;

    private static Sprite? wheel, pointer;

    private static readonly Color Rim = Color.FromHex("#FFC83D");
    private static readonly Color RimShade = Color.FromHex("#C98A12");
    private static readonly Color Edge = Color.FromHex("#1B2238");

    /// <summary>The colour of each prize's sections, by prize index.</summary>
    public static readonly Color[] PrizeColors =
    {
        Color.FromHex("#EF476F"),
        Color.FromHex("#FFB703"),
        Color.FromHex("#8338EC"),
        Color.FromHex("#118AB2"),
        Color.FromHex("#06D6A0"),
    };

    // Where the pegs sit on the rim, worked out once rather than for every pixel of the wheel.
    private static readonly Vector2[] Pegs = PegPlaces();

    private static Vector2[] PegPlaces()
    {
        var pegs = new Vector2[Sections];
        for (int i = 0; i < Sections; i++)
        {
            float a = (i + 0.5f) * SectionDegrees * MathUtil.Deg2Rad;
            pegs[i] = new Vector2(MathF.Sin(a) * 0.9f, MathF.Cos(a) * 0.9f);
        }
        return pegs;
    }

    public static Sprite Wheel => wheel ??= Paint("WheelOfFortune", PaintWheel, size: WheelSize);

    public static Sprite Pointer => pointer ??= Paint("WheelPointer", p =>
    {
        var tip = new Vector2(0f, -0.95f);
        var left = new Vector2(-0.62f, 0.35f);
        var right = new Vector2(0.62f, 0.35f);
        float body = MathF.Min(Triangle(p.X, p.Y, left, right, tip), Circle(p.X, p.Y - 0.35f, 0.62f));
        p.Fill(body - 0.1f, Edge);
        p.Fill(body, Color.FromHex("#EF233C"));
        p.Fill(Circle(p.X, p.Y - 0.35f, 0.22f), Color.white);
    });

    /// <summary>The section (0 to 9) a point of the picture lies in: clockwise from the top, each 36° wide.</summary>
    public static int SectionAt(float x, float y)
    {
        float clockwise = MathF.Atan2(x, y) * MathUtil.Rad2Deg;
        if (clockwise < 0f) clockwise += 360f;
        return (int)MathF.Floor((clockwise + SectionDegrees / 2f) / SectionDegrees) % Sections;
    }

    private static void PaintWheel(Pixel p)
    {
        float r = p.Radius;
        p.Fill(r - 1f, Edge);
        p.Fill(r - 0.97f, RimShade);
        p.Fill(r - 0.94f, Rim);
        p.Fill(r - FaceRadius - 0.01f, Edge);
        // A shape a pixel's edge width or more away lays nothing on it: the sections, their lines and the pegs
        // are worked out only where they can reach.
        if (r - FaceRadius < p.Edge)
        {
            int section = SectionAt(p.X, p.Y);
            var colour = PrizeColors[section % PrizeColors.Length];
            // Every other round of prizes a shade lighter, so neighbours of the same kind still part.
            if (section >= PrizeColors.Length) colour = Color.Lerp(colour, Color.white, 0.12f);
            p.Fill(r - FaceRadius, colour);
        }
        // A lighter band inside the rim and white lines between the sections.
        p.Fill(MathF.Max(r - FaceRadius, 0.8f - r), Color.white.WithAlpha(0.18f));
        float lineReach = MathF.Max(r - FaceRadius, 0.18f - r);
        if (lineReach < p.Edge)
        {
            float boundary = SeparatorDistance(p.X, p.Y);
            p.Fill(MathF.Max(boundary - 0.012f, lineReach), Color.white.WithAlpha(0.9f));
        }
        // Pegs on the rim between the sections (no nearer to a pixel than the pixel is to their circle).
        if (MathF.Abs(r - 0.9f) - 0.028f < p.Edge + 1e-3f)
            foreach (var peg in Pegs) p.Fill(Circle(p.X - peg.X, p.Y - peg.Y, 0.028f), Color.white);
        // The hub.
        p.Fill(r - 0.2f, Edge);
        p.Fill(r - 0.17f, Rim);
        p.Fill(r - 0.09f, RimShade);
    }

    // Distance to the nearest line between two sections, in picture units.
    private static float SeparatorDistance(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float clockwise = MathF.Atan2(x, y) * MathUtil.Rad2Deg - SectionDegrees / 2f;
        float offset = ((clockwise % SectionDegrees) + SectionDegrees) % SectionDegrees;
        float degrees = MathF.Min(offset, SectionDegrees - offset);
        return r * MathF.Sin(degrees * MathUtil.Deg2Rad);
    }
}
