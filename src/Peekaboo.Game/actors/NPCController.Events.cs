using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

public partial class NPCController
{
    /// <summary>The least important avoidance rank: everyone else's agent walks on and this one is pushed aside.</summary>
    public const int CAUGHT_AVOIDANCE_PRIORITY = 99;

    private int? freeAvoidancePriority;

    /// <summary>The player bumped this NPC: it may change its mind about where to go.</summary>
    public void OnPush()
    {
        if (Rand.value <= pushPathChangeProbability.RandomValue) UpdateDestination();
    }

    public void OnSeekerFind(Seeker seeker, Hider hider)
    {
        var agent = NavMeshAgent;
        var player = GameManager?.PlayerController;
        if (ReferenceEquals(Role, seeker) && EngineObject.IsAlive(player) && ReferenceEquals(player!.Role, hider))
        {
            ClearSigns();
            if (agent is not null && agent.isActiveAndEnabled) agent.ResetPath();
            destination = null;
        }
        if (!ReferenceEquals(Role, hider)) return;
        // Caught: stand still where found until freed.
        StopCachedRoutine(ref logicLoop);
        destination = null;
        if (agent is not null && agent.isActiveAndEnabled) agent.ResetPath();
        // A caught hider standing in a doorway would otherwise hold the way shut for the rest of the round.
        if (agent is not null)
        {
            freeAvoidancePriority ??= agent.avoidancePriority;
            agent.avoidancePriority = CAUGHT_AVOIDANCE_PRIORITY;
        }
        MovementController?.Stand();
        ShowEmoji(true, foundEmojiDuration);
    }

    public void OnFreeHider(Hider? by, Hider hider)
    {
        if (Role is not Hider own || !ReferenceEquals(own, hider)) return;
        destination = null;
        if (freeAvoidancePriority is { } rank && NavMeshAgent is { } agent) agent.avoidancePriority = rank;
        freeAvoidancePriority = null;
        if (isActiveAndEnabled) StartCachedRoutine(ref logicLoop, LogicLoop());
        ShowEmoji(false, freeEmojiDuration);
    }

    /// <summary>A level that stops running forgets what the NPC learnt in it.</summary>
    public void OnLevelStateChanged(MapsManager instigator, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        if (newState is MapsManager.LevelState.Prestart or MapsManager.LevelState.Started) return;
        playerPseudoProbabilityTime = 0f;
        closestDirtyTarget = null;
        visitedPoints.Clear();
        dirtyTargets.Clear();
        if (newState != MapsManager.LevelState.Finished) return;
        destination = null;
        navPoint = null;
        var agent = NavMeshAgent;
        if (agent is not null && agent.isActiveAndEnabled) agent.ResetPath();
    }
}
