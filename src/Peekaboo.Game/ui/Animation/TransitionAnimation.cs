using System.Numerics;

namespace Vorn.Client.UI;

/// <summary>Slides the element along <see cref="direction"/> from its anchored position at the first update.</summary>
public class TransitionAnimation : UIAnimationSubcomponent
{
    public Vector2 direction;
    public Vector2? initPosition;

    public override void UpdateProperties()
    {
        var rt = rectTransform;
        if (rt is null) return;
        initPosition ??= rt.anchoredPosition;
        var position = initPosition.Value + direction * interpolatedValue;
        if (rt.anchoredPosition != position) rt.anchoredPosition = position;
    }
}
