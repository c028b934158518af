using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// Turns the progress of a <see cref="UIAnimation"/> into a value through the in or out curve and applies it
/// to one property of its element.
/// </summary>
public abstract class UIAnimationSubcomponent : CachedComponent
{
    public AnimationCurve inAnimation = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public AnimationCurve outAnimation = AnimationCurve.FlatTangents((0f, 1f), (1f, 0f));
    public float interpolatedValue;

    public void UpdateInterpolation(UIAnimation.State state, float blend)
    {
        switch (state)
        {
            case UIAnimation.State.In:
                interpolatedValue = inAnimation.Evaluate(blend);
                break;
            case UIAnimation.State.Out:
                interpolatedValue = outAnimation.Evaluate(blend);
                break;
            case UIAnimation.State.Inactive:
                interpolatedValue = 0f;
                break;
            case UIAnimation.State.Active:
                interpolatedValue = 1f;
                break;
        }
        UpdateProperties();
    }

    /// <summary>Applies <see cref="interpolatedValue"/> to the element.</summary>
    public abstract void UpdateProperties();
}
