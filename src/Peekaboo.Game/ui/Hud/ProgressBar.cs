using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A bar easing towards its value, glowing while it moves. The fill is a filled image (its fill amount is the
/// shown progress); the glow graphics' alpha follows the glow multiplier, so they brighten as the bar moves
/// and fade back when it settles.
/// </summary>
public class ProgressBar : CachedComponent
{
    public float animationSmoothness = 0.8f;
    public Image? fillBar;
    public float glowIntensity = 2f;
    public float minGlowIntensity;
    public Graphic[] glowRenderers = Array.Empty<Graphic>();
    public float currentValue;
    public float lastValue;
    public float glowMultiplier;

    private float target;

    public float Value
    {
        get => target;
        set => target = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Jumps the bar to a value; the target never falls below it.</summary>
    public float StartFrom
    {
        set
        {
            currentValue = value;
            lastValue = value;
            target = MathF.Max(value, target);
        }
    }

    protected override void Update()
    {
        currentValue = target + (currentValue - target) * (animationSmoothness * 0.975f);
        if (EngineObject.IsAlive(fillBar)) fillBar!.fillAmount = currentValue;
        glowMultiplier = currentValue != lastValue ? glowIntensity : glowMultiplier * 0.9f;
        float glow = MathF.Max(minGlowIntensity, glowMultiplier);
        float alpha = glowIntensity > 0f ? Math.Clamp(glow / glowIntensity, 0f, 1f) : 0f;
        foreach (var renderer in glowRenderers)
            if (EngineObject.IsAlive(renderer)) renderer.color = renderer.color.WithAlpha(alpha);
        lastValue = currentValue;
    }
}
