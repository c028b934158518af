using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>The HUD's shapes, drawn once in code: a soft-edged disc and an arrow head pointing up.</summary>
public static class HudSprites
{
    private const int Size = 64;
    private static Sprite? disc;
    private static Sprite? ring;
    private static Sprite? arrow;

    public static Sprite Disc => disc ??= Draw("HudDisc", (x, y) => Coverage(Radius(x, y), 0f, 1f));

    /// <summary>A circle outline, for the unlit found circles.</summary>
    public static Sprite Ring => ring ??= Draw("HudRing", (x, y) => Coverage(Radius(x, y), 0.72f, 1f));

    public static Sprite Arrow => arrow ??= Draw("HudArrow", ArrowCoverage);

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    // 1 inside the band [inner, outer] of the unit disc, fading over about one pixel at its edges.
    private static float Coverage(float r, float inner, float outer)
    {
        const float edge = 2f / Size;
        float outside = Math.Clamp((r - outer) / edge + 0.5f, 0f, 1f);
        float hole = inner <= 0f ? 0f : Math.Clamp((inner - r) / edge + 0.5f, 0f, 1f);
        return (1f - outside) * (1f - hole);
    }

    // A triangle with its tip at the top centre and its base along the bottom, with a notch cut from the base.
    private static float ArrowCoverage(float x, float y)
    {
        float top = 1f - MathF.Abs(x) * 2f;
        if (y > top || y < -1f) return 0f;
        float notch = -1f + (1f - MathF.Abs(x)) * 0.6f;
        return y < notch ? 0f : 1f;
    }

    private static Sprite Draw(string name, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (int py = 0; py < Size; py++)
        for (int px = 0; px < Size; px++)
        {
            float x = (px + 0.5f) / Size * 2f - 1f;
            float y = (py + 0.5f) / Size * 2f - 1f;
            texture.SetPixel(px, py, Color.white.WithAlpha(alpha(x, y)));
        }
        texture.Apply();
        return Sprite.Create(texture, name: name);
    }
}
