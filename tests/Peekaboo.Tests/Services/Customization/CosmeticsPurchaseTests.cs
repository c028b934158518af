/*
 * Checks the ways a skin becomes owned, worn or previewed: coins, gifts, selection by name or
 * index, and random draws. Create sets up a coin balance, a manager with the six standard skins,
 * and handlers that append to _purchases, _gifts and _selections, so a test can compare the events
 * raised as well as the final state. xUnit builds a new instance for each test, so the lists start
 * empty. They are cleared within a test when its own preparation has raised events.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

public class CosmeticsPurchaseTests : CosmeticsTest
{
    private readonly List<(string name, bool asGift)> _purchases = new();
    private readonly List<string> _gifts = new();
    private readonly List<string> _selections = new();

    private CosmeticsManager Create(int coins)
    {
        CreateGame(coins);
        var manager = CreateManager(StandardSkins());
        // The handlers are attached after CreateManager has run its first frame, so the selection
        // of the default during loading is not recorded.
        manager.OnPurchase += (p, gift) => _purchases.Add((p.Name, gift));
        manager.OnNewGift_VisualPreset += p => _gifts.Add(p.Name);
        manager.OnChangedSelection += p => _selections.Add(p.Name);
        return manager;
    }

    // name, coins, expected result, coins left, state after, selected after
    [Theory]
    [InlineData("Sunny", 100, true, 0, PurchaseState.Purchased, "Sunny")]       // exactly the price
    [InlineData("Sunny", 250, true, 150, PurchaseState.Purchased, "Sunny")]
    [InlineData("Sunny", 99, false, 99, PurchaseState.Unlocked, "Classic")]     // one coin short
    [InlineData("Shadow", 500, true, 500, PurchaseState.Locked, "Classic")]     // locked: nothing happens
    [InlineData("Classic", 50, true, 50, PurchaseState.Purchased, "Classic")]   // already owned
    [InlineData("Free", 50, true, 50, PurchaseState.Unlocked, "Classic")]       // cost 0: the coin deduction refuses
    [InlineData("Nothing", 500, false, 500, null, "Classic")]
    public void TryPurchase(string name, int coins, bool expected, int coinsLeft, PurchaseState? stateAfter, string selectedAfter)
    {
        var manager = Create(coins);
        Assert.Equal(expected, manager.TryPurchase(name, select: false));
        Assert.Equal(coinsLeft, Game!.Coins);
        // For an unknown name the lookup gives null, which the ?. carries through to match the
        // null expected state.
        Assert.Equal(stateAfter, manager.GetPresetByName(name)?.CurrentState);
        Assert.Equal(selectedAfter, manager.SelectedItemName);

        // A purchase is recognised by the coins spent and not by the return value, because the
        // locked, owned and free rows return true without buying anything. For Sunny with 250
        // coins, 150 are left, so bought is true.
        bool bought = coinsLeft != coins;
        Assert.Equal(bought ? new[] { (name, false) } : new (string, bool)[0], _purchases);
        Assert.Equal(bought ? 1 : 0, Game.TotalPurchases);
        Assert.Equal(bought ? 1 : 0, Game.PurchasesPerSession);
        // The file appears only after a real purchase, which shows that a refused attempt does not
        // save.
        Assert.Equal(bought, System.IO.File.Exists(System.IO.Path.Combine(DataDir, CosmeticsManager.COSMETICS_FILE_NAME)));
        if (bought) Assert.Equal(name, ReadSavedRecord().selectedItemName);
        Assert.Empty(Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Gifting_an_owned_skin_warns_yet_hands_it_out_selects_and_saves()
    {
        var manager = Create(0);
        manager.PurchaseAsGift("Sunny", select: false);
        // The first gift raised both events, so the lists are emptied to leave only what the
        // repeated gift raises.
        _gifts.Clear();
        _purchases.Clear();

        var gift = manager.PurchaseAsGift("sunny", select: true);

        Assert.Same(manager.GetPresetByName("Sunny"), gift);
        Assert.True(Log.Contains("CharacterCosmetic Trying to set state 'unlock' for purchased item Sunny", LogLevel.Warning));
        Assert.Equal(new[] { "Sunny" }, _gifts);
        Assert.Empty(_purchases); // already owned: no second purchase event
        Assert.Equal("Sunny", manager.SelectedItemName);
        Assert.Equal("Sunny", ReadSavedRecord().selectedItemName);
    }

    [Fact]
    public void Gifting_a_locked_skin_buys_it_as_a_gift_without_spending()
    {
        var manager = Create(1000);
        var gift = manager.PurchaseAsGift(Skin("shadow"), select: false); // a foreign instance resolves to the list's own

        Assert.Same(manager.GetPresetByName("Shadow"), gift);
        Assert.Equal(PurchaseState.Purchased, gift!.CurrentState);
        Assert.Equal(new[] { ("Shadow", true) }, _purchases);
        Assert.Equal(new[] { "Shadow" }, _gifts);
        Assert.Equal("Classic", manager.SelectedItemName);
        Assert.Equal(1000, Game!.Coins);
        // Neither an unknown skin nor null gives a gift, even with select set. The cast on the
        // next call is needed because a bare null would not tell the overloads apart.
        Assert.Null(manager.PurchaseAsGift(Skin("Nothing"), select: true));
        Assert.Null(manager.PurchaseAsGift((CharacterCosmetic?)null, select: true));
    }

    [Theory]
    [InlineData(1, "Sunny")]
    [InlineData(7, "Sunny")]    // 7 - 6 = 1
    [InlineData(12, "Classic")] // 12 - 6 - 6 = 0
    [InlineData(-1, null)]
    public void Gift_by_index_wraps_past_the_end(int index, string? expected)
    {
        var manager = Create(0);
        // The list has six skins, so 7 leads to index 1. Negative indexes are not wrapped and give
        // no gift, unlike Select by index, where they lead to the last skin.
        Assert.Equal(expected, manager.PurchaseAsGift(index, select: false)?.Name);
    }

    [Fact]
    public void Next_gift_follows_the_selection_and_wraps()
    {
        var manager = Create(0);
        // The next gift is counted from the selected skin, so each call has to select its gift for
        // the following one to move on: 0 to 1, then 1 to 2. Free stands at 5, so its successor
        // wraps to 0, and Classic is returned although it is already owned.
        Assert.Equal("Sunny", manager.PurchaseNextAsGift(select: true)!.Name);
        Assert.Equal("Ocean", manager.PurchaseNextAsGift(select: true)!.Name);
        manager.PurchaseAsGift("Free", select: true);
        Assert.Equal("Classic", manager.PurchaseNextAsGift(select: false)!.Name);
    }

    [Fact]
    public void Selecting_an_unowned_skin_is_refused_and_the_selection_stays()
    {
        var manager = Create(0);
        _selections.Clear();
        Assert.False(manager.Select("Ocean"));
        Assert.True(Log.Contains("Trying to select unpurchased item Ocean", LogLevel.Warning));
        // False means that the selection did not change, so choosing the current skin gives the
        // same answer as an unowned or unknown one.
        Assert.False(manager.Select("Classic")); // already selected
        Assert.False(manager.Select("Nothing"));
        Assert.Equal("Classic", manager.SelectedItemName);
        Assert.Empty(_selections);
        Assert.False(System.IO.File.Exists(System.IO.Path.Combine(DataDir, CosmeticsManager.COSMETICS_FILE_NAME)));
    }

    [Theory]
    [InlineData(6, "Classic")]   // at the count: first
    [InlineData(99, "Classic")]
    [InlineData(-1, "Free")]     // negative: last
    [InlineData(-40, "Free")]
    public void Select_by_index_wraps(int index, string expected)
    {
        var manager = Create(0);
        // Free has to be owned or selecting it would be refused. Sunny is selected so that landing
        // on Classic or Free is a real change, as selecting the current skin returns false.
        manager.PurchaseAsGift("Free", select: false);
        manager.PurchaseAsGift("Sunny", select: true);
        Assert.True(manager.Select(index));
        Assert.Equal(expected, manager.SelectedItemName);
    }

    [Fact]
    public void Preview_and_revert()
    {
        var manager = Create(0);
        var previews = new List<string>();
        manager.OnChangedPreview += p => previews.Add(p.Name);

        manager.Preview("Shadow");
        manager.Preview("shadow"); // already previewed: ignored
        manager.Preview("Nothing");
        Assert.Equal("Shadow", manager.PreviewItemName);
        Assert.Equal("Classic", manager.SelectedItemName);

        // With save set, the file is written even though the selection itself never changed during
        // the preview.
        manager.RevertToLastPurchasedItem(save: true);
        Assert.Equal("Classic", manager.PreviewItemName);
        // The repeated and the unknown preview raise no event, so three preview calls and the
        // revert leave only two entries.
        Assert.Equal(new[] { "Shadow", "Classic" }, previews);
        Assert.Equal("Classic", ReadSavedRecord().selectedItemName);
    }

    [Fact]
    public void Unselected_owned_count_skips_the_default_and_marks_it_seen()
    {
        var manager = Create(0);
        manager.GetPresetByName("Classic")!.WasSelected = false;
        manager.PurchaseAsGift("Sunny", select: false);
        manager.PurchaseAsGift("Ocean", select: false);
        manager.PurchaseAsGift("Mint", select: true);

        // Sunny and Ocean are owned but never worn. Mint was worn, and the default is left out
        // although its flag was cleared above.
        Assert.Equal(2, manager.UnselectedPurchasedItemsCount);
        // Read after the count on purpose: by then the flag cleared at the start must be true
        // again.
        Assert.True(manager.GetPresetByName("Classic")!.WasSelected);
    }

    [Fact]
    public void Random_unpurchased_is_none_once_everything_is_owned()
    {
        var manager = Create(0);
        var seen = new HashSet<string>();
        // With five candidates, 200 draws make it practically impossible to miss one if each has a
        // fair chance. The locked Shadow counts as unpurchased, while the owned Classic must not
        // turn up.
        for (int i = 0; i < 200; i++) seen.Add(manager.GetRandomUnpurchasedItem()!.Name);
        Assert.Equal(new[] { "Free", "Mint", "Ocean", "Shadow", "Sunny" }, seen.OrderBy(n => n));

        foreach (var p in manager.Presets) manager.PurchaseAsGift(p, select: false);
        Assert.Null(manager.GetRandomUnpurchasedItem());
    }

    [Fact]
    public void Random_selection_only_lands_on_owned_skins_and_can_avoid_the_current_one()
    {
        var manager = Create(0);
        manager.PurchaseAsGift("Sunny", select: false);
        for (int i = 0; i < 50; i++)
        {
            string before = manager.SelectedItemName!;
            // A draw may leave the selection as it was and return false, so the names have to
            // differ only when a change is reported.
            bool changed = manager.SelectRandomItem(differentThanLast: true);
            Assert.Contains(manager.SelectedItemName, new[] { "Classic", "Sunny" });
            if (changed) Assert.NotEqual(before, manager.SelectedItemName);
        }
        // Without this check the loop would also pass if the selection never moved away from
        // Classic.
        Assert.Contains("Sunny", _selections);
    }
}
