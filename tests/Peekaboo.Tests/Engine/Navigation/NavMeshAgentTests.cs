/*
 * Steps a NavMeshAgent through frames on baked walkable data and checks where it goes, how fast it
 * moves and when it stops. A test bakes the maze or a flat floor, places an agent with Agent, then
 * gives it a destination, a velocity or a new position. RunUntilSettled advances the frames and
 * can run a check after each one; the final asserts look at the place reached. The baked data sits
 * behind the static NavMesh, so the bake comes before the agent is made, except in the one test
 * about an agent waiting for its ground.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Navigation;

public class NavMeshAgentTests : EngineTest
{
    /// <summary>
    /// The position is written before the component is added, so the agent starts out from there
    /// and does not see the move as a jump from the origin.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 at, float speed = 3.5f, float stoppingDistance = 0f, bool autoBraking = true)
    {
        var go = new GameObject("Agent");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.stoppingDistance = stoppingDistance;
        agent.autoBraking = autoBraking;
        return agent;
    }

    /// <summary>
    /// Leaves height out, so small differences between an agent's Y and a goal's Y don't count
    /// against the arrival tolerance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Runs frames until the agent has stood still for a while (or the time is up); checks every frame.</summary>
    private void RunUntilSettled(NavMeshAgent agent, float maxSeconds, Action? everyFrame = null)
    {
        // Counts standing frames in a row; one moving frame sets it back to 0, so a short halt on
        // the way doesn't end the run. The velocity is read after the frame, so an agent at rest
        // before its first step still gets 30 frames, half a second, to set off.
        int still = 0;
        // At 60 frames a second, 40 seconds allow 2400 frames. Running out of time raises no
        // failure here; the caller's position asserts have to catch an agent that hasn't arrived.
        for (int f = 0; f < maxSeconds * 60f && still < 30; f++)
        {
            Frames(1);
            everyFrame?.Invoke();
            still = agent.velocity.LengthSquared() < 1e-8f ? still + 1 : 0;
        }
    }

    private static void AssertOnWalkableArea(Vector3 p)
    {
        // The search reaches 0.5 so that a point slightly off still gets a hit, but the hit must
        // lie within 0.02 of it.
        Assert.True(NavMesh.SamplePosition(p, out var hit, 0.5f) && hit.distance < 0.02f, $"{p} is off the walkable area");
        // Wall clearance is asked only at floor level, not on the ramp or platform. 0.48 is the
        // agent radius of 0.5 less 0.02 of slack.
        if (p.Y < 0.05f) Assert.True(MazeMap.ClearanceToWalls(p) >= 0.48f, $"{p} is too close to a wall");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(0.5f, false)]
    public void Agent_crosses_the_maze_up_the_ramp_staying_on_the_walkable_area_and_stops_within_its_stopping_distance(
        float stoppingDistance, bool autoBraking)
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(MazeMap.Start, stoppingDistance: stoppingDistance, autoBraking: autoBraking);

        Assert.True(agent.SetDestination(MazeMap.OnPlatform));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.True(agent.hasPath);
        // Tracks the highest speed seen, because the velocity is back near zero once the run has
        // settled.
        float peak = 0f;
        RunUntilSettled(agent, 40f, () =>
        {
            AssertOnWalkableArea(agent.transform.position);
            peak = MathF.Max(peak, agent.velocity.Length());
            Assert.True(agent.velocity.Length() <= agent.speed + 1e-3f);
        });

        var at = agent.transform.position;
        Assert.Equal(MazeMap.PlatformTop, at.Y, 2);
        // Only an upper bound: with a stopping distance of 1.5 the agent may halt anywhere up to
        // 1.52 from the goal, while with 0 it must come within 0.02.
        Assert.True(Flat(at, MazeMap.OnPlatform) <= stoppingDistance + 0.02f, $"stopped {Flat(at, MazeMap.OnPlatform)} from the goal");
        Assert.True(agent.remainingDistance <= stoppingDistance + 0.02f);
        // Keeps a crawling agent from passing: at speed 3.5 it must have reached more than 3.325
        // at some point.
        Assert.True(peak > agent.speed * 0.95f, $"top speed reached {peak}");
    }

    [Theory]
    [InlineData(-7.5f, 3f, 7.5f)] // the top of the block
    [InlineData(7f, 0f, 2f)]      // inside the closed room
    public void Unreachable_goal_gives_a_partial_path_and_the_agent_stops_at_its_end(float x, float y, float z)
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(new Vector3(-3f, 0f, 5.5f), speed: 6f);
        var goal = new Vector3(x, y, z);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        // Read after SetDestination, this is the end of the partial path and not the goal asked
        // for: the asserts below want the agent within 0.02 of it, yet more than 1 from the goal.
        var end = agent.destination;
        RunUntilSettled(agent, 30f, () => AssertOnWalkableArea(agent.transform.position));

        Assert.True(Flat(agent.transform.position, end) < 0.02f);
        Assert.True(Flat(agent.transform.position, goal) > 1f);
    }

    [Fact]
    public void Agent_off_the_walkable_area_reports_an_invalid_path_until_it_stands_on_one()
    {
        var agent = Agent(new Vector3(0f, 0f, 0f));
        Assert.False(agent.isOnNavMesh);
        // The call returns false because nothing is baked yet, but the goal is still kept: the
        // agent walks to it further down without a second call.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.pathStatus);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not on the walkable area"));
        Frames(10);
        Assert.Equal(Vector3.Zero, agent.transform.position);

        // The map loads later: the agent stands on it and follows the destination it was given.
        NavMesh.Bake(new[] { NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f)) }, NavMeshBuildSettings.Default);
        RunUntilSettled(agent, 10f);
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.True(Flat(agent.transform.position, new Vector3(5f, 0f, 5f)) < 0.02f);
    }

    [Fact]
    public void Destination_inside_a_wall_leads_to_the_nearest_walkable_point()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(new Vector3(-3f, 0f, -6f));
        var inWall = new Vector3(-3f, 0f, -4f);

        Assert.True(agent.SetDestination(inWall));
        // The path counts as complete although the goal itself can't be stood on, since the goal
        // is first moved to the nearest walkable point.
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        RunUntilSettled(agent, 10f);

        Assert.True(NavMesh.SamplePosition(inWall, out var nearest, 5f));
        Assert.True(Flat(agent.transform.position, nearest.position) < 0.02f);
        // The lower bound is the agent radius less 0.01 of slack; the upper one shows that the
        // agent really went up to the wall and didn't stop short.
        Assert.InRange(MazeMap.ClearanceToWalls(agent.transform.position), 0.49f, 0.8f);
    }

    [Fact]
    public void Eight_agents_crossing_each_others_paths_never_overlap_and_all_arrive()
    {
        NavMesh.Bake(new[] { NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f)) }, NavMeshBuildSettings.Default);
        var agents = new List<NavMeshAgent>();
        var goals = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            // The agents start 45 degrees apart on a circle of radius 6, each bound for the
            // opposite point, so the straight ways all cross at the centre.
            float a = i * MathF.PI / 4f;
            var p = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 6f;
            var agent = Agent(p);
            agents.Add(agent);
            goals.Add(-p);
            Assert.True(agent.SetDestination(-p));
        }
        float closest = float.MaxValue;
        // Runs a fixed 1500 frames, since RunUntilSettled watches a single agent and could end
        // while others are still walking.
        for (int f = 0; f < 25 * 60; f++)
        {
            Frames(1);
            // Starting j at i + 1 takes each of the 28 pairs once and keeps an agent from being
            // measured against itself.
            for (int i = 0; i < 8; i++)
                for (int j = i + 1; j < 8; j++)
                    closest = MathF.Min(closest, Flat(agents[i].transform.position, agents[j].transform.position));
        }

        // Two agents of radius 0.5 touch when their centres are 1 apart.
        Assert.True(closest >= 1f - 0.02f, $"agents came {closest} apart");
        for (int i = 0; i < 8; i++) Assert.True(Flat(agents[i].transform.position, goals[i]) < 0.05f, $"agent {i} at {agents[i].transform.position}");
    }

    [Fact]
    public void A_written_velocity_shoves_the_agent_but_not_off_the_walkable_area()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(new Vector3(2f, 0f, -7f));
        Frames(1);

        agent.velocity = new Vector3(0f, 0f, -12f); // straight at the outer wall
        Frames(1);
        // At 12 units a second one frame covers 0.2, from -7 to about -7.2; the limit of -7.1
        // leaves room for slowing within that frame.
        Assert.True(agent.transform.position.Z < -7.1f, "the push moved it");
        RunUntilSettled(agent, 5f, () => AssertOnWalkableArea(agent.transform.position));
        // The outer wall's face is at -9.6, and the radius of 0.5 holds the agent's centre at
        // about -9.1.
        Assert.InRange(agent.transform.position.Z, -9.15f, -8.95f);
        Assert.Equal(Vector3.Zero, agent.velocity);

        // Pushed off its path, it comes back to it and still arrives.
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, -7f)));
        // A third of a second gets the agent under way along X, so the push along Z takes it
        // sideways off its path.
        Frames(20);
        agent.velocity = new Vector3(0f, 0f, 10f);
        RunUntilSettled(agent, 10f, () => AssertOnWalkableArea(agent.transform.position));
        Assert.True(Flat(agent.transform.position, new Vector3(8f, 0f, -7f)) < 0.02f);
    }

    [Fact]
    public void Warp_moves_the_agent_at_once_and_refuses_points_far_off_the_walkable_area()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(MazeMap.Start);
        agent.SetDestination(new Vector3(8f, 0f, -8f));
        Frames(10);

        // The target hangs 0.3 above the platform; the agent must land on the surface and not keep
        // that height.
        Assert.True(agent.Warp(MazeMap.OnPlatform + new Vector3(0f, 0.3f, 0f)));
        Assert.True(Vector3.Distance(agent.transform.position, MazeMap.OnPlatform) < 0.03f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Its path is planned again from the platform: down the ramp, back through the maze.
        Assert.True(agent.remainingDistance > 30f);

        // A refused warp must leave the agent exactly where it was, so the comparison has no
        // tolerance.
        var before = agent.transform.position;
        Assert.False(agent.Warp(new Vector3(0f, 0f, 80f)));
        Assert.Equal(before, agent.transform.position);
    }

    [Fact]
    public void Moving_the_object_from_outside_puts_the_agent_there()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(MazeMap.Start);
        Frames(2);

        agent.transform.position = new Vector3(3f, 0f, 2f);
        Frames(1);

        // The agent's own position and the object's must agree after one frame; otherwise the
        // agent would pull the object back to where it had been.
        Assert.True(Flat(agent.nextPosition, new Vector3(3f, 0f, 2f)) < 0.03f);
        Assert.True(Flat(agent.transform.position, new Vector3(3f, 0f, 2f)) < 0.03f);
    }

    [Fact]
    public void Agents_move_in_scaled_time_and_hold_while_stopped_or_reset()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var agent = Agent(new Vector3(-8f, 0f, -8f));
        agent.SetDestination(new Vector3(4f, 0f, -8f));

        World.Time.timeScale = 0f;
        Frames(30);
        Assert.Equal(new Vector3(-8f, 0f, -8f), agent.transform.position);

        World.Time.timeScale = 1f;
        Frames(60);
        float afterOneSecond = agent.transform.position.X;
        // Speeding up from rest at 8 u/s² to 3.5 u/s: a little over 2.7 units in the first second.
        Assert.InRange(afterOneSecond + 8f, 2.6f, 2.9f);

        agent.isStopped = true;
        // The first second leaves time to brake; only the 30 frames after it must show no movement
        // at all.
        Frames(60);
        float stoppedAt = agent.transform.position.X;
        Frames(30);
        Assert.Equal(stoppedAt, agent.transform.position.X);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        // The stop flag is cleared first, so it is the missing path that holds the agent from here
        // on. Ending short of 3.9 shows that it gave up the old goal at X = 4.
        agent.ResetPath();
        Frames(90);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.transform.position.X < 3.9f);
    }
}
