using System;
using System.Collections;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// The decision routine: at random intervals an NPC chooses where to go and hands it to its navigation agent.
/// Hiders run between hide points away from the seeker, linger and wander, and rescue the caught player close
/// by; the seeker patrols, is drawn to the player over time, follows paint trails and stares at a player it
/// notices running near it.
/// </summary>
public partial class NPCController
{
    /// <summary>Shortest pause between ticks.</summary>
    public const float MIN_TIME_STEP = 0.1f;

    /// <summary>A hider re-chooses a destination this close to the seeker (squared; about 5.8 units).</summary>
    public const float SEEKER_AVOID_DISTANCE_SQR = 33.75f;

    /// <summary>Radius of a hider's wander around the spot it reached.</summary>
    public const float WANDER_RADIUS = 3f;

    /// <summary>How long the seeker turns to keep facing what confused it.</summary>
    public const float CONFUSED_FACE_DURATION = 0.75f;

    /// <summary>Arrival radius used when the agent's stopping distance is shorter, so a goal can always be reached.</summary>
    public const float MIN_ARRIVAL_DISTANCE = 0.1f;

    /// <summary>
    /// Slack on the arrival radius: the agent brakes to a stop where its stopping distance begins, give or take
    /// a rounding, so an NPC standing still at the very edge of it has arrived.
    /// </summary>
    public const float ARRIVAL_SLACK = 0.02f;

    private static readonly WaitForSeconds ShortWait = new(MIN_TIME_STEP);
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>The decision routine's own wait, given a fresh length before each yield.</summary>
    private readonly WaitForSeconds tickWait = new(MIN_TIME_STEP);

    private IEnumerator LogicLoop()
    {
        NavMeshAgent? agent;
        while ((agent = NavMeshAgent) is null)
        {
            Debug.LogWarning("NavMeshAgent is null!", this);
            yield return EndOfFrame;
        }
        float stop = MathF.Max(agent.stoppingDistance, MIN_ARRIVAL_DISTANCE) + ARRIVAL_SLACK;
        float stopSqr = stop * stop;
        var whileConfused = new WaitWhile(IsConfusionRunning);

        while (true)
        {
            var game = GameManager;
            var maps = Vorn.Managers.GameManager.MapsManager;
            var role = Role;
            if (role is null || game is null || maps is null)
            {
                yield return ShortWait;
                continue;
            }
            var properties = role is Hider ? hiderProperties : seekerProperties;
            tickWait.Seconds = MathF.Max(properties.timeStep.RandomValue, MIN_TIME_STEP);
            yield return tickWait;

            // The world may have moved on during the wait.
            game = GameManager;
            maps = Vorn.Managers.GameManager.MapsManager;
            role = Role;
            if (role is null || game is null || maps is null) continue;
            if (!EngineObject.IsAlive(maps.CurrentMapData) || !maps.IsLevelActive) continue;

            if (role is Hider { Exposed: true })
            {
                ClearSigns();
                if (agent.isActiveAndEnabled) agent.ResetPath();
                logicLoop = null;
                yield break;
            }
            bool isSeeker = role is Seeker;
            if (isSeeker && maps.State != MapsManager.LevelState.Started) continue;

            // A hider never heads for a spot next to the seeker.
            while (destination is { } goal && role is Hider && maps.Seeker is { } seeker && EngineObject.IsAlive(seeker)
                   && Vector3.DistanceSquared(goal, seeker.transform.position) < SEEKER_AVOID_DISTANCE_SQR)
            {
                UpdateDestination();
                yield return ShortWait;
            }

            if (destination is null || (Rand.value < properties.pathChangeProbability && navPoint is not null && visitedPoints.Contains(navPoint)))
                UpdateDestination();

            if (isSeeker)
            {
                if (TryUpdateToValidDirtyTarget())
                {
                    StopAndStareAt(closestDirtyTarget!.Position);
                    ShowSign(focusedSign, true);
                    yield return HalfSecond;
                }
                if (closestDirtyTarget is { IsAlive: true } followed) destination = followed.Position;
            }

            var player = game.PlayerController;
            bool playerAlive = EngineObject.IsAlive(player);
            if (isSeeker && closestDirtyTarget is null && confusedRoutine is null && playerAlive)
            {
                float d = Vector3.Distance(transform.position, player!.transform.position);
                if (Rand.value < seekerConfusedProbabilityOverDistance.Evaluate(d)
                    && player.MovementController is { CurrentState: MovementController.State.Moving })
                {
                    confusedRoutine = StartRoutine(Confused(player));
                    yield return OneSecond;
                }
            }
            if (confusedRoutine is not null) yield return whileConfused;

            if (role is Hider && rescuePlayerWithinDistance > 0f && playerAlive && player!.Role is Hider { Exposed: true } caught
                && Vector3.Distance(transform.position, caught.transform.position) <= rescuePlayerWithinDistance)
            {
                isRescuingPlayer = true;
                // The goal is no navigation point now, so a reached point cannot redirect the rescue.
                navPoint = null;
                destination = caught.transform.position;
            }

            if (destination is not { } target) continue;
            if (agent.isActiveAndEnabled) agent.SetDestination(target);
            if (!HasArrived(agent, target, stop, stopSqr)) continue;

            StopCachedRoutine(ref confusedRoutine);
            if (navPoint is not null && !visitedPoints.Contains(navPoint)
                && Vector3.DistanceSquared(transform.position, navPoint.Position) <= stopSqr)
                visitedPoints.Add(navPoint);
            ClearSigns();
            if (properties.waitForSecondsAtDestination.RandomValue > 0f && !isRescuingPlayer)
            {
                tickWait.Seconds = properties.waitForSecondsAtDestination.RandomValue;
                yield return tickWait;
            }

            if (Role is Hider { Exposed: false })
            {
                var disc = Rand.insideUnitCircle * WANDER_RADIUS;
                if (agent.isActiveAndEnabled) agent.SetDestination(transform.position + new Vector3(disc.X, 0f, disc.Y));
                if (isRescuingPlayer || Rand.value <= properties.destinationChangeProbability)
                {
                    isRescuingPlayer = false;
                    UpdateDestination();
                }
            }
            else if (Role is Seeker) destination = null;
        }
    }

