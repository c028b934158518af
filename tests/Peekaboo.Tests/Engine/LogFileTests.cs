/*
 * Tests the log file that Debug writes and the clean-up done by AtomicFile.RemoveLeftovers. The
 * log tests open a log, write lines and close it, and read files only after closing. Failures come
 * from FullDiskStream or from a small mounted disk, while Log counts the lines and warnings that
 * still reach the other listeners. The second class creates one file per case, its name built from
 * a process number, and checks whether it is removed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

/// <summary>The log file never stops the game: a full disk is reported, not thrown; and the previous session's log is kept.</summary>
public class LogFileTests : EngineTest
{
    /// <summary>A stream standing in for a file on a disk that fills up.</summary>
    private sealed class FullDiskStream : Stream
    {
        private readonly int _capacity;
        private readonly bool _failOnClose;
        private long _written;

        public FullDiskStream(int capacity, bool failOnClose = false)
        {
            _capacity = capacity;
            _failOnClose = failOnClose;
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that does not fit is refused whole and not counted, so the total never
            // passes the capacity. With 190 of 200 bytes used, a write of 20 throws and the total
            // stays at 190.
            if (_written + count > _capacity) throw new IOException("No space left on device", 28);
            _written += count;
        }

        /// <summary>
        /// Does nothing, so a failure can come only from a write or from closing.
        /// </summary>
        public override void Flush() { }

        protected override void Dispose(bool disposing)
        {
            // Imitates a disk that accepts every write and reports the lack of room only at the
            // end.
            if (_failOnClose) throw new IOException("No space left on device", 28);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _written;
        public override long Position { get => _written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// Each row holds a description, which also goes into the logged lines, then the capacity in
    /// bytes and whether closing fails. A capacity of 0 refuses the first byte; int.MaxValue is far
    /// beyond what the test writes, leaving only the failure at close.
    /// </summary>
    public static IEnumerable<object[]> Disks() => new[]
    {
        new object[] { "fills after a few lines", 200, false },
        new object[] { "is full from the start", 0, false },
        new object[] { "fails only on the last flush at close", int.MaxValue, true },
    };

    [Theory]
    [MemberData(nameof(Disks))]
    public void A_disk_that_fills_up_is_reported_once_and_never_thrown(string disk, int capacity, bool failOnClose)
    {
        Debug.OpenLogStream(new FullDiskStream(capacity, failOnClose));

        // Closing is inside the recorded block because it can fail as well. The result is null if
        // nothing was thrown.
        var error = Record.Exception(() =>
        {
            for (int i = 0; i < 50; i++) Debug.Log("line " + i + " of a session whose disk " + disk);
            Debug.CloseLogFile();
        });

        Assert.Null(error);
        Assert.Equal("No space left on device", Debug.LogFileProblem);
        // Exactly one warning, however many of the 50 lines come after the failure.
        Assert.Equal(1, Log.Count("player.log could not be written (No space left on device); the log goes on to the console only.", LogLevel.Warning));
        // Every line still reached the log's other listeners.
        Assert.Equal(50, Log.Count("of a session whose disk"));
    }

    [TinyDiskFact]
    public void On_a_really_full_disk_the_log_is_reported_and_closing_it_does_not_throw()
    {
        // The using declaration releases the disk even if an assertion below fails.
        using var disk = TinyDisk.Mount();
        disk.Fill();

        var error = Record.Exception(() =>
        {
            Debug.OpenLogFile(disk.Path);
            for (int i = 0; i < 200; i++) Debug.Log("a line that does not fit " + i);
            Debug.CloseLogFile();
        });

        Assert.Null(error);
        // The system supplies this text, so only its presence is checked, unlike with the fake
        // stream.
        Assert.NotNull(Debug.LogFileProblem);
        Assert.Equal(1, Log.Count("player.log could not be written", LogLevel.Warning));
    }

    [Fact]
    public void A_new_session_keeps_the_previous_log_as_player_prev_log()
    {
        string log = Path.Combine(DataDir, "player.log"), previous = Path.Combine(DataDir, "player-prev.log");
        // Both names are taken at the start, so the move has to replace the older file: its text
        // is gone afterwards and the last session's takes its place.
        File.WriteAllText(previous, "two sessions ago\n");
        File.WriteAllText(log, "the last session\n");

        Debug.OpenLogFile(DataDir);
        Debug.Log("this session");
        Debug.CloseLogFile();

        Assert.Equal("the last session\n", File.ReadAllText(previous));
        Assert.Equal("this session\n", File.ReadAllText(log));
    }

    [Fact]
    public void When_the_previous_log_cannot_be_moved_the_new_lines_are_added_to_it()
    {
        string log = Path.Combine(DataDir, "player.log");
        File.WriteAllText(log, "the last session\n");
        // Something in the way of the previous log's name.
        Directory.CreateDirectory(Path.Combine(DataDir, "player-prev.log"));
        // With a file inside, the directory cannot be replaced by a simple move or an
        // empty-directory delete.
        File.WriteAllText(Path.Combine(DataDir, "player-prev.log", "keep"), "x");

        Debug.OpenLogFile(DataDir);
        Debug.Log("this session");
        Debug.CloseLogFile();

        // The old text comes first: the log is appended to rather than overwritten when it cannot
        // be moved aside.
        Assert.Equal("the last session\nthis session\n", File.ReadAllText(log));
    }
}

/// <summary>Temporary files that killed writes left behind are cleared at start; other files are not touched.</summary>
public class LeftoverTemporaryFileTests : EngineTest
{
    // A process number no process has (above the largest Linux allows).
    private const int GonePid = 2_147_483;

    [Theory]
    [InlineData(".game-info-settings.bin.{gone}.tmp", false, true)]
    [InlineData(".prefs.json.{gone}.tmp", false, true)]
    [InlineData(".maps-manager.bin.{self}.tmp", false, false)]       // this process is writing it
    [InlineData(".maps-manager.bin.{running}.tmp", false, false)]    // another running process may be
    [InlineData(".maps-manager.bin.{running}.tmp", true, true)]      // ... but not for an hour
    [InlineData(".notes.tmp", false, false)]                          // no writer's number: not ours
    [InlineData("game-info-settings.bin", false, false)]
    [InlineData("game-info-settings.bin.bak", true, false)]
    public void Only_leftovers_of_writers_that_are_gone_are_removed(string pattern, bool anHourOld, bool removed)
    {
        // Fills in process numbers at run time, since this process's own is not known earlier.
        // Number 1 stands for a running process, as it is always in use on Linux.
        string name = pattern.Replace("{gone}", GonePid.ToString()).Replace("{self}", Environment.ProcessId.ToString())
            .Replace("{running}", "1");
        string path = Path.Combine(DataDir, name);
        File.WriteAllBytes(path, new byte[] { 1, 2 });
        // Two hours back is clearly past the one-hour limit.
        if (anHourOld) File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-2));

        int count = AtomicFile.RemoveLeftovers(DataDir);

        Assert.Equal(removed, !File.Exists(path));
        // The returned count must agree with what happened on disk: 1 for the removed file,
        // otherwise 0.
        Assert.Equal(removed ? 1 : 0, count);
    }
}
