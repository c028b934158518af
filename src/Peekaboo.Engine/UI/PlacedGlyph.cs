namespace Peekaboo.Engine.UI;

/// <summary>One laid-out character: pen position and baseline in the label's local space (y up), size and style.</summary>
public struct PlacedGlyph
{
    public int codepoint;
    public int sourceIndex;
    public float x;
    public float baseline;
    public float size;
    public float advance;
    /// <summary>The markup's colour when <see cref="hasColor"/>; otherwise the label's colour applies.</summary>
    public Color color;
    public bool hasColor;
    public bool bold;
    public bool italic;
}
