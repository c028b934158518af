/*
 * Exercises SaveDataManager against real files in the test's data directory: what a save writes,
 * what a load hands over, and how both react when saving is off, the record is unusable or the
 * disk refuses. SaveLocal and LoadLocal take a record and a file name, while Save and Load take an
 * owner; RecordingOwner plays that part and keeps what it was given in Loads. Files are prepared
 * and read back with SaveDataManager.Codec, and records are compared as text through GraphText,
 * because a loaded record is a different object from the saved one. SaveDataPresetTests then looks
 * up real managers through the preset table.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers;
using Xunit;
using CosmeticsSaveData = Vorn.Managers.Customization.CustomizationBaseManager<Vorn.Client.Customization.CharacterCosmetic>.SaveData;

namespace Peekaboo.Tests.SaveData;

public class SaveDataManagerTests : EngineTest
{
    private const string GameFile = "game-info-settings.bin";
    private readonly SaveDataManager _store = new();

    /// <summary>
    /// isSavingEnabled is static, so a test that switches it off would leave saving disabled for
    /// tests that run later in the same process.
    /// </summary>
    public override void Dispose()
    {
        SaveDataManager.isSavingEnabled = true;
        base.Dispose();
    }

    private string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    /// <summary>
    /// Carries the Serializable attribute, so it gets past the check that stops UnmarkedRecord, but
    /// its dictionary is a shape the codec does not write. The failure therefore comes during
    /// writing, and the cleared flag shows whether Clear was called all the same.
    /// </summary>
    [Serializable]
    private sealed class UnsupportedRecord : ISaveData
    {
        public Dictionary<string, int> values = new() { ["a"] = 1 };
        public bool cleared;

        public void Clear() => cleared = true;

        public override string ToString() => "UnsupportedRecord";
    }

    /// <summary>
    /// Lacks the Serializable attribute that UnsupportedRecord carries, so SaveLocal turns it down
    /// with a warning before a file is written.
    /// </summary>
    private sealed class UnmarkedRecord : ISaveData
    {
        public void Clear()
        {
        }
    }

    [Fact]
    public void SaveWritesTheFileWithItsLogLinesAndLoadsItBack()
    {
        var saved = new GameManager.SaveData { Coins = 42, KeysAmount = 2, IsFirstPlaySession = false, PlayerName = "Ada" };

        Assert.True(_store.SaveLocal(saved, GameFile));

        // A successful save logs these three messages in this order and no others; the middle one
        // is built from the record's own text.
        Assert.Equal(new[] { GameFile, "Saved " + saved, "Saved " + GameFile }, Log.Messages());
        // Beside the file, its last-good copy with the same bytes.
        Assert.Equal(new[] { GameFile, GameFile + ".bak" }, Directory.GetFileSystemEntries(DataDir).Select(Path.GetFileName).Order());
        Assert.Equal(File.ReadAllBytes(PathOf(GameFile)), File.ReadAllBytes(PathOf(GameFile + ".bak")));
        Log.Clear();
        // Starts as null, so the record compared below can only have come from the file.
        ISaveData? loaded = null;
        Assert.True(_store.LoadLocal(ref loaded, GameFile));
        Assert.Equal(GraphText.Of(saved), GraphText.Of(loaded));
        Assert.Equal(new[] { "Loaded " + GameFile }, Log.Messages());
    }

    [Fact]
    public void SaveAndLoadAreRefusedWhileSavingIsDisabled()
    {
        // The file is valid and present, so only the switch can make the load below return false.
        File.WriteAllBytes(PathOf(GameFile), SaveDataManager.Codec.Serialize(new GameManager.SaveData()));
        SaveDataManager.isSavingEnabled = false;

        Assert.False(_store.SaveLocal(new GameManager.SaveData { Coins = 9 }, "other.bin"));
        ISaveData? loaded = null;
        Assert.False(_store.LoadLocal(ref loaded, GameFile));

        Assert.Null(loaded);
        Assert.False(File.Exists(PathOf("other.bin")));
        Assert.Equal(2, Log.Count("isSavingEnabled is disabled.", LogLevel.Warning));
        // Two entries for two refused calls, so neither logs anything besides its warning.
        Assert.Equal(2, Log.Entries.Count);
    }

    [Fact]
    public void NullAndUnmarkedRecordsAreRefusedWithWarnings()
    {
        // A bare null gives the compiler nothing to infer the type from, hence the explicit type
        // argument.
        Assert.False(_store.SaveLocal<ISaveData?>(null, GameFile));
        Assert.False(_store.SaveLocal(new UnmarkedRecord(), GameFile));

        Assert.Equal(
            new[] { "Cannot save null data", typeof(UnmarkedRecord) + " is not serializable" },
            Log.Messages(LogLevel.Warning));
        Assert.Equal(2, Log.Entries.Count);
        Assert.False(File.Exists(PathOf(GameFile)));
    }

    /// <summary>
    /// Each name is turned into a state on disk or a bad record by the switch in the test below. A
    /// name added here without a case there would let the save succeed and the test fail.
    /// </summary>
    public static IEnumerable<object[]> WriteFailures() => new[]
    {
        new object[] { "directory missing" },
        new object[] { "temporary file blocked" },
        new object[] { "target is a directory" },
        new object[] { "record cannot be written" },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void FailedWriteIsLoggedReportedAndKeepsThePreviousFile(string failure)
    {
        // The old file holds 7 coins and the new record 99, so their bytes differ and an overwrite
        // would show in the comparison at the end.
        var previous = SaveDataManager.Codec.Serialize(new GameManager.SaveData { Coins = 7 });
        File.WriteAllBytes(PathOf(GameFile), previous);
        ISaveData record = new GameManager.SaveData { Coins = 99 };
        switch (failure)
        {
            case "directory missing":
                // Nothing creates this subdirectory, so the store is given a path with no folder
                // behind it.
                PersistentData.Path = Path.Combine(DataDir, "missing");
                break;
            case "temporary file blocked":
                // A directory under the temporary file's name keeps the store from creating that
                // file. The name has to match the one the store builds, process id included, or
                // the save would simply go through.
                Directory.CreateDirectory(PathOf("." + GameFile + "." + Environment.ProcessId + ".tmp"));
                break;
            case "target is a directory":
                // The file has to go first, since a directory cannot take a name that a file
                // holds. This case leaves no previous file, which is why the byte comparison below
                // depends on File.Exists.
                File.Delete(PathOf(GameFile));
                Directory.CreateDirectory(PathOf(GameFile));
                break;
            case "record cannot be written":
                record = new UnsupportedRecord();
                break;
        }

        Assert.False(_store.SaveLocal(record, GameFile));

        var lines = Log.Messages().ToArray();
        // The three lines of a normal save are all still there, with the error before the last of
        // them. The closing Saved line is thus no proof of a write; the return value and
        // LastFailure are.
        Assert.Equal(5, lines.Length);
        Assert.Equal(GameFile, lines[0]);
        Assert.Equal("Saved " + record, lines[1]);
        Assert.StartsWith("error saving " + GameFile + " ", lines[2]);
        // The line has to go on after the prefix, so that it also carries a reason.
        Assert.True(lines[2].Length > ("error saving " + GameFile + " ").Length);
        Assert.Equal("Saved " + GameFile, lines[3]);
        // Also a warning, so the failure is not taken for a save among the info lines.
        Assert.StartsWith("Progress could not be saved to " + GameFile + " (", Assert.Single(Log.Messages(LogLevel.Warning)));
        Assert.Equal(GameFile, _store.LastFailure?.FileName);
        if (File.Exists(PathOf(GameFile))) Assert.Equal(previous, File.ReadAllBytes(PathOf(GameFile)));
        Assert.False(record is UnsupportedRecord { cleared: true }, "a record that was not written is not cleared");
    }

    public static IEnumerable<object[]> FileNames() =>
        new[] { "game-info-settings.bin", "maps-manager.bin", "global-settings.bin", "cosmetics-collection.bin", "apns-processed.bin", "cached-remote-settings.bin" }
            .Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(FileNames))]
    public void MissingFileLoadsAsAbsentWithoutAMessage(string fileName)
    {
        var owner = new RecordingOwner(fileName);

        // A missing file is the normal state on a first start, so it gives false silently, unlike
        // a file that exists and cannot be read.
        Assert.False(_store.Load(owner));

        Assert.Empty(owner.Loads);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void AnEmptyFileIsKeptAsideAndTheNextSaveWritesAFreshOne()
    {
        File.WriteAllBytes(PathOf(GameFile), Array.Empty<byte>());
        var owner = new RecordingOwner(GameFile, new GameManager.SaveData { Coins = 5 });

        Assert.False(_store.Load(owner));
        Assert.Equal("error loading " + GameFile + " the file is empty", Log.Messages().First());
        // Setting the file aside keeps its bytes and frees its name, so the save below can write a
        // new file there.
        var aside = Assert.Single(Directory.GetFiles(DataDir, GameFile + ".damaged-*"));
        Assert.Empty(File.ReadAllBytes(aside));

        _store.Save(owner, cloud: true);
        Assert.True(_store.Load(owner));
        Assert.Equal(5, Assert.IsType<GameManager.SaveData>(owner.Loads.Single().Local).Coins);
    }

    [Fact]
    public void LoadAppliesTheRecordThenClearsIt()
    {
        var saved = new CosmeticsSaveData { selectedItemName = "Knight" };
        saved.purchasedPresets!.Add(new PresetSavableData("Knight", PurchaseState.Purchased, true));
        File.WriteAllBytes(PathOf("cosmetics-collection.bin"), SaveDataManager.Codec.Serialize(saved));
        var owner = new RecordingOwner("cosmetics-collection.bin");

        Assert.True(_store.Load(owner));

        var load = owner.Loads.Single();
        // LocalText still shows the data, so it was taken before the store cleared the record,
        // whereas Local is the object itself as it looks after clearing.
        Assert.Equal(GraphText.Of(saved), load.LocalText);
        var applied = Assert.IsType<CosmeticsSaveData>(load.Local);
        Assert.Null(applied.selectedItemName);
        Assert.Empty(applied.purchasedPresets!);
    }

    [Fact]
    public void SaveClearsTheRecordAndTheFileKeepsItsData()
    {
        var record = new CosmeticsSaveData { selectedItemName = "Default" };
        record.purchasedPresets!.Add(new PresetSavableData("Default", PurchaseState.Purchased, true));
        record.purchasedPresets.Add(new PresetSavableData("Knight", PurchaseState.Unlocked, false));
        // The text has to be taken before Save, which empties the record once it is written.
        var expected = GraphText.Of(record);
        var owner = new RecordingOwner("cosmetics-collection.bin", record);

        _store.Save(owner, cloud: true);

        // The store clears the very object the owner handed over, so an owner must not put its
        // live collections into that record.
        Assert.Null(record.selectedItemName);
        Assert.Empty(record.purchasedPresets);
        var stored = SaveDataManager.Codec.Deserialize(File.ReadAllBytes(PathOf("cosmetics-collection.bin")));
        Assert.Equal(expected, GraphText.Of(stored));
    }

    /// <summary>
    /// Settings is missing from these cases because looking it up creates its manager. A number
    /// cast to the enum has to behave like a preset whose manager is absent: a null owner, and
    /// nothing saved, loaded or logged.
    /// </summary>
    [Theory]
    [InlineData(SaveDataManager.Preset.GameManager)]
    [InlineData(SaveDataManager.Preset.MapsManager)]
    [InlineData(SaveDataManager.Preset.Cosmetics)]
    [InlineData(SaveDataManager.Preset.APNS)]
    [InlineData(SaveDataManager.Preset.RemoteSettings)]
    [InlineData((SaveDataManager.Preset)42)]
    public void PresetWithoutItsManagerDoesNothing(SaveDataManager.Preset preset)
    {
        Assert.Null(_store.GetSavableObjectByPreset(preset));

        _store.Save(preset, cloud: true);

        Assert.False(_store.Load(preset));
        Assert.Empty(Directory.GetFileSystemEntries(DataDir));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void SavingWithoutARecordDoesNothing()
    {
        // An owner without a record is skipped silently, whereas SaveLocal given null logs a
        // warning.
        _store.Save(new RecordingOwner(GameFile), cloud: false);

        Assert.Empty(Directory.GetFileSystemEntries(DataDir));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void SettingsLookupCreatesThePlainManager()
    {
        // The result is dropped because the side effect is what counts: the lookup itself
        // registers the manager.
        _store.GetSavableObjectByPreset(SaveDataManager.Preset.Settings);

        Assert.True(ManagersHandler.IsRegistered(typeof(GlobalSettingsManager)));
        Assert.IsType<SaveDataManager>(ManagersHandler.Get<SaveDataManager>());
    }

    [Fact]
    public void CloudNeverSavesAndNeverFindsAnything()
    {
        var record = new GameManager.SaveData();
        // Holds a record from the start, so a LoadCloud that changed its ref argument would fail
        // the Same check below.
        ISaveData? data = record;

        Assert.False(_store.SaveCloud(record, GameFile));
        Assert.False(_store.LoadCloud(ref data, GameFile));

        Assert.Same(record, data);
        Assert.Empty(Directory.GetFileSystemEntries(DataDir));
    }

    /// <summary>
    /// The assembly name and version inside a valid file are patched to those of another build, and
    /// the file must still load with the same content.
    /// </summary>
    [Fact]
    public void FileWrittenByAnotherBuildLoads()
    {
        var saved = new CosmeticsSaveData { selectedItemName = "Knight" };
        saved.purchasedPresets!.Add(new PresetSavableData("Knight", PurchaseState.Unlocked, false));
        var bytes = SaveDataManager.Codec.Serialize(saved);
        // Both texts are 30 bytes long and have to stay equal in length: the format stores a
        // length before each string, so a longer or shorter name would damage the file instead of
        // renaming the build.
        var ours = Encoding.UTF8.GetBytes("Peekaboo.Game, Version=1.0.0.0");
        var theirs = Encoding.UTF8.GetBytes("OtherBuild.GM, Version=2.5.1.0");
        int replaced = ReplaceAll(bytes, ours, theirs);
        // Without this check a changed spelling of the assembly name would leave the bytes
        // unpatched, and the load below would pass without testing anything.
        Assert.True(replaced >= 3, "library record and generic arguments all name the other build");
        File.WriteAllBytes(PathOf("cosmetics-collection.bin"), bytes);
        var owner = new RecordingOwner("cosmetics-collection.bin");

        Assert.True(_store.Load(owner));

        Assert.Equal(GraphText.Of(saved), owner.Loads.Single().LocalText);
    }

    /// <summary>
    /// Overwrites the matches in place and returns their number. The replacement must not be longer
    /// than the searched bytes, or it would run into the data behind the match.
    /// </summary>
    private static int ReplaceAll(byte[] data, byte[] find, byte[] replacement)
    {
        int count = 0;
        for (int i = data.AsSpan().IndexOf(find); i >= 0;)
        {
            replacement.CopyTo(data, i);
            count++;
            // The index found is relative to the slice that starts at i + 1. With a match at 10
            // and next = 4, the following match is at 10 + 1 + 4 = 15; -1 ends the loop.
            int next = data.AsSpan(i + 1).IndexOf(find);
            i = next < 0 ? -1 : i + 1 + next;
        }
        return count;
    }
}

/// <summary>The preset table against the real saving managers that exist.</summary>
public class SaveDataPresetTests : EngineTest
{
    [Theory]
    [InlineData(SaveDataManager.Preset.Settings, typeof(GlobalSettingsManager), "global-settings.bin")]
    [InlineData(SaveDataManager.Preset.Cosmetics, typeof(Vorn.Managers.Customization.CosmeticsManager), "cosmetics-collection.bin")]
    [InlineData(SaveDataManager.Preset.APNS, typeof(Vorn.Managers.APNS.APNManager), "apns-processed.bin")]
    [InlineData(SaveDataManager.Preset.RemoteSettings, typeof(Vorn.Managers.RemoteSettings.RemoteSettingsManager), "cached-remote-settings.bin")]
    public void PresetFindsItsOwnerAndItsFile(SaveDataManager.Preset preset, Type ownerType, string fileName)
    {
        // A manager that is a component has to exist on a game object before the lookup can find
        // it, while a plain one needs no object.
        if (typeof(Component).IsAssignableFrom(ownerType)) new GameObject(ownerType.Name).AddComponent(ownerType);
        var store = ManagersHandler.Get<SaveDataManager>()!;

        var owner = store.GetSavableObjectByPreset(preset);

        Assert.IsType(ownerType, owner);
        Assert.Equal(fileName, owner!.FileName);
    }
}
