/*
 * Checks how a gradient turns a time into a colour from two independent key lists, one for RGB and
 * one for alpha. The blend tests share RedToBlueFadingOut, whose lists differ in length of time
 * covered and whose colour keys arrive unsorted. The others cover times outside the keys, the
 * fixed mode, the defaults and factories, and allocation.
 */
using System;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class GradientTests
{
    private static Gradient RedToBlueFadingOut() => new(
        new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f) }, // out of order on purpose
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f) });

    // Colour and alpha blend separately: RGB over 0..1 from red to blue, alpha from 1 at 0 to 0 at 0.5, then held.
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(0.75f, 0.25f, 0f, 0.75f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 0f, 1f)] // clamped to 0
    [InlineData(4f, 0f, 0f, 1f, 0f)]  // clamped to 1
    public void Blends_colour_and_alpha_keys_separately_and_clamps(float t, float r, float g, float b, float a)
    {
        // At 0.25 the colour is a quarter of the way to blue (0.75, 0, 0.25), but alpha is already
        // halfway along its shorter span, at 0.5.
        var c = RedToBlueFadingOut().Evaluate(t);
        Assert.Equal(r, c.r, 5);
        Assert.Equal(g, c.g, 5);
        Assert.Equal(b, c.b, 5);
        Assert.Equal(a, c.a, 5);
    }

    [Fact]
    public void Before_the_first_and_after_the_last_key_the_nearest_key_holds()
    {
        // The single alpha key applies at every time, before and after its own 0.3, while the
        // colour is held from the nearer end key.
        var g = new Gradient(
            new[] { new GradientColorKey(Color.green, 0.4f), new GradientColorKey(Color.blue, 0.6f) },
            new[] { new GradientAlphaKey(0.2f, 0.3f) });
        Assert.Equal(Color.green.WithAlpha(0.2f), g.Evaluate(0.1f));
        Assert.Equal(Color.blue.WithAlpha(0.2f), g.Evaluate(0.9f));
    }

    /// <summary>
    /// In fixed mode a key's colour covers the time up to and including its own: 0.25 and 0.5 both
    /// give green, key 1, and 0.51 already gives blue.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(1.0f, 2)]
    public void Fixed_mode_takes_the_next_key(float t, int expectedKey)
    {
        var colours = new[] { Color.red, Color.green, Color.blue };
        var g = new Gradient(
            new[] { new GradientColorKey(colours[0], 0f), new GradientColorKey(colours[1], 0.5f), new GradientColorKey(colours[2], 1f) },
            new[] { new GradientAlphaKey(1f, 0f) })
        { mode = GradientMode.Fixed };
        Assert.Equal(colours[expectedKey], g.Evaluate(t));
    }

    [Fact]
    public void Defaults_and_factories()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
        // Empty key lists are accepted and give opaque white, the same as the default gradient.
        Assert.Equal(Color.white, new Gradient(Array.Empty<GradientColorKey>(), Array.Empty<GradientAlphaKey>()).Evaluate(0.3f));
        var half = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        Assert.Equal(half, Gradient.Constant(half).Evaluate(0.9f));
        // Both lists are blended by the factory: red goes from 0 to 1 and alpha from 1 to 0, so
        // both are 0.5 halfway.
        var linear = Gradient.Linear(Color.black, Color.white.WithAlpha(0f)).Evaluate(0.5f);
        Assert.Equal(0.5f, linear.r, 5);
        Assert.Equal(0.5f, linear.a, 5);
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var g = RedToBlueFadingOut();
        // One call before measuring keeps any one-time set-up cost out of the count.
        float sum = g.Evaluate(0.5f).b;
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += g.Evaluate(i / 1000f).b;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Using the sum keeps the evaluated results from being thrown away unused.
        Assert.True(sum > 0f);
    }
}
