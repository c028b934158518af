/*
 * Supplies named save records to tests that need many shapes of data. Build maps each name to a
 * function that creates the record; All and OnePerType give the names to theories, and a test
 * passes its name to Get to have the record made. Each call thus yields a new object, which
 * matters because the store and Clear change the records they handle. Cosmetics, Note and Apns are
 * shorthands for the longer entries of the table.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.APNS;
using Vorn.Managers.Customization;
using Vorn.Managers.RemoteSettings;
using Xunit;
using CosmeticsSaveData = Vorn.Managers.Customization.CustomizationBaseManager<Vorn.Client.Customization.CharacterCosmetic>.SaveData;

namespace Peekaboo.Tests.SaveData;

/// <summary>Save records covering the shapes the format has to get right, by name for test output.</summary>
public static class SaveRecordCases
{
    /// <summary>
    /// Reads the keys alone, so listing the cases creates no records.
    /// </summary>
    public static IEnumerable<object[]> All() => Build().Select(c => new object[] { c.Key });

    /// <summary>
    /// An unknown name throws KeyNotFoundException. A known one gives a new record on each call, so
    /// the caller is free to change or clear it.
    /// </summary>
    public static ISaveData Get(string name) => Build()[name]();

    /// <summary>One filled record of each of the six types, for mutation tests.</summary>
    public static IEnumerable<object[]> OnePerType() =>
        new[] { "game: edge values", "maps: values", "settings: odd floats", "remote: shared string", "cosmetics: every state", "apns: every date kind" }
            .Select(n => new object[] { n });

    /// <summary>
    /// OnePerType repeats six of these keys as plain strings, so a key renamed here has to be
    /// renamed there too, or Get throws for it. A new entry shows up in All without further work.
    /// </summary>
    private static Dictionary<string, Func<ISaveData>> Build()
    {
        // One string object for both fields of a record, which a format that tracks identity
        // writes once and then refers to. The case with two calls of new string('x', 3) is the
        // counterpart: equal text in two objects.
        var shared = "group-a";
        // Several values are chosen for the way they are stored. NaN is unequal to itself and -0f
        // equals 0f despite its different bits, so comparing with == would mislead for both. The
        // name of 5000 characters takes three bytes for each, 15,000 in UTF-8, which is past the
        // 127 that a one-byte length prefix can express.
        return new Dictionary<string, Func<ISaveData>>
        {
            ["game: defaults"] = () => new GameManager.SaveData(),
            ["game: edge values"] = () => new GameManager.SaveData
            {
                Coins = int.MaxValue, TotalPurchases = int.MinValue, AllGainedPoints = -1, TriedLevelsCount = 7,
                CompletedLevelsCount = 1234567, KeysAmount = 3, IsFirstPlaySession = false, AskedForPlayerReview = true,
                PlayerName = "Zoë 🎈 ñ 玩家",
            },
            ["game: null name"] = () => new GameManager.SaveData { PlayerName = null },
            ["game: empty name"] = () => new GameManager.SaveData { PlayerName = string.Empty },
            ["game: long name"] = () => new GameManager.SaveData { PlayerName = new string('名', 5000) },
            ["maps: defaults"] = () => new MapsManager.SaveData(),
            ["maps: values"] = () => new MapsManager.SaveData { LoadedLevelsCount = 88, LevelIndex = -3 },
            ["settings: defaults"] = () => new GlobalSettingsManager.SaveData(),
            ["settings: odd floats"] = () => new GlobalSettingsManager.SaveData
            {
                SoundVolume = float.NaN, MusicVolume = -0f, IsHapticFeedbackEnabled = false, IsGyroEnabled = true,
            },
            ["settings: extreme floats"] = () => new GlobalSettingsManager.SaveData { SoundVolume = float.PositiveInfinity, MusicVolume = float.Epsilon },
            ["remote: defaults"] = () => new RemoteSettingsManager.SaveData(),
            ["remote: shared string"] = () => new RemoteSettingsManager.SaveData { GroupName = shared, PresetName = shared },
            ["remote: equal distinct strings"] = () => new RemoteSettingsManager.SaveData { GroupName = new string('x', 3), PresetName = new string('x', 3) },
            ["remote: one null"] = () => new RemoteSettingsManager.SaveData { GroupName = "Ελληνικά", PresetName = null },
            ["cosmetics: defaults"] = () => new CosmeticsSaveData(),
            ["cosmetics: every state"] = () => Cosmetics("Knight",
                new PresetSavableData("Default", PurchaseState.Purchased, true),
                new PresetSavableData("Knight", PurchaseState.Unlocked, false),
                new PresetSavableData("忍者", PurchaseState.Locked, false),
                new PresetSavableData(null, PurchaseState.Purchased, true)),
            ["cosmetics: null entry and null selection"] = () => Cosmetics(null, null, new PresetSavableData("A", PurchaseState.Locked, false), null),
            ["cosmetics: same entry twice"] = () =>
            {
                // A single object fills both places, so the list holds the same reference twice
                // and not two equal entries.
                var entry = new PresetSavableData("Twice", PurchaseState.Unlocked, true);
                return Cosmetics("Twice", entry, entry);
            },
            ["cosmetics: null list"] = () => new CosmeticsSaveData { selectedItemName = "x", purchasedPresets = null },
            ["cosmetics: cleared after use"] = () =>
            {
                // A list that was filled and emptied can differ from a new one in its inner array
                // and version counter. The binary format stores both, although the two lists look
                // alike from outside.
                var data = Cosmetics("x", new PresetSavableData("x", PurchaseState.Purchased, true));
                data.Clear();
                return data;
            },
            ["cosmetics: 300 entries"] = () => Cosmetics("s7", Enumerable.Range(0, 300).Select(i => new PresetSavableData("s" + i, (PurchaseState)(i % 3), i % 2 == 0)).ToArray()),
            ["cosmetics: 513 entries"] = () => Cosmetics(null, Enumerable.Range(0, 513).Select(i => new PresetSavableData("s" + (i % 17), PurchaseState.Unlocked, false)).ToArray()),
            ["apns: defaults"] = () => new APNManager.SaveData(),
            ["apns: authorized"] = () => new APNManager.SaveData { permission = APNManager.Permission.Authorized },
            ["apns: denied, null list"] = () => new APNManager.SaveData { permission = APNManager.Permission.Denied, savedSchaduledNotification = null },
            ["apns: every date kind"] = () => Apns(APNManager.Permission.Authorized,
                Note("123-456", new DateTime(2024, 3, 31, 2, 30, 0, DateTimeKind.Local), false, new List<string> { "coins", "skin" }, new List<string> { "50", "Knight" }),
                Note("n2", new DateTime(2030, 12, 31, 23, 59, 59, DateTimeKind.Utc).AddTicks(1234567), true, null, null),
                Note(null, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), false, new List<string>(), new List<string>()),
                Note("min", DateTime.MinValue, false, new List<string> { null!, "k" }, new List<string> { "v", null! }),
                Note("max", DateTime.MaxValue, true, new List<string> { "k" }, new List<string> { "v" })),
            // Local times made from the fall-back hour carry the ambiguous-daylight flag where the zone has one.
            ["apns: local times around daylight changes"] = () => Apns(APNManager.Permission.Denied,
                Note("us", new DateTime(2024, 11, 3, 5, 30, 0, DateTimeKind.Utc).ToLocalTime(), false, null, null),
                Note("eu", new DateTime(2024, 10, 27, 0, 30, 0, DateTimeKind.Utc).ToLocalTime(), false, null, null),
                Note("now", DateTime.Now, false, null, null)),
            ["apns: shared key list"] = () =>
            {
                // The same list serves as keys and values of the first note and as keys of the
                // second, and the first note is listed twice. Sharing is thus covered for lists as
                // well as for the notes that hold them.
                var keys = new List<string> { "coins", "coins" };
                var first = Note("a", new DateTime(2025, 5, 5, 5, 5, 5, DateTimeKind.Utc), false, keys, keys);
                return Apns(APNManager.Permission.NotDetermined, first, Note("b", first.fireDate, false, keys, new List<string> { "1", "2" }), first);
            },
        };
    }

    private static CosmeticsSaveData Cosmetics(string? selected, params PresetSavableData?[] entries)
    {
        var data = new CosmeticsSaveData { selectedItemName = selected };
        // Adding one by one doubles the inner array as needed, and its unused slots are stored as
        // nulls. Starting from an empty list, 300 entries end in 512 slots with 212 nulls, and 513
        // entries in 1024 slots with 511 nulls. The format counts a run of up to 255 nulls in one
        // byte and a longer run in four, so the two big cases take different paths. Entries that
        // are null themselves are passed on as they are.
        foreach (var e in entries) data.purchasedPresets!.Add(e!);
        return data;
    }

    /// <summary>
    /// The DateTimeKind travels inside the fire date, so Local, Utc and Unspecified reach the
    /// record as the caller gave them. Null lists stay null and empty ones stay empty, two states
    /// the format keeps apart.
    /// </summary>
    private static APNManager.ScheduledNotification Note(string? id, DateTime fire, bool delivered, List<string>? keys, List<string>? values) =>
        new() { id = id, fireDate = fire, deliveredReward = delivered, rewardKeys = keys, rewardValues = values };

    private static APNManager.SaveData Apns(APNManager.Permission permission, params APNManager.ScheduledNotification[] notes)
    {
        var data = new APNManager.SaveData { permission = permission };
        // A new record already owns a list, so notes can be added at once. AddRange copies
        // references, so a note passed twice remains one object.
        data.savedSchaduledNotification!.AddRange(notes);
        return data;
    }
}
