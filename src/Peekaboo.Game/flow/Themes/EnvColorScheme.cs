using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Tools;

namespace Vorn.Client;

/// <summary>
/// A family of map colours: sets of a ground colour with wall/sill pairs. Random picks come from a working copy
/// and are removed from it, so no combination repeats until the whole family has been used.
/// </summary>
public sealed class EnvColorScheme
{
    public string name = nameof(EnvColorScheme);

    public List<BackgroundWallPair> backgroundWallPairs = new();

    /// <summary>What is left to draw from; refilled from the family once empty.</summary>
    public List<BackgroundWallPair>? clonnedPairs;

    public sealed class BackgroundWallPair : ICloneable
    {
        public Color groundColor;
        public List<WallSillPair> wallSillPairs = new();

        public object Clone() => new BackgroundWallPair { groundColor = groundColor, wallSillPairs = wallSillPairs.Clone() };

        public sealed class WallSillPair : ICloneable, IEquatable<WallSillPair>, IComparable<WallSillPair>
        {
            public Color backgroundColor;
            public Color fogColor;
            public Color wallColor;
            public Color sillColor;
            public float lightInfluence = 0.2f;

            public object Clone() => MemberwiseClone();

            public bool Equals(WallSillPair? other) =>
                other is not null && wallColor == other.wallColor && sillColor == other.sillColor && lightInfluence == other.lightInfluence;

            public override bool Equals(object? obj) => Equals(obj as WallSillPair);

            public override int GetHashCode() => HashCode.Combine(wallColor, sillColor, lightInfluence);

            /// <summary>Orders by wall colour, then sill colour, then light influence; equal exactly when <see cref="Equals(WallSillPair)"/> holds.</summary>
            public int CompareTo(WallSillPair? other)
            {
                if (other is null) return 1;
                int c = Compare(wallColor, other.wallColor);
                if (c != 0) return c;
                c = Compare(sillColor, other.sillColor);
                return c != 0 ? c : lightInfluence.CompareTo(other.lightInfluence);
            }

            private static int Compare(Color a, Color b)
            {
                int c = a.r.CompareTo(b.r);
                if (c == 0) c = a.g.CompareTo(b.g);
                if (c == 0) c = a.b.CompareTo(b.b);
                if (c == 0) c = a.a.CompareTo(b.a);
                return c;
            }
        }
    }

    public readonly record struct SchemeColors(Color groundColor, Color backgroundColor, Color fogColor, Color wallColor,
        Color sillColor, float lightingInfluence);

    /// <summary>A random combination not drawn since the family was last refilled; none for an empty family.</summary>
    public SchemeColors RandomSchemeColor()
    {
        if (clonnedPairs is null || clonnedPairs.Count == 0) clonnedPairs = backgroundWallPairs.Clone();
        // Sets without pairs can never be drawn from; dropping them keeps the pick below from failing.
        clonnedPairs.RemoveAll(static s => s.wallSillPairs.Count == 0);
        if (clonnedPairs.Count == 0) return default;
        var set = clonnedPairs[Rand.Range(0, clonnedPairs.Count)];
        var pair = set.wallSillPairs[Rand.Range(0, set.wallSillPairs.Count)];
        set.wallSillPairs.Remove(pair);
        if (set.wallSillPairs.Count == 0) clonnedPairs.Remove(set);
        return Colors(set, pair);
    }

    /// <summary>The combination at the set and pair indices (each wrapped round), without removing it.</summary>
    public SchemeColors GetSchemeColor(int setIndex, int pairIndex)
    {
        var sets = clonnedPairs is { Count: > 0 } ? clonnedPairs : backgroundWallPairs;
        if (sets.Count == 0) return default;
        var set = sets[Wrap(setIndex, sets.Count)];
        if (set.wallSillPairs.Count == 0) return default;
        return Colors(set, set.wallSillPairs[Wrap(pairIndex, set.wallSillPairs.Count)]);
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static SchemeColors Colors(BackgroundWallPair set, BackgroundWallPair.WallSillPair pair) =>
        new(set.groundColor, pair.backgroundColor, pair.fogColor, pair.wallColor, pair.sillColor, pair.lightInfluence);
}
