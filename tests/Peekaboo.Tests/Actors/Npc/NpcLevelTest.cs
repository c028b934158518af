using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>
/// A running level whose NPCs walk by navigation agents over a baked floor. The player's own controller is
/// switched off, so a test moves the player's character by hand; helpers freeze an NPC where it stands.
/// </summary>
public abstract class NpcLevelTest : HiderLevelTest
{
    protected const float StoppingDistance = 0.5f;

    protected NpcLevelTest()
    {
        var agent = NpcTemplate.gameObject.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = StoppingDistance;
        agent.speed = 4f;
        agent.radius = CharacterKit.Radius;
        NpcTemplate.GetComponent<Rigidbody>()!.isKinematic = true;
        NpcTemplate.playerDataList = Names;
        // Quick ticks so the tests need few seconds.
        NpcTemplate.hiderProperties.timeStep = new MinMaxPair(0.1f, 0.1f);
        NpcTemplate.seekerProperties.timeStep = new MinMaxPair(0.1f, 0.1f);
    }

    protected PlayerDataList Names { get; } = new() { names = { "Ann", "Bo", "Cy", "Di", "Ed", "Flo", "Gus", "Hal" } };

    /// <summary>Starts the level and bakes the walkable floor under the loaded map.</summary>
    protected void StartNpcLevel(Type playerRole)
    {
        Boot(npcs: 4);
        var origin = Maps.CurrentMapData!.transform.position;
        NavMesh.AddNavMeshData(NavMesh.Bake(new[] { NavMeshBuildSource.Box(origin + new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f)) },
            NavMeshBuildSettings.Default));
        Game.StartGame(playerRole, 0f);
        Game.PlayerController!.enabled = false;
        ParkEveryone();
        Seconds(Maps.PrestartDuration + 0.1f);
        Assert.Equal(Vorn.Managers.MapsManager.LevelState.Started, Maps.State);
    }

    protected static NPCController Npc(RoleCore role) => Assert.IsType<NPCController>(role.InputControllerBase);

    protected NPCController SeekerNpc => Npc(LevelSeeker);

    /// <summary>Stops an NPC's decisions and walking, leaving its role at work.</summary>
    protected static void Freeze(NPCController npc)
    {
        npc.enabled = false;
        npc.NavMeshAgent!.ResetPath();
        npc.NavMeshAgent.enabled = false;
    }

    /// <summary>Replaces the map's points with hide points at the given places.</summary>
    protected List<NavigationPoint> HidePointsAt(params Vector3[] positions)
    {
        var map = Maps.CurrentMapData!;
        map.navigationPoints.Clear();
        map.hidePoints.Clear();
        var points = new List<NavigationPoint>();
        foreach (var p in positions)
        {
            var go = new GameObject("Hide");
            go.transform.SetParent(map.transform, false);
            go.transform.position = p;
            var point = go.AddComponent<NavigationPoint>();
            point.isHidePoint = true;
            map.navigationPoints.Add(point);
            map.hidePoints.Add(point);
            points.Add(point);
        }
        return points;
    }

    /// <summary>Runs until the condition holds, at most <paramref name="seconds"/>; true if it did.</summary>
    protected bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }
}
