/*
 * Checks which log lines reach the terminal and which reach only the log, for the game's own
 * messages and for raylib's. Capture is the shared path: it swaps the console writers, turns
 * console logging on, runs the given action and puts everything back. One test runs the whole game
 * through it, while others log directly or through raylib's native trace call. Console writers and
 * Debug's console settings are static, so a test that sets ConsoleLevel does so before Capture,
 * which resets it on the way out.
 */
using System;
using System.IO;
using Peekaboo.Engine;
using Raylib_cs;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The terminal shows warnings and errors only, while the whole log goes to player.log; --verbose echoes the
/// whole log. The executable's entry point runs in-process and headless through its loading screen to the home
/// screen, where every NPC logs its arrival.
/// </summary>
public class TerminalOutputTests : ManagerTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Info_lines_go_to_the_log_file_and_to_the_terminal_only_when_verbose(bool verbose)
    {
        var args = new[] { "--headless", "--data-dir", DataDir, "--seed", "2", "--frames", "420" };
        var options = CommandLine.Parse(verbose ? [.. args, "--verbose"] : args, out var error);
        Assert.True(options is not null, error);
        Assert.Equal(verbose, options!.Verbose);

        var (stdout, stderr, code) = Capture(() => GameApp.Run(options));

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(DataDir, "player.log"));
        Assert.Contains("NPCNPC", log);
        // raylib's own info (the home screen's cross-promotion picture decoded) is in the file, never on the terminal.
        Assert.Contains("raylib: IMAGE: Data loaded successfully", log);
        Assert.DoesNotContain("IMAGE:", stderr);
        if (verbose)
        {
            Assert.Contains("NPCNPC", stdout);
            Assert.Contains("starting; data in", stdout);
        }
        else
        {
            // Standard output must be wholly empty, but stderr may still carry warnings, so there
            // only the info line is ruled out.
            Assert.Equal(string.Empty, stdout);
            Assert.DoesNotContain("NPCNPC", stderr);
        }
    }

    [Fact]
    public void A_warning_reaches_the_terminal_without_verbose()
    {
        Debug.ConsoleLevel = LogLevel.Warning;
        var (stdout, stderr, _) = Capture(() =>
        {
            Debug.Log("an info line");
            Debug.LogWarning("a warning line");
            Debug.LogError("an error line");
            return 0;
        });
        Assert.Equal(string.Empty, stdout);
        Assert.Contains("Warning: a warning line", stderr);
        Assert.Contains("Error: an error line", stderr);
        Assert.DoesNotContain("an info line", stderr);
    }

    /// <summary>
    /// A null last argument means that the line must stay off the terminal. The Info row expects
    /// exactly that, although the line is still recorded in the log.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Info, "TEXTURE: a test info line", LogLevel.Info, null)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: a test warning", LogLevel.Warning, "Warning: raylib: AUDIO: a test warning")]
    [InlineData(TraceLogLevel.Error, "AUDIO: a test error", LogLevel.Error, "Error: raylib: AUDIO: a test error")]
    public void Raylib_lines_pass_through_the_log_at_their_level(TraceLogLevel level, string text, LogLevel expected, string? onTerminal)
    {
        Debug.ConsoleLevel = LogLevel.Warning;
        RaylibLog.Install();
        // Records entries apart from the terminal, so the Info row can find its line here while
        // stderr stays without it.
        using var log = new LogCapture();

        // Through raylib itself, so the native callback and its formatting are what is tested.
        var (stdout, stderr, _) = Capture(() => { Raylib.TraceLog(level, text); return 0; });

        // Single demands exactly one match, so a line forwarded twice fails as surely as one that
        // is lost.
        var entry = Assert.Single(log.Entries, e => e.Message.Contains(text, StringComparison.Ordinal));
        Assert.Equal("raylib: " + text, entry.Message);
        Assert.Equal(expected, entry.Level);
        Assert.Equal(string.Empty, stdout);
        if (onTerminal is null) Assert.DoesNotContain(text, stderr);
        else Assert.Contains(onTerminal, stderr);
    }

    [Fact]
    public void A_hold_leaves_out_raylib_info_lines_but_not_its_warnings()
    {
        RaylibLog.Install();
        using var log = new LogCapture();
        // The hold lasts as long as this block. Disposing it lets info lines through again, which
        // the third trace call below depends on.
        using (RaylibLog.HoldInfo())
        {
            Raylib.TraceLog(TraceLogLevel.Info, "IMAGE: a held info line");
            Raylib.TraceLog(TraceLogLevel.Warning, "IMAGE: a warning while held");
        }
        Raylib.TraceLog(TraceLogLevel.Info, "IMAGE: an info line after the hold");

        Assert.False(log.Contains("a held info line"));
        Assert.True(log.Contains("raylib: IMAGE: a warning while held", LogLevel.Warning));
        Assert.True(log.Contains("raylib: IMAGE: an info line after the hold", LogLevel.Info));
    }

    /// <summary>
    /// Runs the action with console output redirected and returns what it wrote to each stream
    /// along with its result. Callers with no exit code to report return 0 and ignore it.
    /// </summary>
    private static (string Out, string Err, int Code) Capture(Func<int> run)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        Debug.ConsoleEnabled = true;
        try
        {
            int code = run();
            // Both texts are read before the finally block runs. If the action throws, nothing is
            // returned, but the console is still restored.
            return (o.ToString(), e.ToString(), code);
        }
        finally
        {
            Debug.ConsoleEnabled = false;
            // Set to Warning whatever the level was before, so a verbose run does not leave later
            // tests echoing info lines.
            Debug.ConsoleLevel = LogLevel.Warning;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
