/*
 * Plays a scripted session with recording on, replays the recording in a second data directory,
 * and compares what the two runs left on disk. Run clears process-wide state first, since both
 * runs share one process and leftovers from the first would change the second. The comparison
 * covers the analytics lines without their times and the bytes of the save files. A separate test
 * checks that a recording cannot replace the script it is made from.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// A session played by script with --record, then the recording played with the seed and a fixed step: the
/// analytics the two runs sent (without their times) and the saves they left are the same.
/// </summary>
public class RecordedSessionTests : ManagerTest
{
    /// <summary>
    /// The script does not fix how the first level ends, so it presses both NextLevelButton, used
    /// after a win, and ResetButton, used after a loss. Pad south on the home screen then starts
    /// the second level.
    /// </summary>
    private const string Session = """
        wait 3
        press PlayButton_Seeker
        wait 3.5
        keydown RightArrow
        wait 1.2
        keyup RightArrow
        drag 540 700 540 1300 1.2
        pad stick 0.8 -0.6
        wait 1.5
        pad stick 0 0
        hold 300 500 0.7
        key Escape
        wait 1
        press QuitCancelButton
        wait 40
        press NextLevelButton
        press ResetButton
        wait 6
        pad south
        wait 4
        quit
        """;

    private int Run(params string[] args)
    {
        // Each run is a fresh start of the executable: no manager, listener or preference left from the last.
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        GameAnalyticsSink.Shutdown();
        PlayerPrefs.Reload();
        // Both runs get seed 5 here, because a replay can match only if the random choices are the
        // same.
        var options = CommandLine.Parse(["--headless", "--seed", "5", .. args], out var error);
        Assert.True(options is not null, error);
        return GameApp.Run(options!);
    }

    private string NewDataDir(string name)
    {
        string dir = Path.Combine(DataDir, name);
        Directory.CreateDirectory(dir);
        // Both directories get the same remote config, so the runs start from equal settings and
        // differ only in where their input comes from.
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), """{"LevelPacing":"QuickRounds"}""");
        return dir;
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_analytics_events_and_the_same_saves()
    {
        string played = NewDataDir("played"), replayed = NewDataDir("replayed");
        string script = Path.Combine(DataDir, "session.txt"), recording = Path.Combine(DataDir, "recording.txt");
        File.WriteAllText(script, Session);

        Assert.Equal(0, Run("--data-dir", played, "--script", script, "--record", recording));
        string recorded = File.ReadAllText(recording);
        Assert.Contains("# seed 5", recorded);
        Assert.Contains("--seed 5 --fixed-step --headless --script recording.txt", recorded);
        // The recording holds lower-level input than the script: the drag becomes down and up, key
        // Escape becomes keydown Escape, and pad south becomes pad hold south. The leading newline
        // makes each match start at the beginning of a line.
        foreach (var line in new[] { "press PlayButton_Seeker", "keydown RightArrow", "pad stick 0.8 -0.6", "down ", "up", "keydown Escape", "pad hold south", "quit" })
            Assert.Contains("\n" + line, recorded);

        // The first run was not given --fixed-step, but the replay needs it, as the command
        // written into the recording says.
        Assert.Equal(0, Run("--data-dir", replayed, "--fixed-step", "--script", recording));

        var first = Events(played);
        // Two levels: one from its button, one from the pad's south button on the home screen.
        Assert.Equal(2, first.Count(e => e.Contains("\"level_start\"", StringComparison.Ordinal)));
        // Either outcome will do, since what matters is that a level ran to its end; the next
        // assertion requires the replay to have the same one.
        Assert.Contains(first, e => e.Contains("\"level_failed\"", StringComparison.Ordinal) || e.Contains("\"level_complete\"", StringComparison.Ordinal));
        Assert.Equal(first, Events(replayed));
        // Sorted, because the order in which a directory lists its files is not guaranteed.
        // Comparing the names first also catches a save that exists in just one of the runs.
        var saves = Directory.GetFiles(played, "*.bin").Select(Path.GetFileName).Order().ToArray();
        Assert.Contains("game-info-settings.bin", saves);
        Assert.Equal(saves, Directory.GetFiles(replayed, "*.bin").Select(Path.GetFileName).Order().ToArray());
        foreach (var save in saves)
            Assert.True(File.ReadAllBytes(Path.Combine(played, save!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(replayed, save!))), save + " differs");
    }

    [Fact]
    public void A_recording_that_would_write_over_the_script_being_played_is_refused()
    {
        string script = Path.Combine(DataDir, "session.txt");
        File.WriteAllText(script, "wait 1\nquit\n");
        // The same path is given for reading and writing. Exit code 2 alone would not show that
        // the script survived, so its text is read back as well.
        Assert.Equal(2, Run("--data-dir", NewDataDir("d"), "--script", script, "--record", script));
        Assert.Equal("wait 1\nquit\n", File.ReadAllText(script));
        Assert.Contains("--record would write over the script being played", Assert.Single(Log.Messages(LogLevel.Error)));
    }

    // Each analytics line without its time stamp.
    private static string[] Events(string dir) =>
        File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => Regex.Replace(l, "\"time\":\"[^\"]*\",?", "")).ToArray();
}
