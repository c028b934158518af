/*
 * Tests the pool from which NPCs draw a name, a flag and a Guid, and the JSON file that fills it.
 * Reading Random takes an entry out of the pool and Release gives its name back, so the outcome of
 * a draw depends on what is still held. The loading tests write files into DataDir and check both
 * the resulting list and the logged warnings.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>The NPC name and flag pool, and its data file.</summary>
public class PlayerDataListTests : EngineTest
{
    [Fact]
    public void NamesAreUniqueWhileHeldAndComeBackWhenReleased()
    {
        var list = new PlayerDataList { names = { "Ann", "Bo" } };
        var first = list.Random;
        var second = list.Random;
        Assert.NotEqual(first.name, second.name);
        Assert.NotEqual(first.Guid, second.Guid);
        Assert.True(Guid.TryParse(first.Guid, out _));

        list.Release(first);
        // The other name is still held, so the released one is the only listed name left and the
        // draw has a certain result.
        Assert.Equal(first.name, list.Random.name);
    }

    [Fact]
    public void WithEveryNameTakenTheDrawStillEndsWithUniqueNames()
    {
        var list = new PlayerDataList { names = { "Ann", "Bo" } };
        // Nothing is released between draws, so two listed names cover only two of the eight; the
        // other six must be made up and still differ.
        var drawn = Enumerable.Range(0, 8).Select(_ => list.Random.name).ToList();
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.Contains("Ann", drawn);
        Assert.Contains("Bo", drawn);

        var empty = new PlayerDataList();
        Assert.NotEqual(empty.Random.name, empty.Random.name);
        Assert.StartsWith(PlayerDataList.FALLBACK_NAME, empty.Random.name);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, false)] // no other flags: the home flag
    public void TheFlagIsTheHomeOneUnlessTheDrawPicksAnotherCountry(float chance, bool noFlags, bool foreign)
    {
        // Chances of 0 and 1 leave nothing to luck, and six names cover the six draws below. With
        // no other flags, even a chance of 1 yields the home flag.
        var list = new PlayerDataList { differentCountryProbability = chance, usFlag = "us", names = { "A", "B", "C", "D", "E", "F" } };
        if (!noFlags) list.flags.AddRange(new[] { "cn", "de" });
        for (int i = 0; i < 6; i++)
        {
            string flag = list.Random.flag;
            Assert.Equal(foreign, flag != "us");
        }
    }

    /// <summary>
    /// Each row gives the counts that should survive loading. In the second, the blank, the
    /// repeated \"A\" and the null are dropped from the names, leaving A and B, and the empty
    /// string and the number are dropped from the flags, leaving cn. A file without a usable
    /// probability ends up with 0.3, and a value of 7 is held to 1.
    /// </summary>
    public static TheoryData<string, string, int, int, float> Files => new()
    {
        // what, content, names, flags, probability
        { "good", "{\"differentCountryProbability\":0.5,\"usFlag\":\"us\",\"flags\":[\"cn\"],\"names\":[\"A\",\"B\"]}", 2, 1, 0.5f },
        { "bad entries skipped", "{\"flags\":[\"cn\",\"\",3],\"names\":[\"A\",\" \",\"A\",null,\"B\"]}", 2, 1, 0.3f },
        { "probability held to 0..1", "{\"differentCountryProbability\":7,\"names\":[\"A\"],\"flags\":[]}", 1, 0, 1f },
        { "not an object", "[\"A\"]", 0, 0, 0.3f },
        { "not JSON", "names: A, B", 0, 0, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheDataFileIsReadDefensively(string what, string content, int names, int flags, float chance)
    {
        string path = Path.Combine(DataDir, "players.json");
        File.WriteAllText(path, content);
        var list = PlayerDataList.Load(path);
        Assert.True(names == list.names.Count, what);
        Assert.Equal(flags, list.flags.Count);
        Assert.Equal(chance, list.differentCountryProbability);
        Assert.Equal("us", list.usFlag);
        // Only the good file loads silently; each of the others must log at least one warning,
        // including the one whose probability is merely out of range.
        Assert.Equal(what == "good", !Log.Messages(LogLevel.Warning).Any());
        // Whatever the file held, names can still be drawn.
        Assert.False(string.IsNullOrEmpty(list.Random.name));
    }

    [Fact]
    public void AMissingFileGivesAnEmptyListAndAWarning()
    {
        string path = Path.Combine(DataDir, "none.json");
        var list = PlayerDataList.Load(path);
        // A missing file does not throw: the caller gets a usable list without names, and the
        // warning names the path.
        Assert.Empty(list.names);
        Assert.Contains(Log.Messages(LogLevel.Warning), w => w.Contains("Player list " + path + " could not be read"));
    }

    [Fact]
    public void TheShippedListHasEnoughEnglishAndChineseNamesAndSomeFlags()
    {
        var list = PlayerDataList.Load(Path.Combine(AppContext.BaseDirectory, PlayerDataList.RelativePath));
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.True(list.names.Count >= 40);
        Assert.Contains(list.names, n => n.All(char.IsAsciiLetter));
        // The range U+4E00 to U+9FFF is the main Unicode block of Chinese characters, so one such
        // character marks a Chinese name.
        Assert.Contains(list.names, n => n.Any(c => c >= '\u4e00' && c <= '\u9fff'));
        Assert.Contains("cn", list.flags);
        Assert.InRange(list.flags.Count, 3, 50);
    }
}
