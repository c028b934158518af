/*
 * Checks the drawn vision fan against the seeker's own IsInView, and the colours and contrast it
 * is painted with. Tests on a live seeker share one path: the constructor puts down the maps
 * manager and the pad, NpcSeeker places a seeker at the origin, simulated time runs, and the
 * result is read from the Fan or Shape of its SeekerFieldOfView. Time has to pass before reading,
 * because the cone opens as the seeker wakes and the fan is rebuilt as frames run. The allocation
 * test drives a FieldOfViewFan directly, and the colour tests call static helpers that need no
 * seeker.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Presentation.Vision;

/// <summary>
/// The drawn field of view against the vision test on the same small stage: an NPC seeker at the origin
/// facing +Z on a floor pad, the maps manager supplying the layers that block sight.
/// </summary>
public class SeekerFieldOfViewTests : ManagerTest
{
    public SeekerFieldOfViewTests()
    {
        new GameObject("MapsManager").AddComponent<MapsManager>();
        // The box is 1 high and centred at y -0.5, so its top lies at y 0, level with the seeker's
        // feet.
        CharacterKit.Box("Pad", new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f), Layers.Ground);
    }

    /// <summary>
    /// Equip has to run before the facing is set, since the rotation goes through the movement
    /// controller's visuals controller. The Seeker role is added last, so it starts on a character
    /// that already faces the right way. Without a facing the character keeps its default, +Z.
    /// </summary>
    private static Seeker NpcSeeker(Vector3? facing = null)
    {
        var character = CharacterKit.Equip(new GameObject("NpcSeeker").AddComponent<BareCharacter>(), withBody: false);
        if (facing is { } f) character.MovementController!.VisualsController!.Rotation = MathUtil.LookRotation(Vector3.Normalize(f), MathUtil.Up);
        return character.gameObject.AddComponent<Seeker>();
    }

    private static Vector3 RayDirection(Seeker seeker, float angle)
    {
        // Atan2(X, Z) measures the heading from +Z towards +X, so adding a fan angle turns the
        // view direction about the vertical axis. Looking along +Z with an angle of π/2 gives (sin
        // π/2, 0, cos π/2) = (1, 0, 0).
        var view = seeker.ViewDir;
        float heading = MathF.Atan2(view.X, view.Z) + angle;
        return new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
    }

    // Rays at the very ends of the cone and of the circle arc lie on the test's boundary; the others must agree with it.
    private static bool StrictlyInsideASegment(int ray) =>
        ray != 0 && ray != FieldOfViewFan.ConeRays && ray != FieldOfViewFan.ConeRays + 1 && ray != FieldOfViewFan.RingCount - 1;

    /// <summary>
    /// The wall built from a row is 0.2 thick, so its near face is 0.1 before its centre: a wall at
    /// z 2 stops the fan at 1.9 and one at z 3 at 2.9. Rows that expect 5 have nothing that stops
    /// the middle ray before the far radius.
    /// </summary>
    public static TheoryData<string, int, float, float> Stages => new()
    {
        // what stands there, its layer, its z (0: nothing), the distance straight ahead the fan must reach
        { "open floor", Layers.LevelWalls, 0f, 5f },
        { "level wall ahead", Layers.LevelWalls, 2f, 1.9f },
        { "environment ahead", Layers.Environment, 3f, 2.9f },
        { "occluder ahead (does not block)", Layers.Occluders, 2f, 5f },
        { "level wall behind, inside the close radius", Layers.LevelWalls, -0.7f, 5f },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryRayEndsWhereTheVisionTestStopsSeeing(string stage, int layer, float wallZ, float aheadReach)
    {
        // Three high and centred at y 1.5, the wall stands on the floor. It is up before time
        // runs, so the fan read below was built with it in place.
        if (wallZ != 0f) CharacterKit.Box("Wall", new Vector3(0f, 1.5f, wallZ), new Vector3(4f, 3f, 0.2f), layer);
        var seeker = NpcSeeker();
        Seconds(0.5f);
        var fan = seeker.GetComponent<SeekerFieldOfView>()!.Fan;

        // Cone rays are numbered 0 to ConeRays, which puts the ray straight ahead at ConeRays / 2.
        Assert.Equal(aheadReach, fan.Reach[FieldOfViewFan.ConeRays / 2], 3);
        for (int i = 0; i < FieldOfViewFan.RingCount; i++)
        {
            if (!StrictlyInsideASegment(i)) continue;
            var direction = RayDirection(seeker, fan.RayAngles[i]);
            float reach = fan.Reach[i];
            // The seeker stands at the origin, so direction times distance is already a world
            // point. Testing 0.05 either side brackets the end of the ray: with a reach of 1.9,
            // the point at 1.85 must be seen and the one at 1.95, inside the wall, must not.
            Assert.True(seeker.IsInView(direction * (reach - 0.05f)), $"{stage}: ray {i} sees just short of its end {reach}");
            Assert.False(seeker.IsInView(direction * (reach + 0.05f)), $"{stage}: ray {i} sees past its end {reach}");
        }

        // Nothing is laid behind a blocking wall's near face.
        if (wallZ != 0f && aheadReach < 5f)
            foreach (var p in fan.Positions)
                if (MathF.Abs(p.X) < 2f) Assert.True(p.Z <= wallZ - 0.1f + 1e-3f, $"{stage}: vertex at {p} is behind the wall");
    }

    /// <summary>Area of the outer ring seen from above (shoelace over x, z).</summary>
    private static float OuterArea(FieldOfViewFan fan)
    {
        // Each step adds the cross product of two neighbouring outer vertices, which is twice the
        // signed area of the triangle they form with the origin. The modulo joins the last vertex
        // to the first to close the ring, and the absolute value at the end makes the winding
        // direction irrelevant.
        float twice = 0f;
        for (int i = 0; i < FieldOfViewFan.RingCount; i++)
        {
            var a = fan.Positions[FieldOfViewFan.Outer(i)];
            var b = fan.Positions[FieldOfViewFan.Outer((i + 1) % FieldOfViewFan.RingCount)];
            twice += a.Z * b.X - a.X * b.Z;
        }
        return MathF.Abs(twice) / 2f;
    }

    [Theory]
    [InlineData("counting", true, 0.5f)]
    [InlineData("half awake", false, 0.15f)]
    [InlineData("awake", false, 0.5f)]
    public void TheShapeOpensWithTheWakeFactor(string state, bool counting, float seconds)
    {
        // An oblique facing makes sure the area does not depend on the cone lying along an axis.
        var seeker = NpcSeeker(facing: new Vector3(0.5f, 0f, 0.87f));
        // The seeker is put to sleep before any time passes, so its cone has no chance to open and
        // the half angle must stay exactly 0.
        if (counting) seeker.InputControllerBase!.MovementController!.Sleep();
        Seconds(seconds);
        var fan = seeker.GetComponent<SeekerFieldOfView>()!.Fan;

        float half = seeker.ConeHalfAngle;
        if (state == "counting") Assert.Equal(0f, half);
        if (state == "half awake") Assert.InRange(seeker.globalMult, 0.2f, 0.8f);
        // Fully awake, the half angle is acos(1 - 70/180) = acos(0.611), about 0.913 radians or 52
        // degrees.
        if (state == "awake") Assert.Equal(MathF.Acos(1f - 70f / 180f), half, 3);

        // Cone sector out to the far radius plus the rest of the close circle.
        float expected = half * seeker.FarRadius * seeker.FarRadius + (MathF.PI - half) * seeker.CloseRadius * seeker.CloseRadius;
        // A sector of half angle h has area h times the radius squared, so the cone gives h·far²
        // and the rest of the circle (π - h)·close². With h at 0 that is the plain close circle.
        // The two percent allows for the outer ring being made of straight chords, which cut
        // slightly inside the true arcs.
        Assert.Equal(expected, OuterArea(fan), expected * 0.02f);
        // Rays after ConeRays belong to the circle arc; with no wall near they must all end at the
        // close radius, however far the cone has opened.
        for (int i = FieldOfViewFan.ConeRays + 1; i < FieldOfViewFan.RingCount; i++)
            Assert.Equal(seeker.CloseRadius, fan.Reach[i], 4);
    }

    [Fact]
    public void ItIsLaidFaceUpJustAboveTheFeetAndFollowsTheView()
    {
        var seeker = NpcSeeker(facing: Vector3.UnitX);
        Seconds(0.5f);
        var fan = seeker.GetComponent<SeekerFieldOfView>()!.Fan;
        var p = fan.Positions;
        var idx = fan.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The cross product of two edges is the triangle's normal. It must point straight up,
            // or be about zero for a triangle with no area, which is why Y is compared with a tiny
            // negative number instead of zero.
            var n = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(n.Y >= -1e-5f && MathF.Abs(n.X) + MathF.Abs(n.Z) < 1e-4f, $"triangle {t / 3} faces {n}");
        }
        // The feet are at y 0, so a vertex's world height is the lift alone.
        foreach (var v in p) Assert.Equal(FieldOfViewFan.GroundLift, v.Y, 4);
        // Facing +X: the middle of the cone reaches the far radius along +X.
        var tip = p[FieldOfViewFan.Outer(FieldOfViewFan.ConeRays / 2)];
        Assert.Equal(5f, tip.X, 2);
        Assert.Equal(0f, tip.Z, 2);
    }

    [Fact]
    public void ShownOnlyWhileTheVisionKeywordIsOnAndRemovedWithTheSeeker()
    {
        var seeker = NpcSeeker();
        Frames(2);
        var view = seeker.GetComponent<SeekerFieldOfView>()!;
        var shape = view.Shape!;
        Assert.True(shape.enabled);

        // The keyword is switched through Shader, not on the view, so a frame has to run before
        // the shape reflects the change.
        Shader.DisableKeyword(Seeker.VISION_KEYWORD);
        Frames(1);
        Assert.False(shape.enabled);
        Shader.EnableKeyword(Seeker.VISION_KEYWORD);
        Frames(1);
        Assert.True(shape.enabled);

        EngineObject.Destroy(seeker.gameObject);
        Frames(2);
        // The local still holds the reference, so this can pass only through the engine type's own
        // equality, which counts a destroyed object as null. Assert.Null looks at the bare
        // reference and would fail here.
        Assert.True(shape == null, "the shape's object goes with the seeker");
    }

    [Fact]
    public void A_world_that_is_not_drawn_keeps_the_shape_switched_but_does_not_rebuild_it()
    {
        var seeker = NpcSeeker();
        Frames(2);
        var view = seeker.GetComponent<SeekerFieldOfView>()!;
        Assert.Equal(5f, view.Fan.Reach[FieldOfViewFan.ConeRays / 2], 3);

        // A wall goes up in front: a drawn world's shape stops at it, an undrawn one keeps its old shape.
        World.IsDrawn = false;
        CharacterKit.Box("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f), Layers.LevelWalls);
        Frames(2);
        // The old reach of 5 shows that the rebuild was skipped, since a fresh fan would stop at
        // the new wall.
        Assert.Equal(5f, view.Fan.Reach[FieldOfViewFan.ConeRays / 2], 3);
        Shader.DisableKeyword(Seeker.VISION_KEYWORD);
        Frames(1);
        Assert.False(view.Shape!.enabled);
        Shader.EnableKeyword(Seeker.VISION_KEYWORD);
        Frames(1);
        Assert.True(view.Shape!.enabled);

        World.IsDrawn = true;
        // One drawn frame is enough to catch up: the ray now ends at the wall's near face, 2 - 0.1
        // = 1.9.
        Frames(1);
        Assert.Equal(1.9f, view.Fan.Reach[FieldOfViewFan.ConeRays / 2], 3);
    }

    [Fact]
    public void RebuildingEachFrameDoesNotAllocate()
    {
        CharacterKit.Box("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f), Layers.LevelWalls);
        Frames(1);
        var fan = new FieldOfViewFan();
        var mesh = new Mesh { isDynamic = true };
        void Once() { fan.Build(Vector3.Zero, Vector3.UnitZ, 0.9f, 1.5f, 5f, 1.5f, Seeker.SightBlockers, Color.red, Color.white); fan.WriteTo(mesh); }
        // The first call may allocate, for instance when buffers get their size, so it runs before
        // the counter is read. The 50 calls that follow must add no bytes on this thread. The wall
        // ahead makes some rays hit something, so that path is measured too.
        Once();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Once();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The rows ask that a colour with a channel above 1 be divided by its largest channel, which
    /// keeps the hue: 8, 0.3, 0.3 becomes 1, 0.3/8 = 0.0375, 0.0375. A colour already within range
    /// passes unchanged, and black, which has no hue to keep, becomes white.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.3f, 0.3f, 0.1f, 1f, 0.0375f, 0.0375f)]
    [InlineData(2f, 2f, 2f, 0f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.2f, 0.1f, 1f, 0.5f, 0.2f, 0.1f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 1f)]
    public void ThePublishedLightMultiplierBecomesADisplayableTint(float r, float g, float b, float a, float er, float eg, float eb)
    {
        var tint = SeekerFieldOfView.VisionTint(new Color(r, g, b, a));
        Assert.Equal(er, tint.r, 4);
        Assert.Equal(eg, tint.g, 4);
        Assert.Equal(eb, tint.b, 4);
    }
    [Theory]
    // The NPC seeker's red: its own hue, a light fill and a strong rim.
    [InlineData(8f, 0.3f, 0.3f, 0.28f, 1f, 0.0375f, 0.0375f)]
    // The player's white: a thicker fill and a grey rim that shows on the light floors.
    [InlineData(2f, 2f, 2f, 0.45f, 0.55f, 0.55f, 0.55f)]
    public void A_pale_tint_gets_a_thicker_fill_and_a_darker_rim(float r, float g, float b, float fillAlpha, float rimR, float rimG, float rimB)
    {
        var tint = SeekerFieldOfView.VisionTint(new Color(r, g, b, 0f));
        var fill = SeekerFieldOfView.FillOf(tint);
        var rim = SeekerFieldOfView.RimOf(tint);
        // The fill keeps the tint's colour and varies in alpha alone, while the rim may be
        // darkened as well.
        Assert.Equal((tint.r, tint.g, tint.b), (fill.r, fill.g, fill.b));
        Assert.Equal(fillAlpha, fill.a, 4);
        Assert.Equal(rimR, rim.r, 4);
        Assert.Equal(rimG, rim.g, 4);
        Assert.Equal(rimB, rim.b, 4);
        Assert.True(rim.a > fill.a);
    }

    /// <summary>
    /// Gives one row for each background and wall pair of a theme, so a floor added to the schemes
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<string, float, float, float> EveryThemeFloor()
    {
        var data = new TheoryData<string, float, float, float>();
        var schemes = Vorn.Content.ThemeColorSchemes.Current;
        foreach (var theme in System.Enum.GetValues<Vorn.Managers.GameManager.Theme>())
            foreach (var set in schemes.For(theme).backgroundWallPairs)
                data.Add(theme.ToString(), set.groundColor.r, set.groundColor.g, set.groundColor.b);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryThemeFloor))]
    public void The_players_cone_stands_out_from_every_floor_of_every_theme(string theme, float r, float g, float b)
    {
        var floor = new Color(r, g, b);
        var tint = SeekerFieldOfView.VisionTint(new Color(2f, 2f, 2f, 0f));
        var fill = SeekerFieldOfView.FillOf(tint, floor);
        var rim = SeekerFieldOfView.RimOf(tint, floor);
        // Contrast is measured on what the eye gets, the fill blended over the floor at its own
        // alpha, against the bare floor beside it.
        float fillContrast = SeekerFieldOfView.Contrast(SeekerFieldOfView.Over(floor, fill, fill.a), floor);
        float rimContrast = SeekerFieldOfView.Contrast(SeekerFieldOfView.Over(floor, rim, rim.a), floor);
        Assert.True(fillContrast >= 1.45f, $"{theme} floor {r},{g},{b}: fill contrast {fillContrast:0.00}");
        Assert.True(rimContrast > fillContrast, $"{theme} floor {r},{g},{b}: rim contrast {rimContrast:0.00} vs fill {fillContrast:0.00}");
        // Never so thick that the floor under it is lost.
        Assert.InRange(fill.a, 0.2f, 0.55f);
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) on relative luminance, so white on black
    /// gives 1.05 / 0.05 = 21 and equal colours give 1.
    /// </summary>
    [Theory]
    // white on black, and the same colour twice
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    public void Contrast_runs_from_one_to_twenty_one(float r1, float g1, float b1, float r2, float g2, float b2, float expected) =>
        Assert.Equal(expected, SeekerFieldOfView.Contrast(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
}
