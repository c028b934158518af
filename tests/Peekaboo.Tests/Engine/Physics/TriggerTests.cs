using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Physics;

public class TriggerTests : EngineTest
{
    /// <summary>Writes each trigger callback into a shared journal as "owner:Kind:other"; a run of Stays is written once.</summary>
    private sealed class TriggerJournal : Behaviour
    {
        public List<string> Journal = null!;
        public int Stays;
        private bool _staying;

        protected override void OnTriggerEnter(Collider other)
        {
            _staying = false;
            Journal.Add($"{name}:Enter:{other.name}");
        }

        protected override void OnTriggerStay(Collider other)
        {
            Stays++;
            if (!_staying) Journal.Add($"{name}:Stay:{other.name}");
            _staying = true;
        }

        protected override void OnTriggerExit(Collider other)
        {
            _staying = false;
            Journal.Add($"{name}:Exit:{other.name}");
        }
    }

    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = Velocity;
    }

    /// <summary>A pickup: hides its own object as soon as something enters it.</summary>
    private sealed class HideOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => gameObject.SetActive(false);
    }

    private readonly List<string> _journal = new();

    /// <summary>A trigger sphere at x = 5 and a gravity-free ball at the origin heading for it at 2 units/s.</summary>
    private (SphereCollider zone, Rigidbody ball) Setup(int zoneLayer = Layers.Default)
    {
        var zone = PhysicsFixtures.Trigger("Zone", new Vector3(5f, 0f, 0f), 1f, zoneLayer);
        zone.gameObject.AddComponent<TriggerJournal>().Journal = _journal;
        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.useGravity = false;
        ball.AddComponent<Mover>().Velocity = new Vector3(2f, 0f, 0f);
        ball.AddComponent<TriggerJournal>().Journal = _journal;
        return (zone, rb);
    }

    [Fact]
    public void PassingThroughFiresEnterStaysAndOneExitOnBothSides()
    {
        var (zone, ball) = Setup();
        var ballJournal = ball.GetComponent<TriggerJournal>()!;
        Seconds(6f);

        Assert.Equal(new[]
        {
            "Zone:Enter:Ball", "Ball:Enter:Zone",
            "Zone:Stay:Ball", "Ball:Stay:Zone",
            "Zone:Exit:Ball", "Ball:Exit:Zone",
        }, _journal);
        // Inside for 2.5 units at 2 units/s: about 62 steps of 0.02 s, one Stay per step after the Enter step.
        Assert.InRange(ballJournal.Stays, 55, 66);
        Assert.True(ball.transform.position.X > 7f, "a trigger never blocks");
    }

    public enum Leave { Disable, Deactivate, Destroy, DestroyCollider, TurnSolid }

    [Theory]
    [InlineData(Leave.Disable)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    [InlineData(Leave.DestroyCollider)]
    [InlineData(Leave.TurnSolid)]
    public void LeavingTheWorldWhileInsideFiresExitOnce(Leave how)
    {
        var (zone, ball) = Setup();
        Seconds(2.5f);
        Assert.Contains("Zone:Enter:Ball", _journal);
        Assert.DoesNotContain("Zone:Exit:Ball", _journal);

        switch (how)
        {
            case Leave.Disable: zone.enabled = false; break;
            case Leave.Deactivate: zone.gameObject.SetActive(false); break;
            case Leave.Destroy: EngineObject.Destroy(zone.gameObject); break;
            case Leave.DestroyCollider: EngineObject.Destroy(zone); break;
            case Leave.TurnSolid: zone.isTrigger = false; break;
        }
        Seconds(3f);

        // Both sides hear one exit (the zone's collider leaves before its other components), and nothing after it.
        Assert.Single(_journal, e => e == "Ball:Exit:Zone");
        Assert.Single(_journal, e => e == "Zone:Exit:Ball");
        Assert.EndsWith(":Exit:Ball", _journal[^2]);
        Assert.EndsWith(":Exit:Zone", _journal[^1]);
    }

    [Fact]
    public void NoEventsWithoutARigidBodyOnEitherSideOrAcrossIgnoredLayers()
    {
        var far = new Vector3(0f, 0f, 50f);
        var zone = PhysicsFixtures.Trigger("StaticZone", far, 2f);
        zone.gameObject.AddComponent<TriggerJournal>().Journal = _journal;
        PhysicsFixtures.Box("Crate", far, Vector3.One);
        Seconds(0.5f);
        Assert.Empty(_journal);

        Peekaboo.Engine.Physics.IgnoreLayerCollision(Layers.Water, Layers.Default);
        var (_, ball) = Setup(zoneLayer: Layers.Water);
        ball.gameObject.layer = Layers.Default;
        Seconds(6f);
        Assert.DoesNotContain(_journal, e => e.Contains("Ball"));
    }

    [Fact]
    public void ATriggerMovingWithABodyReportsToTheBodysObject()
    {
        // A character with a trigger sensor on a child: the sensor's overlaps reach the behaviours on the body's root too.
        var rb = PhysicsFixtures.Character("Hider", Vector3.Zero);
        rb.useGravity = false;
        rb.gameObject.AddComponent<TriggerJournal>().Journal = _journal;
        var sensor = new GameObject("Sensor");
        sensor.transform.SetParent(rb.transform, false);
        var s = sensor.AddComponent<SphereCollider>();
        s.radius = 1.5f;
        s.isTrigger = true;
        PhysicsFixtures.Box("Crate", new Vector3(1.5f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Frames(3);

        // Two steps: the enter, then a stay; the body's own capsule never counts as inside its sensor.
        Assert.Equal(new[] { "Hider:Enter:Crate", "Hider:Stay:Crate" }, _journal);
    }

    [Fact]
    public void APickupThatHidesItselfOnEnterEndsTheOverlapCleanly()
    {
        var (zone, ball) = Setup();
        zone.gameObject.AddComponent<HideOnEnter>();
        Seconds(6f);

        // The exit raised while the enter was being delivered comes after it; the hidden pickup hears nothing more.
        Assert.Equal(new[] { "Zone:Enter:Ball", "Ball:Enter:Zone", "Ball:Exit:Zone" }, _journal);
        Assert.False(zone.gameObject.activeSelf);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
