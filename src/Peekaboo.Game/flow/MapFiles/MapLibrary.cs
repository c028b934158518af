using System;
using System.Collections.Generic;
using System.IO;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// The map files of a folder ("*.map", in file-name order) turned into map templates: the ordinary maps in play
/// order and the bonus maps. A file with problems is reported and left out; the rest still load. Every file is
/// read and checked at once; a map's template is put up the first time it is asked for.
/// </summary>
public sealed class MapLibrary
{
    public const string RelativeDirectory = "content/Maps";

    public const string FilePattern = "*.map";

    /// <summary>The folder shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, RelativeDirectory);

    public List<MapsManager.MapInfo> Maps { get; } = new();

    public List<MapsManager.MapInfo> BonusMaps { get; } = new();

    /// <summary>The files that loaded, in the order of their templates (ordinary maps first).</summary>
    public List<MapFile> Files { get; } = new();

    /// <summary>Paths of the files left out.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>The key the maps' key spawn points hand out, given to each map as its template is put up.</summary>
    public Pickable_Key? KeyTemplate { get; set; }

    public static MapLibrary Load() => Load(DefaultDirectory);

    public static MapLibrary Load(string directory)
    {
        var library = new MapLibrary();
        string[] paths;
        try
        {
            paths = Directory.GetFiles(directory, FilePattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError("Map folder " + directory + " cannot be read: " + e.Message);
            return library;
        }
        Array.Sort(paths, StringComparer.Ordinal);
        if (paths.Length == 0) Debug.LogError("Map folder " + directory + " holds no " + FilePattern + " file");

        var builder = MapTemplateBuilder.WithUnitMeshes();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var ordinary = new List<MapFile>();
        var bonus = new List<MapFile>();
        foreach (string path in paths)
        {
            var result = MapFileParser.ParseFile(path);
            if (result.Map is not { } file)
            {
                library.Skip(path, result.Problems);
                continue;
            }
            if (!names.Add(file.Name))
            {
                library.Skip(path, new[] { path + ": another map file already uses the name '" + file.Name + "'" });
                continue;
            }
            var info = MapsManager.MapInfo.Deferred(file.Name, file.Turn, () => Build(library, builder, file));
            (file.IsBonus ? library.BonusMaps : library.Maps).Add(info);
            (file.IsBonus ? bonus : ordinary).Add(file);
        }
        library.Files.AddRange(ordinary);
        library.Files.AddRange(bonus);
        return library;
    }

    private static MapData Build(MapLibrary library, MapTemplateBuilder builder, MapFile file)
    {
        var map = builder.Build(file);
        if (library.KeyTemplate is { } key) Vorn.Content.KeyTemplates.AssignTo(map, key);
        return map;
    }

    /// <summary>Hands the maps to a maps manager before it starts.</summary>
    public void Configure(MapsManager manager)
    {
        manager.maps = new List<MapsManager.MapInfo?>(Maps);
        manager.bonusMaps = new List<MapsManager.MapInfo?>(BonusMaps);
    }

    private void Skip(string path, IReadOnlyList<string> problems)
    {
        int listed = Math.Min(problems.Count, MapFileParser.MaxListedProblems);
        for (int i = 0; i < listed; i++) Debug.LogWarning(problems[i]);
        if (problems.Count > listed) Debug.LogWarning(path + ": " + (problems.Count - listed) + " more problems");
        Debug.LogError("Map file " + path + " was skipped: " + problems.Count + " problem(s)");
        Skipped.Add(path);
    }
}
