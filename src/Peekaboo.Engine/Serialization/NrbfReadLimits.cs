namespace Peekaboo.Engine.Serialization;

/// <summary>
/// Bounds applied while reading a payload, so a hostile or damaged file cannot make the reader allocate or
/// work in proportion to the lengths it declares.
/// </summary>
public sealed record NrbfReadLimits
{
    /// <summary>Largest payload read at all; save records are a few kilobytes.</summary>
    public int MaxPayloadBytes { get; init; } = 1 << 20;

    /// <summary>Largest array (list capacity) accepted.</summary>
    public int MaxArrayLength { get; init; } = 1 << 16;

    /// <summary>Most objects materialised from one payload.</summary>
    public int MaxObjects { get; init; } = 1 << 17;

    /// <summary>Deepest nesting of records followed from the root.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Bound on the parts of one type name (generic arguments, nesting).</summary>
    public int MaxTypeNameNodes { get; init; } = 20;

    public static NrbfReadLimits Default { get; } = new();
}
