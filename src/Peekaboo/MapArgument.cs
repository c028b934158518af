using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Vorn.Client;

namespace Peekaboo;

/// <summary>
/// The map a --map option names, checked against the map files before anything starts: an ordinary map or a
/// bonus map, by its name or its file name (with or without the number), ignoring case, spaces and hyphens.
/// </summary>
public sealed record MapArgument(string Name, bool IsBonus)
{
    /// <summary>The map <paramref name="wanted"/> names among the files of <paramref name="directory"/>, or null.</summary>
    public static MapArgument? Resolve(string wanted, string directory, out IReadOnlyList<MapFile> maps)
    {
        maps = ReadMaps(directory);
        foreach (var map in maps)
            if (Names(map).Any(n => Matches(n, wanted))) return new MapArgument(map.Name, map.IsBonus);
        return null;
    }

    /// <summary>The one line that says the name is unknown and lists the maps there are.</summary>
    public static string UnknownMessage(string wanted, IReadOnlyList<MapFile> maps)
    {
        string ordinary = string.Join(", ", maps.Where(m => !m.IsBonus).Select(m => m.Name));
        string bonus = string.Join(", ", maps.Where(m => m.IsBonus).Select(m => m.Name));
        return $"There is no map named '{wanted}'. Maps: {(ordinary.Length > 0 ? ordinary : "none")}; bonus maps: {(bonus.Length > 0 ? bonus : "none")}.";
    }

    /// <summary>Whether <paramref name="have"/> (a map's or a file's name) is what <paramref name="wanted"/> asks for.</summary>
    public static bool Matches(string have, string wanted)
    {
        string h = Simplify(have);
        if (h.Length == 0) return false;
        // "10-castle" names the file: its number may come off.
        return h == Simplify(wanted) || h == Simplify(WithoutNumber(wanted)) || Simplify(WithoutNumber(have)) == Simplify(wanted);
    }

    private static IEnumerable<string> Names(MapFile map)
    {
        yield return map.Name;
        yield return Path.GetFileNameWithoutExtension(map.Source);
    }

    private static string WithoutNumber(string s) => s.TrimStart('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').TrimStart('-', '_');

    private static string Simplify(string s) => s.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();

    private static List<MapFile> ReadMaps(string directory)
    {
        var maps = new List<MapFile>();
        string[] paths;
        try { paths = Directory.GetFiles(directory, MapLibrary.FilePattern); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return maps; }
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
            if (MapFileParser.ParseFile(path).Map is { } map) maps.Add(map);
        return maps;
    }
}