    private bool IsConfusionRunning() => confusedRoutine is { IsDone: false };

    /// <summary>
    /// Arrived when the goal is within the stopping distance on the ground plane, or when the agent has walked
    /// its whole path to the walkable point nearest a goal that lies off the walkable area.
    /// </summary>
    private bool HasArrived(NavMeshAgent agent, Vector3 target, float stop, float stopSqr)
    {
        var own = transform.position;
        float dx = own.X - target.X, dz = own.Z - target.Z;
        if (dx * dx + dz * dz <= stopSqr) return true;
        return agent.hasPath && agent.remainingDistance <= stop && agent.velocity.LengthSquared() < 0.01f;
    }

    /// <summary>Chooses the next goal: the player (seeker, by chance growing with time) or a random point.</summary>
    public void UpdateDestination()
    {
        var role = Role;
        var player = GameManager?.PlayerController;
        if (role is Seeker && EngineObject.IsAlive(player) && player!.Role is Hider { Exposed: false } target
            && Rand.value <= goToPlayerProbabilityOverTime.Evaluate(playerPseudoProbabilityTime))
        {
            playerPseudoProbabilityTime = 0f;
            navPoint = null;
            destination = target.transform.position;
            return;
        }
        var map = Vorn.Managers.GameManager.MapsManager?.CurrentMapData;
        if (!EngineObject.IsAlive(map)) return;
        bool hidePointOnly = role is Hider;
        var point = map!.RandomNavPoint(hidePointOnly, visitedPoints);
        if (point is null)
        {
            visitedPoints.Clear();
            point = map.RandomNavPoint(hidePointOnly, null);
        }
        navPoint = point;
        // A map without usable points leaves the NPC where it is until the next tick.
        destination = point?.Position;
    }

    public void StopAndStareAt(Vector3 location)
    {
        var agent = NavMeshAgent;
        if (agent is not null && agent.isActiveAndEnabled) agent.ResetPath();
        var movement = MovementController;
        if (movement is null) return;
        movement.Stand();
        movement.FaceLocation(location);
    }

    /// <summary>The seeker stops to stare at a character it noticed and follows it if it keeps moving.</summary>
    public IEnumerator Confused(InputControllerBase? controller)
    {
        if (!EngineObject.IsAlive(controller)) yield break;
        float start = Time.timeSinceLevelLoad;
        float duration = seekerConfusedDuration.RandomValue;
        // Without a goal before the stare there is none to go back to (not the world's origin).
        var remembered = destination;
        StopAndStareAt(controller!.transform.position);
        ShowSign(confusedSign, true);

        while (Time.timeSinceLevelLoad - start < CONFUSED_FACE_DURATION)
        {
            if (!EngineObject.IsAlive(controller)) yield break;
            MovementController?.FaceLocation(controller.transform.position);
            yield return null;
        }
        if (!EngineObject.IsAlive(controller)) yield break;
        var p0 = controller.transform.position;

        while (Time.timeSinceLevelLoad - start <= duration)
        {
            yield return HalfSecond;
            if (!EngineObject.IsAlive(controller)) break;
            bool playing = GameManager is { State: GameManager.GameState.Playing };
            bool wentAway = Vector3.Distance(controller.transform.position, p0) > seekerFocsDistThreshold;
            if ((playing && wentAway) || controller.MovementController is { CurrentState: MovementController.State.Moving })
            {
                destination = p0;
                navPoint = null;
                yield break;
            }
        }
        ShowSign(confusedSign, false);
        if (GameManager is { State: GameManager.GameState.Playing }) destination = remembered;
    }
}
