using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>The NPC seeker stares at a player who runs near it, then follows to where the player stood.</summary>
public class NpcConfusionTests : NpcLevelTest
{
    private static readonly Vector3 Beside = new(0.3f, 0f, 0f);

    private MovementController PlayerMovement => Game.PlayerController!.MovementController!;

    /// <summary>A level with the player hidden from sight (so the stares never catch it) and a sign on the seeker.</summary>
    private NPCController StageSeeker()
    {
        StartNpcLevel(typeof(Hider));
        PlayerHider.ActivatePowerup<Invisibility>(100f);
        Game.PlayerController!.GetComponent<Rigidbody>()!.isKinematic = true;
        var seeker = SeekerNpc;
        seeker.seekerConfusedDuration = new MinMaxPair(2f, 2f);
        seeker.goToPlayerProbabilityOverTime = AnimationCurve.Constant(0f, 1f, -1f);
        seeker.confusedSign = new GameObject("Confused");
        seeker.confusedSign.SetActive(false);
        return seeker;
    }

    /// <summary>Keeps the player beside the seeker in the given movement state until a stare starts or time runs out.</summary>
    private bool ShadowSeeker(NPCController seeker, MovementController.State state, float seconds) => RunUntil(() =>
    {
        if (seeker.IsConfused) return true;
        PlayerMovement.SetState(state);
        Game.PlayerController!.SetPositionAndRotation(seeker.transform.position + Beside, Quaternion.Identity);
        return false;
    }, seconds);

    [Fact]
    public void APlayerStandingStillNeverConfusesTheSeeker()
    {
        var seeker = StageSeeker();
        Assert.False(ShadowSeeker(seeker, MovementController.State.Standing, 4f));
        Assert.False(seeker.confusedSign!.activeSelf);
    }

    [Fact]
    public void AStareWithoutAGoalBeforeItLeavesNoGoalAfterIt()
    {
        var seeker = StageSeeker();
        // The decision routine's next tick is far off, so only the stare could set a goal.
        seeker.seekerProperties.timeStep = new MinMaxPair(30f, 30f);
        Seconds(1.1f);
        seeker.Destination = null;
        PlayerMovement.SetState(MovementController.State.Standing);
        seeker.StartRoutine(seeker.Confused(Game.PlayerController));
        Assert.True(seeker.confusedSign!.activeSelf);

        Seconds(2.6f);

        Assert.False(seeker.confusedSign.activeSelf);
        Assert.Null(seeker.Destination);
    }

    public enum After { KeepsRunning, StopsClose, StopsButJumpsAway }

    [Theory]
    [InlineData(After.KeepsRunning, true)]
    [InlineData(After.StopsClose, false)]
    [InlineData(After.StopsButJumpsAway, true)]
    public void ARunningPlayerIsStaredAtThenFollowedToWhereTheStareEnded(After after, bool followed)
    {
        var seeker = StageSeeker();
        Assert.True(ShadowSeeker(seeker, MovementController.State.Moving, 4f));
        float start = Time.timeSinceLevelLoad;
        var remembered = seeker.Destination;
        Assert.True(seeker.confusedSign!.activeSelf);
        Assert.False(seeker.NavMeshAgent!.hasPath);

        // The player runs along +X at 2 units a second; the seeker turns to keep facing it during the first 0.75 s.
        var player = Game.PlayerController!;
        var from = player.transform.position;
        Vector3 whenStareEnded = from;
        while (Time.timeSinceLevelLoad - start < 0.75f)
        {
            Frames(1);
            float t = Time.timeSinceLevelLoad - start;
            player.SetPositionAndRotation(from + new Vector3(2f * t, 0f, 0f), Quaternion.Identity);
            whenStareEnded = player.transform.position;
        }
        var toPlayer = Vector3.Normalize(new Vector3(whenStareEnded.X - seeker.transform.position.X, 0f, whenStareEnded.Z - seeker.transform.position.Z));
        Assert.True(Vector3.Dot(toPlayer, seeker.MovementController!.VisualsController!.TargetLookDirection) > 0.95f);

        Frames(1);
        var stoodAt = player.transform.position;
        switch (after)
        {
            case After.KeepsRunning:
                break;
            case After.StopsClose:
                PlayerMovement.SetState(MovementController.State.Standing);
                break;
            case After.StopsButJumpsAway:
                PlayerMovement.SetState(MovementController.State.Standing);
                player.SetPositionAndRotation(stoodAt + new Vector3(0f, 0f, 3f), Quaternion.Identity);
                break;
        }

        bool wentThere = RunUntil(() => seeker.Destination is { } goal && Vector3.Distance(goal, stoodAt) < 0.1f, 2.5f);

        Assert.Equal(followed, wentThere);
        if (followed)
        {
            // Followed to the spot of the end of the stare, not to where the player is now.
            Assert.True(RunUntil(() => Vector3.Distance(seeker.transform.position, stoodAt) < 0.6f, 2f));
        }
        else
        {
            Assert.Equal(remembered, seeker.Destination);
            Assert.False(seeker.confusedSign.activeSelf);
        }
    }
}
