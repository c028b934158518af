using Vorn.Client.Powerups;

namespace Peekaboo.Tests.Actors.Powerups;

/// <summary>A running level whose characters carry every kind of power-up, idle until their role activates one.</summary>
public abstract class PowerupLevelTest : HiderLevelTest
{
    protected PowerupLevelTest()
    {
        foreach (var template in new Vorn.Client.InputControllerBase[] { PlayerTemplate, NpcTemplate })
        {
            template.gameObject.AddComponent<SpeedBoost>();
            template.gameObject.AddComponent<GoThroughWalls>();
        }
    }
}
