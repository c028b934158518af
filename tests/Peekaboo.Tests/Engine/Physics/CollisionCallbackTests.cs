/*
 * Checks which collision callbacks reach the two objects of a contact, in what order and with what
 * data. A ContactJournal placed on an object records the callbacks while the inherited Seconds and
 * Frames advance the simulation, and the test reads the journal afterwards. The first test follows
 * a ball through landing, resting and being lifted off. The second expects an empty journal on a
 * wall, first against a kinematic character and then against a ball whose collider is set to
 * ignore it.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Physics;

public class CollisionCallbackTests : EngineTest
{
    /// <summary>
    /// Keeps the sequence of callback kinds plus details of the latest Enter. The First fields are
    /// overwritten by a later Enter, so they describe the first contact only while there has been
    /// just one.
    /// </summary>
    private sealed class ContactJournal : Behaviour
    {
        public readonly List<string> Kinds = new();
        public ContactPoint FirstContact;
        public Vector3 FirstRelativeVelocity;
        public string? FirstOther;
        /// <summary>
        /// Starts at -1 so that the 0 expected after separation can only have come from an Exit
        /// callback.
        /// </summary>
        public int ExitContacts = -1;

        protected override void OnCollisionEnter(Collision c)
        {
            Kinds.Add("Enter");
            // Relies on an Enter carrying at least one contact point.
            FirstContact = c.GetContact(0);
            FirstRelativeVelocity = c.relativeVelocity;
            FirstOther = c.collider.name;
        }

        protected override void OnCollisionStay(Collision c)
        {
            // Folds a run of Stay callbacks into one entry, so the expected list doesn't depend on
            // the number of steps. It reads the last entry, so an Enter must have been recorded
            // before the first Stay.
            if (Kinds[^1] != "Stay") Kinds.Add("Stay");
        }

        protected override void OnCollisionExit(Collision c)
        {
            Kinds.Add("Exit");
            ExitContacts = c.contactCount;
        }
    }

    [Fact]
    public void ABallLandingOnTheFloorIsReportedToBothWithNormalsFacingEachSide()
    {
        var floor = PhysicsFixtures.Floor();
        // The floor has no Rigidbody, yet it must receive the callbacks as well.
        var floorJournal = floor.gameObject.AddComponent<ContactJournal>();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 2.5f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        var ballJournal = ball.AddComponent<ContactJournal>();

        // The 2 unit fall takes about 0.64 s, which leaves time for the ball to settle and for
        // Stay to be reported.
        Seconds(1.5f);
        Assert.Equal(new[] { "Enter", "Stay" }, ballJournal.Kinds);
        Assert.Equal(new[] { "Enter", "Stay" }, floorJournal.Kinds);
        Assert.Equal("Floor", ballJournal.FirstOther);
        Assert.Equal("Ball", floorJournal.FirstOther);

        // Normals point away from the other collider; the point lies on the floor's top under the ball.
        Assert.True(Vector3.Dot(ballJournal.FirstContact.normal, Vector3.UnitY) > 0.99f);
        Assert.True(Vector3.Dot(floorJournal.FirstContact.normal, -Vector3.UnitY) > 0.99f);
        Assert.InRange(ballJournal.FirstContact.point.Y, -0.1f, 0.05f);
        Assert.InRange(ballJournal.FirstContact.point.X, -0.05f, 0.05f);
        Assert.Same(ball.GetComponent<SphereCollider>(), ballJournal.FirstContact.thisCollider);
        // Fell 2 units: about 6.3 units/s at impact, the floor rising towards the ball as the ball sees it.
        Assert.InRange(ballJournal.FirstRelativeVelocity.Y, 5.5f, 7f);
        Assert.InRange(floorJournal.FirstRelativeVelocity.Y, -7f, -5.5f);
        Assert.InRange(ball.transform.position.Y, 0.48f, 0.51f);

        // Lifting the ball well clear and stopping it ends the contact, and two frames are too few
        // for it to fall back and add another Enter.
        rb.position = new Vector3(0f, 5f, 0f);
        rb.velocity = Vector3.Zero;
        Frames(2);
        Assert.Equal(new[] { "Enter", "Stay", "Exit" }, ballJournal.Kinds);
        Assert.Equal(0, ballJournal.ExitContacts);
        Assert.Equal("Exit", floorJournal.Kinds[^1]);
    }

    [Fact]
    public void StaticAndKinematicPairsDoNotTouchAndIgnoredCollidersPassThrough()
    {
        PhysicsFixtures.Floor();
        var wall = PhysicsFixtures.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var wallJournal = wall.gameObject.AddComponent<ContactJournal>();
        var npc = PhysicsFixtures.Character("Npc", new Vector3(-5f, 0f, 0f));
        npc.isKinematic = true;
        npc.gameObject.AddComponent<ContactJournal>();
        // Sixty steps of 0.1 take the character from x = -5 to x = 1, which is inside the wall's
        // span of -2 to 2. Running a frame after each step lets physics see the overlap as it
        // develops.
        for (int i = 0; i < 60; i++)
        {
            npc.transform.position += new Vector3(0.1f, 0f, 0f);
            Frames(1);
        }
        // The kinematic character walked through the wall, as a navigation agent would move it.
        Assert.Equal(1f, npc.transform.position.X, 3);
        Assert.Empty(wallJournal.Kinds);

        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 4f, 0f);
        var ballCollider = ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        // The pair is given in one order here and queried in the other below, so the setting must
        // not depend on order.
        Peekaboo.Engine.Physics.IgnoreCollision(ballCollider, wall);
        Assert.True(Peekaboo.Engine.Physics.GetIgnoreCollision(wall, ballCollider));
        Seconds(1.5f);
        // The wall's top is at y = 2, so a ball held by it would rest at 2.5. A height near 0.5
        // means it fell through to the floor.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.Empty(wallJournal.Kinds);
    }
}
