/*
 * Covers how a manifest and its preset files become a RemoteSettingsLibrary. Apart from the check
 * of the shipped content, each test writes a small content directory, loads it, and asserts on the
 * presets, the groups and the warnings in the log. Together they fix the rules for bad input: a
 * broken preset or a group without a key is dropped, a missing block takes default values, and a
 * default preset is available even when the manifest can't supply one.
 */
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Managers.RemoteSettings;
using Xunit;

namespace Peekaboo.Tests.Flow.RemoteSettings;

public class RemoteSettingsLibraryTests : ManagerTest
{
    /// <summary>
    /// Enables the chest system, which a newly made preset leaves off, so a test can tell this
    /// preset from the fallback by that one value.
    /// </summary>
    private const string GoodPreset = """{ "config": { "chestSystem": { "enabled": true, "keyEveryNLevels": 2 } } }""";

    private string ContentDir => Path.Combine(DataDir, "content");

    /// <summary>
    /// Lays out the directory as Load expects it, with the manifest at the top and one file per
    /// preset under Presets. A preset whose json is null gets no file, which is how a test names a
    /// preset that doesn't exist on disk.
    /// </summary>
    private void WriteContent(string manifest, params (string name, string? json)[] presets)
    {
        Directory.CreateDirectory(Path.Combine(ContentDir, "Presets"));
        File.WriteAllText(Path.Combine(ContentDir, "remote-settings.json"), manifest);
        foreach (var (name, json) in presets)
            if (json is not null) File.WriteAllText(Path.Combine(ContentDir, "Presets", name + ".json"), json);
    }

    [Fact]
    public void The_shipped_presets_load_cleanly_and_the_group_offers_two_different_paces()
    {
        var library = RemoteSettingsLibrary.Load(RemoteSettingsLibrary.DefaultDirectory);

        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Equal("Default", library.DefaultPreset.name);
        var group = Assert.Single(library.ConfigGroups);
        Assert.Equal("LevelPacing", group.key);
        Assert.Equal(new[] { "QuickRounds", "RelaxedRounds" }, group.presets.Select(p => p!.name));

        // The order is fixed by the name check above, so index 0 is QuickRounds and index 1 is
        // RelaxedRounds.
        var (quick, relaxed) = (group.presets[0]!.config, group.presets[1]!.config);
        Assert.True(quick.gameplaySettings.levelProperties.overrideDuration && relaxed.gameplaySettings.levelProperties.overrideDuration);
        Assert.NotEqual(quick.gameplaySettings.levelProperties.playerRoundDuration, relaxed.gameplaySettings.levelProperties.playerRoundDuration);
        // The null-forgiving GetEntry calls also demand that both presets carry this entry;
        // without it the test ends in an exception instead of a failed comparison.
        Assert.NotEqual(quick.interstitials.GetEntry("INTERSTITIAL_START_LEVEL")!.cooldown, relaxed.interstitials.GetEntry("INTERSTITIAL_START_LEVEL")!.cooldown);
        Assert.NotEqual(quick.chestSystem.enabled, relaxed.chestSystem.enabled);
    }

    /// <summary>
    /// The cases are broken syntax, a misspelled block name, text for a number, a fraction for a
    /// whole number, no config block, a JSON null and a missing file. An unknown name is an error
    /// here, whereas a known block that is left out is filled with defaults.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "Broken")]
    [InlineData("""{ "config": { "chestSistem": { } } }""", "Broken")]
    [InlineData("""{ "config": { "chestSystem": { "keyEveryNLevels": "three" } } }""", "Broken")]
    [InlineData("""{ "config": { "chestSystem": { "keyEveryNLevels": 2.5 } } }""", "Broken")]
    [InlineData("""{ }""", "Broken")]
    [InlineData("""null""", "Broken")]
    [InlineData(null, "Broken")]
    public void A_preset_that_cannot_be_read_is_left_out_with_a_warning_and_the_rest_stays(string? broken, string name)
    {
        // The broken preset is listed first, so the check on the names below also shows that its
        // place is closed up rather than left as a null.
        WriteContent("""{ "defaultPreset": "Good", "configGroups": [ { "key": "G", "presets": [ "Broken", "Good" ] } ] }""",
            ("Good", GoodPreset), (name, broken));

        var library = RemoteSettingsLibrary.Load(ContentDir);

        Assert.Contains(Log.Messages(LogLevel.Warning), w => w.StartsWith("Remote settings: preset 'Broken' could not be read"));
        Assert.Equal("Good", library.DefaultPreset.name);
        Assert.Equal(new[] { "Good" }, library.ConfigGroups.Single().presets.Select(p => p!.name));
    }

