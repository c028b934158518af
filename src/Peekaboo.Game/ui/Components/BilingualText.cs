using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>
/// A label text that has no key in the localisation table, held here in both languages. It fills the text
/// label on its object at once and again whenever the player switches the language.
/// </summary>
public class BilingualText : CachedComponent
{
    public string en = string.Empty;
    public string cn = string.Empty;

    private Text? label;
    private bool listening;

    /// <summary>The text in the language shown.</summary>
    public string Value => Pick(en, cn);

    /// <summary>The English or Chinese text, whichever language is shown.</summary>
    public static string Pick(string en, string cn) =>
        LocalizationManager.DefaultLanguage == LocalizationManager.Languages.EN ? en : cn;

    /// <summary>Sets both texts and shows the one of the language shown.</summary>
    public void Set(string english, string chinese)
    {
        en = english ?? string.Empty;
        cn = chinese ?? string.Empty;
        Apply();
    }

    /// <summary>Writes <see cref="Value"/> into the label on this object.</summary>
    public void Apply()
    {
        label ??= GetComponent<Text>();
        if (label is not null) label.text = Value;
    }

    protected override void Awake()
    {
        Apply();
        LocalizationManager.OnLanguageChanged += OnLanguageChanged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
        listening = false;
    }

    private void OnLanguageChanged(LocalizationManager.Languages language)
    {
        if (!Alive)
        {
            LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
            listening = false;
            return;
        }
        Apply();
    }
}
