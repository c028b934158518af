using System;
using System.Collections.Generic;
using System.Text;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>
/// The characters the game's texts are made of, rasterised into the UI font's glyph pages while the loading screen
/// shows: the printable Latin letters, digits and signs, every localised text in both languages and the names the
/// computer players are drawn from. Drawn later, they need no new glyph page, which would stop a frame in play.
/// </summary>
public static class GlyphWarmup
{
    /// <summary>Typographic signs the texts use beside the printable Latin ones.</summary>
    private const string Signs = "…×–—·•’‘“”«»°";

    /// <summary>Each character once, in the order first met.</summary>
    public static string Characters(PlayerDataList? names = null)
    {
        var seen = new HashSet<int>();
        var text = new StringBuilder();
        void Add(string s)
        {
            for (int i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                int length = 1;
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                {
                    cp = char.ConvertToUtf32(s[i], s[i + 1]);
                    length = 2;
                }
                if (seen.Add(cp)) text.Append(s, i, length);
                i += length - 1;
            }
        }
        for (char c = ' '; c <= '~'; c++) Add(c.ToString());
        Add(Signs);
        foreach (var language in Enum.GetValues<LocalizationManager.Languages>())
            foreach (var key in Enum.GetValues<LocalizationManager.Keys>())
                Add(LocalizationManager.GetValue(language, key));
        foreach (var name in (names ?? PlayerDataList.Default).names) Add(name);
        return text.ToString();
    }

    /// <summary>Puts the characters into the default UI font's pages (with a window; nothing without one).</summary>
    public static void Warm()
    {
        // Gathering the characters is the costly part: a world that is not drawn has no pages to fill.
        if (!WindowHost.IsOpen) return;
        UIRenderer.WarmGlyphs(UIFont.Default, Characters());
    }

    /// <summary>
    /// The characters of every label of the built scenes, shown or not, in both languages where a label holds
    /// both: what the texts of the localisation table leave out.
    /// </summary>
    public static string SceneCharacters(World world)
    {
        var text = new StringBuilder();
        foreach (var root in world.Scenes.AllObjects())
        {
            if (root.transform.parent is not null) continue;
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true)) text.Append(label.text);
            foreach (var both in root.GetComponentsInChildren<BilingualText>(includeInactive: true)) text.Append(both.en).Append(both.cn);
        }
        return text.ToString();
    }

    /// <summary>Adds the built scenes' own label characters to the pages (only those not in them yet make a page).</summary>
    public static void WarmScene(World world)
    {
        if (!WindowHost.IsOpen) return;
        UIRenderer.WarmGlyphs(UIFont.Default, SceneCharacters(world));
    }
}
