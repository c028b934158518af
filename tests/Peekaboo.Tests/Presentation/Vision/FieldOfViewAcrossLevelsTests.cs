using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation.Vision;

/// <summary>
/// The player's character lives on from level to level and gets a new role each time: its drawn cone must follow
/// the seeker of the level being played, not the first one it ever had.
/// </summary>
public class FieldOfViewAcrossLevelsTests : FlowTest
{
    private SeekerFieldOfView PlayLevelAsSeeker()
    {
        StartAndRunPrestart(typeof(Seeker));
        Seconds(0.5f);
        var cones = Game.PlayerController!.GetComponents<SeekerFieldOfView>();
        return Assert.Single(cones);
    }

    private void EndLevelAndGoHome()
    {
        Seconds(Maps.TotalRoundDuration + 0.1f);
        Game.GoToHomeScreen();
    }

    [Fact]
    public void The_player_seekers_cone_is_drawn_on_every_seeker_level_and_hidden_on_a_hider_level_between()
    {
        Boot();
        var player = Game.PlayerController!;

        var first = PlayLevelAsSeeker();
        Assert.True(first.Shape!.enabled, "cone on the first seeker level");
        Assert.Equal(5f, first.Fan.Reach[FieldOfViewFan.ConeRays / 2], 2);
        EndLevelAndGoHome();

        StartAndRunPrestart(typeof(Hider));
        Seconds(0.5f);
        Assert.False(first.Shape!.enabled, "no player cone while the player hides");
        EndLevelAndGoHome();

        var second = PlayLevelAsSeeker();
        Assert.Same(player, Game.PlayerController);
        Assert.True(second.Shape!.enabled, "cone on the second seeker level");
        Assert.Equal(5f, second.Fan.Reach[FieldOfViewFan.ConeRays / 2], 2);
    }
}
