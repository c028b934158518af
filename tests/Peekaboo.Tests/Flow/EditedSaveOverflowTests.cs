/*
 * Feeds extreme save records straight into OnLoadData of GameManager and MapsManager and checks
 * the live counts that come out. Load puts a game manager on a new object and loads the record
 * without running a frame, so the checks see the clamped values themselves. Coins, gained points
 * and purchases stay between 0 and int.MaxValue, and completed and loaded levels between 0 and
 * 1,000,000.
 */
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Flow;

/// <summary>
/// Saves edited to extreme numbers: counts load into sane ranges and every add stops at its ceiling, so no
/// count turns negative and no veteran is taken for a new player.
/// </summary>
public class EditedSaveOverflowTests : ManagerTest
{
    private GameManager Load(GameManager.SaveData saved)
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.OnLoadData(saved, null);
        return game;
    }

    /// <summary>
    /// The third row shows that ordinary numbers pass through unchanged, and the fourth sits one
    /// above the level cap, so 1,000,001 comes back as 1,000,000.
    /// </summary>
    [Theory]
    // saved coins, gained, purchases, completed  →  live coins, gained, purchases, completed
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, 1_000_000)]
    [InlineData(-5, int.MinValue, -1, -2_000_000_000, 0, 0, 0, 0)]
    [InlineData(1043, 2000, 3, 25, 1043, 2000, 3, 25)]
    [InlineData(0, 0, 0, 1_000_001, 0, 0, 0, 1_000_000)]
    public void Saved_counts_load_within_sane_ranges(int coins, int gained, int purchases, int completed,
        int liveCoins, int liveGained, int livePurchases, int liveCompleted)
    {
        var game = Load(new GameManager.SaveData { Coins = coins, AllGainedPoints = gained, TotalPurchases = purchases, CompletedLevelsCount = completed });

        Assert.Equal((liveCoins, liveGained, livePurchases, liveCompleted), (game.Coins, game.AllGainedPoints, game.TotalPurchases, game.CompletedLevelsCount));
    }

    [Fact]
    public void Coins_at_the_ceiling_stay_there_when_a_reward_comes_in_and_can_still_be_spent()
    {
        // Gained points start 5 below int.MaxValue, so a plain add of 20 would pass the limit by
        // 15 and wrap to a negative number.
        var game = Load(new GameManager.SaveData { Coins = int.MaxValue, AllGainedPoints = int.MaxValue - 5, TotalPurchases = int.MaxValue });

        game.AddPoints(20, asGift: false, save: false);

        Assert.Equal(2_147_483_647, game.Coins);
        Assert.Equal(2_147_483_647, game.AllGainedPoints);
        Assert.True(game.ConsomePoints(100));
        Assert.Equal(2_147_483_547, game.Coins);
        Assert.Equal(2_147_483_647, game.TotalPurchases);
    }

    [Fact]
    public void A_win_at_the_most_levels_counted_keeps_the_veteran_a_veteran()
    {
        // The load already cuts this count to 1,000,000, so the win below has no room left to add
        // its level.
        var game = Load(new GameManager.SaveData { CompletedLevelsCount = int.MaxValue, IsFirstPlaySession = false });
        Frames(1);

        game.GameOver(GameManager.EndStatus.FoundAll);

        Assert.Equal(1_000_000, game.CompletedLevelsCount);
        Assert.True(game.OfferedRewardsCount > 0);
        Assert.InRange(game.StartedRewardProgressAtLevel, 0, 1_000_000);
    }

    [Fact]
    public void Played_maps_saved_out_of_range_load_within_range_and_never_lower_the_live_count()
    {
        var maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        maps.OnLoadData(new MapsManager.SaveData { LoadedLevelsCount = int.MaxValue, LevelIndex = int.MinValue }, null);
        Assert.Equal(1_000_000, maps.LoadedLevelsCount);

        // On its own -7 would load as 0, but this manager already counts 1,000,000 and the higher
        // live count stays.
        maps.OnLoadData(new MapsManager.SaveData { LoadedLevelsCount = -7 }, null);
        Assert.Equal(1_000_000, maps.LoadedLevelsCount);

        // A manager with no earlier load is needed to see the lower bound itself.
        var fresh = new GameObject("MapsManager2").AddComponent<MapsManager>();
        fresh.OnLoadData(new MapsManager.SaveData { LoadedLevelsCount = -7 }, null);
        Assert.Equal(0, fresh.LoadedLevelsCount);
    }
}
