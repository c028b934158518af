/*
 * Runs the game's NPC template through a real level start with the player hiding, and checks the
 * state two seconds into the countdown. Each NPC must have its own name, the three hiders must
 * have picked hide points, and the seeker must still be counting.
 */
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Content;
using Xunit;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>The game's own NPC template in a running level.</summary>
public class NpcTemplateTests : FlowTest
{
    [Fact]
    public void ShippedTemplateNpcsGetNamesAndRunToHidePoints()
    {
        var names = new PlayerDataList { names = { "Ann", "Bo", "Cy", "Di", "Ed" } };
        Boot(npcs: 4, configureMaps: m => m.npcTemplate = NpcObjects.CreateTemplate(names));
        var origin = Maps.CurrentMapData!.transform.position;
        // The walkable ground is laid around the map's own origin and before StartGame, so that
        // the agents have a surface to plan paths on as soon as they are given goals.
        NavMesh.AddNavMeshData(NavMesh.Bake(new[] { NavMeshBuildSource.Box(origin + new System.Numerics.Vector3(0f, -0.5f, 0f), new System.Numerics.Vector3(10f, 0.5f, 10f)) },
            NavMeshBuildSettings.Default));
        Game.StartGame(typeof(Hider), 0f);
        Seconds(2f);

        Assert.Equal(LevelState.Prestart, Maps.State);
        var npcs = Maps.NpcList.ToList();
        Assert.Equal(4, npcs.Count);
        Assert.Equal(4, npcs.Select(n => n.gameObject.name).Distinct().Count());
        Assert.All(npcs, n => Assert.StartsWith("NPC ", n.gameObject.name));
        // Hiders set off during the countdown; the seeker counts.
        var hiders = npcs.Where(n => n.Role is Hider).ToList();
        // Four NPCs with the player hiding leave one seeker and three hiders.
        Assert.Equal(3, hiders.Count);
        Assert.All(hiders, h => Assert.True(h.NavPoint is { IsHidePoint: true }, h.name));
        // One moving hider is enough here, while the hide point above is required of all three.
        Assert.Contains(hiders, h => h.MovementController!.CurrentState == MovementController.State.Moving);
        Assert.All(npcs, n => Assert.False(n.confusedSign!.activeSelf));
        Assert.Equal(MovementController.State.Counting, ((NPCController)Maps.Seeker!.InputControllerBase!).MovementController!.CurrentState);
    }
}
