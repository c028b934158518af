using System.Collections.Generic;

namespace Vorn.Client;

/// <summary>A parsed map, or none, with every problem found ("file:line: message").</summary>
public sealed class MapParseResult
{
    public MapParseResult(MapFile? map, IReadOnlyList<string> problems)
    {
        Map = map;
        Problems = problems;
    }

    public MapFile? Map { get; }

    public IReadOnlyList<string> Problems { get; }

    public static MapParseResult Failed(string problem) => new(null, new[] { problem });
}
