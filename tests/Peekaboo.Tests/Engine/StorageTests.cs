/*
 * Exercises what the engine keeps on disk: preferences, atomic file replacement and the log file.
 * Each test works inside DataDir and checks the result by reading it back, either through the
 * engine or straight from the files. PlayerPrefs.Reload plays the part of a restart, so a value
 * read after it must have come from the stored file.
 */
using System.IO;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class StorageTests : EngineTest
{
    [Fact]
    public void Preferences_survive_a_restart_and_keep_their_types()
    {
        PlayerPrefs.SetString("ISSound", "True");
        PlayerPrefs.SetInt("count", 7);
        PlayerPrefs.SetFloat("volume", 0.25f);
        // No save call comes first: setting a value is enough for it to survive the reload.
        PlayerPrefs.Reload();
        Assert.Equal("True", PlayerPrefs.GetString("ISSound"));
        Assert.Equal(7, PlayerPrefs.GetInt("count"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(3, PlayerPrefs.GetInt("ISSound", 3));   // wrong kind reads as the default
        Assert.False(PlayerPrefs.HasKey("missing"));
        PlayerPrefs.DeleteKey("count");
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("count"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void Unreadable_preferences_fall_back_to_defaults(string content)
    {
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), content);
        PlayerPrefs.Reload();
        Assert.Equal("dflt", PlayerPrefs.GetString("k", "dflt"));
        PlayerPrefs.SetString("k", "v");   // and the next write repairs the file
        PlayerPrefs.Reload();
        Assert.Equal("v", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void Atomic_write_replaces_whole_files_and_leaves_no_temporary_behind()
    {
        string path = Path.Combine(DataDir, "a.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        // The second content is shorter, so bytes left over from the first would show.
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        // The pattern also matches names built around a.bin, so a leftover temporary file would
        // make a second hit.
        Assert.Single(Directory.GetFiles(DataDir, "*a.bin*"));
    }

    [Fact]
    public void A_failed_atomic_write_leaves_the_target_as_it_was_and_cleans_up()
    {
        // A directory in the way makes the final rename fail after the temporary file was written.
        string blocked = Path.Combine(DataDir, "blocked");
        Directory.CreateDirectory(blocked);
        File.WriteAllBytes(Path.Combine(blocked, "inner"), new byte[] { 5, 5 });
        // ThrowsAny also accepts types derived from IOException, so the exact exception is left
        // open.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(blocked, new byte[] { 1 }));
        Assert.Equal(new byte[] { 5, 5 }, File.ReadAllBytes(Path.Combine(blocked, "inner")));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void Log_goes_to_player_log_in_the_data_directory()
    {
        Debug.OpenLogFile(DataDir);
        Debug.Log("hello log");
        Debug.LogWarning("careful");
        // The log must be closed before it is read, so that its text is written out and the file
        // is free.
        Debug.CloseLogFile();
        var text = File.ReadAllText(Path.Combine(DataDir, "player.log"));
        Assert.Contains("hello log", text);
        Assert.Contains("Warning: careful", text);
        Assert.True(Log.Contains("careful", LogLevel.Warning));
    }
}
