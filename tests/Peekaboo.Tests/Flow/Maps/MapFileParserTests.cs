/*
 * Feeds map text to MapFileParser and checks either the parsed map or the problems it reports.
 * Most cases hand a string to Parse together with a file name, which the parser puts in front of
 * its problem messages; the last test goes through ParseFile because it concerns real files on
 * disk. A refused text gives a null Map and at least one problem, while the well-formed sample
 * gives a Map and no problems. The expected line numbers depend on how many lines stand before the
 * tested one, so changing a fixture's layout changes them too.
 */
using System.IO;
using System.Linq;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Flow.Maps;

public sealed class MapFileParserTests
{
    private const string Header = "name Test\nplayer at=0,0\n";

    [Fact]
    public void Good_file_gives_its_header_and_entries_in_order()
    {
        const string text = """
            # a comment line
            name   Two Rooms  # trailing comment
            type bonus
            turn -90
            round ai=40 player=20.5
            ground at=0,0 size=20,10 top=0.5
            wall from=-10,-5 to=10,-5 height=2.5
            player at=1,2 face=180
            hide at=3,4,1.5
            gate id=g-1 at=2,2 target=g_2
            gate id=g_2 at=-2,2,0
            coins from=0,0 to=4,0 count=5 value=2 rule=player
            """;
        var result = MapFileParser.Parse(text, "two.map");

        Assert.Empty(result.Problems);
        var map = result.Map!;
        // The space inside the name survives, while the run of spaces before it and the trailing
        // comment are cut off.
        Assert.Equal("Two Rooms", map.Name);
        Assert.True(map.IsBonus);
        Assert.Equal(-90f, map.Turn);
        Assert.Equal((40f, 20.5f), (map.AiRoundDuration, map.PlayerRoundDuration));
        // The name, type, turn and round lines set values on the map itself and are not entries;
        // 'player' is one.
        Assert.Equal(new[] { "ground", "wall", "player", "hide", "gate", "gate", "coins" }, map.Entries.Select(e => e.Kind));
        // Line numbers count every line of the text, comment and header included, so that a
        // message points at the place an editor shows.
        Assert.Equal(new[] { 6, 7, 8, 9, 10, 11, 12 }, map.Entries.Select(e => e.Line));
        var hide = map.Entries[3];
        Assert.Equal(new System.Numerics.Vector2(3f, 4f), hide.Plane("at"));
        Assert.Equal(1.5f, hide.Height("at"));
        // The player's 'at' has only x and z. Its height is null and not 0, which keeps "no height
        // given" apart from a height of zero.
        Assert.Null(map.Entries[2].Height("at"));
        // The second argument is the fallback: the wall states height=2.5, so 3 is ignored here,
        // but it has no 'thick' and gets the 3 on the next line.
        Assert.Equal(2.5f, map.Entries[1].Number("height", 3f));
        Assert.Equal(3f, map.Entries[1].Number("thick", 3f));
        // Fields keep the order in which the line wrote them.
        Assert.Equal(new[] { "from", "to", "count", "value", "rule" }, map.Entries[6].Fields.Select(f => f.key));
    }

    [Fact]
    public void Defaults_apply_to_an_ordinary_map_without_header_values()
    {
        var map = MapFileParser.Parse(Header, "plain.map").Map!;

        Assert.False(map.IsBonus);
        Assert.Equal((0f, 30f, 25f), (map.Turn, map.AiRoundDuration, map.PlayerRoundDuration));
    }

