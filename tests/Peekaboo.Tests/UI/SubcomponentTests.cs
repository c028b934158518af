/*
 * Checks that the fade, rotate and transition parts turn one state and blend into the same value,
 * each written to its own property of a shared element. The test calls UpdateInterpolation itself,
 * with no UIAnimation to drive the parts, so it also supplies the curves.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Xunit;
using State = Vorn.Client.UI.UIAnimation.State;

namespace Peekaboo.Tests.UI;

public class SubcomponentTests : EngineTest
{
    [Theory]
    [InlineData(State.In, 0.25f, 0.25f)]
    [InlineData(State.Out, 0.25f, 0.75f)]
    [InlineData(State.Active, 0.25f, 1f)]
    [InlineData(State.Inactive, 0.25f, 0f)]
    [InlineData(State.None, 0.25f, 0.5f)] // keeps the last value
    public void Each_part_applies_the_value_of_the_state_to_its_own_property(State state, float blend, float value)
    {
        var go = new GameObject("Element");
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = new Vector2(5f, 5f);
        var image = go.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        UIAnimationSubcomponent[] parts =
        {
            go.AddComponent<GraphicFadeAnimation>(), go.AddComponent<RotateAnimation>(), go.AddComponent<TransitionAnimation>(),
        };
        ((TransitionAnimation)parts[2]).direction = new Vector2(100f, 0f);
        foreach (var part in parts)
        {
            part.inAnimation = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            part.outAnimation = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            // Puts each part at 0.5 first, which is the value the None row expects to survive. The
            // element still has its alpha of 0.8 and position (5, 5) here, and the expected
            // results build on those.
            part.UpdateInterpolation(State.In, 0.5f);
            part.UpdateInterpolation(state, blend);
        }
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f * value), image.color);
        // A value of 1 is half a turn, so 0.75 means 135°.
        Assert.Equal(value * 180f % 360f, MathUtil.ToEulerDegrees(go.transform.localRotation).Z % 360f, 2);
        Assert.Equal(new Vector2(5f + 100f * value, 5f), rt.anchoredPosition);
    }
}
