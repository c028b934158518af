using System;
using System.Numerics;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

/// <summary>
/// Scrolling the worn skin's card into view, on a half-size screen (the canvas at scale 0.5) with twenty
/// skins in five rows of four, of which the view shows the first two whole.
/// </summary>
public class ShopScrollTests : ShopTest
{
    private ScrollRect View => Shop.scrollRectDragEvents!.ScrollRect!;

    private void OpenWearing(string skin)
    {
        Boot(coins: 0, skins: Catalog(20));
        if (skin != "Classic") Skins.PurchaseAsGift(skin, select: true);
        OpenShop(seconds: 0.15f);
    }

    private bool WhollyInView(string skin)
    {
        var card = Card(skin).GetComponent<RectTransform>()!.GetWorldRect();
        var view = View.GetComponent<RectTransform>()!.GetWorldRect();
        return card.yMin >= view.yMin - 0.5f && card.yMax <= view.yMax + 0.5f;
    }

    [Theory]
    [InlineData("Classic")]
    [InlineData("Ocean")]
    [InlineData("Shadow")]   // the second row, its bottom edge near the view's
    public void A_card_wholly_in_view_does_not_scroll_the_list(string skin)
    {
        OpenWearing(skin);
        Assert.Equal(1f, View.verticalNormalizedPosition);
        Assert.Equal(-1f, Card(skin).scrollTarget);
        Seconds(1f);
        Assert.Equal(1f, View.verticalNormalizedPosition);
    }

    [Theory]
    [InlineData("Extra19", 0f)]   // the last row
    [InlineData("Extra8", 0.5f)]  // the middle row of five
    public void A_card_out_of_view_is_aimed_at_and_approached_by_a_tenth_of_the_way_each_frame(string skin, float target)
    {
        OpenWearing(skin);
        var card = Card(skin);
        Assert.Equal(target, card.scrollTarget, 3);

        float before = View.verticalNormalizedPosition;
        Frames(1);
        float after = View.verticalNormalizedPosition;
        Assert.Equal(before + (target - before) * 0.1f, after, 3);

        Seconds(2f);
        Assert.Equal(target, View.verticalNormalizedPosition, 2);
        Assert.True(WhollyInView(skin), skin + " is not wholly in view");
    }

    [Fact]
    public void Only_the_previewed_skins_card_scrolls_the_list()
    {
        OpenWearing("Extra19");
        Skins.Preview("Sunny");
        float before = View.verticalNormalizedPosition;
        Seconds(0.5f);
        Assert.Equal(before, View.verticalNormalizedPosition);
    }

    [Fact]
    public void A_drag_stops_the_scroll_for_good_until_the_card_is_aimed_at_again()
    {
        OpenWearing("Extra19");
        var card = Card("Extra19");
        Frames(3);
        Assert.Equal(0f, card.scrollTarget);

        // The player drags the list down a little while it glides towards the last row.
        var centre = View.GetComponent<RectTransform>()!.GetWorldRect().center;
        Stroke(centre, centre - new Vector2(0f, 30f), centre - new Vector2(0f, 60f), centre - new Vector2(0f, 90f));
        Driver.Hover = new Vector2(270f, 900f);   // the mouse goes up, off the cards
        Assert.Equal(-1f, card.scrollTarget);
        Seconds(1f);
        Assert.Equal(-1f, card.scrollTarget);
        Assert.False(WhollyInView("Extra19"));

        // Wearing it again aims at it again.
        card.Select();
        Assert.Equal(0f, card.scrollTarget, 3);
        Seconds(2f);
        Assert.True(WhollyInView("Extra19"));
    }

    [Fact]
    public void Turning_the_mouse_wheel_over_the_list_stops_the_scroll_too()
    {
        OpenWearing("Extra19");
        var card = Card("Extra19");
        Driver.Hover = View.GetComponent<RectTransform>()!.GetWorldRect().center;
        Frames(2);
        Driver.Wheel = new Vector2(0f, 1f);
        Frames(1);
        Assert.Equal(-1f, card.scrollTarget);
    }
}
