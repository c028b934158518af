using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.Input;

/// <summary>The buttons listing: every name it gives is one that `press` takes, and it says what stands in a tap's way.</summary>
public class PressTargetsTests : UITest
{
    [Fact]
    public void The_listing_names_each_button_as_press_finds_it_with_where_a_tap_reaches_it()
    {
        // Two cards with a button of one name: the second is reached by its card's name.
        var first = ButtonAt("Buy", new Vector2(-200, 600), new Vector2(200, 100));
        var card = Element("Card_Mint", position: new Vector2(200, 600), size: new Vector2(300, 300));
        var second = ButtonAt("Buy", Vector2.Zero, new Vector2(200, 100), card.transform);
        var play = ButtonAt("Play", new Vector2(0, -600), new Vector2(400, 150));
        var greyed = ButtonAt("Shop", new Vector2(0, -300), new Vector2(200, 100));
        greyed.interactable = false;
        // A panel over the play button, as another screen would lie over it.
        var cover = ImageAt("Panel", new Vector2(0, -600), new Vector2(500, 200));
        Frames(1);

        var entries = PressTargets.List();
        Assert.Equal(new[] { "Buy", "Card_Mint/Buy", "Shop", "Play" }, entries.Select(e => e.Name));
        foreach (var e in entries) Assert.Same(e.Target, PressTargets.Resolve(e.Name));
        Assert.Same(second.gameObject, entries[1].Target);

        var text = PressTargets.Describe(entries);
        Assert.Contains("Buy  (tap 340 1560)\n", text);
        Assert.Contains("Shop  (tap 540 660)  [greyed out]\n", text);
        Assert.Contains("Play  (tap 540 360)  [under Canvas/Panel]\n", text);
        Assert.NotNull(first);
        Assert.NotNull(cover);
    }

    [Fact]
    public void A_buttons_line_hands_the_listing_over_mid_script()
    {
        ButtonAt("Play", Vector2.Zero, new Vector2(400, 150));
        var printed = new List<string>();
        var source = ScriptedInputSource.FromText("wait 0.1\nbuttons\nquit");
        source.ButtonListHandler = printed.Add;
        Input.AddSource(source);
        Frames(10);
        Assert.Equal("Buttons on the screen (script line 2):\nPlay  (tap 540 960)\n", Assert.Single(printed));
    }
}
