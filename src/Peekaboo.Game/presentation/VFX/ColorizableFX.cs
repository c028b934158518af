using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>
/// Colours the particle system on its object. A set override colour blends over the requested colour by its
/// alpha: alpha 1 always shows the override.
/// </summary>
public sealed class ColorizableFX : CachedComponent, IColorizable
{
    public Color colorOverride = new(0f, 0f, 0f, 0f);

    private Color currentColor = Color.black;

    public Color CurrentColor
    {
        get => currentColor;
        set
        {
            currentColor = Color.Lerp(value, colorOverride, colorOverride.a);
            var emitter = GetComponent<ParticleSystem>();
            if (emitter is null) return;
            // A single start colour takes the new colour; a random pick between two colours is left alone.
            if (emitter.startColorMin == emitter.startColorMax)
            {
                emitter.startColorMin = currentColor;
                emitter.startColorMax = currentColor;
            }
        }
    }
}
