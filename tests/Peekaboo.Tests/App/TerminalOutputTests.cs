using System;
using System.IO;
using Peekaboo.Engine;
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
        if (verbose)
        {
            Assert.Contains("NPCNPC", stdout);
            Assert.Contains("starting; data in", stdout);
        }
        else
        {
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
            return (o.ToString(), e.ToString(), code);
        }
        finally
        {
            Debug.ConsoleEnabled = false;
            Debug.ConsoleLevel = LogLevel.Warning;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
