/*
 * Builds a two-room map from text, plays it and asks the navigation mesh for a route between the
 * rooms before the wall breaks, after it breaks and after a reset. The player is steered into the
 * wall by RunInto, and Route reports how far a path gets. A separate agent then walks the route,
 * which shows that the gap can be used and not just calculated.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Props;

/// <summary>
/// A map of two rooms whose only way through is a breakable wall: the walkable area opens where it breaks, so
/// NPCs route through the gap, and closes again when the level is reset and the wall stands.
/// </summary>
public class BreakableWallNavigationTests : HiderLevelTest
{
    /// <summary>
    /// The wall line at z = 0 is solid from x = -10 to -1 and from 1 to 10, so the breakable piece
    /// two units wide is the sole link between south and north.
    /// </summary>
    private const string MapText = """
        name TwoRooms
        ground at=0,0 size=20,20
        player at=0,-8
        npc at=-6,-6
        npc at=6,-6
        npc at=-6,6
        npc at=6,6
        wall from=-10,0 to=-1,0
        breakable from=-1,0 to=1,0
        wall from=1,0 to=10,0
        nav at=-6,-3
        nav at=6,-3
        hide at=-6,7
        hide at=6,7
        """;

    private static readonly Vector3 South = new(0f, 0f, -5f), North = new(0f, 0f, 5f);

    /// <summary>
    /// Reads the path's status: PathPartial means the mesh leads just part of the way, PathComplete
    /// that it reaches North.
    /// </summary>
    private static NavMeshPathStatus Route()
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(South, North, path);
        return path.status;
    }

    /// <summary>
    /// Aims afresh on each step of a sixtieth of a second, ignoring height, so 1.5 seconds is about
    /// 90 frames. Stand ends the run, otherwise the last Move would be the final order given.
    /// </summary>
    private void RunInto(InputControllerBase who, Vector3 target, float seconds)
    {
        var movement = who.MovementController!;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            var to = target - who.transform.position;
            movement.Move(new Vector3(to.X, 0f, to.Z));
            Frames(1);
        }
        movement.Stand();
    }

    [Fact]
    public void A_broken_wall_opens_the_way_between_the_rooms_and_a_reset_closes_it_again()
    {
        var result = MapFileParser.Parse(MapText, "two-rooms.map");
        Assert.Empty(result.Problems);
        var template = MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
        Boot(npcs: 4, configureMaps: m => m.maps[0] = Info(template));
        Game.StartGame(typeof(Hider), 0f);
        ParkEveryone();
        Seconds(5.1f);
        var map = Maps.CurrentMapData!;
        var wall = map.GetComponentsInChildren<BreakableWall>(true).Single();
        Assert.Equal(NavMeshPathStatus.PathPartial, Route());

        var player = Game.PlayerController!;
        // Starts two units south of the wall and aims three units north of it, so the run has to
        // cross z = 0.
        player.SetPositionAndRotation(map.transform.position + new Vector3(0f, 0f, -2f), Quaternion.Identity);
        RunInto(player, map.transform.position + new Vector3(0f, 0f, 3f), 1.5f);
        Assert.True(wall.IsWallBroken);
        Assert.Equal(NavMeshPathStatus.PathComplete, Route());

        // An agent sent from the south room to the north one walks through the gap.
        var walker = new GameObject("Walker").AddComponent<NavMeshAgent>();
        walker.transform.position = map.transform.position + South;
        Frames(1);
        Assert.True(walker.SetDestination(map.transform.position + North));
        Assert.Equal(NavMeshPathStatus.PathComplete, walker.pathStatus);
        // The rooms' points lie ten units apart, so the agent must average roughly 2.5 units a
        // second to arrive within the 0.3 tolerance.
        Seconds(4f);
        Assert.True(Vector3.Distance(walker.transform.position, map.transform.position + North) < 0.3f, $"the walker stopped at {walker.transform.position}");
        EngineObject.DestroyImmediate(walker.gameObject);

        Game.ResetLevel();
        Frames(1);
        Assert.False(wall.IsWallBroken);
        // The reset has to restore the navigation mesh as well as the wall, and one frame is
        // enough for both.
        Assert.Equal(NavMeshPathStatus.PathPartial, Route());
    }
}
