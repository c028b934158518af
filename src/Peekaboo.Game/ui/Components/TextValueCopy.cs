using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Mirrors another label's text (and, with <see cref="copySize"/>, its font size), e.g. for a shadow copy.</summary>
public class TextValueCopy : CachedComponent
{
    public bool copySize = true;
    public Text? reference;
    public Text? label;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        if (reference is null || label is null || !reference.Alive || !label.Alive) return;
        if (label.text == reference.text && (!copySize || label.fontSize == reference.fontSize)) return;
        label.text = reference.text;
        if (copySize) label.fontSize = reference.fontSize;
    }
}
