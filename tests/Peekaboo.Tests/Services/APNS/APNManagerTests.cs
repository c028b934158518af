/*
 * Drives APNManager through its life as a component: notifications are scheduled and handled, the
 * consent answer arrives, and the state goes to a file and returns in a new manager. StartManager
 * adds the component and runs one frame, in which it loads its file; Restart destroys all objects
 * first, so the new manager depends on what was saved. Tests that add the component themselves run
 * no frame and call OnLoadData or DataToSave directly. Scheduled entries are saved by an explicit
 * Save before a restart, while the consent answer writes the file on its own.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Tests.Services.Analytics;
using Vorn.Managers;
using Vorn.Managers.APNS;
using Xunit;
using Permission = Vorn.Managers.APNS.APNManager.Permission;
using RewardKey = Vorn.Managers.APNS.PushNotification.RewardKey;
using ScheduledNotification = Vorn.Managers.APNS.APNManager.ScheduledNotification;

namespace Peekaboo.Tests.Services.APNS;

public class APNManagerTests : ManagerTest
{
    private string SaveFile => Path.Combine(DataDir, "apns-processed.bin");

    private static readonly PushNotification Reminder = new() { alertTitle = "Come back!", alertBody = "Your chest is ready", hours = 24 };

    /// <summary>Creates the manager and lets it start (which loads its file).</summary>
    private APNManager StartManager()
    {
        var manager = new GameObject("APNManager").AddComponent<APNManager>();
        Frames(1);
        return manager;
    }

    private APNManager Restart()
    {
        DestroyAllObjects();
        return StartManager();
    }

    [Fact]
    public void Scheduling_keeps_one_entry_per_id_with_its_fire_date()
    {
        var manager = StartManager();
        DateTime before = DateTime.Now;

        Assert.True(manager.ScheduleLocalNotification(Reminder));
        // The title and body are the same and only the hours differ. The ID does not depend on the
        // hours, so this counts as a duplicate and is refused.
        Assert.False(manager.ScheduleLocalNotification(new PushNotification { alertTitle = "Come back!", alertBody = "Your chest is ready", hours = 1 }));
        // Without the body the ID is another one, so this becomes a second entry.
        Assert.True(manager.ScheduleLocalNotification(new PushNotification { alertTitle = "Come back!", hours = 2 }));
        Assert.False(manager.ScheduleLocalNotification(null));

        // The literal pins how an ID is computed. Saved files hold these IDs, so a changed
        // computation would no longer match the entries stored earlier.
        Assert.Equal(new[] { Reminder.ID, "556247628" }, manager.savedSchaduledNotification!.Select(n => n.id));
        var entry = manager.GetNotificationById(Reminder.ID)!;
        // The manager read the clock between the two readings used here, so its fire date lies
        // between them, each moved by 24 hours. The refused call with hours = 1 must not have
        // changed it.
        Assert.InRange(entry.fireDate, before.AddHours(24), DateTime.Now.AddHours(24));
        Assert.False(entry.deliveredReward);
    }

    [Fact]
    public void Lookups_by_id_are_exact_and_find_nothing_in_an_empty_or_missing_list()
    {
        var manager = StartManager();
        // Nothing has set the list yet, so this lookup meets a missing list and the next one an
        // empty list.
        Assert.Null(manager.GetNotificationById(Reminder.ID));
        manager.savedSchaduledNotification = new List<ScheduledNotification>();
        Assert.Null(manager.GetNotificationById(Reminder.ID));

        manager.ScheduleLocalNotification(Reminder);
        Assert.Null(manager.GetNotificationById(" " + Reminder.ID));
        Assert.Null(manager.GetNotificationById(null));
        Assert.NotNull(manager.GetNotificationById(Reminder.ID));
    }

    [Fact]
    public void A_notification_is_handled_once_and_then_gives_nothing()
    {
        var manager = StartManager();
        manager.ScheduleLocalNotification(Reminder);

        // Handling finds the stored entry by ID, sets its delivered flag and returns true. Later
        // calls see the flag and return false, which keeps a reward from being given twice.
        Assert.True(manager.HandleNotification(Reminder));
        Assert.True(manager.GetNotificationById(Reminder.ID)!.deliveredReward);
        Assert.False(manager.HandleNotification(Reminder));
        Assert.False(manager.HandleNotification(manager.GetNotificationById(Reminder.ID)));
        Assert.False(manager.HandleNotification(new PushNotification { alertTitle = "never scheduled" }));
        // The cast picks one of the two overloads, between which a bare null would be ambiguous.
        Assert.False(manager.HandleNotification((ScheduledNotification?)null));

        var other = new ScheduledNotification { id = "x" };
        other.MarkAsDelivered();
        Assert.True(other.deliveredReward);
        Assert.False(manager.HandleNotification(other));
    }

    /// <summary>
    /// Holds the keys, the values and the expected pairs as text, with null for no reward data.
    /// Pairing goes by position: coins, coins with 100, 200 gives coins=100 because the later
    /// duplicate is dropped, and a key with no value at its position is left out.
    /// </summary>
    public static TheoryData<string[]?, string[]?, string?> RewardPayloads => new()
    {
        { null, null, null },
        { new string[0], new[] { "1" }, null },
        { new[] { "coins", "skin" }, new[] { "100", "Pirate" }, "coins=100;skin=Pirate" },
        { new[] { "coins", "coins" }, new[] { "100", "200" }, "coins=100" },
        { new[] { "coins", "skin" }, new[] { "100" }, "coins=100" },
    };

    [Theory]
    [MemberData(nameof(RewardPayloads))]
    public void Reward_data_pairs_the_two_lists_in_order_the_first_key_winning(string[]? keys, string[]? values, string? expected)
    {
        var entry = new ScheduledNotification { rewardKeys = keys?.ToList(), rewardValues = values?.ToList() };

        var data = entry.RewardData;

        Assert.Equal(expected, data is null ? null : string.Join(";", data.Select(kv => kv.Key + "=" + kv.Value)));
    }

    [Fact]
    public void Payload_values_convert_through_the_type_converter_or_give_false()
    {
        var manager = StartManager();
        // The entry is found by the name of the enum member, so the dictionary key is the text
        // None.
        var data = new Dictionary<string, string> { ["None"] = "42" };

        int number = 0;
        // The type of the ref argument decides the conversion: the same stored text becomes the
        // number 42 here and stays text in the string call below.
        Assert.True(manager.GetKeyValue(RewardKey.None, data, ref number));
        Assert.Equal(42, number);
        string text = "";
        Assert.True(manager.GetKeyValue(RewardKey.None, data, ref text));
        Assert.Equal("42", text);

        // A missing key or dictionary is an ordinary answer and logs nothing, whereas the failed
        // conversions further down log one error each.
        Assert.False(manager.GetKeyValue(RewardKey.None, new Dictionary<string, string>(), ref number));
        Assert.False(manager.GetKeyValue(RewardKey.None, null, ref number));
        Assert.Empty(Log.Messages(LogLevel.Error));

        object? opaque = null;
        // The type converter for object cannot convert from a string, so this fails just as the
        // text many does for an int. The failed conversion leaves number at its earlier 42.
        Assert.False(manager.GetKeyValue(RewardKey.None, data, ref opaque));
        Assert.False(manager.GetKeyValue(RewardKey.None, new Dictionary<string, string> { ["None"] = "many" }, ref number));
        Assert.Equal(42, number);
        Assert.Equal(2, Log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void Translating_a_payload_keeps_every_key_and_only_text_values()
    {
        // The key 7 is not a string and becomes the text 7. The value 3 is not a string either and
        // becomes null while its key stays, so users of the result must expect null values.
        var translated = PushNotification.TranslateDictionary(new Hashtable { ["coins"] = "100", [7] = "seven", ["count"] = 3 });

        Assert.Equal("100", translated["coins"]);
        Assert.Equal("seven", translated["7"]);
        Assert.True(translated.ContainsKey("count"));
        Assert.Null(translated["count"]);
        Assert.Null(Reminder.UserInfo);
    }

    [Theory]
    [InlineData(true, Permission.Authorized)]
    [InlineData(false, Permission.Denied)]
    public void The_consent_answer_is_saved_at_once_and_reported_to_every_service(bool accepted, Permission expected)
    {
        var manager = StartManager();
        Assert.False(manager.AskedForConsent);

        manager.OnPushNotificationsResponse(accepted);

        Assert.True(manager.AskedForConsent);
        Assert.Equal(expected, manager.permission);
        Assert.True(File.Exists(SaveFile));
        // At the moment of the answer, accepting starts the checks and declining does not.
        Assert.Equal(accepted, manager.IsCheckingNotifications);
        // The services get the same answer in different forms, a JSON boolean for one and the text
        // True or False for the other. With two dollar signs only double braces mark a hole, so
        // the single ones stay part of the JSON.
        Assert.Equal(new[]
        {
            $$"""EngineAnalytics custom apns_complete {"value":{{(accepted ? "true" : "false")}}}""",
            $$"""Quillon event apns_complete {"value":"{{(accepted ? "True" : "False")}}"}""",
        }, AnalyticsLine.ReadAll(DataDir).Select(l => $"{l.Service} {l.Kind} {l.Event} {l.Parameters}"));

        var restarted = Restart();
        Assert.Equal(expected, restarted.permission);
        // Loading a stored answer of either kind starts the checks, even the refusal that did not
        // start them above.
        Assert.True(restarted.IsCheckingNotifications);
    }

    [Fact]
    public void Scheduled_entries_and_their_delivery_survive_a_restart()
    {
        var manager = StartManager();
        manager.ScheduleLocalNotification(Reminder);
        manager.ScheduleLocalNotification(new PushNotification { alertBody = "Spin the wheel" });
        // Handled before Save, so that the delivered flag goes into the file with its entry.
        manager.HandleNotification(Reminder);
        var fireDate = manager.GetNotificationById(Reminder.ID)!.fireDate;
        manager.Save();
        // The store clears the record it has written, so two entries left here show that the
        // record had a list of its own.
        Assert.Equal(2, manager.savedSchaduledNotification!.Count);

        var restarted = Restart();

        Assert.Equal(Permission.NotDetermined, restarted.permission);
        Assert.Equal(new[] { Reminder.ID, new PushNotification { alertBody = "Spin the wheel" }.ID }, restarted.savedSchaduledNotification!.Select(n => n.id));
        var entry = restarted.GetNotificationById(Reminder.ID)!;
        Assert.True(entry.deliveredReward);
        Assert.Equal(fireDate, entry.fireDate);
        Assert.False(restarted.HandleNotification(Reminder));
    }

    [Fact]
    public void Loading_keeps_a_known_answer_over_a_stored_not_asked_and_appends_entries_without_merging_ids()
    {
        // No frame runs in this test, so the manager has not loaded its file and OnLoadData meets
        // exactly the fields set below.
        var manager = new GameObject("APNManager").AddComponent<APNManager>();
        manager.permission = Permission.Denied;
        var held = new ScheduledNotification { id = "same" };
        manager.savedSchaduledNotification = new List<ScheduledNotification> { held };
        var stored = new APNManager.SaveData { permission = Permission.NotDetermined };
        stored.savedSchaduledNotification!.Add(new ScheduledNotification { id = "same" });
        stored.savedSchaduledNotification.Add(held);

        manager.OnLoadData(stored, null);

        Assert.Equal(Permission.Denied, manager.permission);
        // One entry in the list and two in the record make two, not three: held is already there
        // and is not added again, while its namesake is a different object and goes in despite the
        // equal id.
        Assert.Equal(2, manager.savedSchaduledNotification.Count);
        Assert.Same(held, manager.savedSchaduledNotification[0]);

        // A real answer in the record replaces the held one, as NotDetermined did not. The second
        // argument is another manager's record and must not disturb the load.
        manager.OnLoadData(new APNManager.SaveData { permission = Permission.Authorized }, new Vorn.Managers.RemoteSettings.RemoteSettingsManager.SaveData());
        Assert.Equal(Permission.Authorized, manager.permission);
        Assert.True(manager.IsCheckingNotifications);
    }

    [Fact]
    public void The_record_to_save_copies_the_live_list_so_clearing_it_loses_nothing()
    {
        var manager = new GameObject("APNManager").AddComponent<APNManager>();
        var empty = (APNManager.SaveData)manager.DataToSave;
        // With no live list the record carries null instead of an empty list.
        Assert.Null(empty.savedSchaduledNotification);

        manager.permission = Permission.Authorized;
        manager.ScheduleLocalNotification(Reminder);
        var record = (APNManager.SaveData)manager.DataToSave;

        // The property refills and returns one and the same record, so an instance fetched earlier
        // changes with the next read and should not be kept as a snapshot.
        Assert.Same(empty, record);
        Assert.Equal(Permission.Authorized, record.permission);
        Assert.NotSame(manager.savedSchaduledNotification, record.savedSchaduledNotification);
        // The store does the same after each save, so a record sharing the live list would wipe
        // the manager's notifications.
        record.Clear();
        Assert.Single(manager.savedSchaduledNotification!);
    }

    [Theory]
    [InlineData(new byte[] { 0xDE, 0xAD, 0xBE, 0xEF })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00 })]
    public void A_corrupt_file_is_logged_and_the_manager_starts_with_its_defaults(byte[] corrupt)
    {
        File.WriteAllBytes(SaveFile, corrupt);

        var manager = StartManager();

        Assert.Contains(Log.Messages(), m => m.StartsWith("error loading apns-processed.bin "));
        Assert.Equal(Permission.NotDetermined, manager.permission);
        Assert.Null(manager.savedSchaduledNotification);
        Assert.False(manager.IsCheckingNotifications);

        // Saving has to work again after the failed load: the answer goes into a fresh file, and
        // the next manager reads it from there.
        manager.OnPushNotificationsResponse(false);
        Assert.Equal(Permission.Denied, Restart().permission);
    }

    [Fact]
    public void The_check_routine_runs_once_for_as_long_as_the_manager_lives()
    {
        var manager = StartManager();
        manager.OnPushNotificationsResponse(true);
        manager.OnLoadData(new APNManager.SaveData(), null);
        // Counted after an accepted answer and an extra load, both of which can start the checks.
        // The number must then hold through three seconds and the popup, so the routine neither
        // ends by itself nor starts a second time.
        int routines = World.Routines.Count;

        Seconds(3);
        Assert.True(manager.IsCheckingNotifications);
        Assert.Equal(routines, World.Routines.Count);

        manager.ShowConsentPopup();
        Frames(1);
        Assert.Equal(routines, World.Routines.Count);
    }
}