    [Theory]
    [InlineData("tabel at=0,0", 3, "unknown entry 'tabel'")]
    [InlineData("wall from=0,0 to=1,0 colour=wall", 3, "wall: unknown field 'colour'")]
    [InlineData("wall from=0,0", 3, "wall: field 'to' is missing")]
    [InlineData("wall from=0,0 to=1,0 to=2,0", 3, "wall: field 'to' is given twice")]
    [InlineData("wall from=0,0 to=1,0 tall", 3, "wall: 'tall' is not a key=value field")]
    [InlineData("wall from=0,0 to=", 3, "wall: 'to=' is not a key=value field")]
    [InlineData("wall from=0 to=1,0", 3, "wall: field 'from': expected two numbers x,z, not '0'")]
    [InlineData("wall from=0,0,0 to=1,0", 3, "field 'from': expected two numbers x,z")]
    [InlineData("wall from=a,0 to=1,0", 3, "field 'from': expected two numbers x,z")]
    [InlineData("wall from=NaN,0 to=1,0", 3, "field 'from': expected two numbers x,z")]
    [InlineData("wall from=1e9,0 to=1,0", 3, "field 'from': expected two numbers x,z")]
    [InlineData("wall from=0,0 to=1,0 height=0", 3, "field 'height': expected a number above zero")]
    [InlineData("wall from=0,0 to=1,0 height=-2", 3, "field 'height': expected a number above zero")]
    [InlineData("wall from=2,2 to=2,2", 3, "wall: 'from' and 'to' stand on the same spot")]
    [InlineData("ground at=0,0 size=10,0", 3, "field 'size': expected two numbers above zero")]
    [InlineData("ground at=20,0 size=10,10", 3, "field 'at': reaches beyond 24 units")]
    [InlineData("coinring at=0,0 radius=30 count=4", 3, "field 'at': reaches beyond 24 units")]
    [InlineData("coins from=0,0 to=1,0 count=2.5", 3, "field 'count': expected a whole number from 1 to 1000")]
    [InlineData("coins from=0,0 to=1,0 count=5000", 3, "field 'count': expected a whole number from 1 to 1000")]
    [InlineData("door from=0,0 to=1,0 chance=1.5", 3, "field 'chance': expected a number from 0 to 1")]
    [InlineData("powerup at=0,0 type=flying", 3, "field 'type': expected one of invisibility, speedboost, gothroughwalls")]
    [InlineData("obstacle at=0,0 size=1,1 height=1 color=pink", 3, "field 'color': expected a palette slot")]
    [InlineData("gate id=a.b at=0,0", 3, "field 'id': expected letters, digits")]
    [InlineData("gate id=a at=0,0 target=b", 3, "gate: field 'target': no gate has the id 'b'")]
    [InlineData("gate id=a at=0,0\ngate id=a at=1,1", 4, "gate: field 'id': 'a' is used by another gate")]
    [InlineData("player at=3,3", 3, "a second 'player' spawn point")]
    [InlineData("platform at=0,0 size=2,2 top=1 base=1", 3, "platform: field 'base': must be below 'top'")]
    [InlineData("ramp from=0,0,0 to=1,0,2 width=2", 3, "ramp: steeper than 40 degrees")]
    [InlineData("ramp from=0,0,0 to=0,0,1 width=2", 3, "ramp: 'from' and 'to' stand on the same spot")]
    [InlineData("type secret", 3, "'type' must be 'ordinary' or 'bonus'")]
    [InlineData("turn left", 3, "'turn' needs a number of degrees")]
    [InlineData("name Again", 3, "'name' is given twice")]
    [InlineData("round ai=0", 3, "round: field 'ai': expected a number above zero")]
    public void Each_problem_names_the_file_the_line_and_the_field(string line, int lineNo, string expected)
    {
        var result = MapFileParser.Parse(Header + line, "bad.map");

        Assert.Null(result.Map);
        // Exactly one problem is allowed, so a bad value must not also be reported as a missing
        // field or set off other follow-up messages.
        var problem = Assert.Single(result.Problems);
        Assert.StartsWith("bad.map:" + lineNo + ": ", problem);
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// A missing name or player start belongs to no line, so the message carries the file name
    /// alone; a 'name' line with nothing after it does have a line number.
    /// </summary>
    [Theory]
    [InlineData("player at=0,0", "bad.map: the map has no 'name' line")]
    [InlineData("name Lonely\nnav at=0,0", "bad.map: the map has no 'player' spawn point")]
    [InlineData("name\nplayer at=0,0", "bad.map:1: 'name' needs the map's name after it")]
    public void A_map_without_its_name_or_player_start_is_refused(string text, string expected)
    {
        var result = MapFileParser.Parse(text, "bad.map");

        Assert.Null(result.Map);
        Assert.Contains(expected, result.Problems);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        var result = MapFileParser.Parse("name X\nwall from=0\nfoo\nplayer at=0,0\ncoin at=1,1 value=0\n", "many.map");

        // Line 2 has two: a bad 'from' and a missing 'to'.
        Assert.Equal(new[] { 2, 2, 3, 5 }, result.Problems.Select(p => int.Parse(p.Split(':')[1])));
    }

    [Fact]
    public void Missing_and_oversized_files_are_refused_unread()
    {
        // The random suffix keeps test runs on the same machine out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "peekaboo-mapparser-" + System.Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            string missing = Path.Combine(dir, "none.map");
            Assert.Contains("does not exist", Assert.Single(MapFileParser.ParseFile(missing).Problems));

            string big = Path.Combine(dir, "big.map");
            // Setting the length makes a file one byte over the limit without writing its content.
            using (var s = File.Create(big)) s.SetLength(MapFileParser.MaxFileBytes + 1);
            Assert.Contains("larger than", Assert.Single(MapFileParser.ParseFile(big).Problems));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder stays behind.
            Directory.Delete(dir, true);
        }
    }
}
