using System;

namespace Peekaboo.Engine;

/// <summary>A float range, used for random durations, pitches and chances.</summary>
public record struct MinMaxPair(float Min, float Max)
{
    /// <summary>A uniform draw in [Min, Max] from the world's seeded random.</summary>
    public readonly float RandomValue => Rand.Range(Min, Max);

    /// <summary>The value held into the range. An inverted pair (Min &gt; Max) is treated as the range between them.</summary>
    public readonly float Clamp(float value)
    {
        float lo = MathF.Min(Min, Max), hi = MathF.Max(Min, Max);
        return Math.Clamp(value, lo, hi);
    }
}
