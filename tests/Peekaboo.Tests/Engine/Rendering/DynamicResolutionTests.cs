using System.Linq;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class DynamicResolutionTests
{
    private const double Ms = 0.001;

    private static DynamicResolution Feed(DynamicResolution r, int frames, double workMs, int fps = 60)
    {
        for (int i = 0; i < frames; i++) r.Report(workMs * Ms, fps);
        return r;
    }

    [Theory]
    // At 60 fps the budget is 16.7 ms: frames over it step the view down, a step at a time.
    [InlineData(20.0, 4, 0.85f)]
    [InlineData(20.0, 3, 1f)]
    // Four slow frames, then the settling frames after the change, then four more: a second step.
    [InlineData(20.0, 4 + 12 + 4, 0.72f)]
    // However long it goes on, never below half the window's size.
    [InlineData(40.0, 600, 0.5f)]
    // Within four fifths of the budget: nothing changes; past them (a busy machine's frames swing by that
    // much), it steps down.
    [InlineData(13.0, 600, 1f)]
    [InlineData(14.0, 4, 0.85f)]
    public void Frames_over_the_budget_scale_the_view_down(double workMs, int frames, float scale)
    {
        Assert.Equal(scale, Feed(new DynamicResolution(), frames, workMs).Scale);
    }

    [Fact]
    public void A_second_of_headroom_climbs_back_one_step_and_middling_frames_hold_the_scale()
    {
        var r = Feed(new DynamicResolution(), 4 + 12 + 4, 25.0);
        Assert.Equal(0.72f, r.Scale);

        Feed(r, 12 + 200, 12.0); // 72 % of the budget: neither over nor with room for a bigger view (55 %)
        Assert.Equal(0.72f, r.Scale);

        Feed(r, 59, 8.0);
        Assert.Equal(0.72f, r.Scale);
        Feed(r, 1, 8.0);
        Assert.Equal(0.85f, r.Scale);
        Feed(r, 12 + 60, 8.0);
        Assert.Equal(1f, r.Scale);
    }

    [Fact]
    public void Uncapped_or_turned_off_it_stays_at_full_size()
    {
        Assert.Equal(1f, Feed(new DynamicResolution(), 100, 50.0, fps: 0).Scale);

        var off = new DynamicResolution { Enabled = false };
        Assert.Equal(1f, Feed(off, 100, 50.0).Scale);
        off.Enabled = true;
        Assert.Equal(1f, off.Scale);

        var changes = new System.Collections.Generic.List<float>();
        var on = new DynamicResolution();
        on.Changed += changes.Add;
        Feed(on, 4 + 12 + 4, 20.0);
        on.Reset();
        Assert.Equal(new[] { 0.85f, 0.72f, 1f }, changes.ToArray());
    }
}
