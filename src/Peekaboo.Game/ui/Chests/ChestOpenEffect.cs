/*
 * Play and Stop only set one clock, elapsed, and Apply derives the whole picture from it and the
 * chest's IsOpened. Update calls Apply every frame even at rest, so the open chest follows that
 * flag without Play. Infinity is the rest state, in which rays and sparkles are hidden.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A chest flying open, on real time (the room holds the game paused): the open chest squashes and springs up,
/// a burst of rays flares and fades behind it and sparkles fly out. The open chest shows while the chest is opened.
/// </summary>
public class ChestOpenEffect : CachedComponent, IBasicEffect
{
    public const float DURATION = 0.9f;

    public ChestButton? chest;
    public GameObject? openChest;
    public Image? burst;
    public Image?[] sparkles = Array.Empty<Image?>();

    /// <summary>How far the sparkles fly, in canvas units.</summary>
    public float sparkleDistance = 170f;

    private static readonly AnimationCurve SquashX = AnimationCurve.FlatTangents((0f, 1.3f), (0.12f, 0.88f), (0.3f, 1.04f), (0.45f, 1f));
    private static readonly AnimationCurve SquashY = AnimationCurve.FlatTangents((0f, 0.65f), (0.12f, 1.18f), (0.3f, 0.97f), (0.45f, 1f));

    private float elapsed = float.PositiveInfinity;

    public bool IsPlaying => elapsed < DURATION;

    public void Play()
    {
        elapsed = 0f;
        Apply();
    }

    public void Stop()
    {
        elapsed = float.PositiveInfinity;
        Apply();
    }

    protected override void Update()
    {
        if (IsPlaying) elapsed += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        bool opened = chest is { IsOpened: true };
        if (openChest is not null)
        {
            if (openChest.activeSelf != opened) openChest.SetActive(opened);
            // The squash curves are keyed in seconds, not progress, and settle at 0.45, halfway
            // through the effect.
            float s = Math.Min(elapsed, 1f);
            openChest.transform.localScale = IsPlaying ? new Vector3(SquashX.Evaluate(s), SquashY.Evaluate(s), 1f) : Vector3.One;
        }
        float u = IsPlaying ? elapsed / DURATION : 1f;
        if (burst is not null)
        {
            burst.gameObject.SetActive(IsPlaying);
            burst.transform.localScale = new Vector3(0.7f + 0.9f * EaseOut(u));
            burst.transform.localRotation = MathUtil.AngleAxis(40f * u, Vector3.UnitZ);
            // The square keeps the rays bright early: halfway through, alpha is still 0.75.
            burst.color = burst.color.WithAlpha(1f - u * u);
        }
        for (int i = 0; i < sparkles.Length; i++)
        {
            var sparkle = sparkles[i];
            if (sparkle is null) continue;
            sparkle.gameObject.SetActive(IsPlaying);
            // Spreads the sparkles 38 degrees apart, centred on straight up: five of them would
            // run from 14 to 166 degrees.
            float angle = (90f + (i - (sparkles.Length - 1) / 2f) * 38f) * MathUtil.Deg2Rad;
            // Even indices fly three quarters as far as odd ones, 127.5 against 170 units by
            // default.
            float reach = sparkleDistance * EaseOut(u) * (0.75f + 0.25f * (i % 2));
            sparkle.rectTransform.anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach + new Vector2(0f, 20f);
            // Each sparkle swells to 1.2 at about u = 0.38 and is back to zero by 0.77, before its
            // fade ends.
            sparkle.transform.localScale = new Vector3(MathF.Sin(MathF.PI * Math.Min(1f, u * 1.3f)) * 1.2f);
            sparkle.color = sparkle.color.WithAlpha(1f - u);
        }
    }

    private static float EaseOut(float u) => 1f - (1f - u) * (1f - u);
}
