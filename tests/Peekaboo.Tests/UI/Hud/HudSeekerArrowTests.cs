/*
 * Places the seeker at chosen screen points and checks when the HUD's arrow shows, where it sits
 * and which way it points. MainCamera supplies a view straight down, and HoldSeekerAt turns screen
 * points into world positions through that camera. Both need a running level, because the seeker
 * is taken from Maps.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.UI.Hud;

public class HudSeekerArrowTests : HudTest
{
    private Camera MainCamera()
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 20f, 0f);
        go.transform.rotation = MathUtil.LookRotation(new Vector3(0f, -1f, 0f), new Vector3(0f, 0f, 1f));
        return go.AddComponent<Camera>();
    }

    // Holds the seeker still where the screen point n (−1..1 across the screen) falls, each frame.
    private void HoldSeekerAt(Camera camera, Vector2 n, int frames)
    {
        var seeker = Maps.Seeker!;
        // With all its behaviours but RoleCore disabled, the seeker cannot walk off the chosen
        // point; they are not enabled again afterwards.
        foreach (var b in seeker.gameObject.GetComponents<Behaviour>()) if (b is not RoleCore) b.enabled = false;
        for (int i = 0; i < frames; i++)
        {
            // Maps −1..1 to the viewport's 0..1, so 1.04 becomes 1.02, just past the right edge.
            // The depth of 20 equals the camera's height, which puts the seeker at ground level.
            seeker.transform.position = camera.ViewportToWorldPoint(new Vector3((n.X + 1f) * 0.5f, (n.Y + 1f) * 0.5f, 20f));
            Frames(1);
        }
    }

    [Theory]
    [InlineData(1.04f, 0f, false)]
    [InlineData(0f, -1.04f, false)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(-1.3f, 1.6f, true)]
    public void The_arrow_shows_only_for_a_seeker_off_screen_beyond_the_margin(float x, float y, bool shown)
    {
        BootWithHud();
        var camera = MainCamera();
        StartAndRunPrestart(typeof(Hider));
        var indicator = Hud.SeekerArrow;
        var arrow = indicator.graphics!;

        // Off screen first so the arrow is up, then where the case puts the seeker.
        HoldSeekerAt(camera, new Vector2(3f, 0f), 30);
        Assert.True(arrow.gameObject.activeSelf);
        // Thirty frames let the arrow's alpha settle at 0 or 1, which the exact comparison below
        // relies on.
        HoldSeekerAt(camera, new Vector2(x, y), 30);

        Assert.Equal(shown, arrow.gameObject.activeSelf);
        Assert.Equal(shown ? 1f : 0f, indicator.alpha);
        if (!shown) return;
        // It points at the seeker and stays wholly inside its frame.
        var frame = indicator.rectTransform!.parentRect!.rect.size;
        var own = indicator.rectTransform.rect.size * indicator.transform.localScale.X;
        var p = indicator.transform.localPosition;
        // Distance from the centre plus half the arrow's scaled size may not exceed half the
        // frame, with 0.01 allowed for rounding.
        Assert.InRange(MathF.Abs(p.X) + own.X * 0.5f, 0f, frame.X * 0.5f + 0.01f);
        Assert.InRange(MathF.Abs(p.Y) + own.Y * 0.5f, 0f, frame.Y * 0.5f + 0.01f);
        var up = Vector3.Transform(Vector3.UnitY, indicator.transform.localRotation);
        var towards = Vector2.Normalize(new Vector2(x, y));
        // A dot product above 0.999 keeps the arrow within about 2.6 degrees of the seeker's
        // direction.
        Assert.True(Vector2.Dot(new Vector2(up.X, up.Y), towards) > 0.999f, $"the arrow points along {up}, the seeker is towards {towards}");
    }

    [Fact]
    public void A_seeking_player_never_sees_the_arrow()
    {
        BootWithHud();
        // The camera is created here as well, so a missing camera cannot be what keeps the arrow
        // hidden.
        MainCamera();
        StartAndRunPrestart(typeof(Seeker));
        Frames(30);
        Assert.False(Hud.SeekerArrow.graphics!.gameObject.activeSelf);
        Assert.Equal(0f, Hud.SeekerArrow.alpha);
    }
}
