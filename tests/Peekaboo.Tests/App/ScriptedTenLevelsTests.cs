using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The executable's own entry point, run in-process and headless with the committed ten-level input script: a
/// player who only presses buttons by name and drags plays from the loading screen through ten levels, one
/// after the other (a lost one skipped for its video), bonus levels included, and leaves consistent save
/// files, analytics and a clean log behind.
/// </summary>
public class ScriptedTenLevelsTests : ManagerTest
{
    private const string ScriptPath = "tools/scripts/ten-levels.txt";
    private const int Seed = 3;

    private sealed record LevelEvent(string Name, int LevelIndex, int LoadedLevelsCount, string? EndStatus);

    [Fact]
    public void Ten_levels_played_by_script_end_in_order_with_bonus_levels_after_every_fourth_win_saved_records_and_a_clean_log()
    {
        File.WriteAllText(Path.Combine(DataDir, "remote-config.json"), """{"LevelPacing":"QuickRounds"}""");
        var options = CommandLine.Parse(
            ["--headless", "--data-dir", DataDir, "--seed", Seed.ToString(), "--script", FindScript()], out var error);
        Assert.True(options is not null, error);

        int code = GameApp.Run(options!);

        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(DataDir, "player.log"));
        Assert.Contains(log, l => l.EndsWith(": quit", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("Error:", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
        // A script cannot branch, so presses for the other outcome find no button; nothing else may warn.
        var warnings = log.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
        Assert.All(warnings, w => Assert.True(
            w.Contains("no active button of that name", StringComparison.Ordinal) || w.Contains("No audio device", StringComparison.Ordinal), w));

        var events = WithoutABonusLevelCutShortByTheQuit(ReadLevelEvents(Path.Combine(DataDir, "analytics.jsonl")));
        var completions = events.Where(e => e.Name == "level_complete").ToList();
        // A blind script wins or loses by how the NPCs happen to move, so the run is judged by levels played:
        // ten of them, each ending before the next starts and each (won, or lost and skipped for its video) on
        // the map after the one before, and whatever was won leads on exactly as the succession rules say.
        int starts = events.Count(e => e.Name == "level_start");
        Assert.True(starts == 10, $"{starts} levels were started, not 10:\n{string.Join("\n", events)}");
        AssertEveryStartEnds(events);
        AssertEveryLevelMovesOn(events);
        AssertBonusLevelsFollowEveryFourthWin(events);

        // The records on disk agree with what was played.
        var names = Directory.GetFiles(DataDir, "*.bin").Select(Path.GetFileName).ToArray();
        Assert.Superset(new HashSet<string?> { "cached-remote-settings.bin", "game-info-settings.bin" }, names.ToHashSet());
        var game = Assert.IsType<GameManager.SaveData>(Load("game-info-settings.bin"));
        Assert.Equal(completions.Count, game.CompletedLevelsCount);
        if (completions.Count > 0) Assert.True(game.Coins > 0, "a won level pays coins");
        // The map progress is saved when play moves on to the next map, as every level of this run does.
        Assert.Contains("maps-manager.bin", names);
        var maps = Assert.IsType<MapsManager.SaveData>(Load("maps-manager.bin"));
        // The last level started is saved, or the one after it when the script moved on at the very end.
        int lastStarted = events.Last(e => e.Name == "level_start").LoadedLevelsCount;
        Assert.InRange(maps.LoadedLevelsCount, lastStarted, lastStarted + 1);
    }

    // The script quits after its tenth level. When that level is the win that leads into a bonus level, the bonus
    // level starts at once and the quit cuts it short: it is not one of the ten. Anything else stays to be judged.
    private static List<LevelEvent> WithoutABonusLevelCutShortByTheQuit(List<LevelEvent> events)
    {
        int last = events.FindLastIndex(e => e.Name == "level_start");
        if (last < 1 || last != events.Count - 1 || events[last - 1].Name != "level_complete") return events;
        int before = events.FindLastIndex(last - 1, e => e.Name == "level_start");
        bool leadsToBonus = events.Count(e => e.Name == "level_complete") % 5 == 4;
        // A bonus level comes between two maps and keeps the count of levels played.
        bool keepsTheCount = before >= 0 && events[before].LoadedLevelsCount == events[last].LoadedLevelsCount;
        return leadsToBonus && keepsTheCount ? events.Take(last).ToList() : events;
    }

    // A level ends before the next one starts: every start is followed by a completion, a failure (a lost level
    // skipped for its video ends with it) or a reset.
    private static void AssertEveryStartEnds(IReadOnlyList<LevelEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Name != "level_start") continue;
            int next = events.Skip(i + 1).ToList().FindIndex(e => e.Name == "level_start");
            var between = next < 0 ? events.Skip(i + 1) : events.Skip(i + 1).Take(next);
            if (next >= 0)
                Assert.True(between.Any(e => e.Name is "level_complete" or "level_failed" or "level_reset"), $"level start #{i} was followed by another start without an end");
        }
    }

