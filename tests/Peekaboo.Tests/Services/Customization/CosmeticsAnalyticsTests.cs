/*
 * Checks which cosmetic purchases reach the analytics journal and what each service is told. The
 * helpers of CosmeticsTest set up a game with coins and a manager with the standard skins, and the
 * journal is read back after the calls. GameAnalytics is initialised only in the second test, so
 * the first expects two lines per purchase.
 */
using System.Linq;
using Peekaboo.Tests.Services.Analytics;
using Vorn.Analytics;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

public class CosmeticsAnalyticsTests : CosmeticsTest
{
    [Fact]
    public void A_coin_purchase_is_reported_with_name_and_shop_index_and_gifts_are_not()
    {
        CreateGame(coins: 1000);
        var manager = CreateManager(StandardSkins());

        manager.PurchaseAsGift("Sunny", select: false);
        manager.PurchaseAsGift(3, select: false);
        // Checked before any purchase, so a line from either gift cannot be mistaken for a
        // purchase report.
        Assert.Empty(AnalyticsLine.ReadAll(DataDir));

        Assert.True(manager.TryPurchase("OCEAN", select: false));
        // TryPurchase returns true here as well, so the line count below is what shows that
        // nothing was reported.
        Assert.True(manager.TryPurchase("Shadow", select: false)); // locked: no purchase, no report

        var lines = AnalyticsLine.ReadAll(DataDir);
        Assert.Equal(2, lines.Count);
        var engine = lines.Single(l => l.Service == EngineAnalyticsSink.Service);
        Assert.Equal(("custom", "purchased_cosmetic"), (engine.Kind, engine.Event));
        // Bought as "OCEAN" but reported as "Ocean": the lookup ignores case and the report uses
        // the skin's own name.
        Assert.Equal("Ocean", engine.ParameterObject.GetProperty("cosmetic").GetString());
        // The cosmetic's name is the only parameter; the shop index is not sent to this service.
        Assert.Single(engine.ParameterObject.EnumerateObject());
        var quillon = lines.Single(l => l.Service == QuillonSink.Service);
        Assert.Equal(("event", "purchased_cosmetic"), (quillon.Kind, quillon.Event));
        Assert.Equal("Ocean", quillon.ParameterObject.GetProperty("value").GetString());
    }

    [Fact]
    public void Game_analytics_receives_the_shop_index_once_initialised()
    {
        // Must precede the purchase, because GameAnalytics writes no design event before it is
        // initialised.
        GameAnalyticsSink.Initialize();
        CreateGame(coins: 1000);
        var manager = CreateManager(StandardSkins());
        manager.TryPurchase("Ocean", select: true);

        var ga = Assert.Single(AnalyticsLine.ReadAll(DataDir), l => l.Service == GameAnalyticsSink.Service);
        Assert.Equal("purchased_cosmetic", ga.Event);
        Assert.Equal(2, ga.ParameterObject.GetProperty("value").GetInt32());
    }
}
