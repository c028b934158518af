using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// Draws a label with a dark rim: the label itself is the rim's centre, its children are copies shifted around it
/// and the light face on top, and each frame they take the label's text. Whoever sets the label's text, scale or
/// activity moves the whole outlined number with it.
/// </summary>
public class TextOutline : CachedComponent
{
    public Text? source;
    /// <summary>The shifted rim copies and, last, the face.</summary>
    public Text[] copies = System.Array.Empty<Text>();

    protected override void LateUpdate() => Sync();

    /// <summary>Copies the label's text to the rim and the face.</summary>
    public void Sync()
    {
        if (source is null) return;
        string text = source.text;
        foreach (var copy in copies)
            if (copy is not null && !ReferenceEquals(copy.text, text)) copy.text = text;
    }
}
