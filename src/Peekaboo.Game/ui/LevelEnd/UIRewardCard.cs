using System.Collections;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A flip card for reward screens: face down until its animation plays, then it shows what it holds. The screens
/// that use it drive it; it starts nothing by itself.
/// </summary>
public class UIRewardCard : CachedComponent
{
    public GameObject? rewardContent;
    public UIAnimatedSequence? flippingCardAnimation;
    public UIEvent onActivate = new();

    /// <summary>Face down again: the flip stops and the reward is hidden.</summary>
    public void ResetState()
    {
        flippingCardAnimation?.Stop();
        rewardContent?.SetActive(false);
    }

    /// <summary>Flips the card after the delay (game time; none for zero or less) and announces it.</summary>
    public IEnumerator DelayedAnimation(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        flippingCardAnimation?.Play();
        onActivate.Invoke();
    }

    public void Init() { }
}
