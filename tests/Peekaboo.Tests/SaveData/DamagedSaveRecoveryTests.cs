/*
 * Damages or deletes save files on disk, then checks what SaveDataManager.Load hands to the owner,
 * logs and leaves in the data folder. Tests that need a last-good copy call SaveLocal first,
 * because that call writes both the main file and its .bak; the others write raw bytes and so
 * start without a good copy. Each load goes to a RecordingOwner, whose Loads list shows whether
 * data was delivered and what it held at that moment.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.SaveData;

/// <summary>
/// A save file that cannot be read is kept beside as NAME.damaged-TIME and its last-good copy NAME.bak, which
/// every successful save leaves, is loaded instead: progress survives a damaged file.
/// </summary>
public class DamagedSaveRecoveryTests : EngineTest
{
    private const string GameFile = "game-info-settings.bin";
    private readonly SaveDataManager _store = new();

    /// <summary>
    /// The values differ from a fresh record's, so a load that fell back to defaults could not pass
    /// for a recovered one.
    /// </summary>
    private static readonly GameManager.SaveData Progress = new()
    {
        Coins = 1043, CompletedLevelsCount = 25, AllGainedPoints = 2000, KeysAmount = 2, IsFirstPlaySession = false, PlayerName = "Ada",
    };

    private string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    /// <summary>What a damaged main file holds, made from the valid bytes of the same record.</summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damage = new()
    {
        ["zero-length"] = _ => Array.Empty<byte>(),
        ["truncated"] = valid => valid[..(valid.Length / 2)],
        ["a record of another type"] = _ => SaveDataManager.Codec.Serialize(new MapsManager.SaveData { LoadedLevelsCount = 25, LevelIndex = 4 }),
        ["not a save at all"] = _ => "{\"Coins\": 1043}"u8.ToArray(),
        ["one byte flipped in the header"] = valid => { var b = (byte[])valid.Clone(); b[0] ^= 0xFF; return b; },
    };

    /// <summary>
    /// Only the names go to the test runner; the test looks the function up again by its key, so a
    /// new entry in Damage becomes a case by itself.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => Damage.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_file_is_kept_aside_and_its_last_good_copy_is_loaded(string kind)
    {
        Assert.True(_store.SaveLocal(Progress, GameFile));
        // The valid bytes must be read before the overwrite, since the truncated and flipped cases
        // are derived from them. The .bak stays untouched.
        var valid = File.ReadAllBytes(PathOf(GameFile));
        var damaged = Damage[kind](valid);
        File.WriteAllBytes(PathOf(GameFile), damaged);
        // Drops the messages of the save above, so that lines[0] is the first message of the load.
        Log.Clear();
        var owner = new RecordingOwner(GameFile);

        Assert.True(_store.Load(owner));

        Assert.IsType<GameManager.SaveData>(owner.Loads.Single().Local);
        Assert.Equal(GraphText.Of(Progress), owner.Loads.Single().LocalText);
        // The main file on disk must be readable again after the load, not just the record in
        // memory. A result of another type yields -1, which fails the comparison.
        Assert.Equal(1043, SaveDataManager.Codec.Deserialize(File.ReadAllBytes(PathOf(GameFile))) is GameManager.SaveData g ? g.Coins : -1);
        var aside = Assert.Single(Directory.GetFiles(DataDir, GameFile + ".damaged-*"));
        // The kept file must hold the damaged bytes exactly, which also shows that it was set
        // aside before the main file was written back.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var lines = Log.Messages().ToList();
        Assert.StartsWith("error loading " + GameFile + " ", lines[0]);
        Assert.Contains(GameFile + " is damaged; it is kept as " + Path.GetFileName(aside) + ".", lines);
        Assert.Contains(GameFile + " could not be read; its last good copy " + GameFile + ".bak is loaded instead.", Log.Messages(LogLevel.Warning));
        Assert.Contains("Loaded " + GameFile + ".bak", lines);
    }

    [Fact]
    public void With_both_copies_damaged_the_defaults_apply_and_both_are_kept()
    {
        File.WriteAllBytes(PathOf(GameFile), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(PathOf(GameFile + ".bak"), Array.Empty<byte>());
        var owner = new RecordingOwner(GameFile);

        Assert.False(_store.Load(owner));

        Assert.Empty(owner.Loads);
        // This pattern does not match the kept .bak, whose name has ".bak" before ".damaged-", so
        // the two checks count separate files.
        Assert.Single(Directory.GetFiles(DataDir, GameFile + ".damaged-*"));
        Assert.Single(Directory.GetFiles(DataDir, GameFile + ".bak.damaged-*"));
        Assert.Equal("error loading " + GameFile + ".bak the file is empty", Log.Messages().Single(m => m.StartsWith("error loading " + GameFile + ".bak", StringComparison.Ordinal)));
        Assert.Contains("Neither " + GameFile + " nor its last good copy could be read; its defaults are used.", Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_with_a_last_good_copy_is_restored_from_it()
    {
        Assert.True(_store.SaveLocal(Progress, GameFile));
        File.Delete(PathOf(GameFile));
        var owner = new RecordingOwner(GameFile);

        Assert.True(_store.Load(owner));

        Assert.Equal(1043, Assert.IsType<GameManager.SaveData>(owner.Loads.Single().Local).Coins);
        Assert.True(File.Exists(PathOf(GameFile)), "the main file is written back from its copy");
        Assert.Contains(GameFile + " is missing; its last good copy " + GameFile + ".bak is loaded instead.", Log.Messages(LogLevel.Warning));
        // A missing file leaves nothing to keep, so recovery from the copy alone must not create a
        // damaged file.
        Assert.Empty(Directory.GetFiles(DataDir, "*.damaged-*"));
    }

    [Fact]
    public void Damaged_files_found_on_two_starts_are_both_kept()
    {
        for (int start = 0; start < 2; start++)
        {
            // The single byte is the start number, 0 then 1, which lets the checks below tell the
            // two kept files apart. The loads run back to back, so the kept names must differ even
            // when the times are nearly equal.
            File.WriteAllBytes(PathOf(GameFile), new byte[] { (byte)start });
            _store.Load(new RecordingOwner(GameFile));
        }

        var kept = Directory.GetFiles(DataDir, GameFile + ".damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 0 }));
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 1 }));
    }
}
