/*
 * Checks that the localization components put the text, sprite or material of the current language
 * into a label, image or renderer on the same game object. The private classes stand for those
 * targets: each implements one target interface and records what is written to it. A test adds
 * target and component, sets key or assets, and runs a frame for the first fill; later language
 * switches are expected to arrive within the SetLanguage call itself. Tests that choose no
 * language expect Chinese.
 */
using Peekaboo.Engine;
using Vorn.Client.Localization;
using Vorn.Managers.Localization;
using Xunit;
using Keys = Vorn.Managers.Localization.LocalizationManager.Keys;
using Languages = Vorn.Managers.Localization.LocalizationManager.Languages;

namespace Peekaboo.Tests.Services.Localization;

public class LocalizationComponentTests : ManagerTest
{
    /// <summary>
    /// Counts writes as well as keeping the text, so that a refill with the same words still shows
    /// up.
    /// </summary>
    private sealed class Label : Behaviour, ILocalizedTextTarget
    {
        public string? Text;
        public int Writes;
        public string text { set { Text = value; Writes++; } }
    }

    /// <summary>
    /// Has the same text setter as Label but another interface, so the styled test can tell which
    /// of the two a component picks by interface.
    /// </summary>
    private sealed class StyledLabel : Behaviour, ILocalizedStyledTextTarget
    {
        public string? Text;
        public string text { set => Text = value; }
    }

    private sealed class Image : Behaviour, ILocalizedImageTarget
    {
        public SpriteRef? Sprite;
        public SpriteRef? sprite { set => Sprite = value; }
    }

    private sealed class Renderer : Behaviour, ILocalizedRendererTarget
    {
        public MaterialRef? Material;
        public MaterialRef? sharedMaterial { set => Material = value; }
    }

    /// <summary>
    /// isPlaying is static and one test turns it off. xUnit disposes the instance after each test,
    /// failed ones included, so the next test starts in play mode again; it is reset before the
    /// base class tears down.
    /// </summary>
    public override void Dispose()
    {
        Application.isPlaying = true;
        base.Dispose();
    }

    [Fact]
    public void Text_is_filled_once_when_first_activated_and_follows_a_language_switch()
    {
        var go = new GameObject("Title");
        var label = go.AddComponent<Label>();
        go.AddComponent<Localization_Text>().key = Keys.Button__NEXT_LEVEL;
        // Adding the component must not fill the label yet, since the key is assigned only after
        // AddComponent returns.
        Assert.Null(label.Text);

        Frames(3);
        Assert.Equal("下一关", label.Text);
        // Three frames but one write: the fill belongs to activation and is not repeated per
        // frame.
        Assert.Equal(1, label.Writes);

        LocalizationManager.SetLanguage(Languages.EN);
        // No frame runs between the switch and this check, so the label has to be updated during
        // SetLanguage.
        Assert.Equal("NEXT LEVEL", label.Text);

        // The plain C# Label can still be read after its object is destroyed, which lets the test
        // see that the later switch to Chinese did not reach it.
        EngineObject.DestroyImmediate(go);
        LocalizationManager.SetLanguage(Languages.CN);
        Assert.Equal("NEXT LEVEL", label.Text); // a destroyed label is left alone
    }

    [Fact]
    public void Styled_text_fills_only_the_rich_label()
    {
        // Both labels sit on one object, so a component that took the first label it found would
        // write to the plain one and fail here.
        var go = new GameObject("Banner");
        var plain = go.AddComponent<Label>();
        var styled = go.AddComponent<StyledLabel>();
        go.AddComponent<Localization_StyledText>().key = Keys.Popup__SUCCESS;
        Frames(1);
        Assert.Equal("成功！", styled.Text);
        Assert.Null(plain.Text);
    }

    [Fact]
    public void Chosen_english_is_used_from_the_first_fill()
    {
        // Chosen before the object exists, so English has to come from the first fill and not from
        // a later change event.
        LocalizationManager.SetLanguage(Languages.EN);
        var go = new GameObject("Hint");
        var label = go.AddComponent<Label>();
        go.AddComponent<Localization_Text>().key = Keys.Tutorial__DRAG_TO_MOVE;
        Frames(1);
        Assert.Equal("Drag to move", label.Text);
    }

    [Fact]
    public void Nothing_is_filled_outside_play()
    {
        // Turned off before the components are added, so that their activation already happens
        // outside play.
        Application.isPlaying = false;
        var go = new GameObject("Title");
        var label = go.AddComponent<Label>();
        go.AddComponent<Localization_Text>().key = Keys.Common__PLAY;
        var image = go.AddComponent<Image>();
        var loc = go.AddComponent<Localization_Image>();
        // The Chinese sprite is the one set because Chinese is the language in force; in play it
        // would have been shown, so a null sprite really means no fill.
        loc.cn = new SpriteRef("title_cn");
        Frames(2);
        Assert.Null(label.Text);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void A_missing_label_is_reported_not_thrown()
    {
        var go = new GameObject("Empty");
        go.AddComponent<Localization_Text>().key = Keys.Common__LEVEL;
        Frames(1);
        // The warning has to name the key, which is what leads a maintainer to the wrongly built
        // object.
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("has no text label for Common__LEVEL"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Per_language_assets_follow_the_language_shown()
    {
        var go = new GameObject("Logo");
        var image = go.AddComponent<Image>();
        var renderer = go.AddComponent<Renderer>();
        var sprite = go.AddComponent<Localization_Image>();
        sprite.en = new SpriteRef("logo_en");
        sprite.cn = new SpriteRef("logo_cn");
        var material = go.AddComponent<Localization_Renderer>();
        material.en = new MaterialRef("sign_en");
        material.cn = null; // no Chinese variant authored

        Frames(1);
        Assert.Equal("logo_cn", image.Sprite?.Name);
        Assert.Null(renderer.Material);

        LocalizationManager.SetLanguage(Languages.EN);
        // Value is the component's own choice for the language; the next line checks that the same
        // sprite also reached the image.
        Assert.Equal("logo_en", sprite.Value?.Name);
        Assert.Equal("logo_en", image.Sprite?.Name);
        Assert.Equal("sign_en", renderer.Material?.Name);
    }
}
