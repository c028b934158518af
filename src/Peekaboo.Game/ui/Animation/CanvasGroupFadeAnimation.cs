using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Fades a canvas group from its alpha at the first update.</summary>
public class CanvasGroupFadeAnimation : UIAnimationSubcomponent
{
    public float? initAlpha;
    public CanvasGroup? canvasGroup;

    public override void UpdateProperties()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is null) return;
        initAlpha ??= canvasGroup.alpha;
        float alpha = initAlpha.Value * interpolatedValue;
        if (canvasGroup.alpha != alpha) canvasGroup.alpha = alpha;
    }
}
