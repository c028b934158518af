using System;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Physics;

public class CharacterMovementTests : EngineTest
{
    /// <summary>Drives its body like a character controller: a horizontal run velocity each step, gravity kept.</summary>
    private sealed class Runner : Behaviour
    {
        public Vector3 Run;
        public float MaxHeight = float.MinValue;
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.velocity = new Vector3(Run.X, rb.velocity.Y, Run.Z);
            MaxHeight = MathF.Max(MaxHeight, transform.position.Y);
        }
    }

    /// <summary>Pulls its body down hard whenever no ground lies within half a capsule below its feet.</summary>
    private sealed class GroundSnap : Behaviour
    {
        public int Pulls;
        protected override void FixedUpdate()
        {
            var capsule = GetComponent<CapsuleCollider>()!;
            float reach = (capsule.height * 0.5f + capsule.radius) * 1.01f;
            if (Peekaboo.Engine.Physics.Raycast(capsule.bounds.center, -Vector3.UnitY, reach, 1 << Layers.Ground, ignoreTriggers: true)) return;
            GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, -1.2f / Time.fixedDeltaTime, 0f), ForceMode.VelocityChange);
            Pulls++;
        }
    }

    /// <summary>Floor (top y = 0) from x = -5 to 30, a wedge ramp rising 2 units from x = 5 to 10, a platform on top
    /// from x = 10 to 25 and a wall on "LevelWalls" whose near face is at x = 18.</summary>
    private static void BuildCourse(bool convexRamp = true)
    {
        PhysicsFixtures.Box("Floor", new Vector3(12.5f, -0.5f, 0f), new Vector3(35f, 1f, 10f), Layers.Ground);
        var ramp = new GameObject("Ramp") { layer = Layers.Ground };
        var mesh = ramp.AddComponent<MeshCollider>();
        mesh.convex = convexRamp;
        // A wedge; for each triangle Cross(b - a, c - a) points out of it. The solid ramp takes its hull from the
        // points, the triangle ramp comes from a render mesh.
        var corners = new[]
        {
            new Vector3(5, 0, -5), new Vector3(10, 0, -5), new Vector3(10, 2, -5),
            new Vector3(5, 0, 5), new Vector3(10, 0, 5), new Vector3(10, 2, 5),
        };
        if (convexRamp) mesh.SetMesh(corners);
        else mesh.sharedMesh = new Mesh("Wedge")
        {
            vertices = corners,
            triangles = new[] { 0, 3, 5, 0, 5, 2, 1, 2, 5, 1, 5, 4, 0, 1, 4, 0, 4, 3, 0, 2, 1, 3, 4, 5 },
        };
        PhysicsFixtures.Box("Platform", new Vector3(17.5f, 1f, 0f), new Vector3(15f, 2f, 10f), Layers.Ground);
        PhysicsFixtures.Box("Wall", new Vector3(18.5f, 4f, 0f), new Vector3(1f, 4f, 10f), Layers.LevelWalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CapsuleRunsAlongTheFloorUpTheRampAndStopsAtTheWall(bool convexRamp)
    {
        BuildCourse(convexRamp);
        Assert.Equal(convexRamp ? 1 : 8, GameObject.Find("Ramp")!.GetComponent<MeshCollider>()!.shapes.Count);
        var rb = PhysicsFixtures.Character("Player", new Vector3(0f, 0f, 0f));
        var runner = rb.gameObject.AddComponent<Runner>();
        runner.Run = new Vector3(4f, 0f, 0f);

        Seconds(0.5f);
        var onFloor = rb.transform.position;
        Assert.InRange(onFloor.Y, -0.05f, 0.05f);
        // Full speed along the floor: 4 units/s for 0.5 s (ground friction does not slow a driven character).
        Assert.InRange(onFloor.X, 1.9f, 2.05f);

        Seconds(6f);
        var end = rb.transform.position;
        // It climbed onto the platform (a little hop over the ramp's crest is fine) and stands on it against the wall.
        Assert.InRange(runner.MaxHeight, 1.9f, 2.4f);
        Assert.InRange(end.Y, 1.95f, 2.05f);
        Assert.InRange(end.X, 17.4f, 17.55f);
        Assert.True(MathUtil.Angle(rb.transform.rotation, Quaternion.Identity) < 0.5f, "the capsule stays upright");
    }

    [Fact]
    public void BodyOnIgnoreWallsLayerPassesThroughTheWallAndIsStoppedAgainOnPlayers()
    {
        BuildCourse();
        Assert.True(Peekaboo.Engine.Physics.GetIgnoreLayerCollision(Layers.PlayersIgnoreWalls, Layers.LevelWalls));
        Assert.False(Peekaboo.Engine.Physics.GetIgnoreLayerCollision(Layers.Players, Layers.LevelWalls));
        var rb = PhysicsFixtures.Character("Player", new Vector3(12f, 2f, 0f), Layers.PlayersIgnoreWalls);
        var runner = rb.gameObject.AddComponent<Runner>();
        runner.Run = new Vector3(4f, 0f, 0f);

        Seconds(3f);
        Assert.InRange(rb.transform.position.X, 22f, 25f);

        rb.gameObject.layer = Layers.Players;
        runner.Run = new Vector3(-4f, 0f, 0f);
        Seconds(3f);
        // Back on "Players" it is held by the wall's far face (x = 19) plus its radius.
        Assert.InRange(rb.transform.position.X, 19.45f, 19.6f);
    }

    [Fact]
    public void IgnoringALayerPairAtRunTimeReleasesABodyHeldByIt()
    {
        BuildCourse();
        var rb = PhysicsFixtures.Character("Player", new Vector3(12f, 2f, 0f));
        rb.gameObject.AddComponent<Runner>().Run = new Vector3(4f, 0f, 0f);
        Seconds(2f);
        Assert.InRange(rb.transform.position.X, 17.4f, 17.55f);

        Peekaboo.Engine.Physics.IgnoreLayerCollision(Layers.Players, Layers.LevelWalls);
        Seconds(2f);
        Assert.True(rb.transform.position.X > 20f, $"passes the wall once the layers ignore each other, at {rb.transform.position}");
    }

    [Fact]
    public void ABodyPulledDownAtSixtyUnitsASecondLandsOnAThinFloor()
    {
        PhysicsFixtures.Box("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f), Layers.Ground);
        var rb = PhysicsFixtures.Character("Player", new Vector3(0f, 3f, 0f));
        var snap = rb.gameObject.AddComponent<GroundSnap>();
        Seconds(1f);
        Assert.True(snap.Pulls > 0);
        Assert.InRange(rb.transform.position.Y, -0.05f, 0.05f);
        Assert.True(rb.velocity.Length() < 0.5f, $"at rest, not bouncing: {rb.velocity}");
    }

    [Fact]
    public void ACharacterStandingOnTheRampDoesNotSlideOrBounce()
    {
        BuildCourse();
        // Halfway up the ramp the slope is at height 1; drop the character just above it.
        var rb = PhysicsFixtures.Character("Player", new Vector3(7.5f, 1.15f, 0f));
        rb.gameObject.AddComponent<Runner>();
        Seconds(0.5f);
        var settled = rb.transform.position;
        Seconds(3f);
        Assert.InRange(Vector3.Distance(settled, rb.transform.position), 0f, 0.03f);
        Assert.InRange(rb.transform.position.Y, 0.95f, 1.25f);
        Assert.True(MathUtil.Angle(rb.transform.rotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void ACharacterRunningIntoAWallAtAnAngleSlidesAlongIt()
    {
        BuildCourse();
        var rb = PhysicsFixtures.Character("Player", new Vector3(16f, 2f, -3f));
        rb.gameObject.AddComponent<Runner>().Run = new Vector3(4f, 0f, 2f);
        Seconds(1f);
        float z = rb.transform.position.Z;
        Seconds(1f);
        // Pressed against the wall it keeps its full speed along it: walls have no grip, and a driven
        // character gets none from the ground either.
        Assert.InRange(rb.transform.position.X, 17.4f, 17.55f);
        Assert.InRange(rb.transform.position.Z - z, 1.95f, 2.05f);
    }
}
