/*
 * Tests movement that does not come from pushing a physics body: an NPC led by its navigation
 * agent, a jump between two teleport gates, and geometry that exists only for navigation. Objects
 * are built by hand without starting a level, and results are read right after the calls, with no
 * frames run in between.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors;

/// <summary>The agent-driven mode of NPCs, teleport gates and the navigation-only geometry.</summary>
public class MovementModesTests : ManagerTest
{
    [Theory]
    [InlineData(4f, 1f)]     // top speed
    [InlineData(10f, 1f)]    // clamped to top speed
    [InlineData(2f, 0.0625f)] // half speed: the fourth power of the ratio
    public void AnAgentDrivenCharacterOnlyFacesAndBlendsTheRun(float asked, float blend)
    {
        var npc = new GameObject("Npc");
        var agent = npc.AddComponent<NavMeshAgent>();
        var movement = CharacterKit.Equip(npc.AddComponent<NPCController>(), withBody: true).MovementController!;
        Assert.Same(agent, movement.navMeshAgent);
        npc.GetComponent<Rigidbody>()!.isKinematic = true;

        // With an agent present, Move gets a velocity and not a bare direction, so its length
        // matters: 2 of 4 units per second blends (2/4)^4 = 0.0625. The body's own velocity must
        // stay zero.
        movement.Move(new Vector3(-asked, 0f, 0f));

        Assert.Equal(blend, movement.VisualsController!.targetNormalizedVelocity, 4);
        Assert.Equal(-Vector3.UnitX, movement.lookDirection);
        Assert.Equal(Vector3.Zero, npc.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(MovementController.State.Moving, movement.CurrentState);
    }

    [Fact]
    public void TeleportKeepsTheHeightAboveTheGateAndLandsOnTheTargetsCentre()
    {
        var from = Gate("From", new Vector3(0f, 0f, 0f));
        var to = Gate("To", new Vector3(10f, 3f, 5f));
        var character = CharacterKit.Equip(new GameObject("Player").AddComponent<PlayerController>(), withBody: true);
        character.GetComponent<Rigidbody>()!.isKinematic = true;
        character.SetPositionAndRotation(new Vector3(0.3f, 0.5f, -0.2f), Quaternion.Identity);
        var movement = character.MovementController!;
        int pre = 0, post = 0;
        movement.onPreTeleport = () => pre++;
        movement.onPostTeleport = () => post++;
        ITeleportable teleportable = movement;

        // Called in the order of a real passage: announce, move, announce again. Each hook must
        // fire exactly once.
        teleportable.OnPreTeleport(from, to);
        teleportable.Teleport(from, to);
        teleportable.OnPostTeleport(to);

        // The character stood 0.5 above the first gate, so it arrives at 3 + 0.5 = 3.5. Its
        // sideways offsets of 0.3 and -0.2 are dropped.
        var expected = new Vector3(to.TeleportLocation.X, 3.5f, to.TeleportLocation.Z);
        Assert.Equal(expected, character.transform.position);
        Assert.Equal(expected, character.RigidBody!.position);
        Assert.Equal((1, 1), (pre, post));
    }

    private static TeleportGate Gate(string name, Vector3 position)
    {
        var gate = new GameObject(name);
        gate.transform.position = position;
        var capsule = gate.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        // Shifted off the gate's own position so the two cannot be confused: for the second gate
        // the centre is at x = 10.5, z = 4.5, not 10 and 5.
        capsule.center = new Vector3(0.5f, 1f, -0.5f);
        return gate.AddComponent<TeleportGate>();
    }

    [Fact]
    public void NavigationOnlyGeometryIsHiddenInPlay()
    {
        var helper = new GameObject("NavOnly");
        var renderer = helper.AddComponent<MeshRenderer>();
        // Added after the renderer and checked without running a frame, so the hiding has to
        // happen as the component is added.
        helper.AddComponent<NavMeshHelper>();
        Assert.False(renderer.enabled);
    }
}
