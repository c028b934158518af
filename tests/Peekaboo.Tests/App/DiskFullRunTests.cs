using System.IO;
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The executable, in-process and headless, playing a level on a data directory where nothing can be written:
/// it ends normally, the saves on disk are those of before, and the player is told progress is not saved.
/// </summary>
public class DiskFullRunTests : ManagerTest
{
    private static readonly GameManager.SaveData Before = new() { Coins = 1043, CompletedLevelsCount = 25, IsFirstPlaySession = false };

    private static int RunALevel(string dataDir)
    {
        var options = CommandLine.Parse(["--headless", "--data-dir", dataDir, "--seed", "1", "--map", "Castle", "--frames", "4000"], out var error);
        Assert.True(options is not null, error);
        return GameApp.Run(options!);
    }

    private static byte[] WriteSave(string dataDir)
    {
        var bytes = SaveDataManager.Codec.Serialize(Before);
        File.WriteAllBytes(Path.Combine(dataDir, GameManager.FILE_NAME), bytes);
        return bytes;
    }

    [Fact]
    public void With_every_write_of_the_game_record_failing_the_run_ends_normally_and_the_player_is_told()
    {
        var before = WriteSave(DataDir);
        // The write's temporary file cannot be made: each save of the record fails as on a broken disk.
        Directory.CreateDirectory(AtomicFile.TempPathFor(Path.Combine(DataDir, GameManager.FILE_NAME)));

        int code = RunALevel(DataDir);

        Assert.Equal(0, code);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(DataDir, GameManager.FILE_NAME)));
        Assert.True(Log.Contains("Progress could not be saved to " + GameManager.FILE_NAME, LogLevel.Warning), "the failed save was not warned");
        Assert.Equal(1, Log.Count("Shown to the player: progress cannot be saved"));
    }

    [TinyDiskFact]
    public void On_a_full_disk_the_run_ends_normally_with_the_saves_intact_and_the_player_told()
    {
        using var disk = TinyDisk.Mount();
        var before = WriteSave(disk.Path);
        disk.Fill();

        int code = RunALevel(disk.Path);

        Assert.Equal(0, code);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(disk.Path, GameManager.FILE_NAME)));
        Assert.Equal(1, Log.Count("Shown to the player: progress cannot be saved (DiskFull"));
        Assert.True(Log.Contains("player.log could not be written", LogLevel.Warning));
    }
}
