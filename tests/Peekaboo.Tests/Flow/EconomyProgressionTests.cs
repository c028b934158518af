/*
 * Checks how the game manager keeps points, keys, the saved record and the progress towards level
 * rewards, and how it picks the next cosmetic reward. Tests build a game through CreateGame, which
 * can feed it a count of completed levels directly, and then compare its properties with expected
 * numbers. Those about saving look at the game file instead, through GameFileExists and
 * ReadGameFile. A remote distribution is set up before the game is created, while cosmetics may
 * arrive before or after it, since the next reward is worked out when it is read.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Vorn.Managers.RemoteSettings;
using Xunit;

namespace Peekaboo.Tests.Flow;

public class EconomyProgressionTests : ManagerTest
{
    private readonly SaveDataManager store = ManagersHandler.Get<SaveDataManager>()!;

    private GameManager CreateGame(int completedLevels = 0)
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        // Hands the record straight to the load callback, so no file is needed. With zero levels
        // the call is skipped and the game keeps its starting values.
        if (completedLevels > 0) game.OnLoadData(new GameManager.SaveData { CompletedLevelsCount = completedLevels }, null);
        return game;
    }

    private static void Distribution(params int[] levels)
    {
        var remote = new GameObject("RemoteSettings").AddComponent<RemoteSettingsManager>();
        remote.remoteSettingsPreset.config.progressiveReward.distribution = levels.ToList();
    }

    private bool GameFileExists => File.Exists(Path.Combine(DataDir, GameManager.FILE_NAME));

    private GameManager.SaveData ReadGameFile()
    {
        ISaveData? loaded = null;
        Assert.True(store.LoadLocal(ref loaded, GameManager.FILE_NAME));
        // The store fills the variable as a plain ISaveData, so this checks the concrete type as
        // well as returning it typed.
        return Assert.IsType<GameManager.SaveData>(loaded);
    }

    [Fact]
    public void Points_save_only_when_asked_and_nothing_happens_for_zero()
    {
        var game = CreateGame();
        var gifts = new List<int>();
        GlobalEvents.OnNewGift_Points += gifts.Add;

        // The last argument asks for a save, yet a zero amount writes no file and raises no gift
        // event.
        game.AddPoints(0, true, true);
        Assert.False(GameFileExists);
        Assert.Empty(gifts);

        game.AddPoints(10, true, false);
        Assert.False(GameFileExists);
        Assert.Equal(new[] { 10 }, gifts);

        game.AddPoints(5, false, true);
        // The file holds 10 + 5: the save writes the whole balance, including the points added
        // earlier without saving.
        Assert.Equal(15, ReadGameFile().Coins);
        Assert.True(game.ConsomePoints(15));
        // No save is requested here, so spending must write the file itself, along with the
        // purchase count.
        Assert.Equal((0, 1), (ReadGameFile().Coins, ReadGameFile().TotalPurchases));
    }

    [Fact]
    public void At_most_three_keys_are_held_and_none_can_be_used_below_zero()
    {
        var game = CreateGame();
        Assert.False(game.ConsumeKey());
        // Select is lazy, so the four AddKey calls run inside this assertion. The fourth returns
        // false and leaves the count at the limit.
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(_ => game.AddKey()));
        Assert.Equal(GameManager.MAX_KEYS, game.KeysAmount);
        Assert.True(game.ConsumeKey());
        Assert.Equal(2, game.KeysAmount);
        Assert.False(GameFileExists); // keys wait for the next save
    }

    [Fact]
    public void The_saved_record_restores_the_economy_and_merges_flags_and_numbers()
    {
        // The file has to exist before the game is created, because here the game loads it by
        // itself within the first frame.
        store.SaveLocal(new GameManager.SaveData
        {
            Coins = 50, TotalPurchases = 4, AllGainedPoints = 120, TriedLevelsCount = 9, CompletedLevelsCount = 7,
            KeysAmount = 2, IsFirstPlaySession = false, AskedForPlayerReview = true, PlayerName = "Mika",
        }, GameManager.FILE_NAME);
        var game = CreateGame();
        Frames(1);

        Assert.Equal((50, 4, 120, 7, 2), (game.Coins, game.TotalPurchases, game.AllGainedPoints, game.CompletedLevelsCount, game.KeysAmount));
        Assert.False(game.isFirstPlaySession);
        Assert.True(game.AskedForPlayerReview);
        Assert.Equal("Mika", game.PlayerName);
        // Only the total of 4 purchases comes back from the file; the count for this session
        // starts at zero.
        Assert.Equal(0, game.PurchasesPerSession);

        game.Save();
        var written = ReadGameFile();
        // The 9 tried levels in the file are not carried into the game, so the next save writes 0.
        Assert.Equal(0, written.TriedLevelsCount);
        Assert.Equal((50, 7, "Mika", false), (written.Coins, written.CompletedLevelsCount, written.PlayerName, written.IsFirstPlaySession));

        // A second apply never lowers anything and the flags only move one way.
        game.OnLoadData(new GameManager.SaveData { Coins = 10, IsFirstPlaySession = true, AskedForPlayerReview = false }, null);
        Assert.Equal(50, game.Coins);
        Assert.False(game.isFirstPlaySession);
        Assert.True(game.AskedForPlayerReview);
    }

    [Fact]
    public void A_damaged_name_or_key_count_in_the_file_keeps_a_usable_value()
    {
        var game = CreateGame();
        // A null name falls back to the default one, and 40 keys are cut down to the maximum.
        game.OnLoadData(new GameManager.SaveData { PlayerName = null, KeysAmount = 40 }, null);
        Assert.Equal("玩家", game.PlayerName);
        Assert.Equal(GameManager.MAX_KEYS, game.KeysAmount);
    }

    // completed levels → offered, started at, interval
    [Theory]
    [InlineData(0, 0, 0, 5)]
    [InlineData(5, 0, 0, 5)]
    [InlineData(6, 1, 5, 5)]
    [InlineData(7, 1, 5, 5)]
    [InlineData(10, 1, 5, 5)]
    [InlineData(11, 2, 10, 5)]
    public void Without_a_distribution_a_reward_comes_every_five_levels(int completed, int offered, int startedAt, int every)
    {
        // A reward counts as offered only once a level beyond its step is completed. At 10 levels
        // (10 - 1) / 5 gives 1, started at 5, so the bar stands full at 5 of 5; at 11 it gives 2,
        // started at 10.
        var game = CreateGame(completed);
        Assert.False(game.ApplyRewardDistribution);
        Assert.Equal((offered, startedAt, every), (game.OfferedRewardsCount, game.StartedRewardProgressAtLevel, game.RewardEveryNLevels));
    }

    [Fact]
    public void After_seven_levels_the_second_rewards_bar_is_two_fifths_full()
    {
        var game = CreateGame(7);
        // One reward is already offered at 7 levels, so progress counts from level 5: (7 - 5) / 5
        // = 0.4. The cast keeps the division from being cut to a whole number.
        float progress = (game.CompletedLevelsCount - game.StartedRewardProgressAtLevel) / (float)game.RewardEveryNLevels;
        Assert.Equal(0.4f, progress, 5);
    }

    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(3, 0, 0, 3)]
    [InlineData(4, 1, 3, 5)]
    [InlineData(8, 1, 3, 5)]
    [InlineData(9, 2, 8, 7)]
    [InlineData(15, 2, 8, 7)]
    [InlineData(16, 3, 15, 7)]
    [InlineData(22, 3, 15, 7)]
    [InlineData(23, 4, 22, 7)]
    public void A_remote_distribution_sets_the_intervals_and_its_last_entry_repeats(int completed, int offered, int startedAt, int every)
    {
        // The steps run 3, 5, 7, 7 and so on, which puts the rewards at 3, 8, 15 and 22 levels.
        // With 16 completed, three are passed, so the bar starts at 15 and spans 7.
        Distribution(3, 5, 7);
        var game = CreateGame(completed);
        Assert.True(game.ApplyRewardDistribution);
        Assert.Equal((offered, startedAt, every), (game.OfferedRewardsCount, game.StartedRewardProgressAtLevel, game.RewardEveryNLevels));
    }

    [Fact]
    public void Zero_entries_in_a_distribution_count_as_one_level_and_never_loop()
    {
        Distribution(0, 2);
        var game = CreateGame(4);
        // steps are 1, 2, 2, ...: 1 + 2 + 2 >= 4 at k = 2
        Assert.Equal((2, 3, 2), (game.OfferedRewardsCount, game.StartedRewardProgressAtLevel, game.RewardEveryNLevels));
    }

    private CosmeticsManager Cosmetics(params (string Name, PurchaseState State)[] skins)
    {
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<CosmeticsManager>();
        // The presets are set on the template before it is instantiated, so the manager that runs
        // has them from its start. The first skin passed in is also the default.
        configured.presets = skins.Select(s => (CharacterCosmetic?)new CharacterCosmetic(s.Name) { state = s.State }).ToList();
        configured.defaultPreset = configured.presets[0];
        var manager = EngineObject.Instantiate(configured);
        Frames(1);
        return manager;
    }

    [Fact]
    public void The_next_reward_is_the_first_one_not_owned_from_the_current_position_without_wrapping()
    {
        Cosmetics(("Classic", PurchaseState.Purchased), ("A", PurchaseState.Locked), ("B", PurchaseState.Purchased), ("C", PurchaseState.Purchased));
        var game = CreateGame(6);
        game.cosmeticRewards = new List<CharacterCosmetic?> { new("A"), new("B"), new("C") };

        // 6 completed levels: position (6 - 1) / 5 = 1, so B; B and C are owned.
        Assert.Null(game.NextReward);
        // An offset of 1 starts at position 2, which is C. It is owned and the search stops at the
        // end of the list, although A at the start is still locked.
        Assert.Null(game.GetNextReward(1));
        Assert.Equal("A", game.GetNextReward(2)!.Name); // 2 + 1 wraps to the start of the list

        var fresh = CreateFreshGameWithRewards(0, "A", "B", "C");
        Assert.Equal("A", fresh.NextReward!.Name);
        // With no levels completed the position is 0, so the offset starts at B; B and C are both
        // owned.
        Assert.Null(fresh.GetNextReward(1));
    }

    private GameManager CreateFreshGameWithRewards(int completed, params string[] names)
    {
        var game = CreateGame(completed);
        game.cosmeticRewards = names.Select(n => (CharacterCosmetic?)new CharacterCosmetic(n)).ToList();
        return game;
    }

    [Fact]
    public void Without_rewards_or_a_cosmetics_manager_there_is_no_next_reward()
    {
        var game = CreateFreshGameWithRewards(0, "A");
        Assert.Null(game.NextReward); // no cosmetics manager
        Cosmetics(("Classic", PurchaseState.Purchased), ("A", PurchaseState.Locked));
        // The same game that returned null now finds A, so the missing manager must not be
        // remembered as a lasting answer.
        Assert.Equal("A", game.NextReward!.Name);
        game.cosmeticRewards.Clear();
        Assert.Null(game.NextReward);
    }
}
