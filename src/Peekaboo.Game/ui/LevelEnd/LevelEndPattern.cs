using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The burst of rays behind the level-end headline, slowly turning in real time. The rays fade out well inside
/// the sprite's square, so neither its edges nor its corners ever show: a plain tinted square laid over the
/// level reads as a second view cone.
/// </summary>
public sealed class LevelEndPattern : Behaviour
{
    public const int Rays = 14;

    /// <summary>Radius (as a share of the half size) where the rays have faded out completely.</summary>
    public const float FadeOutRadius = 0.95f;

    private const int Size = 256;

    private static Sprite? sunburst;

    /// <summary>Degrees per second, counter-clockwise on screen.</summary>
    public float degreesPerSecond = 6f;

    public static Sprite Sunburst => sunburst ??= Draw();

    /// <summary>The sprite's coverage at (x, y) in [-1, 1] from its centre: soft-edged rays fading with distance.</summary>
    public static float Coverage(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r >= FadeOutRadius) return 0f;
        float wave = 0.5f + 0.5f * MathF.Cos(Rays * MathF.Atan2(y, x));
        float ray = SmoothStep(0.35f, 0.65f, wave);
        // A soft glow in the middle keeps the centre from pinching into a point.
        float glow = 1f - SmoothStep(0f, 0.3f, r);
        float fade = 1f - SmoothStep(0.25f, FadeOutRadius, r);
        return MathF.Max(ray, glow) * fade;
    }

    protected override void Update()
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * Time.unscaledDeltaTime * MathUtil.Deg2Rad);
        transform.localRotation = Quaternion.Normalize(spin * transform.localRotation);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Sprite Draw()
    {
        var texture = new Texture2D(Size, Size) { name = "LevelEndSunburst" };
        for (int py = 0; py < Size; py++)
        for (int px = 0; px < Size; px++)
        {
            float x = (px + 0.5f) / Size * 2f - 1f;
            float y = (py + 0.5f) / Size * 2f - 1f;
            texture.SetPixel(px, py, Color.white.WithAlpha(Coverage(x, y)));
        }
        texture.Apply();
        return Sprite.Create(texture, name: texture.name);
    }
}
