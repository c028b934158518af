/*
 * Checks what a Seeker can see by asking IsInView about single points, and what it publishes to
 * the shaders. The constructor sets the stage, then a test adds an NPC or player seeker and lets
 * time pass, because sight starts shut and opens over about a third of a second. From there the
 * tests vary one thing at a time: position, walls, sleep, zones or the camera. Points are chosen
 * so that the other limits are met and the one under test decides.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Actors;

/// <summary>
/// The seeker's sight on a small stage: the seeker stands at the origin on a floor pad, facing +Z, with the
/// maps manager supplying the layers that block sight. Points are hiders' feet.
/// </summary>
public class SeekerVisionTests : ManagerTest
{
    private readonly MapsManager maps;

    public SeekerVisionTests()
    {
        // Built in the constructor, so it exists before a test adds a seeker; xUnit creates a new
        // instance of the class for each test.
        maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        // The top of the pad is at height 0 and it reaches only half a unit each way, so it leaves
        // open space below and ahead for the cases with points under the floor level.
        CharacterKit.Box("Pad", new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f), Layers.Ground);
    }

    /// <summary>
    /// The character is placed before the Seeker is added, so the component starts at its final
    /// position. Without an argument it stands at the origin.
    /// </summary>
    private Seeker NpcSeeker(Vector3? at = null)
    {
        var character = CharacterKit.Equip(new GameObject("NpcSeeker").AddComponent<BareCharacter>(), withBody: false);
        character.transform.position = at ?? Vector3.Zero;
        return character.gameObject.AddComponent<Seeker>();
    }

    /// <summary>
    /// Differs from NpcSeeker in using a PlayerController, which brings in the extra test against
    /// the camera's screen.
    /// </summary>
    private Seeker PlayerSeeker()
    {
        var character = CharacterKit.Equip(new GameObject("PlayerSeeker").AddComponent<PlayerController>(), withBody: false);
        return character.gameObject.AddComponent<Seeker>();
    }

    /// <summary>
    /// Gives a point at floor height, with the angle measured from +Z towards +X. For example 50
    /// degrees at distance 3 is about (2.30, 0, 1.93), and a negative angle lands on the -X side.
    /// </summary>
    private static Vector3 AtAngle(float degrees, float distance) =>
        new(distance * MathF.Sin(degrees * MathF.PI / 180f), 0f, distance * MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>
    /// The rows bracket each limit from both sides: a close radius of 1.5, a far radius of 5, and a
    /// height band that still includes 2 above and 4.9 below but not 2.5 above or 5.1 below. The
    /// height band applies inside the close radius too.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> AwakeCases => new()
    {
        { "on the seeker's own spot", 0f, 0f, 0f, true },
        { "1.4 behind the back, inside the close radius", 0f, 0f, -1.4f, true },
        { "1.6 behind the back, outside the close radius", 0f, 0f, -1.6f, false },
        { "ahead inside the cone", 0f, 0f, 4f, true },
        { "ahead beyond the far radius", 0f, 0f, 5.1f, false },
        { "on a platform 2.5 above, inside the close radius", 0f, 2.5f, 1f, false },
        { "2 above, inside the close radius", 0f, 2f, 1f, true },
        { "4 below and ahead, nothing between", 0f, -4f, 3f, true },
        { "4.9 below", 0f, -4.9f, 3f, true },
        { "5.1 below", 0f, -5.1f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(AwakeCases))]
    public void AwakeSeekerSeesTheHeightBandCloseRadiusAndCone(string where, float x, float y, float z, bool seen)
    {
        var seeker = NpcSeeker();
        // Waking takes about a third of a second, so half a second leaves the sight fully open, as
        // the multiplier of 1 confirms.
        Seconds(0.5f);
        Assert.Equal(1f, seeker.globalMult);
        // Assert.True is used for its message argument, which puts the name of the row in the
        // failure.
        Assert.True(seen == seeker.IsInView(new Vector3(x, y, z)), where);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(55f, false)]
    [InlineData(-50f, true)]
    [InlineData(-55f, false)]
    public void ConeHalfAngleIsAboutFiftyTwoDegrees(float degrees, bool seen)
    {
        var seeker = NpcSeeker();
        Seconds(0.5f);
        // Distance 3 lies beyond the close radius of 1.5 and within the far radius of 5, so the
        // angle alone decides.
        Assert.Equal(seen, seeker.IsInView(AtAngle(degrees, 3f)));
    }

    /// <summary>
    /// The columns are the label, the layer, whether the box is a trigger, and whether it must
    /// block. The last row repeats a blocking layer as a trigger volume, which must let sight
    /// through.
    /// </summary>
    public static TheoryData<string, int, bool, bool> WallCases => new()
    {
        { "level wall", Layers.LevelWalls, false, true },
        { "environment", Layers.Environment, false, true },
        { "environment obstacle", Layers.EnvironmentObstacle, false, true },
        { "ground", Layers.Ground, false, true },
        { "occluder", Layers.Occluders, false, false },
        { "obstacle", Layers.Obstacles, false, false },
        { "water", Layers.Water, false, false },
        { "level wall trigger volume", Layers.LevelWalls, true, false },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void WallsAndGroundBlockTheSightRayOthersDoNot(string what, int layer, bool trigger, bool blocks)
    {
        var seeker = NpcSeeker();
        // The wall fills z 1.9 to 2.1 and rises to height 3, between the seeker and the point 4
        // ahead.
        CharacterKit.Box("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f), layer, trigger);
        Seconds(0.5f);
        // The inequality reads as "seen exactly when the box does not block".
        Assert.True(blocks != seeker.IsInView(new Vector3(0f, 0f, 4f)), what);
        // The close radius sees behind the back, but not through a wall there.
        CharacterKit.Box("BackWall", new Vector3(0f, 1.5f, -0.7f), new Vector3(4f, 3f, 0.2f), layer, trigger);
        Frames(1);
        Assert.True(blocks != seeker.IsInView(new Vector3(0f, 0f, -1.4f)), what + " behind the back");
    }

    [Fact]
    public void AWallBelowEyeHeightDoesNotBlock()
    {
        var seeker = NpcSeeker();
        // The wall is 1 high. A straight line from height 1.5 to the feet 4 ahead would be at
        // about 0.75 here and hit it, so this passes only if the ray is not aimed down at the
        // feet.
        CharacterKit.Box("LowWall", new Vector3(0f, 0.5f, 2f), new Vector3(4f, 1f, 0.2f), Layers.LevelWalls);
        Seconds(0.5f);
        Assert.True(seeker.IsInView(new Vector3(0f, 0f, 4f)));
    }

    [Fact]
    public void SightOpensAfterWakingAndShutsWithinAThirdOfASecondOfCounting()
    {
        var seeker = NpcSeeker();
        var movement = seeker.InputControllerBase!.MovementController!;
        Assert.Equal(0f, seeker.globalMult);
        // Shut sight keeps a quarter of the full close radius of 1.5, while the view angle closes
        // completely.
        Assert.Equal(0.375f, seeker.CloseRadius, 5);
        Assert.Equal(0f, seeker.ViewAngle);
        // A freshly added seeker sees nothing ahead beyond the shut close radius.
        Assert.False(seeker.IsInView(new Vector3(0f, 0f, 3f)));
        Assert.True(seeker.IsInView(new Vector3(0f, 0f, 0.3f)));

        Seconds(0.34f);
        Assert.Equal(1f, seeker.globalMult);
        Assert.True(seeker.IsInView(new Vector3(0f, 0f, 3f)));

        // Sleeping closes the sight at the pace it opened: 0.2 s later it is part way, and 0.35 s
        // later it is fully shut.
        movement.Sleep();
        Seconds(0.2f);
        Assert.InRange(seeker.globalMult, 0.01f, 0.99f);
        Seconds(0.15f);
        Assert.Equal(0f, seeker.globalMult);
        Assert.False(seeker.IsInView(new Vector3(0f, 0f, 3f)));
        // This point is within the open close radius of 1.5 but outside the shut one of 0.375.
        Assert.False(seeker.IsInView(new Vector3(0f, 0f, -1.4f)));
    }

    [Fact]
    public void ShaderValuesFollowTheSeekerWithPerFrameSmoothing()
    {
        var seeker = NpcSeeker(new Vector3(1f, 0f, 2f));
        Assert.True(Shader.IsKeywordEnabled(Seeker.VISION_KEYWORD));
        Frames(1);
        // The published position is raised 1.5 above the character's feet at (1, 0, 2).
        Assert.Equal(new Vector4(1f, 1.5f, 2f, 0f), Shader.GetGlobalVector("_SeekerPositionWS"));
        Assert.Equal(new Vector4(0f, 0f, 1f, 0f), Shader.GetGlobalVector("_SeekerViewWS"));
        var color = Shader.GetGlobalColor("_VisionFieldColor");
        Assert.Equal(Seeker.NPC_VISION_COLOR, color);
        // One frame of smoothing: a tenth of the way to the target far radius of 5.
        Assert.Equal(0.5f, Shader.GetGlobalVector("_SeekerProperties").Z, 4);
        // Each frame covers a fraction of the remaining gap, so the values approach their targets
        // gradually; three seconds bring them within the three decimals compared.
        Seconds(3f);
        var properties = Shader.GetGlobalVector("_SeekerProperties");
        Assert.Equal(70f * MathF.PI / 180f, properties.X, 3);
        Assert.Equal(1.5f, properties.Y, 3);
        Assert.Equal(5f, properties.Z, 3);
        Assert.Equal(5f, properties.W, 3);
        Assert.Equal(0f, Shader.GetGlobalFloat("_FogOfWarMult"));

        // Destroyed immediately, so the keyword must be off without another frame passing.
        EngineObject.DestroyImmediate(seeker);
        Assert.False(Shader.IsKeywordEnabled(Seeker.VISION_KEYWORD));
    }

    [Fact]
    public void ZonesTakeTheSmallestFactorOfThoseTheSeekerStandsIn()
    {
        var seeker = NpcSeeker();
        var narrow = new GameObject("Narrow").AddComponent<VisionFieldModifier>();
        narrow.farRadiusMult = 0.5f;
        var wide = new GameObject("Wide").AddComponent<VisionFieldModifier>();
        wide.farRadiusMult = 2f;
        seeker.ApplyVisionModifier(narrow);
        seeker.ApplyVisionModifier(wide);
        // Applying the same zone twice must count once, since a single removal below has to end
        // its effect.
        seeker.ApplyVisionModifier(narrow);
        // The base far radius is 5. Factors 0.5 and 2 together give 5 × 0.5 = 2.5, the wide zone
        // alone gives 10, and none gives 5. No time has passed here, so the far radius does not
        // depend on waking.
        Assert.Equal(2.5f, seeker.FarRadius);
        seeker.RemoveVisionModifier(narrow);
        Assert.Equal(10f, seeker.FarRadius);
        seeker.RemoveVisionModifier(wide);
        Assert.Equal(5f, seeker.FarRadius);
    }

    [Fact]
    public void AZoneVolumeNarrowsTheSeekerAndHidesItsOccludersWhileInside()
    {
        // Unlike the other tests this one asks for a body, because the zone has to notice the
        // character through its trigger volume and not through a direct call.
        var character = CharacterKit.Equip(new GameObject("NpcSeeker").AddComponent<BareCharacter>(), withBody: true);
        character.GetComponent<Rigidbody>()!.isKinematic = true;
        var seeker = character.gameObject.AddComponent<Seeker>();
        var occluders = new GameObject("Occluders");
        // The volume reaches 1.5 to each side of the origin, so the seeker starts inside it and is
        // well clear after the move to x = 6.
        var zoneBox = CharacterKit.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), Layers.Triggers, trigger: true);
        var zone = zoneBox.gameObject.AddComponent<VisionFieldModifier>();
        zone.farRadiusMult = 0.5f;
        zone.occludersRoot = occluders;
        Seconds(0.5f);
        Assert.Equal(2.5f, seeker.FarRadius);
        Assert.False(occluders.activeSelf);
        // The point is 4 ahead: inside the normal far radius of 5, outside the narrowed 2.5.
        Assert.False(seeker.IsInView(new Vector3(0f, 0f, 4f)));

        character.SetPositionAndRotation(new Vector3(6f, 0f, 0f), Quaternion.Identity);
        Seconds(0.2f);
        Assert.Equal(5f, seeker.FarRadius);
        Assert.True(occluders.activeSelf);
    }

    [Theory]
    [InlineData(3.0f, 0f, true)]   // 87 % of the half width
    [InlineData(3.3f, 0f, false)]  // 95 % of the half width
    [InlineData(0f, 3.1f, true)]   // camera high enough that the point is 89 % down
    [InlineData(0f, 3.4f, false)]  // 98 % down
    public void PlayerSeekerFindsOnlyInsideTheMiddleOfTheScreen(float x, float cameraHeight, bool seen)
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.aspect = 1f;
        camera.fieldOfView = 60f;
        // The camera is 6 in front of the point's depth plane. At 60 degrees and a square aspect,
        // half the view there is 6 × tan 30° ≈ 3.46, so x = 3.0 is 87 % of the way to the edge and
        // 3.3 is 95 %.
        camera.transform.position = new Vector3(0f, cameraHeight, -3f);
        var seeker = PlayerSeeker();
        Seconds(0.5f);
        // Even at x = 3.3 the point is about 48 degrees off and 4.5 away, inside the cone and far
        // radius, so a miss comes from the screen test.
        Assert.Equal(seen, seeker.IsInView(new Vector3(x, 0f, 3f)));
        // An NPC seeker has no screen to be on.
        var npc = NpcSeeker();
        Seconds(0.5f);
        Assert.True(npc.IsInView(new Vector3(x, 0f, 3f)));
    }

    [Fact]
    public void PlayerSeekerDoesNotFindWhatIsBehindTheCamera()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.aspect = 1f;
        // The camera looks along +Z from z = 5, leaving the point at z = 3 behind it, although the
        // seeker at the origin has it straight ahead.
        camera.transform.position = new Vector3(0f, 0f, 5f);
        var seeker = PlayerSeeker();
        Seconds(0.5f);
        Assert.False(seeker.IsInView(new Vector3(0f, 0f, 3f)));
    }
}
