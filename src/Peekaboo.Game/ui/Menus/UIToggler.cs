/*
 * Slides the switch by moving elapsedTime towards duration when on and towards zero when off, then
 * deriving knob, fill bar and icon alphas from that one fraction. ToggleBase only flips isEnabled;
 * LateUpdate notices the new target itself.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Tools;

namespace Vorn.Client.UI;

/// <summary>A sliding switch: the knob slides across, the fill bar follows it and the on/off icons cross-fade.</summary>
public class UIToggler : ToggleBase
{
    public RectTransform? knob;
    public RectTransform? fillBar;
    public Graphic? iconOn;
    public Graphic? iconOff;
    public float duration = 0.1f;
    public float minFade = 0.25f;
    public float elapsedTime;
    public bool isDirty = true;

    protected override void LateUpdate()
    {
        float target = isEnabled ? duration : 0f;
        // isDirty forces one layout even when the time already equals its target, as for a switch
        // that starts off.
        if (!isDirty && elapsedTime == target) return;
        isDirty = false;
        float dt = Time.unscaledDeltaTime;
        elapsedTime = Math.Clamp(elapsedTime < target ? MathF.Min(elapsedTime + dt, target) : MathF.Max(elapsedTime - dt, target), 0f, duration);
        float p = duration > 0f ? elapsedTime / duration : (isEnabled ? 1f : 0f);
        float width = rectTransform?.rect.width ?? 0f;
        // With width 100 and a knob 40 wide, x runs from -17 (off) to 83 (on).
        if (knob is not null) knob.transform.localPosition = new Vector3(p * width + 3f - knob.rect.width * 0.5f, 0f, 0f);
        fillBar?.SetRight(Lerp(width, 0f, p));
        if (iconOn is not null) iconOn.color = iconOn.color.WithAlpha(Lerp(minFade, 1f, p));
        if (iconOff is not null) iconOff.color = iconOff.color.WithAlpha(Lerp(1f, minFade, p));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
