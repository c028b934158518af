/*
 * Play records the current scale, and Update multiplies it by the curve each frame until the
 * clamped progress reaches 1, where IsPlaying drops.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>A one-shot scale pop from the element's scale at the moment it is played. Runs on unscaled time.</summary>
public class BasicScaleAnimation : CachedComponent, IBasicEffect
{
    public float duration = 0.25f;
    public AnimationCurve interpolation = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public Vector3 initScale = Vector3.Zero;
    public float elapsedTime;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        // A second call mid-pop is ignored, since it would take the half-grown scale as the new
        // base.
        if (IsPlaying) return;
        IsPlaying = true;
        elapsedTime = 0f;
        initScale = transform.localScale;
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying) return;
        elapsedTime += Time.unscaledDeltaTime;
        // A zero duration ends on the first update.
        float t = duration > 0f ? Math.Clamp(elapsedTime / duration, 0f, 1f) : 1f;
        transform.localScale = initScale * interpolation.Evaluate(t);
        if (t >= 1f) IsPlaying = false;
    }
}
