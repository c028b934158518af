namespace Vorn.Managers;

/// <summary>
/// Counters of the economy and the progression: they stop at their ceiling instead of wrapping round to a
/// negative number, and a count read from a save (which a player may have edited) is brought into range.
/// </summary>
public static class SaturatingCount
{
    /// <summary>
    /// The most levels counted as completed or played. Far beyond any real play (a level every half minute,
    /// day and night, for a year), and low enough that every sum over levels stays well inside an int.
    /// </summary>
    public const int MaxLevels = 1_000_000;

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within [0, <paramref name="max"/>].</summary>
    public static int Add(int value, int amount, int max = int.MaxValue) =>
        (int)System.Math.Clamp((long)value + amount, 0L, max);

    /// <summary>A saved count within [0, <paramref name="max"/>].</summary>
    public static int Loaded(int saved, int max = int.MaxValue) => System.Math.Clamp(saved, 0, max);
}
