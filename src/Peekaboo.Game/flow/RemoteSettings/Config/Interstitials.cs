using System;
using System.Collections.Generic;

namespace Vorn.Client.RemoteSettings;

/// <summary>Pacing of interstitial ads, one entry per placement.</summary>
[Serializable]
public class Interstitials : RemoteSetting
{
    public List<InterstitialEntry> entries = new();

    /// <summary>
    /// The first entry whose trimmed key equals <paramref name="key"/>. Authored keys may carry stray blanks;
    /// the placement name asked for is taken as it is.
    /// </summary>
    public InterstitialEntry? GetEntry(string key)
    {
        if (entries is null) return null;
        foreach (var entry in entries)
        {
            if (entry?.key is null) continue;
            if (string.Equals(entry.key.Trim(), key, StringComparison.Ordinal)) return entry;
        }
        return null;
    }

    [Serializable]
    public class InterstitialEntry
    {
        /// <summary>The placement's enum name, such as "INTERSTITIAL_START_LEVEL".</summary>
        public string? key;

        public bool enabled;

        /// <summary>Skip when a rewarded video was watched within the cooldown.</summary>
        public bool skipIfWatcedRV;

        /// <summary>Least time between two interstitials at this placement, in seconds.</summary>
        public int cooldown = 25;

        /// <summary>Interstitials show only once more levels than this were completed.</summary>
        public int minCompletedLevels = 1;
    }
}
