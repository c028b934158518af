/*
 * Switches the language while labels exist and checks the text each one then shows. Labels are
 * found by their path in the built canvases, so the paths double as a check of the hierarchy. A
 * label that is awake must change within the SetLanguage call itself, while one on a hidden menu
 * may wait until it is first activated. Tests begin in Chinese unless they choose English
 * themselves.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers.Localization;
using Xunit;
using Languages = Vorn.Managers.Localization.LocalizationManager.Languages;

namespace Peekaboo.Tests.UI.Settings;

/// <summary>Labels built on the game's canvases change language while they are on screen.</summary>
public class LiveLanguageTests : ManagerTest
{
    /// <summary>
    /// Each row holds the path below the canvas root, the English text and the Chinese text. A
    /// renamed object makes its row fail on the lookup.
    /// </summary>
    public static TheoryData<string, string, string> GameUILabels => new()
    {
        // Keyed texts, texts held in both languages, and labels on menus not shown at the time.
        { "MainMenu/RoleButtons/PlayButton_SeekerHolder/PlayButton_Seeker/Label", "Seek", "捉人" },
        { "MainMenu/NameHolder/PlayerNameTitle", "Your name", "您的名字" },
        { "MainMenu/ShopButtonHolder/Caption", "Shop", "商店" },
        { "ProgressionScreen/Card/Title", "Progress", "关卡进度" },
        { "InGameControls/HomeButton/Label", "Home", "主页" },
        { "LevelEndMenu/WasFound", "You were found", "你被找到了" },
        { "LevelEndMenu/WinNextStep/NextLevelButton/Label", "NEXT LEVEL", "下一关" },
    };

    [Theory]
    [MemberData(nameof(GameUILabels))]
    public void A_label_of_the_game_canvas_follows_each_language_switch(string path, string en, string cn)
    {
        var root = GameUIObjects.Create();
        Frames(2);
        var label = root.transform.Find(path)!.GetComponent<Text>()!;
        Assert.Equal(cn, label.text);

        LocalizationManager.SetLanguage(Languages.EN);
        // Some rows lie on menus that are hidden at this point. Activating the whole chain lets
        // such a label wake and read the language just chosen.
        Show(label.transform);
        Assert.Equal(en, label.text);

        LocalizationManager.SetLanguage(Languages.CN);
        // No frame runs after the switch: by now the label is awake, so it must follow at once.
        Assert.Equal(cn, label.text);
    }

    // A label on a menu never shown yet takes the language when it first wakes.
    private void Show(Transform label)
    {
        // Climbs from the label to the root, because one inactive ancestor would keep the label
        // from waking.
        for (var t = label; t is not null; t = t.parent) t.gameObject.SetActive(true);
        Frames(1);
    }

    [Fact]
    public void A_label_built_while_english_is_chosen_starts_in_english_and_the_loading_title_follows()
    {
        LocalizationManager.SetLanguage(Languages.EN);
        var screen = LoadingScreenObjects.Create(0);
        var title = screen.transform.Find("Panel/Title")!.GetComponent<Text>()!;
        Assert.Equal("Peekaboo", title.text);
        LocalizationManager.SetLanguage(Languages.CN);
        Assert.Equal("躲猫猫", title.text);
    }

    [Fact]
    public void The_level_loading_screen_built_before_a_switch_opens_in_the_new_language()
    {
        var screen = LevelLoadingObjects.Create();
        Frames(1);
        // The switch happens before the panel is opened, so its texts have to be brought up to
        // date on opening and not remain as they were built.
        LocalizationManager.SetLanguage(Languages.EN);
        var panel = screen.transform.Find("Panel")!;
        panel.gameObject.SetActive(true);
        Frames(1);
        Assert.Equal("Peekaboo", panel.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal("Ready!", panel.Find("Status")!.GetComponent<Text>()!.text); // no cards to turn
    }

    [Fact]
    public void A_destroyed_label_is_left_alone_by_a_later_switch()
    {
        var go = new GameObject("Gone");
        var text = go.AddComponent<Text>();
        go.AddComponent<BilingualText>().Set("Gone", "走了");
        Frames(1);
        // Destroyed at once, so the label must have stopped listening before the switch. The text
        // component can still be read through its reference, and the unchanged Chinese text shows
        // that the switch did not reach it.
        EngineObject.DestroyImmediate(go);
        LocalizationManager.SetLanguage(Languages.EN);
        Assert.Equal("走了", text.text);
    }
}
