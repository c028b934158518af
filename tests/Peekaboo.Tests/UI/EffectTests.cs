/*
 * Checks time-driven UI effects: a flip book, a scale pop, a badge wobble and a colour loop. Each
 * test attaches one effect through On, steps time by known amounts and compares the exact frame,
 * scale, angle or colour. Linear curves and gradients keep the expected values easy to work out by
 * hand. Some tests set Time.timeScale to zero, so there the effect can advance on unscaled time
 * alone.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Xunit;

namespace Peekaboo.Tests.UI;

public class EffectTests : EngineTest
{
    /// <summary>
    /// Adds the component to a sleeping object, configures it and then switches the object on, so
    /// the settings are in place when the effect wakes. The object ends up active whatever its
    /// state was before.
    /// </summary>
    private static T On<T>(GameObject go, System.Action<T>? configure = null) where T : Behaviour, new()
    {
        go.SetActive(false);
        var c = go.AddComponent<T>();
        configure?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    [Theory]
    [InlineData(2, 2, 0.5f, 1f)]      // progress 0.25
    [InlineData(4, 4, 0f, 0.5f)]      // progress 0.5: column 0 of row 1
    [InlineData(7, 7, 0.75f, 0.5f)]   // progress 0.875: the last frame
    public void The_flip_book_maps_progress_to_a_tile_of_the_sheet(int steps, int frame, float u, float v)
    {
        var go = new GameObject("Sparkle");
        var image = go.AddComponent<RawImage>();
        var seq = On<UIAnimatedSequence>(go, s => { s.textureSequence = new Vector2(4f, 2f); s.distribution = AnimationCurve.Linear(0f, 0f, 1f, 1f); });
        Time.timeScale = 0f; // unscaled time drives it
        Frames(1, 0.125f);
        seq.Play();
        // Progress is steps × 0.125 although steps − 1 frames follow, because Play accounts for
        // the first step itself.
        Frames(steps - 1, 0.125f);
        Assert.Equal(frame, seq.CurrentFrame);
        // Four columns by two rows make tiles 0.25 wide and 0.5 high. Rows count down from v = 1
        // and the height is negative: frame 2 is column 2 of row 0, at (0.5, 1), and frame 7 is
        // column 3 of row 1, at (0.75, 0.5).
        Assert.Equal(new Rect(u, v, 0.25f, -0.5f), image.uvRect);
        Assert.True(seq.IsPlaying);
        Assert.True(image.enabled);
    }

    [Fact]
    public void The_flip_book_stops_on_its_last_tile_and_reports_the_end_once()
    {
        var go = new GameObject("Sparkle");
        var image = go.AddComponent<RawImage>();
        var seq = On<UIAnimatedSequence>(go, s => s.textureSequence = new Vector2(4f, 2f));
        int finished = 0;
        seq.onAnimationFinish.AddListener(() => finished++);
        seq.Play();
        // Longer than the run, so a listener called again after the end would push the count above
        // one.
        Seconds(1.5f);
        Assert.Equal(1, finished);
        Assert.False(seq.IsPlaying);
        Assert.False(image.enabled);
        Assert.Equal(7, seq.CurrentFrame);
        Assert.Equal(new Rect(0.75f, 0.5f, 0.25f, -0.5f), image.uvRect);
    }

    [Fact]
    public void A_scale_pop_keeps_the_scale_it_started_from_when_played_again_and_ends_there()
    {
        var go = new GameObject("Coin");
        go.transform.localScale = new Vector3(2f);
        var pop = On<BasicScaleAnimation>(go, p => p.interpolation = AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Time.timeScale = 0f;
        Frames(1);
        pop.Play();
        Frames(1, 0.125f);
        // One frame of 0.125 s is half the run, so the scale is 0.5 × 2 = 1.
        Assert.Equal(new Vector3(1f), go.transform.localScale);
        // Played again while the scale stands at 1. If that were taken as the new base, the run
        // would end at 1 and not at 2.
        pop.Play();
        Frames(2, 0.125f);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Assert.False(pop.IsPlaying);
        Frames(3);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
    }

    [Fact]
    public void A_badge_wobble_starts_in_the_first_half_of_its_loop_and_restarts_at_zero()
    {
        var go = new GameObject("Badge");
        go.transform.localScale = new Vector3(2f);
        var wobble = On<NotificationPopAnimation>(go, w =>
        {
            w.scaleDistribution = AnimationCurve.Linear(0f, 1f, 1f, 2f);
            w.rotationDistribution = AnimationCurve.Linear(0f, 0f, 1f, 90f);
        });
        Frames(1);
        // The start time varies within the first half second, and the one frame already run may
        // add 1/60 s.
        Assert.InRange(wobble.elapsedTime, 0f, 0.5f + 1f / 60f);
        Assert.Equal(new Vector3(2f), wobble.initScale);

        // 0.95 + 0.1 runs past the end of the loop. The time restarts at exactly zero and does not
        // carry over the 0.05.
        wobble.elapsedTime = 0.95f;
        Frames(1, 0.1f);
        Assert.Equal(0f, wobble.elapsedTime);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Frames(1, 0.25f);
        // A quarter into the loop the scale curve gives 1.25, times the initial 2 is 2.5, and the
        // rotation curve gives 90 × 0.25 = 22.5 degrees.
        Assert.Equal(2.5f, go.transform.localScale.X, 4);
        Assert.Equal(22.5f, MathUtil.ToEulerDegrees(go.transform.localRotation).Z, 2);
    }

    [Fact]
    public void A_colour_loop_wraps_by_its_duration_and_blends_by_its_influence()
    {
        var go = new GameObject("Label");
        var graphic = go.AddComponent<Image>();
        graphic.color = Color.red;
        var loop = On<ChangeColorOverTime>(go, c =>
        {
            c.gradientLut = Gradient.Linear(Color.black, Color.white);
            c.duration = 1f;
            c.influence = 0.5f;
        });
        Time.timeScale = 0f;
        Frames(2, 0.25f);
        // Two frames of 0.25 s reach the middle of the gradient, grey 0.5, which is mixed half and
        // half with the red the graphic started with. Mixing into the colour left by the previous
        // frame would give another result.
        Assert.Equal(Color.Lerp(Color.red, new Color(0.5f, 0.5f, 0.5f), 0.5f), graphic.color);
        loop.elapsedTime = 0.9f;
        Frames(1, 0.2f);
        // This loop keeps the remainder: 0.9 + 0.2 = 1.1 wraps to 0.1. Grey 0.1 mixed by half with
        // red gives 0.55 in red and 0.05 in green.
        Assert.Equal(0.1f, loop.elapsedTime, 4);
        Assert.Equal(0.5f + 0.05f, graphic.color.r, 3);
        Assert.Equal(0.05f, graphic.color.g, 3);
    }
}
