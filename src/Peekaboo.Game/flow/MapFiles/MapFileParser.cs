/*
 * Turns map text into a MapFile, or into a list of problems. ParseFile guards the disk access and
 * hands the text to Parse, which walks the lines: header lines set properties of the file, while
 * other lines go through their MapEntryRule in ReadEntry and then through the extent and shape
 * checks. CheckWhole runs last, because its rules need all the entries. The steps add to one
 * problem list and carry on, so a single run can report several mistakes.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Vorn.Client;

/// <summary>
/// Reads the map line format: one entry per line, a kind followed by key=value fields, '#' to the end of a line
/// is a comment. Every problem is reported with the file, the line and the field; a file with any problem gives
/// no map, so a half-read map never reaches the game.
/// </summary>
public static class MapFileParser
{
    /// <summary>Larger files are refused unread: no authored map comes near it.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Problems listed per file before the rest are only counted.</summary>
    public const int MaxListedProblems = 20;

    /// <summary>
    /// Missing, oversized and unreadable files come back as failed results rather than exceptions;
    /// exception types outside the filter below still reach the caller.
    /// </summary>
    public static MapParseResult ParseFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return MapParseResult.Failed(path + ": the file does not exist");
            // The size is tested before reading, and a file of exactly 1048576 bytes is still
            // accepted.
            if (info.Length > MaxFileBytes) return MapParseResult.Failed(path + ": the file is larger than " + MaxFileBytes + " bytes");
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MapParseResult.Failed(path + ": the file cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// Works on text alone and touches no disk; source serves as the label in front of each
    /// problem.
    /// </summary>
    public static MapParseResult Parse(string text, string source)
    {
        var file = new MapFile(source);
        var problems = new List<string>();
        // Holds the kinds allowed once per map: name, type, turn, round and style.
        var seenHeader = new HashSet<string>(StringComparer.Ordinal);
        // Windows line ends leave a carriage return on each line, which the Trim below removes.
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counted from 1 and including blank and comment lines, so the number matches what an
            // editor shows.
            int lineNo = i + 1;
            string line = lines[i];
            // The cut is made at the first '#' anywhere in the line, so neither a map name nor a
            // field value can contain one.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            int space = IndexOfSpace(line);
            string kind = space < 0 ? line : line[..space];
            string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            void Problem(string message) => problems.Add(source + ":" + lineNo + ": " + message);

            // Inside this switch, continue moves on to the next line of the map, while break
            // leaves the switch so that round and style go on to the rule lookup.
            switch (kind)
            {
                case "name" or "type" or "turn":
                    if (!seenHeader.Add(kind)) { Problem("'" + kind + "' is given twice"); continue; }
                    ReadHeader(file, kind, rest, Problem);
                    continue;
                case "round" or "style":
                    if (!seenHeader.Add(kind)) { Problem("'" + kind + "' is given twice"); continue; }
                    break;
            }
            if (!MapEntryRules.TryGet(kind, out var rule))
            {
                Problem("unknown entry '" + kind + "'; known: name, type, turn, " + string.Join(", ", MapEntryRules.Kinds));
                continue;
            }
            var entry = ReadEntry(rule, lineNo, rest, Problem);
            // The problems are already recorded, and the checks further down rely on required
            // fields being present.
            if (entry is null) continue;
            if (kind == "round")
            {
                // The current value is the fallback, so a 'round' line that gives only one of the
                // two durations leaves the other at its default.
                file.AiRoundDuration = entry.Number("ai", file.AiRoundDuration);
                file.PlayerRoundDuration = entry.Number("player", file.PlayerRoundDuration);
                continue;
            }
            if (kind == "style")
            {
                file.Style = entry;
                continue;
            }
            CheckExtent(entry, Problem);
            CheckShape(entry, Problem);
            file.Entries.Add(entry);
        }
        // Waits until all lines are read, because a gate may name a target that stands further
        // down the file.
        CheckWhole(file, problems);
        if (problems.Count > 0) return new MapParseResult(null, problems);
        return new MapParseResult(file, problems);
    }

    /// <summary>
    /// The rest of the line is taken whole, so a map name may contain spaces. The type 'ordinary'
    /// sets nothing, since IsBonus is already false.
    /// </summary>
    private static void ReadHeader(MapFile file, string kind, string rest, Action<string> problem)
    {
        switch (kind)
        {
            case "name":
                if (rest.Length == 0) problem("'name' needs the map's name after it");
                else file.Name = rest;
                break;
            case "type":
                if (rest == "bonus") file.IsBonus = true;
                else if (rest != "ordinary") problem("'type' must be 'ordinary' or 'bonus', not '" + rest + "'");
                break;
            case "turn":
                if (TryNumber(rest, out float turn)) file.Turn = turn;
                else problem("'turn' needs a number of degrees, not '" + rest + "'");
                break;
        }
    }

    /// <summary>
    /// Reads the fields against the rule and keeps going after an error, so each bad field of the
    /// line is reported; one error is enough to return null. For example, 'coin at=3,4 value=5'
    /// gives an entry with the numbers 3 and 4 under 'at' and 5 under 'value'.
    /// </summary>
    private static MapEntry? ReadEntry(MapEntryRule rule, int lineNo, string rest, Action<string> problem)
    {
        var entry = new MapEntry(rule.Kind, lineNo);
        bool ok = true;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string token in rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = token.IndexOf('=');
            // Catches a token with no '=' (-1), one with no key (0) and one with no value: 'at='
            // has its '=' at index 2, the last of 3 characters.
            if (eq <= 0 || eq == token.Length - 1)
            {
                // A key written without its value is reported here only, not again as missing.
                if (eq > 0) seen.Add(token[..eq]);
                problem(rule.Kind + ": '" + token + "' is not a key=value field");
                ok = false;
                continue;
            }
            // Only the first '=' separates, so any further one belongs to the value.
            string key = token[..eq], value = token[(eq + 1)..];
            if (!rule.TryGetKey(key, out var shape, out var choices))
            {
                problem(rule.Kind + ": unknown field '" + key + "'; this entry takes " + rule.KeyList);
                ok = false;
                continue;
            }
            // The key is marked as seen before its value is checked, so a bad value is not also
            // reported as a missing field.
            if (!seen.Add(key))
            {
                problem(rule.Kind + ": field '" + key + "' is given twice");
                ok = false;
                continue;
            }
            string? error = ReadValue(shape, choices, value, out float[]? parsed);
            if (error is not null)
            {
                problem(rule.Kind + ": field '" + key + "': " + error + ", not '" + value + "'");
                ok = false;
                continue;
            }
            entry.Add(key, value, parsed);
        }
        foreach (string key in rule.RequiredKeys)
        {
            if (seen.Contains(key)) continue;
            problem(rule.Kind + ": field '" + key + "' is missing");
            ok = false;
        }
        return ok ? entry : null;
    }

    /// <summary>Null when the value fits its shape; otherwise what was expected.</summary>
    private static string? ReadValue(MapValueShape shape, string[]? choices, string value, out float[]? parsed)
    {
        // Identifier, Choice and Colour return before any number is read, so parsed stays null and
        // the entry keeps them as text only.
        parsed = null;
        switch (shape)
        {
            case MapValueShape.Identifier:
                foreach (char c in value)
                    if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return "expected letters, digits, '_' or '-'";
                return null;
            case MapValueShape.Choice:
                // A Choice field must be declared with its words: without them choices is null and
                // IndexOf throws.
                return Array.IndexOf(choices!, value) >= 0 ? null : "expected one of " + string.Join(", ", choices!);
            case MapValueShape.Colour:
                return MapPalette.IsSlot(value) ? null : "expected a palette slot (" + string.Join(", ", MapPalette.Slots) + ")";
        }
        string[] parts = value.Split(',');
        (int min, int max, string what) = shape switch
        {
            MapValueShape.PlanePoint => (2, 2, "expected two numbers x,z"),
            MapValueShape.Point => (2, 3, "expected x,z or x,z,y"),
            MapValueShape.SpacePoint => (3, 3, "expected three numbers x,z,y"),
            MapValueShape.Size => (2, 2, "expected two numbers above zero, width,depth"),
            MapValueShape.Positive => (1, 1, "expected a number above zero"),
            MapValueShape.Chance => (1, 1, "expected a number from 0 to 1"),
            MapValueShape.Count => (1, 1, "expected a whole number from 1 to 1000"),
            _ => (1, 1, "expected a number"),
        };
        // The number of parts is settled first: '1,2,3' fits a Point but not a PlanePoint.
        if (parts.Length < min || parts.Length > max) return what;
        var numbers = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!TryNumber(parts[i], out numbers[i])) return what;
        // Each number must fit by itself: a Size of '4,0' fails on its second number, and a Count
        // of '2.5' fails because its floor is 2.
        foreach (float n in numbers)
        {
            bool fits = shape switch
            {
                MapValueShape.Size or MapValueShape.Positive => n > 0f,
                MapValueShape.Chance => n is >= 0f and <= 1f,
                MapValueShape.Count => n >= 1f && n <= 1000f && n == MathF.Floor(n),
                _ => true,
            };
            if (!fits) return what;
        }
        parsed = numbers;
        return null;
    }

    /// <summary>A plain decimal number, finite and within a sane range (no "NaN", "Infinity" or hex).</summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && MathF.Abs(value) <= 1e5f;

    /// <summary>Everything an entry covers on the ground plane must lie inside the map's area.</summary>
    private static void CheckExtent(MapEntry entry, Action<string> problem)
    {
        float limit = MapFile.HalfExtent;
        // An entry is tested at whichever of these points it has, with the same reach around each.
        foreach (var key in new[] { "at", "from", "to" })
        {
            if (!entry.Has(key)) continue;
            var p = entry.Plane(key);
            var reach = Reach(entry);
            // Plane stores the map's z in Y. Touching the limit is allowed, but 'at=20,0
            // size=10,4' reaches 20 + 5 = 25, beyond 24, and is refused.
            if (MathF.Abs(p.X) + reach.X > limit || MathF.Abs(p.Y) + reach.Y > limit)
                problem(entry.Kind + ": field '" + key + "': reaches beyond " + limit + " units from the map's centre");
        }
    }

    /// <summary>Steepest ramp an NPC walks up.</summary>
    public const float MaxRampDegrees = 40f;

    /// <summary>
    /// Holds the rules that compare one field with another, which ReadValue cannot do because it
    /// sees a single value.
    /// </summary>
    private static void CheckShape(MapEntry entry, Action<string> problem)
    {
        switch (entry.Kind)
        {
            // The base counts as 0 when left out, which passes because a platform's top is always
            // above zero.
            case "platform" when entry.Number("base", 0f) >= entry.Number("top", 0f):
                problem("platform: field 'base': must be below 'top'");
                break;
            case "ramp":
            {
                // Space reorders x,z,y so that Y is the height. A rise of 3 over a flat run of 4
                // is about 36.9 degrees and passes; a rise of 4 over 4 is 45 and fails. The
                // absolute value lets either end be the higher one.
                var run = entry.Space("to") - entry.Space("from");
                float flat = new System.Numerics.Vector2(run.X, run.Z).Length();
                if (flat <= 0f) problem("ramp: 'from' and 'to' stand on the same spot");
                else if (MathF.Atan2(MathF.Abs(run.Y), flat) * 180f / MathF.PI > MaxRampDegrees)
                    problem("ramp: steeper than " + MaxRampDegrees + " degrees, too steep to walk");
                break;
            }
            // Having only one of 'from' and 'to' is not enough; the next case refuses 'at'
            // combined with either of them.
            case "decor" when !entry.Has("at") && !(entry.Has("from") && entry.Has("to")):
                problem("decor: needs 'at', or 'from' and 'to'");
                break;
            case "decor" when entry.Has("at") && (entry.Has("from") || entry.Has("to")):
                problem("decor: takes 'at' or 'from' and 'to', not both");
                break;
            case "wall" or "breakable" or "door" when entry.Plane("from") == entry.Plane("to"):
                problem(entry.Kind + ": 'from' and 'to' stand on the same spot");
                break;
        }
    }

    /// <summary>
    /// Gives how far an entry extends from its point along x and z. Entries with neither a radius
    /// nor a size, such as spawn points and walls, count as bare points.
    /// </summary>
    private static System.Numerics.Vector2 Reach(MapEntry entry)
    {
        if (entry.Kind == "coinring") return new System.Numerics.Vector2(entry.Number("radius", 0f));
        // A decoration laid along from..to reaches no further than its ends, as a wall does.
        if (entry.Kind == "decor" && entry.Has("from")) return System.Numerics.Vector2.Zero;
        if (!entry.Has("size")) return System.Numerics.Vector2.Zero;
        var half = entry.Plane("size") * 0.5f;
        // A half turn leaves the rectangle's outline unchanged. Any other angle uses half the
        // diagonal on both axes, which covers every rotation: size 6,8 gives halves 3 and 4, so a
        // reach of 5.
        if (entry.Number("rot", 0f) % 180f == 0f) return half;
        return new System.Numerics.Vector2(half.Length());
    }

    /// <summary>
    /// Checks what no single line can show: a name, exactly one player spawn, unique gate ids and
    /// gate targets that exist.
    /// </summary>
    private static void CheckWhole(MapFile file, List<string> problems)
    {
        string source = file.Source;
        if (file.Name.Length == 0) problems.Add(source + ": the map has no 'name' line");
        int players = 0;
        var gates = new Dictionary<string, MapEntry>(StringComparer.Ordinal);
        foreach (var e in file.Entries)
        {
            // Comparing with exactly 2 reports the second spawn point once and stays silent for a
            // third.
            if (e.Kind == "player" && ++players == 2) problems.Add(source + ":" + e.Line + ": a second 'player' spawn point; a map has one");
            if (e.Kind != "gate") continue;
            string id = e.Text("id", string.Empty);
            if (!gates.TryAdd(id, e)) problems.Add(source + ":" + e.Line + ": gate: field 'id': '" + id + "' is used by another gate");
        }
        if (players == 0) problems.Add(source + ": the map has no 'player' spawn point");
        // A second pass, made once every id is collected, so the order of gates in the file does
        // not matter. A gate without a target is accepted.
        foreach (var e in file.Entries)
        {
            if (e.Kind != "gate" || e.Text("target") is not { } target) continue;
            if (!gates.ContainsKey(target)) problems.Add(source + ":" + e.Line + ": gate: field 'target': no gate has the id '" + target + "'");
        }
    }

    private static int IndexOfSpace(string s)
    {
        // Any white space ends the kind, so a tab works as well as a space. The line arrives
        // trimmed and not empty, so the result is -1 or at least 1.
        for (int i = 0; i < s.Length; i++)
            if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }
}
