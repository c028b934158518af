namespace Peekaboo.Engine.UI;

/// <summary>What a text layout depends on besides the string and the rectangle.</summary>
public struct TextSettings
{
    public UIFont font;
    public float fontSize;
    public float lineSpacing;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public bool richText;
    public Color color;
    public FontStyle fontStyle;
}
