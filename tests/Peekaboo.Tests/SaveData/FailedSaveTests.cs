using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.SaveData;

/// <summary>A save that cannot be written is a warning and an event, and is written again at the next save.</summary>
public class FailedSaveTests : EngineTest
{
    private const string GameFile = "game-info-settings.bin";
    private const string MapsFile = "maps-manager.bin";
    private readonly SaveDataManager _store = new();

    private string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    /// <summary>A directory where the write's temporary file goes: every write of that file fails until it is removed.</summary>
    private string BlockWritesOf(string fileName)
    {
        string blocker = AtomicFile.TempPathFor(PathOf(fileName));
        Directory.CreateDirectory(blocker);
        return blocker;
    }

    private static GameManager.SaveData? Stored(string path) =>
        File.Exists(path) ? SaveDataManager.Codec.Deserialize(File.ReadAllBytes(path)) as GameManager.SaveData : null;

    [Fact]
    public void A_failed_save_is_told_once_per_failure_and_written_at_the_next_save_of_any_file()
    {
        var game = new RecordingOwner(GameFile, new GameManager.SaveData { Coins = 10 });
        var maps = new RecordingOwner(MapsFile, new MapsManager.SaveData { LevelIndex = 2 });
        var failures = new List<SaveFailure>();
        _store.SaveFailed += failures.Add;
        string blocker = BlockWritesOf(GameFile);

        _store.Save(game, cloud: true);

        var failure = Assert.Single(failures);
        Assert.Equal(GameFile, failure.FileName);
        Assert.Same(failure, _store.LastFailure);
        Assert.Null(Stored(PathOf(GameFile)));

        // Still blocked: the retry at the maps save fails again and is told again.
        _store.Save(maps, cloud: true);
        Assert.Equal(2, failures.Count);
        Assert.True(File.Exists(PathOf(MapsFile)));

        // The obstacle gone, the next save of another file writes the game record too, from the live state.
        Directory.Delete(blocker);
        ((GameManager.SaveData)game.DataToSave).Coins = 30;
        Log.Clear();
        _store.Save(maps, cloud: true);

        Assert.Equal(30, Stored(PathOf(GameFile))?.Coins);
        Assert.Equal(30, Stored(PathOf(GameFile + ".bak"))?.Coins);
        Assert.Contains("Trying again to save " + GameFile, Log.Messages());
        Assert.Equal(2, failures.Count);

        // Once written it is not written again by other saves.
        Log.Clear();
        _store.Save(maps, cloud: true);
        Assert.DoesNotContain("Trying again to save " + GameFile, Log.Messages());
    }

    [Fact]
    public void Refused_saves_are_not_failures_and_are_not_retried()
    {
        var failures = new List<SaveFailure>();
        _store.SaveFailed += failures.Add;
        SaveDataManager.isSavingEnabled = false;
        try { _store.Save(new RecordingOwner(GameFile, new GameManager.SaveData()), cloud: false); }
        finally { SaveDataManager.isSavingEnabled = true; }
        Log.Clear();

        _store.Save(new RecordingOwner(MapsFile, new MapsManager.SaveData()), cloud: false);

        Assert.Empty(failures);
        Assert.Null(_store.LastFailure);
        Assert.DoesNotContain(Log.Messages(), m => m.StartsWith("Trying again", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(28, StorageProblemKind.DiskFull)]    // ENOSPC
    [InlineData(122, StorageProblemKind.DiskFull)]   // EDQUOT
    [InlineData(30, StorageProblemKind.ReadOnly)]    // EROFS
    [InlineData(13, StorageProblemKind.ReadOnly)]    // EACCES
    [InlineData(21, StorageProblemKind.Other)]       // EISDIR
    public void Write_errors_are_told_as_a_full_disk_a_read_only_folder_or_another_problem(int errno, StorageProblemKind kind)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(kind, StorageProblem.Classify(new IOException("x", errno)));
    }

    [Fact]
    public void Access_denied_is_a_read_only_folder()
    {
        Assert.Equal(StorageProblemKind.ReadOnly, StorageProblem.Classify(new UnauthorizedAccessException()));
        Assert.Equal(StorageProblemKind.Other, StorageProblem.Classify(new NotSupportedException()));
    }
}
