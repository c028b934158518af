/*
 * Checks the arithmetic of axis-aligned bounds, and the world-space bounds and closest points that
 * box, capsule and sphere colliders report. The first test uses a Bounds value alone and compares
 * mostly exact numbers. The others build colliders, change their properties and read the results
 * straight away without stepping the simulation, so the values must follow the properties at once.
 * Those results go through AssertNear, which allows a distance of 1e-4 for the rounding that
 * rotation and scale bring.
 */
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Physics;

public class BoundsTests : EngineTest
{
    [Fact]
    public void BoundsContainIntersectAndEncapsulate()
    {
        // The second argument is the full size, so half of it, (1, 2, 3), lies on each side of the
        // centre.
        var b = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        Assert.Equal(new Vector3(0f, 0f, 0f), b.min);
        Assert.Equal(new Vector3(2f, 4f, 6f), b.max);
        Assert.True(b.Contains(new Vector3(2f, 4f, 6f)));
        Assert.False(b.Contains(new Vector3(2.01f, 4f, 6f)));
        // This box spans x from 2 to 4 and shares only the plane x = 2 with b, so touching counts
        // as intersecting; moved to 3.1 it leaves a gap of 0.1.
        Assert.True(b.Intersects(new Bounds(new Vector3(3f, 2f, 3f), new Vector3(2f, 1f, 1f))));
        Assert.False(b.Intersects(new Bounds(new Vector3(3.1f, 2f, 3f), new Vector3(2f, 1f, 1f))));
        // Only min.x changes, to -1. The ray below therefore enters after 4 units, from x = -5 to
        // x = -1.
        b.Encapsulate(new Vector3(-1f, 0f, 0f));
        Assert.Equal(new Vector3(-1f, 0f, 0f), b.min);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.ClosestPoint(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector3(2f, 4f, 6f), b.ClosestPoint(new Vector3(9f, 9f, 9f)));
        Assert.True(b.IntersectRay(new Vector3(-5f, 1f, 1f), Vector3.UnitX, out float d));
        Assert.Equal(4f, d, 4);
        Assert.False(b.IntersectRay(new Vector3(-5f, 1f, 1f), -Vector3.UnitX, out _));
    }

    [Fact]
    public void ColliderBoundsFollowCentreSizeRotationAndScale()
    {
        // Doubling the size gives half extents (2, 1, 4), and the quarter turn about Y swaps X and
        // Z to (4, 1, 2). The local centre offset of 0.5 is doubled too, which puts the centre at
        // y = 1.
        var box = PhysicsFixtures.Box("Box", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 4f), rotation: MathUtil.FromEulerDegrees(0f, 90f, 0f));
        box.center = new Vector3(0f, 0.5f, 0f);
        box.transform.localScale = new Vector3(2f, 2f, 2f);
        var b = box.bounds;
        AssertNear(new Vector3(10f, 1f, 0f), b.center);
        AssertNear(new Vector3(4f, 1f, 2f), b.extents);

        var go = new GameObject("Character");
        go.transform.position = new Vector3(0f, 0f, 5f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        capsule.radius = 0.5f;
        AssertNear(new Vector3(0f, 1f, 5f), capsule.bounds.center);
        AssertNear(new Vector3(0.5f, 1f, 0.5f), capsule.bounds.extents);
        // Direction 0 lays the capsule along X, so the half height of 1 moves to X and the radius
        // of 0.5 is left on Y and Z.
        capsule.direction = 0;
        AssertNear(new Vector3(1f, 0.5f, 0.5f), capsule.bounds.extents);

        var sphere = PhysicsFixtures.Trigger("Sphere", Vector3.Zero, 1f);
        // A sphere stays round under uneven scale: the largest factor, 3, applies to the radius on
        // all three axes.
        sphere.transform.localScale = new Vector3(1f, 3f, 1f);
        AssertNear(new Vector3(3f), sphere.bounds.extents);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f)]     // above the box: onto its top face
    [InlineData(0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f)] // inside: the point itself
    [InlineData(3f, 3f, 0f, 0.5f, 1f, 0f)]   // off a corner edge
    public void BoxClosestPoint(float px, float py, float pz, float ex, float ey, float ez)
    {
        // Half extents are (0.5, 1, 0.5). Clamping each coordinate to them gives the expected
        // points, for example (3, 3, 0) becomes (0.5, 1, 0).
        var box = PhysicsFixtures.Box("Box", Vector3.Zero, new Vector3(1f, 2f, 1f));
        AssertNear(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(px, py, pz)));
    }

    [Fact]
    public void CapsuleAndSphereClosestPoints()
    {
        var go = new GameObject("Character");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        // Height and radius are left at their defaults, which these numbers require to be 2 and
        // 0.5. At y = 1.2 the point lies beside the straight part, so the answer is simply 0.5 out
        // from the axis.
        AssertNear(new Vector3(0.5f, 1.2f, 0f), capsule.ClosestPoint(new Vector3(4f, 1.2f, 0f)));
        AssertNear(new Vector3(0f, 2f, 0f), capsule.ClosestPoint(new Vector3(0f, 9f, 0f)));
        var sphere = PhysicsFixtures.Trigger("Sphere", new Vector3(5f, 0f, 0f), 1f);
        AssertNear(new Vector3(4f, 0f, 0f), sphere.ClosestPoint(Vector3.Zero));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
