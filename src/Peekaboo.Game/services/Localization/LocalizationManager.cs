using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Managers.Localization;

/// <summary>
/// The interface texts of the game in English and Chinese. A first start shows the system's language (Chinese
/// on a Chinese system, English on any other); the player may switch in the settings, and that choice is kept
/// in the preferences store and wins from then on.
/// </summary>
public static partial class LocalizationManager
{
    public enum Languages
    {
        EN = 0,
        CN = 1,
    }

    /// <summary>The language of the edition's home market.</summary>
    public const Languages defaultLanguage = Languages.CN;

    /// <summary>Preferences key of the player's language choice ("EN" or "CN").</summary>
    public const string LanguagePrefsKey = "Language";

    // Built on first use rather than in a field initialiser: the entries live in another part of this class,
    // and field initialisers of partial parts run in no guaranteed order.
    private static Dictionary<Languages, Dictionary<Keys, string>>? _table;

    private static Dictionary<Languages, Dictionary<Keys, string>> Table => _table ??= BuildTable();

    /// <summary>Raised after the player changed the language, so labels already on screen can follow.</summary>
    public static event Action<Languages>? OnLanguageChanged;

    /// <summary>
    /// The language texts are shown in: the player's choice, else the system's language. Anything else in the
    /// preferences (an old or hand-edited value) counts as no choice.
    /// </summary>
    public static Languages DefaultLanguage => PlayerPrefs.GetString(LanguagePrefsKey, string.Empty) switch
    {
        nameof(Languages.EN) => Languages.EN,
        nameof(Languages.CN) => Languages.CN,
        _ => SystemLanguage,
    };

    /// <summary>Stores the player's choice; when it differs from the language shown, the labels on screen are told.</summary>
    public static void SetLanguage(Languages language)
    {
        if (language != Languages.EN && language != Languages.CN) return;
        var shown = DefaultLanguage;
        PlayerPrefs.SetString(LanguagePrefsKey, language.ToString());
        if (language != shown) OnLanguageChanged?.Invoke(language);
    }

    /// <summary>The text of <paramref name="key"/> in the language shown.</summary>
    public static string GetValue(Keys key) => GetValue(DefaultLanguage, key);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>. Every key exists in both languages; an unknown one is a programming error and throws.</summary>
    public static string GetValue(Languages language, Keys key) => Table[language][key];

    private static Dictionary<Languages, Dictionary<Keys, string>> BuildTable()
    {
        var en = new Dictionary<Keys, string>();
        var cn = new Dictionary<Keys, string>();
        foreach (var (key, english, chinese) in Entries)
        {
            en.Add(key, english);
            cn.Add(key, chinese);
        }
        return new Dictionary<Languages, Dictionary<Keys, string>>
        {
            [Languages.EN] = en,
            [Languages.CN] = cn,
        };
    }
}
