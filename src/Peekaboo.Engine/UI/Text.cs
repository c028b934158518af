namespace Peekaboo.Engine.UI;

/// <summary>
/// A text label: a string (with the rich-text markup of <see cref="RichText"/> unless turned off), a font
/// and size in canvas pixels, alignment, wrapping, and an optional best fit that shrinks the size until the
/// text fits. The layout is cached and redone only when the text, a setting or the rectangle changes.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private UIFont? _font;
    private TextGenerator? _generator;
    private TextSettings _laidSettings;
    private string? _laidText;
    private Rect _laidRect;
    private float _laidSize;
    private bool _laidFit;
    /// <summary>The input field that edits this label (its caret and selection are drawn with it).</summary>
    internal InputField? editor;
    private int _laidMin, _laidMax;

    public string text { get => _text; set => _text = value ?? string.Empty; }

    public UIFont font { get => _font ??= UIFont.Default; set => _font = value; }

    public int fontSize { get; set; } = 40;

    public FontStyle fontStyle { get; set; }

    public float lineSpacing { get; set; } = 1f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool supportRichText { get; set; } = true;

    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The size the last layout used (differs from <see cref="fontSize"/> with best fit).</summary>
    public float renderedFontSize => _laidSize > 0f ? _laidSize : fontSize;

    private TextGenerator Generator => _generator ??= new TextGenerator();

    internal TextSettings Settings(float size) => new()
    {
        font = font,
        fontSize = size,
        lineSpacing = lineSpacing,
        alignment = alignment,
        horizontalOverflow = horizontalOverflow,
        verticalOverflow = verticalOverflow,
        richText = supportRichText,
        color = Color.white,
        fontStyle = fontStyle,
    };

    /// <summary>The glyphs laid out in the current rectangle (white where the markup gives no colour: the label's colour multiplies in when drawn).</summary>
    public TextGenerator GetLayout()
    {
        var area = rectTransform.rect;
        var s = Settings(fontSize);
        if (_laidText is not null && ReferenceEquals(_laidText, _text) && area == _laidRect && Same(s, _laidSettings)) return Generator;
        float size = resizeTextForBestFit ? Generator.BestFit(_text, s, area, resizeTextMinSize, resizeTextMaxSize) : fontSize;
        var used = s;
        used.fontSize = size;
        Generator.Generate(_text, used, area);
        _laidText = _text;
        _laidRect = area;
        _laidSettings = s;
        _laidSize = size;
        _laidFit = resizeTextForBestFit;
        _laidMin = resizeTextMinSize;
        _laidMax = resizeTextMaxSize;
        return Generator;
    }

    private bool Same(in TextSettings a, in TextSettings b) =>
        ReferenceEquals(a.font, b.font) && a.fontSize == b.fontSize && a.lineSpacing == b.lineSpacing && a.alignment == b.alignment
        && a.horizontalOverflow == b.horizontalOverflow && a.verticalOverflow == b.verticalOverflow && a.richText == b.richText
        && a.fontStyle == b.fontStyle && _laidFit == resizeTextForBestFit
        && (!resizeTextForBestFit || (_laidMin == resizeTextMinSize && _laidMax == resizeTextMaxSize));

    private TextGenerator? _measure;
    private string? _measuredText;
    private TextSettings _measuredSettings;
    private float _measuredWidthFor = float.NaN, _preferredWidth, _preferredHeight;

    /// <summary>Width of the text on one line per explicit break.</summary>
    public float preferredWidth
    {
        get
        {
            Measure();
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            Measure();
            return _preferredHeight;
        }
    }

    /// <summary>Measures the preferred sizes once per change of text, settings or width (layout asks every pass).</summary>
    private void Measure()
    {
        var s = Settings(fontSize);
        float width = rectTransform.rect.width;
        if (_measure is not null && ReferenceEquals(_measuredText, _text) && Same(s, _measuredSettings) && width == _measuredWidthFor) return;
        _measure ??= new TextGenerator();
        var oneLine = s;
        oneLine.horizontalOverflow = HorizontalWrapMode.Overflow;
        oneLine.verticalOverflow = VerticalWrapMode.Overflow;
        _measure.Generate(_text, oneLine, new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4));
        _preferredWidth = _measure.contentWidth;
        var wrapped = s;
        wrapped.verticalOverflow = VerticalWrapMode.Overflow;
        _measure.Generate(_text, wrapped, new Rect(0, 0, width, float.MaxValue / 4));
        _preferredHeight = _measure.contentHeight;
        _measuredText = _text;
        _measuredSettings = s;
        _measuredWidthFor = width;
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        _generator = null;
        _measure = null;
        _measuredText = null;
        _laidText = null;
        _laidSize = 0f;
    }
}
