/*
 * Checks the coin account of a GameManager on its own, without maps, a player or a frame being
 * run: AddPoints pays in and ConsomePoints pays out. The gift event is static, so the
 * constructor's subscription is removed in Dispose; otherwise gifts from later tests would still
 * reach this list.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Flow;

public class GameManagerEconomyTests : ManagerTest
{
    private readonly GameManager _game;
    private readonly List<int> _gifts = new();

    public GameManagerEconomyTests()
    {
        _game = new GameObject("GameManager").AddComponent<GameManager>();
        GlobalEvents.OnNewGift_Points += OnGift;
    }

    private void OnGift(int amount) => _gifts.Add(amount);

    public override void Dispose()
    {
        GlobalEvents.OnNewGift_Points -= OnGift;
        base.Dispose();
    }

    [Theory]
    [InlineData(10, true, 10, new[] { 10 })]
    [InlineData(10, false, 10, new int[0])]
    [InlineData(0, true, 0, new int[0])]
    [InlineData(-5, true, 0, new int[0])]
    public void AddPoints_ignores_amounts_of_zero_or_less_and_announces_gifts(int amount, bool asGift, int coins, int[] gifts)
    {
        _game.AddPoints(amount, asGift, save: false);
        Assert.Equal(coins, _game.Coins);
        // A refused amount leaves the lifetime total untouched as well as the coins.
        Assert.Equal(coins, _game.AllGainedPoints);
        Assert.Equal(gifts, _gifts);
    }

    // held, spend, accepted, left
    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, 20, true, 30)]
    [InlineData(50, 51, false, 50)]
    [InlineData(50, 0, false, 50)]
    [InlineData(50, -3, false, 50)]
    public void ConsomePoints_spends_only_what_is_held(int held, int spend, bool accepted, int left)
    {
        _game.AddPoints(held, false, false);
        Assert.Equal(accepted, _game.ConsomePoints(spend));
        Assert.Equal(left, _game.Coins);
        // Spending never lowers the lifetime total: 20 spent out of 50 leaves 30 coins and still
        // 50 gained.
        Assert.Equal(held, _game.AllGainedPoints);
        Assert.Equal(accepted ? 1 : 0, _game.TotalPurchases);
        Assert.Equal(accepted ? 1 : 0, _game.PurchasesPerSession);
        // Only asking for more than is held logs the warning, as with 51 out of 50; 0 and -3 are
        // refused silently.
        bool shortWarning = spend > held;
        Assert.Equal(shortWarning ? 1 : 0, Log.Count("[GameManager]->GameManager   Trying to consume more stars than available.", LogLevel.Warning));
    }
}
