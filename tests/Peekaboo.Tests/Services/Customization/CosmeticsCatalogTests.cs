/*
 * Tests how CosmeticsCatalog.Load turns a JSON skin list into skins, a default and replacement
 * pairs. Called without a path it gives the shipped list, which is checked for content and then
 * run in a real CosmeticsManager. Called with a path it reads files written by the tests, with
 * faulty entries or unreadable as a whole. Load reports problems as log warnings instead of
 * throwing, so the good cases assert an empty log and the bad ones look for particular messages.
 */
using System;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

public class CosmeticsCatalogTests : CosmeticsTest
{
    [Fact]
    public void Shipped_skin_list_is_complete_and_well_formed()
    {
        var catalog = CosmeticsCatalog.Load();
        var skins = catalog.Skins;

        Assert.True(skins.Count >= 12, "at least 12 skins");
        // The default has to be the first entry and, by the next check, already owned.
        Assert.Same(skins[0], catalog.Default);
        Assert.Equal(PurchaseState.Purchased, skins[0].state);
        // Names are compared in lower case because lookups ignore case; two names differing only
        // in case would be ambiguous.
        Assert.Equal(skins.Count, skins.Select(s => s.Name.ToLowerInvariant()).Distinct().Count());
        // This and the next two checks require at least one skin of each kind: locked, for sale at
        // a price, and unlocked by watching a video.
        Assert.Contains(skins, s => s.state == PurchaseState.Locked);
        Assert.Contains(skins, s => s.state == PurchaseState.Unlocked && !s.watchRVToUnlock && s.cost > 0);
        Assert.Contains(skins, s => s.state == PurchaseState.Unlocked && s.watchRVToUnlock);
        Assert.All(skins, s =>
        {
            Assert.False(string.IsNullOrEmpty(s.Material), s.Name + " material");
            Assert.False(string.IsNullOrEmpty(s.Preview), s.Name + " preview");
            // White is the fallback for a colour that cannot be read, so a shipped skin must not
            // have it.
            Assert.NotEqual(Color.white, s.MaterialColor);
        });
        Assert.Contains(skins, s => s.Head is not null);
        Assert.Contains(skins, s => s.Cape is not null);
        // The cast yields null for any other type, and null is not in the list, so this checks
        // both the type and the membership.
        Assert.All(catalog.Replacements, p => Assert.Contains(p.replacement as CharacterCosmetic, skins));
        Assert.Empty(Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Shipped_list_runs_in_the_manager_without_warnings()
    {
        var template = GameObject.CreateTemplate("CosmeticsManager");
        // The template is configured before it is instantiated, so the copy already has the
        // catalog when it starts.
        CosmeticsCatalog.Load().Configure(template.AddComponent<CosmeticsManager>());
        var manager = EngineObject.Instantiate(template.GetComponent<CosmeticsManager>()!);
        // Lets the new manager run its start-up before its state is read.
        Frames(1);

        Assert.Equal("Classic", manager.SelectedItemName);
        // The shipped list must be large enough to fill the smallest pool of unique presets.
        Assert.True(manager.PresetsCount >= CosmeticsManager.MIN_UNIQUE_POOL);
        Assert.NotNull(manager.GetRandomUniquePreset(0f));
        // "Lava" is a retired name that the shipped replacements map to "Ember".
        Assert.Equal("Ember", manager.GetReplacementName("Lava"));
        Assert.Empty(Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Entries_are_read_with_defaults_and_bad_values_are_reported()
    {
        string path = Path.Combine(DataDir, "skins.json");
        // Six entries cover a minimal skin, missing fields, a missing name, invalid values, a
        // numeric state and a value that is no object. The comment and trailing commas inside the
        // JSON are part of the test.
        File.WriteAllText(path, """
        {
          // comments and trailing commas are tolerated
          "default": "plain",
          "skins": [
            { "name": "Plain", "state": "purchased", "color": "#112233" },
            { "name": "Bare" },
            { "state": "Unlocked" },
            { "name": "Odd", "state": "Owned", "cost": -5, "color": "blue-ish", "watchRVToUnlock": "yes" },
            { "name": "Numeric", "state": 1, "cost": 70, "watchRVToUnlock": true, "head": "Head_Cap", "cape": "" },
            "not an object",
          ],
          "replacements": [ { "original": "Old", "replacement": "Numeric" }, { "original": "Old2", "replacement": "Missing" } ]
        }
        """);

        var catalog = CosmeticsCatalog.Load(path);

        // Only the two entries without a usable name are dropped; "Odd" stays despite its invalid
        // values.
        Assert.Equal(new[] { "Plain", "Bare", "Odd", "Numeric" }, catalog.Skins.Select(s => s.Name));
        // The file says "plain" and the skin is "Plain", so the default is matched without regard
        // to case.
        Assert.Same(catalog.Skins[0], catalog.Default);
        var (plain, bare, odd, numeric) = (catalog.Skins[0], catalog.Skins[1], catalog.Skins[2], catalog.Skins[3]);
        Assert.Equal((PurchaseState.Purchased, 10), (plain.state, plain.cost));
        Assert.Equal(Color.FromHex("#112233"), plain.MaterialColor);
        // With only a name given, the skin is locked, costs 10 and needs no video.
        Assert.Equal((PurchaseState.Locked, 10, false, (string?)null), (bare.state, bare.cost, bare.watchRVToUnlock, bare.Head));
        // Invalid values fall back one by one to the same defaults: the cost of -5 becomes 10,
        // "Owned" becomes Locked and "blue-ish" becomes white.
        Assert.Equal((PurchaseState.Locked, 10, false, Color.white), (odd.state, odd.cost, odd.watchRVToUnlock, odd.MaterialColor));
        // A state may also be given as a number; 1 is read as Unlocked.
        Assert.Equal((PurchaseState.Unlocked, 70, true, "Head_Cap", (string?)null), (numeric.state, numeric.cost, numeric.watchRVToUnlock, numeric.Head, numeric.Cape));
        // The second pair is dropped because "Missing" is not a skin in the list. The first is
        // kept although "Old" is not one either, since a retired name need not be listed.
        var pair = Assert.Single(catalog.Replacements);
        Assert.Equal(("Old", "Numeric"), (pair.original!.Name, pair.replacement!.Name));

        var warnings = Log.Messages(LogLevel.Warning).ToList();
        // Entry numbers count from zero and include skipped entries, so the third entry is 2 and
        // the plain string is 5.
        Assert.Contains(warnings, w => w.Contains("entry 2 has no name"));
        Assert.Contains(warnings, w => w.Contains("entry 5 has no name"));
        Assert.Contains(warnings, w => w.Contains("Odd has an invalid state"));
        Assert.Contains(warnings, w => w.Contains("Odd has an invalid cost"));
        Assert.Contains(warnings, w => w.Contains("Odd has an invalid color blue-ish"));
        Assert.Contains(warnings, w => w.Contains("a replacement needs a retired name and a skin of the list"));
    }

    /// <summary>
    /// All the rows must end alike, with no skins, a null default and a warning that names the
    /// path, and none may throw.
    /// </summary>
    [Theory]
    [InlineData("{ \"skins\": [ { \"name\": \"A\" } ] ")]   // truncated
    [InlineData("[1, 2, 3]")]                                 // not an object
    [InlineData("")]
    [InlineData(null)]                                        // no file at all
    public void An_unreadable_list_gives_an_empty_catalog_and_a_warning(string? content)
    {
        string path = Path.Combine(DataDir, "skins.json");
        // For null no file is written, so Load is given a path that does not exist.
        if (content is not null) File.WriteAllText(path, content);

        var catalog = CosmeticsCatalog.Load(path);

        Assert.Empty(catalog.Skins);
        Assert.Null(catalog.Default);
        Assert.Contains(Log.Messages(LogLevel.Warning), w => w.Contains("Skin list " + path + " could not be read"));
    }
}
