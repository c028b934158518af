using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Engine.UI;
using Vorn.Client.UI;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.UI.Style;

/// <summary>The style's press on its buttons: held down a button shrinks, let go it springs back past its size and settles.</summary>
public class ButtonPressTests : UITest
{
    private int clicks;

    // The button sits at the canvas centre; scripts tap it at the middle of the 1080×1920 space.
    private Button Candy(bool pulse = false)
    {
        var b = UIStyle.CandyButton("Candy", Canvas.transform, Vector2.Zero, new Vector2(400f, 150f), UIStyle.PlayGreen, pulse ? 0f : null);
        b.onClick.AddListener(() => clicks++);
        Frames(1);
        return b;
    }

    // The button's scale over the next frames, while the script runs.
    private List<float> ScalesWhile(Button b, string script, float seconds)
    {
        Input.AddSource(ScriptedInputSource.FromText(script));
        var scales = new List<float>();
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            Frames(1);
            scales.Add(b.transform.localScale.X);
        }
        return scales;
    }

    [Fact]
    public void A_held_button_shrinks_and_on_release_springs_back_past_its_size_then_settles_and_clicks_once()
    {
        var b = Candy();
        var scales = ScalesWhile(b, "hold 540 960 0.5", 1.2f);
        // Held (from the second frame of the hold until its end): smaller than at rest, by about a twelfth.
        Assert.All(scales.Skip(3).Take(20), s => Assert.InRange(s, 0.9f, 0.95f));
        Assert.True(scales.Max() > 1.01f, $"no spring past the size: largest {scales.Max():0.000}");
        Assert.Equal(1f, scales[^1], 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_without_the_pointer_dips_and_springs_too()
    {
        var b = Candy();
        var scales = ScalesWhile(b, "press Candy", 0.6f);
        Assert.Equal(1, clicks);
        Assert.True(scales.Min() < 0.95f, $"no dip: smallest {scales.Min():0.000}");
        Assert.Equal(1f, scales[^1], 3);
    }

    [Fact]
    public void The_press_rides_on_a_pulsing_button_and_leaves_the_pulse_as_it_was()
    {
        var b = Candy(pulse: true);
        var pulse = b.GetComponent<LoopingPulse>()!;
        var held = ScalesWhile(b, "hold 540 960 0.4", 0.35f);
        // The pulse stays between 1 and 1.045; held, the product stays below the pulse's least.
        Assert.All(held.Skip(3), s => Assert.True(s < 0.97f, $"held scale {s:0.000}"));
        var after = ScalesWhile(b, "wait 1", 1.8f);
        Assert.InRange(after[^1], 1f, 1.046f);
        Assert.Equal(Vector3.One, pulse.initScale);
    }

    [Fact]
    public void Every_button_the_style_builds_has_the_press()
    {
        var candy = UIStyle.LabelledButton("Labelled", Canvas.transform, Vector2.Zero, new Vector2(300f, 100f), UIStyle.SeekerBlue, "Go", "走");
        var round = UIStyle.RoundButton("Round", Canvas.transform, Vector2.Zero, 120f, UIStyle.ShopPink, HomeSprites.Cross);
        Assert.NotNull(candy.GetComponent<ButtonPress>());
        Assert.NotNull(round.GetComponent<ButtonPress>());
    }

    [Fact]
    public void A_candy_buttons_lip_takes_a_darker_shade_of_whatever_colour_its_face_is_given()
    {
        var b = Candy();
        var lip = b.transform.Find("Lip")!.GetComponent<Image>()!;
        b.targetGraphic!.color = new Color(1f, 0.5f, 0.25f);
        Frames(1);
        Assert.Equal(0.68f, lip.color.r, 3);
        Assert.Equal(0.34f, lip.color.g, 3);
        Assert.Equal(0.17f, lip.color.b, 3);
        b.gameObject.SetActive(false);
        Assert.False(lip.gameObject.activeInHierarchy);
    }
}
