/*
 * Checks the balance report from its command line to its finished page without playing a round.
 * Round builds results in memory and MapFileWithFloor builds tiny maps from text, so every
 * expected figure can be worked out by hand. Parsed options feed both the plan of rounds and the
 * page, while results are grouped into rows that feed the JSON, the text table and the page. The
 * planning and page tests call the code twice with the same input and require equal output, so
 * neither may depend on the clock or on unseeded chance.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using Peekaboo.Balance;
using Peekaboo.Balance.Report;
using Peekaboo.Balance.Simulation;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Balance;

/// <summary>The balance report's command line, its plan of rounds, its rows and its page, on small made-up results.</summary>
public class BalanceReportTests
{
    [Fact]
    public void The_options_read_seeds_levels_and_out_and_refuse_what_they_cannot_use()
    {
        // The five numbers (7, 3, 9, 4, 2) all differ, so a value stored in the wrong property
        // shows up in the tuple comparison below.
        var o = BalanceOptions.Parse(new[] { "--seeds", "7", "--levels", "3-9", "--out", "report", "--seed", "4", "--jobs", "2", "--bots", "practised", "--roles", "hider" }, out var error);
        Assert.Null(error);
        Assert.Equal((7, 3, 9, "report", 4, 2), (o!.Seeds, o.FirstLevel, o.LastLevel, o.Out, o.Seed, o.Jobs));
        Assert.Equal(new[] { "practised" }, o.Bots);
        Assert.Equal(new[] { "hider" }, o.Roles);
        // A lone number is a range of one level, so both ends become 5.
        var single = BalanceOptions.Parse(new[] { "--levels", "5" }, out _);
        Assert.Equal((5, 5), (single!.FirstLevel, single.LastLevel));
    }

    /// <summary>
    /// Each row breaks one rule: a count below one, a range that runs backwards, starts at level 0
    /// or is not numeric, an unknown bot or role, a flag without its value, a round line that
    /// cannot be used, an unknown flag. Parse must answer with null and a message, not with an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("--seeds", "0")]
    [InlineData("--levels", "9-3")]
    [InlineData("--levels", "0-3")]
    [InlineData("--levels", "a-b")]
    [InlineData("--bots", "expert")]
    [InlineData("--roles", "referee")]
    [InlineData("--out")]
    [InlineData("--round", "2 1 hider nobody 5")]
    [InlineData("--whatever")]
    public void Bad_options_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(BalanceOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_maps_come_in_order_then_in_shuffled_rounds_never_twice_running_and_the_same_seed_plans_the_same_rounds()
    {
        // Forty levels over a pool of ten maps: the first ten levels take maps 0 to 9 in order,
        // and the other thirty are three shuffled rounds of the same ten.
        var maps = BalancePlan.MapOfLevels(40, 10, seed: 3);
        Assert.Equal(Enumerable.Range(0, 10), maps.Take(10));
        // This also compares neighbours across the border of two rounds, such as indexes 19 and
        // 20, where shuffling each round on its own could put the same map last and then first.
        for (int i = 1; i < maps.Length; i++) Assert.NotEqual(maps[i - 1], maps[i]);
        // Every map comes once in each round of the pool after the first ten.
        Assert.Equal(Enumerable.Range(0, 10), maps.Skip(10).Take(10).OrderBy(m => m));
        Assert.Equal(maps, BalancePlan.MapOfLevels(40, 10, seed: 3));

        // With no --bots or --roles given, the plan covers both of each. Level 1 has 2 bots x 1
        // role x 3 seeds = 6 rounds and level 2 has 2 x 2 x 3 = 12, so 18 in all.
        var options = BalanceOptions.Parse(new[] { "--seeds", "3", "--levels", "1-2" }, out _)!;
        var plan = BalancePlan.Rounds(options, 10);
        // Level 1: the seeker only, as a new player's home screen offers; level 2 both roles; both bots.
        Assert.Equal(2 * 3 + 2 * 2 * 3, plan.Count);
        Assert.All(plan.Where(r => r.Level == 1), r => Assert.Equal(RoundSetup.Seeker, r.Role));
        Assert.Equal(plan, BalancePlan.Rounds(options, 10));
        // Both bots meet the same seeds.
        Assert.Equal(plan.Where(r => r.Bot == "newcomer").Select(r => (r.Level, r.Role, r.Seed)),
            plan.Where(r => r.Bot == "practised").Select(r => (r.Level, r.Role, r.Seed)));
        // ToLine and Parse must be exact inverses: a field left out of the line would make the
        // parsed setup differ from the planned one.
        Assert.All(plan, r => Assert.Equal(r, RoundSetup.Parse(r.ToLine())));
    }

    /// <summary>
    /// Makes one result whose remaining fields follow from the arguments: the map index is the
    /// level minus one, and a win sets the end status and finds 4 of 4 hiders instead of 1. The
    /// second found spot carries a true flag only in a hider round. An incomplete round keeps its
    /// seconds and coins, 30 and 10 unless given.
    /// </summary>
    private static RoundResult Round(int level, string bot, string role, bool win, float seconds = 30f, int coins = 10, bool incomplete = false) => new()
    {
        Level = level, MapIndex = level - 1, Map = "Map" + level, Bot = bot, Role = role, Win = win, RoundSeconds = seconds, Coins = coins,
        Incomplete = incomplete, EndStatus = win ? "FoundAll" : "FoundNobody", Hiders = 4, HidersFound = win ? 4 : 1,
        Found = new List<FoundSpot> { new(1f, 2f, false), new(-3f, 4f, role == RoundSetup.Hider) },
    };

    [Fact]
    public void The_rows_have_the_shape_of_the_json_file_and_count_an_unfinished_round_as_a_loss()
    {
        // The first four rounds share level, bot and role and so fall into one row; the fifth
        // differs in all three and opens another.
        var results = new[]
        {
            Round(1, "newcomer", RoundSetup.Seeker, true, 20f, 40),
            Round(1, "newcomer", RoundSetup.Seeker, true, 30f, 60),
            Round(1, "newcomer", RoundSetup.Seeker, false, 40f, 20),
            Round(1, "newcomer", RoundSetup.Seeker, false, incomplete: true),
            Round(2, "practised", RoundSetup.Hider, true),
        };
        var rows = BalanceRows.From(results);
        var first = rows[0];
        Assert.Equal((1, "Map1", "newcomer", RoundSetup.Seeker, 4), (first.Level, first.Map, first.Bot, first.Role, first.Rounds));
        // Two wins in four rounds. Dropping the unfinished round from the count would give 2/3
        // instead.
        Assert.Equal(0.5, first.WinRate);
        Assert.Equal(30.0, first.MeanRoundSeconds);
        // The finished rounds alone give (40 + 60 + 20) / 3 = 40. Counting the unfinished round's
        // 10 coins would give 130 / 4 = 32.5, so unfinished rounds stay out of the means though
        // they count in the win rate.
        Assert.Equal(40.0, first.MeanCoins);
        Assert.Equal(1, first.Incomplete);

        // Uses the command's own serialiser options, because the property names read below, such
        // as winRate, depend on them. GetProperty is case-sensitive and throws when a name is
        // missing.
        var json = JsonSerializer.Serialize(rows, BalanceCommand.Json);
        using var doc = JsonDocument.Parse(json);
        var row = doc.RootElement[0];
        Assert.Equal(1, row.GetProperty("level").GetInt32());
        Assert.Equal("Map1", row.GetProperty("map").GetString());
        Assert.Equal("newcomer", row.GetProperty("bot").GetString());
        Assert.Equal("seeker", row.GetProperty("role").GetString());
        Assert.Equal(4, row.GetProperty("rounds").GetInt32());
        Assert.Equal(0.5, row.GetProperty("winRate").GetDouble());
        Assert.Contains("level", BalanceRows.Table(rows));
    }

    [Fact]
    public void The_page_stands_alone_with_the_charts_a_floor_plan_heat_map_per_map_and_the_table()
    {
        // One round for each role, each on its own map. Two maps make the number of drawings
        // predictable: three charts plus two plans per map is seven.
        var results = new[] { Round(1, "newcomer", RoundSetup.Seeker, true), Round(2, "practised", RoundSetup.Hider, false) };
        var rows = BalanceRows.From(results);
        var options = BalanceOptions.Parse(new[] { "--seeds", "1", "--levels", "1-2" }, out _)!;
        var maps = new List<MapFile> { MapFileWithFloor("Map1"), MapFileWithFloor("Map2") };

        string html = HtmlReport.Write(options, rows, results, maps);

        Assert.StartsWith("<!DOCTYPE html>", html);
        foreach (var title in new[] { "Win rate per level", "Round length per level", "Coins earned per level", "Where hiders are found", "Summary" })
            Assert.Contains(title, html);
        // Two floor plans per map (the player's finds, the computer's), with their walls.
        Assert.Equal(3 + 2 * 2, html.Split("<svg").Length - 1);
        Assert.Contains("<line", html);
        // Self-contained: nothing is fetched.
        Assert.DoesNotContain("src=\"http", html);
        // Catches a script loaded from a relative path too, which the check for http would let
        // through.
        Assert.DoesNotContain("<script src", html);
        Assert.DoesNotContain("<link", html);
        // A second call with the same input must give the same text, which leaves no room for a
        // time stamp or a random id in the page.
        Assert.Equal(html, HtmlReport.Write(options, rows, results, maps));
    }

    /// <summary>
    /// Goes through the real parser, so the map has the form the report gets from map text. The
    /// single wall is what gives the plan a line to draw.
    /// </summary>
    private static MapFile MapFileWithFloor(string name)
    {
        var parsed = MapFileParser.Parse($"name {name}\nround ai=30 player=25\nground at=0,0 size=12,12\nwall from=-6,-6 to=6,-6\nplayer at=0,-4\nnpc at=-3,0\nhide at=3,4\n", name + ".map");
        // IsType also fails on null, so a map text the parser refuses stops the test here and not
        // later in the page.
        return Assert.IsType<MapFile>(parsed.Map);
    }
}
