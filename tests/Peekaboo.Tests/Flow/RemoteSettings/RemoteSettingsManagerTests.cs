/*
 * Follows a preset choice through its whole life in RemoteSettingsManager: matching a group and
 * preset name, taking an answer from the static notifications, saving the choice, and applying it
 * when the next manager is created. Most tests raise the notifications directly instead of running
 * the service, and play a restart by destroying all objects and creating a second manager over the
 * same data directory. The file holding the remembered choice is the state that links the two
 * managers. The later tests damage that file or fill it with useless records and expect the
 * default preset to stay.
 */
using System.Collections.Generic;
using System.IO;
using System.Text;
using Peekaboo.Engine;
using Vorn.Client.RemoteSettings;
using Vorn.Managers;
using Vorn.Managers.APNS;
using Vorn.Managers.RemoteSettings;
using Xunit;
using static Peekaboo.Tests.Flow.RemoteSettings.RemoteSettingsFixture;

namespace Peekaboo.Tests.Flow.RemoteSettings;

public class RemoteSettingsManagerTests : ManagerTest
{
    private string SaveFile => Path.Combine(DataDir, "cached-remote-settings.bin");

    /// <summary>
    /// Both the authored names and the requested ones are trimmed, of tabs as well as spaces,
    /// before they are compared. The preset itself keeps its authored name, so asking for "Slow"
    /// ends with settings named " Slow ". A null group or preset name simply matches nothing.
    /// </summary>
    [Theory]
    [InlineData(" Pacing ", " Fast ", "Fast")]
    [InlineData("Pacing", "Slow", " Slow ")]
    [InlineData("\tPacing", "Slow\t", " Slow ")]
    [InlineData("Chests", "On", "On")]
    [InlineData("pacing", "Fast", "Base")]     // names match exactly, apart from the blanks around them
    [InlineData("Pacing", "Shadowed", "Base")] // the first group that matches is the only one searched
    [InlineData("Pacing", "Medium", "Base")]
    [InlineData("Nowhere", "Fast", "Base")]
    [InlineData(null, "Fast", "Base")]
    [InlineData("Pacing", null, "Base")]
    public void TryUpdatePreset_matches_trimmed_group_keys_and_preset_names(string? group, string? preset, string expected)
    {
        var manager = CreateManager(ConfigureBlankyGroups);

        bool changed = manager.TryUpdatePreset(group, preset);

        // "Base" is the preset set before the call, so seeing it afterwards means that nothing
        // matched and the method must have returned false.
        Assert.Equal(expected != "Base", changed);
        Assert.Equal(expected, manager.settings.name);
    }

    [Fact]
    public void A_failed_update_keeps_the_preset_chosen_before_and_no_groups_means_no_match()
    {
        var manager = CreateManager(ConfigureBlankyGroups);
        Assert.True(manager.TryUpdatePreset("Chests", "On"));

        Assert.False(manager.TryUpdatePreset("Pacing", "Medium"));
        Assert.Equal("On", manager.settings.name);

        // The group list is read at the time of the call, so swapping it on a live manager takes
        // effect at once and the match that worked above now fails.
        manager.configGroups = new List<RemoteSettingsManager.ConfigGroup>();
        Assert.False(manager.TryUpdatePreset("Chests", "On"));
        Assert.Null(manager.GetConfigGroupByName("Chests"));
    }

    /// <summary>
    /// Only the authored key is trimmed. The second case has a clean key but a leading blank in the
    /// requested name, and finds nothing. An entry with a null key is passed over without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(" INTERSTITIAL_START_LEVEL ", "INTERSTITIAL_START_LEVEL", true)]
    [InlineData("INTERSTITIAL_START_LEVEL", " INTERSTITIAL_START_LEVEL", false)]
    [InlineData("INTERSTITIAL_START_LEVEL", "INTERSTITIAL_RESET_LEVEL", false)]
    [InlineData(null, "INTERSTITIAL_START_LEVEL", false)]
    public void Interstitial_entries_match_on_their_trimmed_key_but_the_placement_name_is_not_trimmed(string? authored, string asked, bool found)
    {
        var wanted = new Interstitials.InterstitialEntry { key = authored, cooldown = 40 };
        // The wanted entry comes second, so the lookup has to go past one that doesn't match.
        var interstitials = new Interstitials { entries = { new Interstitials.InterstitialEntry { key = "OTHER" }, wanted } };

        Assert.Equal(found ? wanted : null, interstitials.GetEntry(asked));
        Assert.Null(new Interstitials().GetEntry(asked));
    }

