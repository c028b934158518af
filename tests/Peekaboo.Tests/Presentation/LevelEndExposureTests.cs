/*
 * Watches the global _Exposure shader value while levels start and end. A win must brighten the
 * world, a loss must darken it, and both must return to 1; leaving for the home screen must cut
 * the change short. ExposureObjects.Create comes before Boot in both tests.
 */
using System;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Content;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;

namespace Peekaboo.Tests.Presentation;

/// <summary>The world's exposure as the game sets it: at rest in play, flaring or dipping when a level ends.</summary>
public class LevelEndExposureTests : FlowTest
{
    private static float Exposure => Shader.GetGlobalFloat("_Exposure");

    [Theory]
    [InlineData(EndStatus.WasNotFound, true)]
    [InlineData(EndStatus.WasFound, false)]
    public void A_won_level_flares_bright_and_a_lost_one_dips_dark_then_the_world_is_back_at_rest(EndStatus status, bool won)
    {
        // Starting from 0 proves that the 1 read after Boot was written by the game and not left
        // in the global value.
        Shader.SetGlobalFloat("_Exposure", 0f);
        ExposureObjects.Create();
        Boot();
        Assert.Equal(1f, Exposure);
        StartAndRunPrestart(typeof(Hider));
        Assert.Equal(1f, Exposure);

        Game.GameOver(status);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            Frames(1);
            low = MathF.Min(low, Exposure);
            high = MathF.Max(high, Exposure);
        }
        // Each result may move only its own way: a win never falls below 1 and a loss never rises
        // above it, give or take 0.0001.
        if (won) Assert.True(high > 1.4f && low >= 1f - 1e-4f, $"a win went from {low} to {high}");
        else Assert.True(low < 0.65f && high <= 1f + 1e-4f, $"a loss went from {low} to {high}");
        Assert.Equal(1f, Exposure, 4);
    }

    [Fact]
    public void Going_home_in_the_middle_of_the_change_puts_the_exposure_straight_back()
    {
        ExposureObjects.Create();
        Boot();
        StartAndRunPrestart(typeof(Hider));
        Game.GameOver(EndStatus.WasFound);
        Seconds(0.3f);
        // Makes sure the dip is under way, so that going home has something to undo.
        Assert.True(Exposure < 0.9f);
        Game.GoToHomeScreen();
        Assert.Equal(1f, Exposure);
        // A second later the value is still 1, so the interrupted change does not carry on.
        Seconds(1f);
        Assert.Equal(1f, Exposure);
    }
}
