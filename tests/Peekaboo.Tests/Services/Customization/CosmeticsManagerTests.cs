/*
 * Checks how CosmeticsManager combines authored skins with a stored record, and what it writes
 * back. A typical test seeds the file through Store or changes a first manager, then creates a
 * manager and reads its presets or the saved file. Loading happens in the first frame after
 * creation, so a test that has to act earlier passes start: false and runs Frames(1) itself.
 * Restart destroys the objects but keeps the data directory, which lets a second manager play the
 * next launch.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

public class CosmeticsManagerTests : CosmeticsTest
{
    private string CosmeticsFile => Path.Combine(DataDir, CosmeticsManager.COSMETICS_FILE_NAME);

    [Fact]
    public void Fresh_install_selects_the_default_and_keeps_authored_states()
    {
        var skins = StandardSkins();
        int loadedEvents = 0;
        var manager = CreateManager(skins, start: false);
        // Attached before the first frame, since loading runs there. A later subscription would
        // make the count of zero below prove nothing.
        manager.OnProcessedLoadedData += () => loadedEvents++;
        Frames(1);

        Assert.Equal("Classic", manager.SelectedItemName);
        Assert.Equal("Classic", manager.PreviewItemName);
        Assert.Equal(0, manager.SelectedItemIndex);
        Assert.True(manager.ProcessedLoadedData);
        // With no file the flag turns true but the event stays silent, so code waiting for the
        // load cannot rely on the event alone.
        Assert.Equal(0, loadedEvents);
        Assert.False(File.Exists(CosmeticsFile));
        Assert.Equal(skins.Select(s => s.state), manager.Presets.Select(p => p!.CurrentState));
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Same(manager, ManagersHandler.Get<CosmeticsManager>());
    }

    [Fact]
    public void Run_time_changes_touch_copies_never_the_authored_assets()
    {
        var skins = StandardSkins();
        var manager = CreateManager(skins);
        manager.PurchaseAsGift("Shadow", select: true);

        Assert.Equal(PurchaseState.Purchased, manager.GetPresetByName("Shadow")!.CurrentState);
        // The authored Shadow is still Locked although the manager's copy is now Purchased. The
        // lookup by "shadow" further down ignores case and returns the authored spelling.
        Assert.Equal(PurchaseState.Locked, skins[4].state);
        Assert.False(skins[4].WasSelected);
        Assert.NotSame(skins[4], manager.GetPresetByName("Shadow"));
        Assert.Equal("Shadow", manager.GetPresetByName("shadow")!.Name);
    }

    [Fact]
    public void Saved_states_and_selection_survive_a_restart()
    {
        CreateGame(coins: 100);
        var manager = CreateManager(StandardSkins());
        // The coin purchase ends with Sunny selected even though select is false, as the record
        // below shows, while the gift of Mint with the same flag leaves the selection alone.
        Assert.True(manager.TryPurchase("Sunny", select: false));
        manager.Unlock("Shadow");
        manager.PurchaseAsGift("Mint", select: false);

        var record = ReadSavedRecord();
        Assert.Equal("Sunny", record.selectedItemName);
        var expected = new (string name, PurchaseState state, bool selected)[]
        {
            ("Classic", PurchaseState.Purchased, true),
            ("Sunny", PurchaseState.Purchased, true),
            ("Ocean", PurchaseState.Unlocked, false),
            ("Mint", PurchaseState.Purchased, false),
            ("Shadow", PurchaseState.Unlocked, false),
            ("Free", PurchaseState.Unlocked, false),
        };
        // Compared as a sequence, so the record must also keep the order of the authored list.
        Assert.Equal(expected, record.purchasedPresets!.Select(p => (p.name!, p.state, p.wasSelected)).ToArray());

        Restart();
        var reloaded = CreateManager(StandardSkins());
        Assert.Equal("Sunny", reloaded.SelectedItemName);
        Assert.Equal(expected, reloaded.Presets.Select(p => (p!.Name, p.CurrentState, p.WasSelected)).ToArray());
        Assert.Equal(1, reloaded.UnselectedPurchasedItemsCount); // Mint is owned but never worn
        Assert.True(Log.Contains("savedData_local:"));
    }

    [Fact]
    public void A_save_record_is_emptied_after_writing_and_refilled_on_the_next_save()
    {
        var manager = CreateManager(StandardSkins());
        manager.PurchaseAsGift("Ocean", select: true);
        // This is a reference to the record the manager reuses, not a snapshot, which is why the
        // next save can be observed through it.
        var written = (CustomizationBaseManager<CharacterCosmetic>.SaveData)manager.DataToSave;
        Assert.Equal(6, written.purchasedPresets!.Count); // refilled by the read

        manager.SelectAndSave("Classic");
        Assert.Null(written.selectedItemName); // the store cleared the reused record after writing
        Assert.Empty(written.purchasedPresets);
        // The selection has to be checked in the file, because the in-memory record is already
        // empty at this point.
        Assert.Equal("Classic", ReadSavedRecord().selectedItemName);
    }

    /// <summary>
    /// The columns are the saved selection, the successor given for Lava, the expected selection
    /// and the expected state of Shadow. In the second row Lava is not in the list but its pair
    /// names Shadow, so Shadow is selected and becomes Purchased although it is authored as Locked.
    /// In the other rows no pair matches, and the default Classic is selected.
    /// </summary>
    public static IEnumerable<object?[]> MissingSelections => new[]
    {
        new object?[] { "Retired", null, "Classic", PurchaseState.Locked },
        new object?[] { "Lava", "Shadow", "Shadow", PurchaseState.Purchased },
        new object?[] { "lava", "Shadow", "Classic", PurchaseState.Locked }, // replacement names match exactly
        new object?[] { null, "Shadow", "Classic", PurchaseState.Locked },
    };

    [Theory]
    [MemberData(nameof(MissingSelections))]
    public void A_saved_selection_missing_from_the_list_falls_back_or_is_replaced(string? savedSelection, string? successor, string expected, PurchaseState successorState)
    {
        var record = new CustomizationBaseManager<CharacterCosmetic>.SaveData { selectedItemName = savedSelection };
        record.purchasedPresets!.Add(new PresetSavableData("Sunny", PurchaseState.Purchased, true));
        record.purchasedPresets.Add(new PresetSavableData("Gone", PurchaseState.Purchased, true));
        Assert.True(Store.SaveLocal(record, CosmeticsManager.COSMETICS_FILE_NAME));

        // Both skins of the pair are new instances outside the manager's list, so they can be
        // related to its presets only by name.
        var pairs = successor is null ? null : new[] { new ReplacementPair(Skin("Lava"), Skin(successor)) };
        var manager = CreateManager(StandardSkins(), replacements: pairs);

        Assert.Equal(expected, manager.SelectedItemName);
        Assert.Equal(successorState, manager.GetPresetByName("Shadow")!.CurrentState);
        // A replaced or lost selection does not discard the rest of the record: Sunny keeps its
        // stored purchase. The stored entry Gone has no authored skin, so it is dropped and not
        // added to the list.
        Assert.Equal(PurchaseState.Purchased, manager.GetPresetByName("Sunny")!.CurrentState);
        Assert.Null(manager.GetPresetByName("Gone"));
    }

    [Fact]
    public void A_stored_locked_state_never_takes_an_authored_skin_back()
    {
        var record = new CustomizationBaseManager<CharacterCosmetic>.SaveData { selectedItemName = "Classic" };
        record.purchasedPresets!.Add(new PresetSavableData("Classic", PurchaseState.Locked, false));
        // Ocean is authored as Unlocked, so the lower stored state must lose to it, just as it
        // does for the Purchased Classic.
        record.purchasedPresets.Add(new PresetSavableData("Ocean", PurchaseState.Locked, false));
        Store.SaveLocal(record, CosmeticsManager.COSMETICS_FILE_NAME);

        var manager = CreateManager(StandardSkins());
        Assert.Equal(PurchaseState.Purchased, manager.GetPresetByName("Classic")!.CurrentState);
        Assert.Equal(PurchaseState.Unlocked, manager.GetPresetByName("Ocean")!.CurrentState);
        Assert.Equal("Classic", manager.SelectedItemName);
    }

    [Fact]
    public void A_file_of_another_record_type_is_ignored()
    {
        // The file is valid for the store but holds the game manager's record type. Loading must
        // still finish, with the default selected and the authored states untouched.
        Store.SaveLocal(new GameManager.SaveData { Coins = 5 }, CosmeticsManager.COSMETICS_FILE_NAME);
        var manager = CreateManager(StandardSkins());
        Assert.True(manager.ProcessedLoadedData);
        Assert.Equal("Classic", manager.SelectedItemName);
        Assert.Equal(PurchaseState.Unlocked, manager.GetPresetByName("Sunny")!.CurrentState);
    }

    [Fact]
    public void Saves_asked_for_before_loading_wait_for_the_stored_data()
    {
        var record = new CustomizationBaseManager<CharacterCosmetic>.SaveData { selectedItemName = "Ocean" };
        record.purchasedPresets!.Add(new PresetSavableData("Ocean", PurchaseState.Purchased, true));
        Store.SaveLocal(record, CosmeticsManager.COSMETICS_FILE_NAME);

        var manager = CreateManager(StandardSkins(), start: false);
        manager.PurchaseAsGift("Sunny", select: false); // before Start: the save must not overwrite the file yet
        manager.PurchaseAsGift("Free", select: false);
        // Two gifts were made by now, but the file still holds the single seeded entry. Writing
        // here would lose the stored purchase of Ocean.
        Assert.Single(ReadSavedRecord().purchasedPresets!); // still the stored file

        Frames(1);
        var saved = ReadSavedRecord();
        Assert.Equal("Ocean", saved.selectedItemName);
        // The order is Classic, Sunny, Ocean, Mint, Shadow, Free. Sunny and Free are owned through
        // the early gifts and Ocean through the stored file, while the other three keep their
        // authored states.
        Assert.Equal(new[] { PurchaseState.Purchased, PurchaseState.Purchased, PurchaseState.Purchased, PurchaseState.Unlocked, PurchaseState.Locked, PurchaseState.Purchased },
            saved.purchasedPresets!.Select(p => p.state));
    }

    [Fact]
    public void A_gift_before_loading_on_a_fresh_install_is_still_saved()
    {
        var manager = CreateManager(StandardSkins(), start: false);
        manager.PurchaseAsGift("Shadow", select: false);
        // The save waits for the load step even when there is no file to protect. The first frame
        // then has to carry out the postponed save, or the gift would be lost.
        Assert.False(File.Exists(CosmeticsFile));

        Frames(1);
        Assert.Equal(PurchaseState.Purchased, ReadSavedRecord().purchasedPresets!.Single(p => p.name == "Shadow").state);
    }

    [Fact]
    public void Default_skin_problems_are_reported()
    {
        var skins = new List<CharacterCosmetic> { Skin("Sunny", PurchaseState.Purchased), Skin("Classic", PurchaseState.Purchased) };
        var manager = CreateManager(skins, defaultSkin: skins[1]);
        // The text has to match the logged message letter for letter, its spelling included. The
        // warning does not stop the default from being selected.
        Assert.True(Log.Contains("defautl value 'Classic (CharacterCosmetic)' is not the first in the list", LogLevel.Warning));
        Assert.Equal("Classic", manager.SelectedItemName);

        Restart();
        // Clears the first manager's messages so that they cannot satisfy the check on the second
        // one.
        Log.Clear();
        var locked = new List<CharacterCosmetic> { Skin("Classic", PurchaseState.Unlocked), Skin("Sunny", PurchaseState.Purchased) };
        var second = CreateManager(locked);
        Assert.True(Log.Contains("The default visual Classic needs to be purchased by default!", LogLevel.Warning));
        // Sunny is owned, yet it is not picked in place of a default that is merely unlocked, so
        // the selection stays empty.
        Assert.Null(second.SelectedItemName);
    }

    [Fact]
    public void Duplicate_warning_compares_exact_names_while_lookups_ignore_case()
    {
        // "Ocean" stands at indexes 1 and 3 and gives one warning, while "ocean" at index 2
        // differs in case and gives none. Lookups return the first match ignoring case, so even
        // "ocean" finds index 1 and not 2.
        var manager = CreateManager(new[] { Skin("Classic", PurchaseState.Purchased), Skin("Ocean"), Skin("ocean"), Skin("Ocean") });
        Assert.Equal(1, Log.Count("Duplicate Item Ocean", LogLevel.Warning));
        Assert.Equal(0, Log.Count("Duplicate Item ocean", LogLevel.Warning));
        Assert.Equal(1, manager.GetPresetIndex("OCEAN"));
        Assert.Equal(1, manager.GetPresetIndex("ocean"));
        Assert.Equal(-1, manager.GetPresetIndex(""));
        // The cast chooses the overload that takes a name. Null and empty names give -1 rather
        // than an exception.
        Assert.Equal(-1, manager.GetPresetIndex((string?)null));
        Assert.Null(manager.GetPresetByName("Nothing"));
        Assert.False(manager.IsPurchased("nothing"));
        Assert.True(manager.IsPurchased("CLASSIC"));
    }

    [Fact]
    public void Destroying_the_manager_unregisters_it_and_empties_the_list()
    {
        var manager = CreateManager(StandardSkins());
        // The destruction takes effect at once, so no frame is needed before the checks. The C#
        // reference stays usable and reports an empty list.
        EngineObject.DestroyImmediate(manager.gameObject);
        Assert.Null(ManagersHandler.Get<CosmeticsManager>());
        Assert.Equal(0, manager.PresetsCount);
    }
}