    [Fact]
    public void Authored_files_may_carry_comments_and_trailing_commas()
    {
        // Comments and trailing commas appear in both the manifest and the preset, because the two
        // are separate files and each has to be read leniently. The service's answer file gets no
        // such leniency.
        WriteContent("// The presets of this build.\n{ \"defaultPreset\": \"Good\", \"configGroups\": [ { \"key\": \"G\", \"presets\": [ \"Good\", ], }, ], }",
            ("Good", "{ \"config\": { /* every third level */ \"chestSystem\": { \"enabled\": true, \"keyEveryNLevels\": 3, }, }, }"));

        var library = RemoteSettingsLibrary.Load(ContentDir);

        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Equal((true, 3), (library.DefaultPreset.config.chestSystem.enabled, library.DefaultPreset.config.chestSystem.keyEveryNLevels));
        Assert.Equal(new[] { "Good" }, library.ConfigGroups.Single().presets.Select(p => p!.name));
    }

    [Fact]
    public void Blocks_left_out_or_null_take_the_values_of_a_new_preset()
    {
        // Mixes the ways a value can be absent: blocks set to null, blocks not mentioned, a null
        // in the entry list and an entry with only a key. The manifest has no configGroups either,
        // and none of this may log a warning.
        WriteContent("""{ "defaultPreset": "Sparse" }""",
            ("Sparse", """{ "config": { "chestSystem": null, "gameplaySettings": { "levelProperties": null }, "interstitials": { "entries": [ null, { "key": "X" } ] } } }"""));

        var config = RemoteSettingsLibrary.Load(ContentDir).DefaultPreset.config;

        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Equal((false, 3, 200, 200), (config.chestSystem.enabled, config.chestSystem.keyEveryNLevels, config.chestSystem.minCoins, config.chestSystem.maxCoins));
        Assert.Empty(config.chestSystem.distribution);
        Assert.Empty(config.progressiveReward.distribution);
        // Two entries were written, but the null one is dropped, so a single entry remains and its
        // unset fields hold their defaults.
        var entry = Assert.Single(config.interstitials.entries);
        Assert.Equal(("X", false, false, 25, 1), (entry.key, entry.enabled, entry.skipIfWatcedRV, entry.cooldown, entry.minCompletedLevels));
        var gameplay = config.gameplaySettings;
        Assert.Equal((false, true, false), (gameplay.forceInternetConnection, gameplay.enableTeleportGates, gameplay.godView));
        Assert.Equal((false, 30f, 30f), (gameplay.levelProperties.overrideDuration, gameplay.levelProperties.playerRoundDuration, gameplay.levelProperties.aiRoundDuration));
        Assert.Equal((false, 0.31f, 0.31f), (gameplay.controlsProperties.overrideStiffness, gameplay.controlsProperties.inputStiffnessIos, gameplay.controlsProperties.inputStiffness));
    }

    /// <summary>
    /// In order: no manifest at all, a manifest cut off in the middle, a default without a file, a
    /// name that points outside the Presets folder, and no default named. For "../Good" the path
    /// leads to the content directory itself, where no Good.json is written.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"defaultPreset\": ")]
    [InlineData("""{ "defaultPreset": "Missing" }""")]
    [InlineData("""{ "defaultPreset": "../Good" }""")]
    [InlineData("""{ "configGroups": [ ] }""")]
    public void Without_a_readable_default_a_newly_made_preset_stands_in(string? manifest)
    {
        if (manifest is not null) WriteContent(manifest, ("Good", GoodPreset));

        var library = RemoteSettingsLibrary.Load(ContentDir);

        Assert.NotEmpty(Log.Messages(LogLevel.Warning));
        Assert.Equal("Default", library.DefaultPreset.name);
        // Good.json has this switched on, so false shows that the loader made a new preset and did
        // not fall back on the one readable file it had.
        Assert.False(library.DefaultPreset.config.chestSystem.enabled);
    }

    [Fact]
    public void Groups_without_a_key_are_left_out_and_a_preset_named_twice_is_one_preset()
    {
        // The first group has no key and must vanish without disturbing the other two. The null in
        // group "B" is dropped as well, which is why Single succeeds on its presets below.
        WriteContent("""{ "defaultPreset": "Good", "configGroups": [ { "presets": [ "Good" ] }, { "key": "A", "presets": [ "Good" ] }, { "key": "B", "presets": [ "Good", null ] } ] }""",
            ("Good", GoodPreset));

        var library = RemoteSettingsLibrary.Load(ContentDir);

        Assert.Equal(new[] { "A", "B" }, library.ConfigGroups.Select(g => g.key));
        // Same compares references: a name used in several places yields one shared object, so a
        // change made to it through one group is visible through the other and through the default
        // preset.
        Assert.Same(library.ConfigGroups[0].presets.Single(), library.ConfigGroups[1].presets.Single());
        Assert.Same(library.DefaultPreset, library.ConfigGroups[0].presets.Single());
    }
}
