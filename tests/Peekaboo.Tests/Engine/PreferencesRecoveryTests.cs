/*
 * Writes crafted JSON files into the test's data directory, loads them and compares the values and
 * the exact log warnings. The first class covers preferences that are damaged or hold wrong kinds
 * of value, the second the size limit of 1 << 20 bytes shared by three loaders. A preferences file
 * is written before PlayerPrefs.Reload, which makes PlayerPrefs take it in. A second Reload after
 * SetString then shows what reached the disk.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

/// <summary>
/// prefs.json as players and editors leave it: with a byte-order mark, damaged, too large, with values of the
/// wrong kind. What it holds is never written away by the next change.
/// </summary>
public class PreferencesRecoveryTests : EngineTest
{
    private string PrefsPath => Path.Combine(DataDir, "prefs.json");

    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_and_a_toggle_keeps_its_language()
    {
        // The mark is joined on by hand because Encoding.UTF8.GetBytes does not emit one.
        File.WriteAllBytes(PrefsPath, Bom.Concat(Encoding.UTF8.GetBytes("{\"Language\": \"EN\", \"ISSound\": \"False\"}")).ToArray());
        PlayerPrefs.Reload();

        Assert.Equal("EN", PlayerPrefs.GetString("Language"));
        // No explicit save follows. The Reload shows that the change was written at once and that
        // Language was carried over into the new file.
        PlayerPrefs.SetString("ISSound", "True");
        PlayerPrefs.Reload();

        Assert.Equal("EN", PlayerPrefs.GetString("Language"));
        Assert.Equal("True", PlayerPrefs.GetString("ISSound"));
        // The mark alone does not count as damage, so nothing is logged.
        Assert.Empty(Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// A truncated object, valid JSON with the wrong root, an empty file, and one whose padding
    /// alone fills the limit so that the text around it goes over. The labels are more than
    /// captions: the test compares one of them to add a check, so rename it in both places.
    /// </summary>
    public static IEnumerable<object[]> Unreadable() => new[]
    {
        new object[] { "not JSON", Encoding.UTF8.GetBytes("{\"Language\": \"EN\",") },
        new object[] { "a list", Encoding.UTF8.GetBytes("[\"EN\"]") },
        new object[] { "zero-length", Array.Empty<byte>() },
        new object[] { "larger than 1 MiB", Encoding.UTF8.GetBytes("{\"Language\": \"EN\", \"pad\": \"" + new string('x', 1 << 20) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_before_the_next_change_writes_a_new_one(string kind, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        PlayerPrefs.Reload();

        Assert.Equal("dflt", PlayerPrefs.GetString("Language", "dflt"));
        // This change writes a new file, so the old content has to be set aside by the time the
        // call returns.
        PlayerPrefs.SetString("ISSound", "True");

        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        // Compared byte for byte: the copy is the player's data as it was, not a repaired or
        // re-encoded version.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(Log.Messages(LogLevel.Warning), w => w.StartsWith("prefs.json could not be read (", StringComparison.Ordinal) && w.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        PlayerPrefs.Reload();
        Assert.Equal("True", PlayerPrefs.GetString("ISSound"));
        if (kind == "larger than 1 MiB") Assert.Contains("prefs.json is not read: it is larger than 1024 KiB (" + content.Length + " bytes).", Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Values_of_the_wrong_kind_read_as_defaults_and_are_warned_once_each()
    {
        // One mismatch per getter, plus a number that is valid JSON but does not fit an int: 1e12
        // is above 2,147,483,647.
        File.WriteAllText(PrefsPath, "{\"Language\": 5, \"count\": \"seven\", \"volume\": true, \"big\": 1e12}");
        PlayerPrefs.Reload();

        // Three rounds make twelve failing reads, yet the log below must hold just four lines, one
        // per key and in order of first reading.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("CN", PlayerPrefs.GetString("Language", "CN"));
            Assert.Equal(3, PlayerPrefs.GetInt("count", 3));
            Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume", 0.5f));
            Assert.Equal(4, PlayerPrefs.GetInt("big", 4));
        }

        Assert.Equal(new[]
        {
            "prefs.json: \"Language\" holds the number 5, not a text; the default is used.",
            "prefs.json: \"count\" holds a text, not a whole number; the default is used.",
            "prefs.json: \"volume\" holds a true/false value, not a number; the default is used.",
            "prefs.json: \"big\" holds the number 1e12, not a whole number; the default is used.",
        }, Log.Messages(LogLevel.Warning));
        // The file itself parsed, so wrong kinds of value are no reason to set it aside.
        Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
    }
}

/// <summary>The JSON inputs of the data directory are refused unread above 1 MiB, without taking memory by their size.</summary>
public class OversizedInputTests : EngineTest
{
    /// <summary>
    /// Decimal megabytes: 50,000,000 bytes, the number the log line must quote.
    /// </summary>
    private const long FiftyMegabytes = 50L * 1000 * 1000;

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("remote-config.json")]
    [InlineData("publisher-settings.json")]
    public void A_fifty_megabyte_input_is_refused_with_a_log_line_and_little_memory(string fileName)
    {
        string path = Path.Combine(DataDir, fileName);
        // Sparse: the size is there without writing 50 MB.
        using (var f = new FileStream(path, FileMode.Create)) f.SetLength(FiftyMegabytes);
        // Taken after the file is made, and counts managed allocations of this thread only, so
        // tests on other threads do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();

        switch (fileName)
        {
            case "prefs.json":
                PlayerPrefs.Reload();
                Assert.Equal("d", PlayerPrefs.GetString("Language", "d"));
                break;
            case "remote-config.json":
                var answer = Vorn.Managers.RemoteSettings.RemoteConfigAnswer.Read(path);
                // An oversized file still counts as an answer, but a malformed one; it is not
                // treated as if no answer had come.
                Assert.True(answer.HasAnswer);
                Assert.Equal(Vorn.Managers.RemoteSettings.RemoteConfigError.MalformedAnswer, answer.Error);
                break;
            default:
                Assert.True(Tulk.Desktop.DesktopPublisherSettings.Load(path).AdsReady);
                break;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 2 << 20 is 2 MiB, far less than holding the file's content would take.
        Assert.True(allocated < 2 << 20, $"{allocated} bytes allocated to refuse the file");
        Assert.Contains(fileName + " is not read: it is larger than 1024 KiB (" + FiftyMegabytes + " bytes).", Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Inputs_up_to_the_limit_are_read_whole()
    {
        string path = Path.Combine(DataDir, "remote-config.json");
        // 29 characters, 1,048,536 spaces and the closing brace make 1,048,566 bytes, ten below
        // the limit. The brace comes last, so a reader that stopped early would be left with
        // broken JSON.
        var json = "{\"LevelPacing\": \"QuickRounds\"" + new string(' ', (1 << 20) - 40) + "}";
        File.WriteAllText(path, json);
        Assert.True(new FileInfo(path).Length <= 1 << 20);

        var answer = Vorn.Managers.RemoteSettings.RemoteConfigAnswer.Read(path);

        Assert.Null(answer.Error);
        Assert.Equal("QuickRounds", answer.Settings!["LevelPacing"]);
    }
}