    // Nothing is played twice: each level starts on the map after the previous level's, but a bonus level, which
    // comes between two maps and keeps the count of levels played.
    private static void AssertEveryLevelMovesOn(IReadOnlyList<LevelEvent> events)
    {
        var starts = events.Select((e, i) => (e, i)).Where(x => x.e.Name == "level_start").ToList();
        for (int n = 1; n < starts.Count; n++)
        {
            var end = events.Skip(starts[n].i + 1).FirstOrDefault(e => e.Name is "level_complete" or "level_failed" or "level_reset");
            bool bonus = end?.EndStatus == "Bonus";
            int expected = starts[n - 1].e.LoadedLevelsCount + (bonus ? 0 : 1);
            Assert.True(starts[n].e.LoadedLevelsCount == expected,
                $"level #{n} started with {starts[n].e.LoadedLevelsCount} levels played, not {expected}:\n{string.Join("\n", events)}");
        }
    }

    // Moving on from a win with 4, 9, 14... levels completed starts a bonus level; any other move on, an ordinary
    // one. Playing a won level again (its reset) moves on to nothing.
    private static void AssertBonusLevelsFollowEveryFourthWin(IReadOnlyList<LevelEvent> events)
    {
        int completed = 0;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Name != "level_complete") continue;
            completed++;
            if (i + 1 >= events.Count || events[i + 1].Name != "level_start") continue;
            // The level started right after this win: its first end says whether it was a bonus level.
            var end = events.Skip(i + 2).FirstOrDefault(e => e.Name is "level_complete" or "level_failed" or "level_reset");
            if (end is null) continue;
            bool bonus = end.EndStatus == "Bonus";
            Assert.True(bonus == (completed % 5 == 4),
                $"after {completed} completed levels the next level was {(bonus ? "a bonus level" : "an ordinary level")}");
        }
    }

    private static List<LevelEvent> ReadLevelEvents(string path)
    {
        var list = new List<LevelEvent>();
        foreach (var line in File.ReadLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("service").GetString() != "EngineAnalytics") continue;
            string name = root.GetProperty("event").GetString()!;
            if (!name.StartsWith("level_", StringComparison.Ordinal)) continue;
            var p = root.GetProperty("parameters");
            list.Add(new LevelEvent(name,
                p.TryGetProperty("level_index", out var index) ? index.GetInt32() : -1,
                p.TryGetProperty("loaded_levels_count", out var loaded) ? loaded.GetInt32() : -1,
                p.TryGetProperty("end_status", out var status) ? status.GetString() : null));
        }
        return list;
    }

    private object Load(string file)
    {
        using var stream = File.OpenRead(Path.Combine(DataDir, file));
        return SaveDataManager.Codec.Deserialize(stream);
    }

    private static string FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ScriptPath);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("the input script was not found above " + AppContext.BaseDirectory, ScriptPath);
    }
}
