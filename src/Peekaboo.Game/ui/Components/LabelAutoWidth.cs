/*
 * Polls the label's preferred width each update and resizes the rectangle only when that width has
 * changed.
 */
using System.Numerics;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Keeps its rectangle as wide as its label's text.</summary>
public class LabelAutoWidth : CachedComponent
{
    private Text? _label;
    /// <summary>
    /// NaN equals no number, so the first measured width is always written.
    /// </summary>
    private float _lastWidth = float.NaN;

    protected override void Update()
    {
        if (Cached(ref _label) is not { } label || rectTransform is not { } rt) return;
        float width = label.preferredWidth;
        if (width == _lastWidth) return;
        _lastWidth = width;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
    }
}
