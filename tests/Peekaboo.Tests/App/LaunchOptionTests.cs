/*
 * Runs the whole app in-process with launch options that name a map or a script, and judges the
 * outcome by exit code and log. Run puts the shared arguments in front of those of the test,
 * parses them and hands the options to GameApp.Run. Parsing has to succeed in these tests, because
 * an unknown map or an unreadable script is found out later, by the run itself.
 */
using System;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>Command lines that name what is not there: the executable says so in one line and ends with exit code 2.</summary>
public class LaunchOptionTests : ManagerTest
{
    // Frames cap every run, so a refusal that does not happen shows as a wrong exit code, not a hung test.
    private int Run(params string[] args)
    {
        var options = CommandLine.Parse(["--headless", "--data-dir", DataDir, "--seed", "1", "--frames", "900", .. args], out var error);
        Assert.True(options is not null, error);
        return GameApp.Run(options!);
    }

    [Fact]
    public void An_unknown_map_ends_the_run_with_exit_code_2_and_the_list_of_maps()
    {
        Assert.Equal(2, Run("--map", "Nowhere"));

        var error = Assert.Single(Log.Messages(LogLevel.Error));
        Assert.StartsWith("There is no map named 'Nowhere'. Maps: Playroom, ", error);
        Assert.Contains("Castle; bonus maps: BonusLevel - Square, ", error);
        // The refusal has to come before the app logs its starting line, so that the error is not
        // buried in a start-up that leads nowhere.
        Assert.DoesNotContain(Log.Messages(), m => m.StartsWith("Peekaboo ", StringComparison.Ordinal) && m.Contains("starting", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three rows reach a map by its file name with the number, by its file name without it,
    /// and by its display name in another letter case.
    /// </summary>
    [Theory]
    [InlineData("21-bonus-hex", "BonusLevel - Hex")]
    [InlineData("bonus-square", "BonusLevel - Square")]
    [InlineData("BONUSLEVEL - RADIAL", "BonusLevel - Radial")]
    public void A_bonus_map_named_by_its_name_or_file_starts_a_bonus_level(string named, string map)
    {
        Assert.Equal(0, Run("--map", named));

        // Exit code 0 alone proves little, since a run stopped by the frame cap also returns it;
        // this line shows that the bonus level was really started.
        Assert.Contains("Starting a bonus level on " + map + " (command line)", Log.Messages());
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Offsets count bytes from zero. In the first row the first 0x00 is the eighth byte, hence 7.
    /// In the second, 0xC3 at offset 4 opens a two-byte UTF-8 sequence that 0x28 cannot continue,
    /// so the offset is that of the opening byte.
    /// </summary>
    [Theory]
    [InlineData("NUL bytes", new byte[] { 0x77, 0x61, 0x69, 0x74, 0x20, 0x31, 0x0A, 0x00, 0x01, 0x02, 0x0A }, "a NUL byte at offset 7")]
    [InlineData("not UTF-8", new byte[] { 0x74, 0x61, 0x70, 0x20, 0xC3, 0x28, 0x0A, 0xFF, 0xFE }, "bytes that are not UTF-8 at offset 4")]
    public void A_script_that_is_not_text_is_refused_in_one_line_with_exit_code_2(string kind, byte[] content, string reason)
    {
        string script = Path.Combine(DataDir, kind.Replace(' ', '-') + ".bin");
        // The 4096 repeats put the bad bytes in the file thousands of times, yet one error is
        // expected, naming the first offset, and no warning for a skipped line.
        var bytes = Enumerable.Range(0, 4096).SelectMany(_ => content).ToArray();
        File.WriteAllBytes(script, bytes);

        Assert.Equal(2, Run("--script", script));

        Assert.Equal($"The input script {script} is not a text file ({reason}); nothing is played.", Assert.Single(Log.Messages(LogLevel.Error)));
        Assert.Empty(Log.Messages(LogLevel.Warning).Where(w => w.Contains("line skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_script_saved_with_a_byte_order_mark_plays()
    {
        string script = Path.Combine(DataDir, "bom.txt");
        File.WriteAllBytes(script, new byte[] { 0xEF, 0xBB, 0xBF }.Concat("wait 0.5\nquit\n"u8.ToArray()).ToArray());

        Assert.Equal(0, Run("--script", script));

        Assert.Empty(Log.Messages(LogLevel.Warning).Where(w => w.Contains("line skipped", StringComparison.Ordinal)));
        // The frame cap would end the run with 0 as well, so the logged quit shows that the
        // script's last line was reached.
        Assert.Contains(Log.Messages(), m => m.EndsWith(": quit", StringComparison.Ordinal));
    }
}
