using System.Collections.Generic;

namespace Vorn.Client;

/// <summary>A map file read and checked: its header and its entries in file order.</summary>
public sealed class MapFile
{
    /// <summary>Every coordinate of a map stays within this distance of its centre, so that maps placed one after
    /// another (50 units apart, in any turn) never overlap.</summary>
    public const float HalfExtent = 24f;

    public MapFile(string source) => Source = source;

    /// <summary>The file's path (or the name a test gave it).</summary>
    public string Source { get; }

    /// <summary>The template's name; instances carry it with "(Clone)" appended.</summary>
    public string Name { get; internal set; } = string.Empty;

    public bool IsBonus { get; internal set; }

    /// <summary>Degrees about the vertical axis the map is turned by when placed.</summary>
    public float Turn { get; internal set; }

    public float AiRoundDuration { get; internal set; } = 30f;

    public float PlayerRoundDuration { get; internal set; } = 25f;

    public List<MapEntry> Entries { get; } = new();

    /// <summary>The map's surface looks (the 'style' line): the floor, wall, platform, ramp, door and breakable wall looks entries take unless they name their own.</summary>
    public MapEntry? Style { get; internal set; }
}
