using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>The soft halo drawn round a progress bar's track: full along the middle, fading out towards every edge.</summary>
public static class ProgressGlow
{
    private const int Width = 128, Height = 32;

    private static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Draw();

    /// <summary>Coverage at (x, y) in [-1, 1] from the centre: a rounded rectangle's halo.</summary>
    public static float Coverage(float x, float y)
    {
        // The track takes the middle; the halo falls off over the outer part on each side.
        float dx = Math.Max(0f, Math.Abs(x) - 0.82f) / 0.18f;
        float dy = Math.Max(0f, Math.Abs(y) - 0.45f) / 0.55f;
        float d = Math.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
        return 1f - d * d * (3f - 2f * d);
    }

    private static Sprite Draw()
    {
        var texture = new Texture2D(Width, Height) { name = "ProgressGlow" };
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float x = (px + 0.5f) / Width * 2f - 1f, y = (py + 0.5f) / Height * 2f - 1f;
                texture.SetPixel(px, py, Color.white.WithAlpha(Coverage(x, y)));
            }
        texture.Apply();
        return Sprite.Create(texture, name: texture.name);
    }
}
