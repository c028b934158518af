/*
 * Drives the hint panel through simulated frames. The constructor builds a root with an "Image"
 * child that holds the text, and starts the image inactive at HintPanel.HiddenPosition; each test
 * then calls Show, lets time pass and checks position, text and IsShowing. The child's name
 * matters, because the panel looks for "Image" and logs a warning when it is gone. A Show that
 * comes while a hint is still running is dropped, so the spacing of the calls decides what is
 * displayed.
 */
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

public class HintPanelTests : EngineTest
{
    private readonly HintPanel _panel;
    private readonly Transform _image;
    private readonly Text _text;

    public HintPanelTests()
    {
        var root = new GameObject("HintPanel");
        _panel = root.AddComponent<HintPanel>();
        var image = new GameObject("Image");
        image.transform.SetParent(root.transform, false);
        image.transform.localPosition = HintPanel.HiddenPosition;
        var text = new GameObject("Text");
        text.transform.SetParent(image.transform, false);
        _text = text.AddComponent<Text>();
        image.SetActive(false);
        _image = image.transform;
    }

    public override void Dispose()
    {
        // Undoes the 0 that the paused test leaves in the static time scale.
        Time.timeScale = 1f;
        base.Dispose();
    }

    [Fact]
    public void A_hint_slides_up_for_a_second_then_hides_at_its_start_and_frees_the_panel()
    {
        Assert.Same(_panel, HintPanel.Instance);

        _panel.Show("名字不合格");
        Assert.True(_image.gameObject.activeSelf);
        Assert.Equal("名字不合格", _text.text);

        Seconds(0.5f);
        // Halfway through, the image must lie strictly between the hidden height -516 and -240;
        // the unit taken off each end fails an image that still sits at either one.
        Assert.InRange(_image.localPosition.Y, -516f + 1f, -240f - 1f);
        Assert.True(_panel.IsShowing);

        // 0.5 + 0.52 = 1.02 s, just past the second a hint lasts.
        Seconds(0.52f);
        Assert.False(_image.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -516f, 0f), _image.localPosition);
        Assert.False(_panel.IsShowing);
    }

    [Theory]
    [InlineData(LocalizationManager.Languages.EN, "名字不合格", "That name can't be used")]
    [InlineData(LocalizationManager.Languages.EN, "输入错误", "Please type a level number")]
    [InlineData(LocalizationManager.Languages.EN, "广告播放失败", "The video could not be played")]
    [InlineData(LocalizationManager.Languages.CN, "名字不合格", "名字不合格")]
    [InlineData(LocalizationManager.Languages.EN, "The shop opens soon!", "The shop opens soon!")] // no other text: as asked
    public void A_hint_is_shown_in_the_language_the_player_chose_where_it_has_an_english_text(LocalizationManager.Languages language, string asked, string shown)
    {
        LocalizationManager.SetLanguage(language);
        _panel.Show(asked);
        Assert.Equal(shown, _text.text);
    }

    [Fact]
    public void Two_hints_within_a_second_show_only_the_first_and_a_later_one_shows()
    {
        _panel.Show("广告播放失败");
        Seconds(0.9f);
        _panel.Show("输入错误");
        Assert.Equal("广告播放失败", _text.text);

        // 0.9 + 0.15 = 1.05 s since the first hint, so the panel is free again.
        Seconds(0.15f);
        _panel.Show("输入错误");
        Assert.Equal("输入错误", _text.text);
        Assert.True(_image.gameObject.activeSelf);
    }

    [Fact]
    public void A_hint_on_a_paused_screen_still_ends()
    {
        Time.timeScale = 0f;
        _panel.Show("广告播放失败");
        Seconds(1.05f);
        Assert.False(_panel.IsShowing);
        Assert.False(_image.gameObject.activeSelf);
    }

    [Fact]
    public void A_hint_whose_image_is_destroyed_mid_slide_frees_the_panel()
    {
        _panel.Show("输入错误");
        Seconds(0.3f);
        EngineObject.DestroyImmediate(_image.gameObject);
        // One frame lets the running slide meet the destroyed image and free the panel. The
        // warning below confirms it: a panel still busy would drop the second hint without looking
        // for its image.
        Frames(1);

        Assert.False(_panel.IsShowing);
        _panel.Show("名字不合格");
        Assert.True(Log.Contains("HintPanel has no child \"Image\" to show: 名字不合格", LogLevel.Warning));
    }
}
