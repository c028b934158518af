using System.Linq;
using Peekaboo.Balance.Simulation;
using Peekaboo.Tests.Simulation;
using Xunit;

namespace Peekaboo.Tests.Balance;

/// <summary>
/// Whole rounds of the real game with a player bot at the controls, through the input layer: the bot taps its
/// play button, plays, and the round is judged when it is over for good. The same seed plays the same round.
/// </summary>
[Collection(SimulationCollection.Name)]
public class PlayerBotRoundTests
{
    private static readonly int[] Seeds = Enumerable.Range(40, 8).ToArray();

    [Theory]
    [InlineData(RoundSetup.Seeker, "newcomer")]
    [InlineData(RoundSetup.Hider, "practised")]
    public void A_bot_starts_its_level_from_the_home_screen_and_plays_it_to_its_end_and_the_same_seed_replays_it(string role, string bot)
    {
        var setup = new RoundSetup(2, 1, role, bot, 77);
        var first = RoundRunner.Run(setup);
        Assert.False(first.Incomplete, string.Join("; ", first.Errors));
        Assert.Empty(first.Errors);
        Assert.Equal("Library", first.Map);
        Assert.True(first.RoundSeconds > 5f, $"the round lasted {first.RoundSeconds} s");
        if (role == RoundSetup.Seeker) Assert.True(first.HidersFound > 0, "the seeker bot found nobody");
        Assert.False(first.WinWhileCaught);

        // The same round again. The report's workers compile every method once, fully optimised; this test host
        // may run the first round on quicker code than the second, whose floating point can differ in the last
        // digit of a found spot, so the spots are compared by number and the rest exactly.
        var again = RoundRunner.Run(setup);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(first with { Found = new() }), System.Text.Json.JsonSerializer.Serialize(again with { Found = new() }));
        Assert.Equal(first.Found.Count, again.Found.Count);
    }

    [Fact]
    public void On_the_first_level_the_practised_seeker_finds_more_and_wins_more_often_than_the_newcomer_who_still_wins_most()
    {
        var newcomer = Seeds.Select(s => RoundRunner.Run(new RoundSetup(1, 0, RoundSetup.Seeker, "newcomer", s))).ToList();
        var practised = Seeds.Select(s => RoundRunner.Run(new RoundSetup(1, 0, RoundSetup.Seeker, "practised", s))).ToList();
        Assert.All(newcomer.Concat(practised), r => Assert.False(r.Incomplete, string.Join("; ", r.Errors)));
        int newcomerWins = newcomer.Count(r => r.Win), practisedWins = practised.Count(r => r.Win);
        Assert.True(newcomerWins >= 5, $"the newcomer won {newcomerWins} of {Seeds.Length}");
        Assert.True(practisedWins >= newcomerWins && practisedWins >= 7, $"the practised player won {practisedWins} of {Seeds.Length}");
        Assert.True(practised.Sum(r => r.HidersFound) > newcomer.Sum(r => r.HidersFound));
    }
}
