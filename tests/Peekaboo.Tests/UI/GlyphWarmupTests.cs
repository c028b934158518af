/*
 * Checks the two sources of characters for the glyph warm-up: Characters, which draws on the
 * localized texts and the player names, and SceneCharacters, which draws on the labels found in a
 * world. Both are tested by looking for single characters in the result, so the order of
 * characters is left open.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.UI;

/// <summary>What the loading screen puts into the UI font's glyph pages before the first level.</summary>
public class GlyphWarmupTests : EngineTest
{
    [Fact]
    public void The_warm_up_holds_every_character_of_the_texts_in_both_languages_and_of_the_names_once()
    {
        // The nested initializer adds to the list the new object already holds. Two of the names
        // bring characters outside plain ASCII, which are looked for below.
        var names = new PlayerDataList { names = { "雨桐", "Zoë", "Ann" } };
        var characters = GlyphWarmup.Characters(names);

        // Equal counts mean no character is repeated.
        Assert.Equal(characters.Length, characters.Distinct().Count());
        foreach (char c in "09AZaz!?%+:")
            Assert.Contains(c, characters);
        foreach (var language in new[] { LocalizationManager.Languages.EN, LocalizationManager.Languages.CN })
            foreach (char c in LocalizationManager.GetValue(language, LocalizationManager.Keys.Common__PLAY))
                Assert.Contains(c, characters);
        foreach (char c in "雨桐ë")
            Assert.Contains(c, characters);
    }

    [Fact]
    public void The_scene_pass_reads_every_label_shown_or_hidden_and_both_languages_of_a_bilingual_one()
    {
        var menu = new GameObject("Menu");
        var shown = new GameObject("Shown");
        shown.transform.SetParent(menu.transform, false);
        shown.AddComponent<Peekaboo.Engine.UI.Text>().text = "Victory";
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(menu.transform, false);
        hidden.AddComponent<Peekaboo.Engine.UI.Text>();
        var both = hidden.AddComponent<BilingualText>();
        both.en = "Nobody found";
        both.cn = "一个也没找到";
        // The two strings sit on the BilingualText and the label goes inactive before the scan, so
        // finding them takes a pass that covers inactive objects and reads both language fields.
        hidden.SetActive(false);

        var characters = GlyphWarmup.SceneCharacters(World);

        foreach (char c in "Victory" + "Nobody found" + "一个也没找到") Assert.Contains(c, characters);
    }
}
