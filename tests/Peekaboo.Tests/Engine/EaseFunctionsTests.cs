using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class EaseFunctionsTests
{
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        // No jumps: near each end and across the middle of the in-out eases, neighbouring samples stay close.
        float previous = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at {i / 1000f}");
            previous = v;
        }
    }

    // Hand-computed values of the formulas:
    //   quad: .5² = .25, 1 − .5² = .75, in-out at .25: 2·.25² = .125
    //   cubic: .5³ = .125, 1 − .5³ = .875, in-out at .75: 1 − 4·.25³ = .9375
    //   back (s = 1.70158): in .5² (2.70158·.5 − 1.70158) = −.0876975; out = 1 + .0876975
    //   elastic (amplitude 1, period .3, shift .075): out .5: 2^−5 · sin((.5 − .075)·2π/.3) + 1 = sin(150°)/32 + 1 = 1.015625;
    //   in .5: −2^−5 · sin((−.5 − .075)·2π/.3) = −sin(30°)/32 = −.015625
    //   bounce: out .5 lies on the second bounce: 7.5625·(.5 − 1.5/2.75)² + .75 = .765625; in .5 = 1 − .765625
    //   in-out eases cross .5 at .5
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    public void Known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void Back_overshoot_and_elastic_amplitude_are_adjustable()
    {
        // Overshoot 0 turns out-back into out-cubic.
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutCubic, 0.3f), EaseFunctions.Evaluate(Ease.OutBack, 0.3f, 0f), 5);
        // A larger amplitude swings further past the end.
        float normal = EaseFunctions.Evaluate(Ease.OutElastic, 0.1f);
        float wide = EaseFunctions.Evaluate(Ease.OutElastic, 0.1f, 2f);
        Assert.True(wide > normal, $"{wide} should exceed {normal}");
    }
}
