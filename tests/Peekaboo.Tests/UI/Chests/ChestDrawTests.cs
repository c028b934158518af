/*
 * Presses chest buttons in a chest room put together by hand and reads the results from the
 * chests, the game's coins and keys, the cosmetics and the save. Each test first calls Room, which
 * boots the managers and sets the cosmetics field that LockRewards works on. A visit then runs in
 * a fixed order: the skins are locked or owned, room.Show begins the visit with its reward, and
 * keys are there before a chest is pressed. OpenInOrder turns a run of presses into the number of
 * the opening that found the skin.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Flow;
using Vorn.Client.Customization;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Vorn.Managers.RemoteSettings;
using Vorn.Managers.UI;
using Xunit;

namespace Peekaboo.Tests.UI.Chests;

/// <summary>
/// The chest room's draw on a small room of plain chests: which opening finds the skin, the coins of the others,
/// and what opening a chest gives and takes.
/// </summary>
public class ChestDrawTests : FlowTest
{
    /// <summary>
    /// Set by Room, so LockRewards and the preset lookups work only after it has run.
    /// </summary>
    private CosmeticsManager cosmetics = null!;

    /// <summary>Managers with a reward list of three locked skins, and a room of <paramref name="chests"/> chests.</summary>
    private ChestsWrapper Room(int chests, int completedLevels = 0, Action<RemoteSettingsManager>? remote = null)
    {
        // The record is written before Boot, so that the booted game counts these completed
        // levels.
        if (completedLevels > 0) SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = completedLevels });
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<CosmeticsManager>();
        // A, B and C are left unpurchased and carry the names used in Game.cosmeticRewards below;
        // the tests look their state up here by name, so the two lists must agree.
        configured.presets = new List<CharacterCosmetic?>
        {
            new("Classic") { state = PurchaseState.Purchased }, new("A"), new("B"), new("C"),
        };
        configured.defaultPreset = configured.presets[0];
        cosmetics = EngineObject.Instantiate(configured);
        Boot(configureRemote: remote);
        Game.cosmeticRewards = new List<CharacterCosmetic?> { new("A"), new("B"), new("C") };
        PopupObjects.Create();

        var room = new GameObject("Room").AddComponent<ChestsWrapper>();
        // The order of creation is the order of positions used by the tests: position 0 is Chest1.
        for (int i = 0; i < chests; i++)
        {
            var go = new GameObject("Chest" + (i + 1));
            go.transform.SetParent(room.transform, false);
            go.AddComponent<Button>();
            var chest = go.AddComponent<ChestButton>();
            chest.buttonObject = Child(go, "Closed");
            chest.coinsRoot = Child(go, "Coins");
            chest.coinsLabel = chest.coinsRoot.AddComponent<Text>();
            chest.cosmeticIconRoot = Child(go, "Skin");
            chest.cosmeticIcon = chest.cosmeticIconRoot.AddComponent<Image>();
        }
        Frames(1);
        return room;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    /// <summary>
    /// Without a table the distribution list is empty. The changes go into the preset's own config,
    /// so this runs through Boot's configureRemote callback.
    /// </summary>
    private static void ChestsOn(RemoteSettingsManager remote, int min = 200, int max = 300, int keyEvery = 3, params int[] table)
    {
        var chests = remote.remoteSettingsPreset.config.chestSystem;
        chests.enabled = true;
        chests.minCoins = min;
        chests.maxCoins = max;
        chests.keyEveryNLevels = keyEvery;
        chests.distribution = table.ToList();
    }

    /// <summary>
    /// AddKey returns false once no more keys fit, which ends the loop; the tests count on three
    /// keys after it.
    /// </summary>
    private void FillKeys()
    {
        while (Game.AddKey()) { }
    }

    // The skin chest gifts its skin: locked again, it is the reward of the next visit too.
    private void LockRewards()
    {
        foreach (var name in new[] { "A", "B", "C" }) cosmetics.GetPresetByName(name)!.state = PurchaseState.Locked;
    }

    /// <summary>
    /// Inactive chests are included, so a position keeps meaning the same chest.
    /// </summary>
    private static ChestButton[] Chests(ChestsWrapper room) => room.GetComponentsInChildren<ChestButton>(true);

    private static bool GaveSkin(ChestButton chest) => chest.cosmeticIconRoot!.activeSelf;

    /// <summary>Opens the given chests (by position, from 0) in that order; returns the opening (from 1) that found the skin, or 0.</summary>
    private static int OpenInOrder(ChestsWrapper room, IEnumerable<int> positions)
    {
        var chests = Chests(room);
        int opening = 0, skinAt = 0;
        foreach (int p in positions)
        {
            chests[p].GetComponent<Button>()!.Press();
            opening++;
            // Checked right after the press, so the number belongs to this opening: for positions
            // 2, 0, 1 with the skin in chest 0 the result is 2. A second skin would overwrite the
            // first, which is why the random test also counts the skin chests.
            if (GaveSkin(chests[p])) skinAt = opening;
        }
        return skinAt;
    }

    /// <summary>
    /// With equal chances each opening should find the skin in about 300 of 900 visits. The
    /// standard deviation is about 14, so the bounds of 250 and 350 leave some 3.5 deviations for
    /// chance. Shuffling the positions separates the number of the opening from the place of the
    /// chest.
    /// </summary>
    [Fact]
    public void With_three_chests_and_no_table_one_opening_finds_the_skin_the_first_second_and_third_alike_whatever_the_chests_positions()
    {
        var room = Room(3);
        // Indexed by the opening that found the skin; index 0 counts visits where none did.
        var found = new int[4];
        const int visits = 900;
        for (int visit = 0; visit < visits; visit++)
        {
            LockRewards();
            FillKeys();
            room.Show();
            var positions = new List<int> { 0, 1, 2 };
            Rand.Shuffle(positions);
            int skinAt = OpenInOrder(room, positions);
            Assert.Equal(1, Chests(room).Count(GaveSkin));
            found[skinAt]++;
        }
        Assert.Equal(0, found[0]);
        for (int opening = 1; opening <= 3; opening++)
            Assert.InRange(found[opening], 250, 350);
    }

    /// <summary>
    /// The entry is the completed levels divided by 9, wrapped round the table: 8 gives entry 0
    /// (third opening), 9 and 17 give entry 1 (first opening), and 18 gives 2, which wraps to entry
    /// 0 again.
    /// </summary>
    [Theory]
    // [3, 1] with a key every 3 levels: the table moves on every 9 completed levels.
    [InlineData(new[] { 3, 1 }, 0, 3)]
    [InlineData(new[] { 3, 1 }, 8, 3)]
    [InlineData(new[] { 3, 1 }, 9, 1)]
    [InlineData(new[] { 3, 1 }, 17, 1)]
    [InlineData(new[] { 3, 1 }, 18, 3)]
    // Values outside the room are held into 1 to the number of chests.
    [InlineData(new[] { 0 }, 0, 1)]
    [InlineData(new[] { 7 }, 0, 3)]
    public void A_distribution_table_chooses_the_opening_that_finds_the_skin_by_the_completed_levels(int[] table, int completedLevels, int opening)
    {
        var room = Room(3, completedLevels, r => ChestsOn(r, table: table));
        // Five visits in a row must agree, which a random draw among three would manage once in
        // 243 times. Opening position 2 first shows that the table speaks of openings, not
        // positions.
        for (int visit = 0; visit < 5; visit++)
        {
            LockRewards();
            FillKeys();
            room.Show();
            Assert.Equal(opening, OpenInOrder(room, new[] { 2, 0, 1 }));
        }
    }

    [Theory]
    [InlineData(true, 200, 300)]
    [InlineData(true, 200, 200)]
    [InlineData(false, 200, 300)]
    public void Coin_chests_give_whole_tens_drawn_in_the_range_and_without_remote_settings_200_to_300(bool withRemote, int min, int max)
    {
        // A null callback leaves the remote settings as they are, which is the case without them.
        var room = Room(9, remote: withRemote ? r => ChestsOn(r, min, max) : null);
        // Every reward skin owned: all chests hold coins.
        foreach (var name in new[] { "A", "B", "C" }) cosmetics.GetPresetByName(name)!.state = PurchaseState.Purchased;
        var seen = new HashSet<int>();
        for (int visit = 0; visit < 20; visit++)
        {
            room.Show();
            Assert.Null(room.reward);
            foreach (var chest in Chests(room))
            {
                // Nine chests need more than the three keys that fit, so the keys are filled up
                // before each press.
                FillKeys();
                // Read just before the press, so the difference is what this one chest paid.
                int coins = Game.Coins;
                chest.GetComponent<Button>()!.Press();
                int given = Game.Coins - coins;
                Assert.Equal(chest.coinsToGive, given);
                Assert.Equal(given.ToString(), chest.coinsLabel!.text);
                Assert.True(chest.coinsRoot!.activeSelf && !GaveSkin(chest));
                Assert.InRange(given, min, max);
                Assert.Equal(0, given % 10);
                seen.Add(given);
            }
        }
        // The 180 draws can give at most 11 different tens from 200 to 300; more than five of them
        // must turn up. With equal bounds the one value is 200.
        if (min == max) Assert.Equal(new[] { 200 }, seen);
        else Assert.True(seen.Count > 5, "the coins vary between chests");
    }

    [Fact]
    public void The_skin_chest_gives_the_reward_after_the_next_one_as_a_worn_gift_and_no_coins()
    {
        // A table of 1 makes the first opening find the skin, so whichever chest is pressed first
        // must hold it.
        var room = Room(3, remote: r => ChestsOn(r, table: new[] { 1 }));
        FillKeys();
        room.Show();
        // A, B and C are all locked: A is the next reward, so the room takes B.
        Assert.Equal("B", room.reward!.Name);
        int coins = Game.Coins;
        var first = Chests(room)[1];
        first.GetComponent<Button>()!.Press();

        Assert.True(GaveSkin(first));
        Assert.False(first.coinsRoot!.activeSelf);
        Assert.Equal(coins, Game.Coins);
        Assert.Equal(PurchaseState.Purchased, cosmetics.GetPresetByName("B")!.CurrentState);
        Assert.Equal("B", cosmetics.SelectedItemName);
        // Three keys were filled in and one was spent.
        Assert.Equal(2, Game.KeysAmount);
        // The spent key is in the save as well, as with a coin chest.
        GameManager.SaveData? saved = null;
        Assert.True(Store.LoadLocal(ref saved, GameManager.FILE_NAME));
        Assert.Equal(2, saved!.KeysAmount);
    }

    [Fact]
    public void Opening_a_chest_without_a_key_shows_the_not_enough_keys_popup_and_changes_nothing()
    {
        // No FillKeys here: the room is shown with zero keys.
        var room = Room(3);
        room.Show();
        Assert.Equal(0, Game.KeysAmount);
        var chest = Chests(room)[0];
        chest.GetComponent<Button>()!.Press();
        Frames(1);

        Assert.False(chest.IsOpened);
        Assert.False(chest.coinsRoot!.activeSelf || GaveSkin(chest));
        Assert.Equal(0, Game.Coins);
        // Single also fails the test if a second popup is active.
        var popup = ManagersHandler.Get<PopupsManager>()!.cachedPopups.Single(p => p!.gameObject.activeSelf)!;
        Assert.Equal("钥匙不足", popup.title!.text);
        Assert.False(popup.closeButton!.gameObject.activeSelf);
        Assert.True(popup.okButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Opened_chests_count_in_the_room_and_a_new_visit_closes_them_again()
    {
        var room = Room(3);
        var used = 0;
        var all = 0;
        room.onUsedAllKeys.AddListener(() => used++);
        room.onOpenedAllChests.AddListener(() => all++);
        FillKeys();
        room.Show();
        var chests = Chests(room);
        chests[0].GetComponent<Button>()!.Press();
        // The second press falls on an open chest and must cost nothing: one chest counted, two of
        // three keys left.
        chests[0].GetComponent<Button>()!.Press();
        Assert.Equal((1, 2), (room.openedChestsCount, Game.KeysAmount));
        chests[1].GetComponent<Button>()!.Press();
        chests[2].GetComponent<Button>()!.Press();
        // The third chest takes the last key and is the last one closed, so both events fire, once
        // each.
        Assert.Equal((3, 1, 1), (room.openedChestsCount, used, all));

        // The same room object is shown again, so the count and the chests' looks must be reset by
        // Show itself.
        room.Show();
        Assert.Equal(0, room.openedChestsCount);
        Assert.All(chests, c => Assert.True(c.buttonObject!.activeSelf && !c.coinsRoot!.activeSelf && !GaveSkin(c)));
    }
}
