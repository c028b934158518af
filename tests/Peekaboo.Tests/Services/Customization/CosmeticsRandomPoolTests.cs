using System.Collections.Generic;
using System.Linq;
using Vorn.Client.Customization;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

public class CosmeticsRandomPoolTests : CosmeticsTest
{
    private static IEnumerable<CharacterCosmetic> Numbered(int count) =>
        Enumerable.Range(0, count).Select(i => Skin("S" + i, i == 0 ? PurchaseState.Purchased : PurchaseState.Locked));

    // skins, pool percentage, names that may come back
    [Theory]
    [InlineData(12, 0f, 7)]      // never below seven
    [InlineData(12, 0.75f, 9)]   // 12 x 0.75
    [InlineData(12, 0.7f, 8)]    // 8.4 truncated
    [InlineData(12, 5f, 12)]     // never past the list
    [InlineData(5, 0f, 5)]       // a short list is the whole pool
    [InlineData(2, 1f, 2)]
    public void Unique_presets_come_from_the_front_of_the_list_and_never_the_selected(int count, float percentage, int pool)
    {
        var manager = CreateManager(Numbered(count));
        var seen = new HashSet<string>();
        for (int i = 0; i < 600; i++) seen.Add(manager.GetRandomUniquePreset(percentage)!.Name);

        var expected = Enumerable.Range(1, pool - 1).Select(i => "S" + i); // S0 is selected
        Assert.Equal(expected.OrderBy(n => n), seen.OrderBy(n => n));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Unique_preset_is_none_for_a_pool_below_two(int count)
    {
        var manager = CreateManager(Numbered(count));
        Assert.Null(manager.GetRandomUniquePreset(1f));
    }

    [Fact]
    public void Unique_preset_is_none_when_the_pool_holds_only_the_selected_skin()
    {
        var manager = CreateManager(new[] { Skin("A", PurchaseState.Purchased), null, Skin("B") });
        Assert.Equal("B", manager.GetRandomUniquePreset(1f)!.Name);

        Restart();
        var only = CreateManager(new[] { Skin("A", PurchaseState.Purchased), null });
        Assert.Null(only.GetRandomUniquePreset(1f)); // a pool of two with a gap: nothing to draw, no endless loop
    }
}
