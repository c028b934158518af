using System.Collections.Generic;
using Vorn.Client.Customization;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>Levels per cosmetic reward when the remote settings give no distribution.</summary>
    public const int REWARD_EVERY_N_LEVELS = 5;

    /// <summary>The skins the progression offers, in order.</summary>
    public List<CharacterCosmetic?> cosmeticRewards = new();

    private List<int>? Distribution
    {
        get
        {
            var d = RemoteSettings?.settingsConfig.progressiveReward?.distribution;
            return d is { Count: > 0 } ? d : null;
        }
    }

    /// <summary>The remote settings give the levels per reward.</summary>
    public bool ApplyRewardDistribution => Distribution is not null;

    /// <summary>The length of interval i of a distribution: the last entry repeats, and no interval is shorter than one level.</summary>
    private static int Step(List<int> d, int i) => System.Math.Max(d[System.Math.Min(i, d.Count - 1)], 1);

    /// <summary>Rewards whose interval is complete.</summary>
    public int OfferedRewardsCount
    {
        get
        {
            int clc = CompletedLevelsCount;
            var d = Distribution;
            if (d is null) return (clc - 1) / REWARD_EVERY_N_LEVELS;
            int k = 0;
            long sum = Step(d, 0);
            while (sum < clc)
            {
                k++;
                sum += Step(d, k);
            }
            return k;
        }
    }

    /// <summary>The completed levels at which the current reward interval began.</summary>
    public int StartedRewardProgressAtLevel
    {
        get
        {
            var d = Distribution;
            if (d is null) return (CompletedLevelsCount - 1) / REWARD_EVERY_N_LEVELS * REWARD_EVERY_N_LEVELS;
            int offered = OfferedRewardsCount, sum = 0;
            for (int i = 0; i < offered; i++) sum += Step(d, i);
            return sum;
        }
    }

    /// <summary>The length of the current reward interval (the raw remote entry).</summary>
    public int RewardEveryNLevels
    {
        get
        {
            var d = Distribution;
            if (d is null) return REWARD_EVERY_N_LEVELS;
            return d[System.Math.Clamp(OfferedRewardsCount, 0, d.Count - 1)];
        }
    }

    public CharacterCosmetic? NextReward => GetNextReward(0);

    /// <summary>The first reward not yet owned from the current position (plus the offset) to the end of the list.</summary>
    public CharacterCosmetic? GetNextReward(int indexOffset)
    {
        int every = RewardEveryNLevels;
        var cosmetics = CosmeticsManager;
        if (every <= 0 || cosmeticRewards.Count == 0 || cosmetics is null) return null;
        int baseIndex = System.Math.Max(0, CompletedLevelsCount - 1) / every;
        int count = cosmeticRewards.Count;
        int start = ((indexOffset + baseIndex) % count + count) % count;
        for (int i = start; i < count; i++)
        {
            var preset = cosmetics.GetPresetByName(cosmeticRewards[i]?.Name);
            if (preset is not null && preset.CurrentState != PurchaseState.Purchased) return preset;
        }
        return null;
    }
}
