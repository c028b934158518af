using System;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class AnimationCurveTests : EngineTest
{
    // Hermite segment from (0, 0) leaving with slope 2 to (2, 4) arriving with slope -1; d = 2, s = t / 2:
    //   v(s) = h00·0 + h10·d·2 + h01·4 + h11·d·(-1), h00 = 2s³-3s²+1, h10 = s³-2s²+s, h01 = -2s³+3s², h11 = s³-s²
    //   t = 0.5 (s = .25): h10 = .140625, h01 = .15625,  h11 = -.046875 → .5625 + .625 + .09375   = 1.28125
    //   t = 1.0 (s = .5):  h10 = .125,    h01 = .5,      h11 = -.125    → .5    + 2    + .25      = 2.75
    //   t = 1.5 (s = .75): h10 = .046875, h01 = .84375,  h11 = -.140625 → .1875 + 3.375 + .28125  = 3.84375
    // (tangents not scaled by the segment length would give 2.375 at t = 1.)
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.5f, 1.28125f)]
    [InlineData(1.0f, 2.75f)]
    [InlineData(1.5f, 3.84375f)]
    [InlineData(2.0f, 4.0f)]
    public void Segment_follows_the_cubic_hermite_of_its_keys_and_tangents(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 4f, -1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    // Flat keys (0, 0) and (1, 1) make the smoothstep 3t² − 2t³: .25 → .15625, .5 → .5, .75 → .84375.
    // Keys (0, 1) and (1, 0) mirror it.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 0.75f, 0.84375f)]
    [InlineData(0f, 1f, 1f, 0f, 0.25f, 0.84375f)]
    [InlineData(2f, 10f, 4f, 20f, 3f, 15f)]
    // Outside the keys the curve holds the first or last value.
    [InlineData(0f, 0f, 1f, 1f, -5f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 7f, 1f)]
    [InlineData(2f, 10f, 4f, 20f, 0f, 10f)]
    [InlineData(2f, 10f, 4f, 20f, 100f, 20f)]
    public void Keys_without_tangents_are_flat_and_clamped_outside(float t0, float v0, float t1, float v1, float at, float expected)
    {
        var fromKeys = new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
        var fromPoints = AnimationCurve.FlatTangents((t0, v0), (t1, v1));
        var easeInOut = AnimationCurve.EaseInOut(t0, v0, t1, v1);
        Assert.Equal(expected, fromKeys.Evaluate(at), 5);
        Assert.Equal(expected, fromPoints.Evaluate(at), 5);
        Assert.Equal(expected, easeInOut.Evaluate(at), 5);
    }

    [Fact]
    public void A_flat_middle_key_has_zero_slope_where_the_curve_passes_it()
    {
        var curve = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f), (2f, 3f));
        float slope = (curve.Evaluate(1.001f) - curve.Evaluate(0.999f)) / 0.002f;
        Assert.InRange(slope, -0.01f, 0.01f); // smooth tangents would give about 1.5 here
        Assert.Equal(1f, curve.Evaluate(1f), 6);
        Assert.Equal(2f, curve.Evaluate(1.5f), 5); // midway between 1 and 3 on a symmetric smoothstep
    }

    [Fact]
    public void Factories_make_lines_constants_and_steps()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        var constant = AnimationCurve.Constant(0f, 1f, 0.7f);
        Assert.Equal(0.7f, constant.Evaluate(0.3f), 6);

        var degenerate = AnimationCurve.Linear(1f, 5f, 1f, 9f);
        Assert.False(float.IsNaN(degenerate.Evaluate(1f)));

        // An infinite out tangent holds the key's value up to the next key.
        var step = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(1f, step.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        var single = new AnimationCurve(new Keyframe(3f, 2.5f));
        Assert.Equal(2.5f, single.Evaluate(-10f));
        Assert.Equal(2.5f, single.Evaluate(10f));
    }

    [Fact]
    public void AddKey_keeps_keys_sorted_and_edits_resort()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(3, curve.AddKey(2f, 25f)); // same time as an existing key: after it
        Assert.Equal(new[] { 0f, 1f, 2f, 2f }, Array.ConvertAll(curve.keys, k => k.time));

        Assert.Equal(0, curve.MoveKey(3, new Keyframe(-1f, -10f)));
        Assert.Equal(new[] { -1f, 0f, 1f, 2f }, Array.ConvertAll(curve.keys, k => k.time));
        Assert.Equal(-10f, curve.Evaluate(-5f));

        curve.RemoveKey(0);
        Assert.Equal(3, curve.length);
        Assert.Equal(0f, curve.Evaluate(-5f));

        // The keys array is a copy: changing it leaves the curve alone.
        var copy = curve.keys;
        copy[0].value = 99f;
        Assert.Equal(0f, curve[0].value);

        curve.keys = new[] { new Keyframe(5f, 1f), new Keyframe(4f, 2f) };
        Assert.Equal(4f, curve[0].time);
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var curve = AnimationCurve.FlatTangents((0f, 0f), (0.3f, 1f), (0.6f, 0.2f), (1f, 1f));
        float sum = curve.Evaluate(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i / 1000f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(sum > 0f);
    }

    private sealed class CurveHolder : Behaviour
    {
        public AnimationCurve Curve = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
        public Gradient Colors = Gradient.Linear(Color.black, Color.white);
    }

    [Fact]
    public void Clones_of_a_template_get_their_own_curves_and_gradients()
    {
        var template = GameObject.CreateTemplate("Holder");
        var original = template.AddComponent<CurveHolder>();
        var clone = EngineObject.Instantiate(template).GetComponent<CurveHolder>()!;

        Assert.NotSame(original.Curve, clone.Curve);
        Assert.NotSame(original.Colors, clone.Colors);
        Assert.Equal(0.5f, clone.Curve.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, clone.Colors.Evaluate(0.5f).r, 5);

        clone.Curve.AddKey(0.5f, 10f);
        Assert.Equal(2, original.Curve.length);
        Assert.Equal(0.5f, original.Curve.Evaluate(0.5f), 5);
    }
}