    [Fact]
    public void Without_configuration_the_manager_offers_a_newly_made_preset()
    {
        var manager = CreateManager(_ => { });

        Assert.Equal("Default", manager.settings.name);
        Assert.Equal(30f, manager.settingsConfig.gameplaySettings.levelProperties.playerRoundDuration);
        Assert.Empty(manager.settingsConfig.interstitials.entries);
        Assert.False(manager.settingsConfig.chestSystem.enabled);
    }

    /// <summary>
    /// A usable answer has exactly one pair, with the group as key and the preset name as a text
    /// value. These cases break that rule by count, by value type or by an unknown name, and each
    /// has its own warning so that the log tells them apart.
    /// </summary>
    [Theory]
    [InlineData("""{}""", "settings.Count should always be 1")]
    [InlineData("""{"LevelPacing":"QuickRounds","Other":"RelaxedRounds"}""", "settings.Count should always be 1")]
    [InlineData("""{"LevelPacing":5}""", "The preset of group 'LevelPacing' is not a text but Int64 5.")]
    [InlineData("""{"LevelPacing":null}""", "The preset of group 'LevelPacing' is not a text but null.")]
    [InlineData("""{"LevelPacing":["QuickRounds"]}""", "is not a text but JsonElement")]
    [InlineData("""{"LevelPacing":"NoSuchPreset"}""", "The remote config names the preset 'NoSuchPreset' of group 'LevelPacing', which does not exist; the preset Default stays.")]
    [InlineData("""{"NoSuchGroup":"QuickRounds"}""", "The remote config names the group 'NoSuchGroup', which does not exist; the preset Default stays.")]
    public void A_service_answer_that_names_no_preset_changes_and_saves_nothing(string answer, string? warning)
    {
        var manager = CreateManager(Shipped);
        // Drops what creating the manager logged, so the warnings checked below come from the
        // answer alone.
        Log.Clear();

        RemoteConfigNotifications.RaiseSettingsLoaded(RemoteConfigAnswer.Parse(Encoding.UTF8.GetBytes(answer)));

        Assert.Equal("Default", manager.settings.name);
        // The choice is written only after it has matched a preset; otherwise a bad answer would
        // be remembered and tried again at the next start.
        Assert.False(File.Exists(SaveFile));
        var warnings = Log.Messages(LogLevel.Warning);
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning));
    }

    [Fact]
    public void An_absent_answer_is_ignored_and_a_service_error_logs_its_code_name()
    {
        var manager = CreateManager(Shipped);
        Log.Clear();

        // A null answer is no answer and passes silently, unlike an empty one, which has zero
        // entries and is warned about.
        RemoteConfigNotifications.RaiseSettingsLoaded(null);
        Assert.Empty(Log.Messages(LogLevel.Warning));

        RemoteConfigNotifications.RaiseSettingsError(RemoteConfigError.MalformedAnswer);
        Assert.Equal(new[] { "MalformedAnswer" }, Log.Messages(LogLevel.Warning));
        Assert.Equal("Default", manager.settings.name);
    }

    [Fact]
    public void A_chosen_preset_is_remembered_and_the_next_start_uses_it_at_once()
    {
        var manager = CreateManager(Shipped);
        // The blanks are deliberate: the names match after trimming, yet the record keeps them
        // exactly as received, as the last assertion shows. The restart therefore depends on the
        // same trimming to find the preset again.
        RemoteConfigNotifications.RaiseSettingsLoaded(new Dictionary<string, object?> { [" LevelPacing "] = " QuickRounds " });
        Assert.Equal("QuickRounds", manager.settings.name);
        Assert.True(manager.settingsConfig.gameplaySettings.levelProperties.overrideDuration);
        Assert.Equal(20f, manager.settingsConfig.gameplaySettings.levelProperties.playerRoundDuration);

        // Stands for quitting the game: the first manager is gone, and only the saved file carries
        // the choice over to the next one.
        DestroyAllObjects();
        var restarted = CreateManager(Shipped);

        // Applied while the manager is created, before any frame and before any answer.
        Assert.Equal("QuickRounds", restarted.settings.name);
        Assert.Equal((" LevelPacing ", " QuickRounds "), (restarted.dataToSave?.GroupName, restarted.dataToSave?.PresetName));
    }

    [Fact]
    public void A_manager_instantiated_from_a_configured_template_shares_its_presets_and_applies_the_remembered_choice()
    {
        // Saved before the manager exists, because the record is read while the manager is being
        // created; a record written later would not be applied.
        ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new RemoteSettingsManager.SaveData { GroupName = "LevelPacing", PresetName = "RelaxedRounds" }, "cached-remote-settings.bin");
        var template = GameObject.CreateTemplate("RemoteSettingsManager");
        var library = Shipped;
        library.Configure(template.AddComponent<RemoteSettingsManager>());
        // Adding the component to a template must not register it as the running manager. Only the
        // instance made below may do that.
        Assert.Null(ManagersHandler.Get<RemoteSettingsManager>());

        var manager = EngineObject.Instantiate(template).GetComponent<RemoteSettingsManager>()!;

        Assert.Same(manager, ManagersHandler.Get<RemoteSettingsManager>());
        // Instantiating copies the references to the presets and not the presets themselves, so
        // the selected preset is the very object the library holds at index 1.
        Assert.Same(library.ConfigGroups[0].presets[1], manager.settings);
        Assert.Equal("RelaxedRounds", manager.settings.name);
    }

    [Fact]
    public void After_a_restart_the_service_leaves_no_handler_of_the_old_manager_behind()
    {
        CreateManager(Shipped);
        DestroyAllObjects();
        var manager = CreateManager(Shipped);
        Log.Clear();

        // An empty answer makes a subscribed manager log one warning, so the count below equals
        // the number of handlers: 2 would mean that the destroyed manager is still listening.
        RemoteConfigNotifications.RaiseSettingsLoaded(new Dictionary<string, object?>());

        Assert.Equal(1, Log.Count("settings.Count should always be 1"));
        Assert.Equal("Default", manager.settings.name);
    }

    [Fact]
    public void A_manager_of_a_torn_down_world_no_longer_takes_answers()
    {
        var earlier = new World(7);
        // The stale manager has to be created while its own world is current, so that disposing
        // that world is what takes it down. The test's world is put back before the second manager
        // is made.
        World.Current = earlier;
        var stale = CreateManager(Shipped);
        earlier.Dispose();
        World.Current = World;
        ManagersHandler.Clear();
        var manager = CreateManager(Shipped);
        Log.Clear();

        // The error is raised first because it logs one line per listener, and the valid answer
        // after it adds no warning. A single "ServiceUnavailable" therefore shows that only the
        // new manager heard it.
        RemoteConfigNotifications.RaiseSettingsError(RemoteConfigError.ServiceUnavailable);
        RemoteConfigNotifications.RaiseSettingsLoaded(new Dictionary<string, object?> { ["LevelPacing"] = "QuickRounds" });

        Assert.Equal(new[] { "ServiceUnavailable" }, Log.Messages(LogLevel.Warning));
        Assert.Equal("QuickRounds", manager.settings.name);
        // The old manager object can still be read after its world is gone, and its unchanged
        // preset shows that the answer didn't reach it.
        Assert.Equal("Default", stale.settings.name);
    }

    /// <summary>
    /// The text only labels the case in the test output; the test itself ignores it. The records
    /// are well formed and can be loaded, which separates them from the damaged files tested
    /// further down.
    /// </summary>
    public static TheoryData<string, ISaveData> RememberedRecordsThatSelectNothing => new()
    {
        { "unknown preset", new RemoteSettingsManager.SaveData { GroupName = "LevelPacing", PresetName = "Gone" } },
        { "unknown group", new RemoteSettingsManager.SaveData { GroupName = "Gone", PresetName = "QuickRounds" } },
        { "empty record", new RemoteSettingsManager.SaveData() },
    };

    [Theory]
    [MemberData(nameof(RememberedRecordsThatSelectNothing))]
    public void A_remembered_record_that_selects_nothing_leaves_the_default(string _, ISaveData record)
    {
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(record, "cached-remote-settings.bin"));

        var manager = CreateManager(Shipped);

        Assert.Equal("Default", manager.settings.name);
        // The file was read successfully and only the choice in it led nowhere, so it is reported
        // as loaded and not as an error.
        Assert.Contains("Loaded cached-remote-settings.bin", Log.Messages());
        // A remembered name the presets do not have is said, not passed over in silence.
        if (record is RemoteSettingsManager.SaveData { GroupName: not null })
            Assert.Contains(Log.Messages(LogLevel.Warning), w => w.Contains("The remembered remote-config choice names", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Another_managers_record_in_the_remembered_file_is_a_damaged_file_kept_aside()
    {
        // Uses the real codec, so the bytes are a valid record of the wrong type. The loader has
        // to check the type as well as the format, and it treats a mismatch like damage.
        var other = new APNManager.SaveData { permission = APNManager.Permission.Denied };
        File.WriteAllBytes(SaveFile, SaveDataManager.Codec.Serialize(other));

        var manager = CreateManager(Shipped);

        Assert.Equal("Default", manager.settings.name);
        Assert.Contains(Log.Messages(), m => m.StartsWith("error loading cached-remote-settings.bin the file holds a Vorn.Managers.APNS.APNManager+SaveData", System.StringComparison.Ordinal));
        Assert.DoesNotContain("Loaded cached-remote-settings.bin", Log.Messages());
        // The wildcard stands for a suffix that the test doesn't fix. One match means that the
        // file was kept under a new name, and kept once.
        Assert.Single(Directory.GetFiles(DataDir, "cached-remote-settings.bin.damaged-*"));
    }

    /// <summary>
    /// Both inputs are bytes that the loader fails to read. The failure must end in a log line and
    /// not in an exception, since it happens while the manager is being created.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x02, 0x03, 0x04 })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00 })]
    public void A_corrupt_remembered_file_is_logged_the_default_stays_and_the_next_answer_replaces_it(byte[] corrupt)
    {
        File.WriteAllBytes(SaveFile, corrupt);

        var manager = CreateManager(Shipped);
        Assert.Equal("Default", manager.settings.name);
        Assert.Contains(Log.Messages(), m => m.StartsWith("error loading cached-remote-settings.bin "));

        // A failed load must not block later saving. The second start below finds RelaxedRounds
        // only if this answer wrote a readable file in place of the corrupt one.
        RemoteConfigNotifications.RaiseSettingsLoaded(new Dictionary<string, object?> { ["LevelPacing"] = "RelaxedRounds" });
        DestroyAllObjects();
        Assert.Equal("RelaxedRounds", CreateManager(Shipped).settings.name);
    }

    [Fact]
    public void A_zero_length_remembered_file_is_no_choice_and_is_kept_aside_as_damaged()
    {
        File.WriteAllBytes(SaveFile, new byte[0]);
        Log.Clear();

        var manager = CreateManager(Shipped);

        Assert.Equal("Default", manager.settings.name);
        Assert.Contains("error loading cached-remote-settings.bin the file is empty", Log.Messages());
        // Together with the check below this shows that the empty file was moved and not copied,
        // so the next start finds no remembered choice instead of failing on it again.
        Assert.False(File.Exists(SaveFile));
        Assert.Single(Directory.GetFiles(DataDir, "cached-remote-settings.bin.damaged-*"));
    }
}
