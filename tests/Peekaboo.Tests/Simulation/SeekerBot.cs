/*
 * Steers the player along navigation mesh corners towards an unexposed hider. Steer runs once per
 * simulated frame: it replans when due, skips corners already reached and moves towards the next
 * one. The route and the replan time persist between calls, so one instance belongs to one level.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Peekaboo.Tests.Simulation;

/// <summary>
/// A bot playing the seeker with knowledge no player has: it always knows where every hider is, plans a
/// walkable route on the navigation mesh to the nearest one not yet found and runs along it.
/// </summary>
public sealed class SeekerBot : ISimulationBot
{
    private const float ReplanSeconds = 0.25f;
    private const float CornerReached = 0.3f;

    private readonly NavMeshPath path = new();
    /// <summary>
    /// Caps a route at 256 corners.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[256];
    private int cornerCount;
    private int corner;
    private float nextPlan;

    public void Steer(LevelSimulation sim, PlayerController player)
    {
        var movement = player.MovementController;
        if (movement is null) return;
        var position = player.transform.position;
        if (Time.time >= nextPlan)
        {
            nextPlan = Time.time + ReplanSeconds;
            Plan(sim, position);
        }
        while (corner < cornerCount && Flat(corners[corner] - position).Length() < CornerReached) corner++;
        // Reached when no plan succeeded or the route is used up; the player then stands until the
        // next replan.
        if (corner >= cornerCount)
        {
            movement.Move(Vector3.Zero);
            return;
        }
        // The loop above leaves a corner at least 0.3 away, so the vector being normalized is
        // never zero.
        movement.Move(Vector3.Normalize(Flat(corners[corner] - position)));
    }

    private void Plan(LevelSimulation sim, Vector3 from)
    {
        // Cleared first, so each early return below leaves an empty route, not a stale one.
        cornerCount = corner = 0;
        Hider? target = null;
        float best = float.MaxValue;
        foreach (var npc in sim.Maps.NpcList)
        {
            if (!EngineObject.IsAlive(npc) || npc.Role is not Hider { Exposed: false } hider) continue;
            // Straight-line distance, squared: a hider 3 units off behind a wall (9) beats one 4
            // units off in the open (16).
            float distance = Vector3.DistanceSquared(from, npc.transform.position);
            if (distance < best) { best = distance; target = hider; }
        }
        if (target is null) return;
        if (!NavMesh.SamplePosition(from, out var start, 2f) || !NavMesh.CalculatePath(start.position, target.transform.position, path)) return;
        cornerCount = path.GetCornersNonAlloc(corners);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
