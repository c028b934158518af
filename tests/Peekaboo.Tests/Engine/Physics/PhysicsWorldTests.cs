/*
 * Checks that physics state belongs to its world and its objects: worlds don't see each other's
 * colliders, clones get bodies of their own, and an edited collider is rebuilt. Static calls such
 * as P.Raycast act on World.Current, so the first test switches that property and must set it back
 * before querying its own world. The other tests stay in the world the test base provides.
 */
using System.Numerics;
using Peekaboo.Engine;
using Xunit;
using P = Peekaboo.Engine.Physics;

namespace Peekaboo.Tests.Engine.Physics;

public class PhysicsWorldTests : EngineTest
{
    [Fact]
    public void EachWorldHasItsOwnPhysicsAndManyWorldsComeAndGo()
    {
        // Nearer than the box "There" placed in the other worlds, at 3 against 6, so a collider
        // leaking between worlds would be the first hit and fail the name check.
        PhysicsFixtures.Box("Here", new Vector3(0f, 0f, 3f), Vector3.One);
        for (int i = 0; i < 200; i++)
        {
            // Disposed at the end of each pass while still set as World.Current; the next pass, or
            // the line after the loop, replaces it before any further query.
            using var other = new World(i);
            World.Current = other;
            Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
            PhysicsFixtures.Box("There", new Vector3(0f, 0f, 6f), Vector3.One).gameObject.AddComponent<Rigidbody>();
            // The box has a body and may fall meanwhile, but must drop less than its half height
            // of 0.5 for the ray at y = 0 to hit it.
            other.Run(3);
            Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
            Assert.Equal("There", hit.collider.name);
        }
        World.Current = World;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var own, 10f));
        Assert.Equal("Here", own.collider.name);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), P.gravity);
    }

    [Fact]
    public void ClonesOfTemplatesAndLiveObjectsGetBodiesOfTheirOwn()
    {
        PhysicsFixtures.Floor();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var a = EngineObject.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // Lets the first crate start falling, so the second is cloned from an object already in
        // the simulation and not from a template.
        Frames(10);
        var b = EngineObject.Instantiate(a, new Vector3(4f, 3f, 0f), Quaternion.Identity);
        Seconds(2f);

        Assert.InRange(a.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(b.transform.position.Y, 0.45f, 0.55f);
        Assert.Equal(4f, b.transform.position.X, 2);
        Assert.NotSame(a.GetComponent<Rigidbody>()!.body, b.GetComponent<Rigidbody>()!.body);
        Assert.True(P.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(b, hit.collider.gameObject);
        // A template stays out of the simulation, so its collider has no shapes even after being
        // cloned.
        Assert.Empty(template.GetComponent<BoxCollider>()!.shapes);
    }

    [Fact]
    public void ChangingAColliderShapeAtRunTimeRebuildsIt()
    {
        var box = PhysicsFixtures.Box("Box", Vector3.Zero, Vector3.One);
        Assert.True(P.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 3);
        // The near face moves from x = -0.5 to -1.5, which shortens the ray from 4.5 to 3.5. No
        // frame runs in between, so the query itself must see the new shape.
        box.size = new Vector3(3f, 1f, 1f);
        Assert.True(P.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out hit, 10f));
        Assert.Equal(3.5f, hit.distance, 3);
        // Lifts the shape to y 4.5 to 5.5, clear of the ray, though the transform hasn't moved.
        box.center = new Vector3(0f, 5f, 0f);
        Assert.False(P.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f));
    }
}
