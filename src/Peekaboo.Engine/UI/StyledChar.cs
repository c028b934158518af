namespace Peekaboo.Engine.UI;

/// <summary>One character of parsed rich text with the style its tags give it.</summary>
public struct StyledChar
{
    public int codepoint;
    /// <summary>Index of the character's first UTF-16 unit in the source string.</summary>
    public int sourceIndex;
    /// <summary>Size as a multiple of the label's size (a percentage tag) ...</summary>
    public float sizeScale;
    /// <summary>... or an absolute size in canvas pixels when above 0.</summary>
    public float sizeAbsolute;
    public bool hasColor;
    public Color color;
    public bool bold;
    public bool italic;

    public readonly float Size(float baseSize) => sizeAbsolute > 0f ? sizeAbsolute : baseSize * sizeScale;
}
