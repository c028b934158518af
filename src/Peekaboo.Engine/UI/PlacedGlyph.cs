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
    public Color color;
    public bool bold;
    public bool italic;
}
