/*
 * Turns linear progress into eased progress with pure arithmetic; no state is kept, so a result
 * depends on the arguments alone. Evaluate first settles the two ends and the default parameter,
 * then picks one closed formula by ease. Only the elastic eases go through ElasticShift, and the
 * three bounce eases are all built from OutBounce. Back and elastic results can leave the 0 to 1
 * range between the ends, so callers must not assume a clamped value.
 */
using System;

namespace Peekaboo.Engine;

/// <summary>
/// The easing formulas. <c>parameter</c> is the overshoot of the back eases (default 1.70158: about 10 % past the
/// end) and the amplitude of the elastic eases (default 1, raised to 1 when lower); NaN picks the default.
/// <c>period</c> is the elastic wave's period as a fraction of the duration (0 picks 0.3, or 0.45 for in-out).
/// Endpoints are exact: 0 at t &lt;= 0 and 1 at t &gt;= 1 for every ease.
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = 0f)
    {
        // These early returns are what make the ends exact: InExpo's formula alone would give
        // 2^-10, about 0.001, at 0. They also keep the circular eases' square roots off negative
        // numbers, and a NaN progress counts as the start. An undefined ease therefore throws only
        // when t lies strictly between 0 and 1.
        if (float.IsNaN(t) || t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        bool elastic = ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic;
        // NaN marks "not given" because 0 is a usable overshoot: it turns InBack into plain t * t
        // * t.
        float overshootOrAmplitude = !float.IsNaN(parameter) ? parameter : elastic ? DefaultAmplitude : DefaultOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The factor 2 makes both halves give 0.5 at t = 0.5; the higher powers need 4, 8 and
            // 16 for the same reason.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { float u = 1f - t; return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = 1f - t; return 1f - u * u * u * u * u; }
            case Ease.InOutQuint: { float u = 1f - t; return t < 0.5f ? 16f * t * t * t * t * t : 1f - 16f * u * u * u * u * u; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InBack: { float s = overshootOrAmplitude; return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = overshootOrAmplitude, u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                // The overshoot is scaled for the half-length curves; whatever s is, both halves
                // meet at 0.5 when u is 1.
                float s = overshootOrAmplitude * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InElastic:
            {
                float a = overshootOrAmplitude, p = period > 0f ? period : 0.3f, u = t - 1f;
                // Must run before the return, since it may raise a, which the wave then uses.
                float sh = ElasticShift(ref a, p);
                return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - sh) * TwoPi / p));
            }
            case Ease.OutElastic:
            {
                float a = overshootOrAmplitude, p = period > 0f ? period : 0.3f;
                float sh = ElasticShift(ref a, p);
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - sh) * TwoPi / p) + 1f;
            }
            case Ease.InOutElastic:
            {
                // u runs from -1 to 1; at 0 the wave is -1, so both branches below give 0.5.
                float a = overshootOrAmplitude, p = period > 0f ? period : 0.45f, u = 2f * t - 1f;
                float sh = ElasticShift(ref a, p);
                float wave = a * MathF.Sin((u - sh) * TwoPi / p);
                return u < 0f ? -0.5f * MathF.Pow(2f, 10f * u) * wave : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f + 0.5f * OutBounce(2f * t - 1f);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    /// <summary>
    /// Phase shift that makes the elastic wave pass through its end value; amplitudes below 1 are raised to 1 (the
    /// wave would not reach the end otherwise).
    /// </summary>
    private static float ElasticShift(ref float amplitude, float period)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return period / 4f;
        }
        // Solves amplitude * sin(shift * 2π / period) = 1. Amplitude 2 with period 0.3 gives 0.3 /
        // 2π * π/6 = 0.025.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    /// <summary>Four parabolic bounces, each lower, landing on 1.</summary>
    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1/d. Each later one is
        // centred between its limits and raised to touch 1 at both: the second adds 0.25 to 0.75
        // there. At t = 0.5 the result is 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
