using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Makes a layout element's preferred size follow its scale, so a popping element pushes its neighbours.</summary>
public class ScalePreferredSize : CachedComponent
{
    private LayoutElement? _layoutElement;
    private float _preferredWidth;
    private float _preferredHeight;

    protected override void Awake()
    {
        _layoutElement = GetComponent<LayoutElement>();
        if (_layoutElement is null) return;
        _preferredWidth = _layoutElement.preferredWidth;
        _preferredHeight = _layoutElement.preferredHeight;
    }

    protected override void LateUpdate()
    {
        if (_layoutElement is null) return;
        var scale = transform.localScale;
        _layoutElement.preferredWidth = _preferredWidth * scale.X;
        _layoutElement.preferredHeight = _preferredHeight * scale.Y;
    }
}
