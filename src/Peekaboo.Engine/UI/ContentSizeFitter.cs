namespace Peekaboo.Engine.UI;

/// <summary>Sizes its rectangle to what its layout group or text would like, on the axes asked (a scroll view's content).</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public enum FitMode { Unconstrained = 0, PreferredSize = 2 }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Fit(RectTransform rt)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        ILayoutElement? source = GetComponent<LayoutGroup>() is { enabled: true } g ? g : GetComponent<Text>();
        if (source is null) return;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, source.preferredWidth);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, source.preferredHeight);
    }
}
