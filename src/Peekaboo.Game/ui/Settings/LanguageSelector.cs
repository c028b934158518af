using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>
/// The two language buttons of the settings screen: a press shows the game in that language at once and
/// keeps the choice; the button of the language shown is lit.
/// </summary>
public class LanguageSelector : CachedComponent
{
    public Button? chineseButton;
    public Button? englishButton;
    public Color selectedColor = Color.FromHex("#06D6A0");
    public Color idleColor = Color.FromHex("#4A5578");

    private bool listening;

    protected override void Awake()
    {
        chineseButton?.onClick.AddListener(() => Choose(LocalizationManager.Languages.CN));
        englishButton?.onClick.AddListener(() => Choose(LocalizationManager.Languages.EN));
        LocalizationManager.OnLanguageChanged += OnLanguageChanged;
        listening = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (listening) LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
        listening = false;
    }

    /// <summary>Shows the game in <paramref name="language"/> and writes the choice to the preferences file.</summary>
    public void Choose(LocalizationManager.Languages language)
    {
        LocalizationManager.SetLanguage(language);
        PlayerPrefs.Save();
        Refresh();
    }

    private void OnLanguageChanged(LocalizationManager.Languages language)
    {
        if (!Alive)
        {
            LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
            listening = false;
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        bool english = LocalizationManager.DefaultLanguage == LocalizationManager.Languages.EN;
        Tint(chineseButton, !english);
        Tint(englishButton, english);
    }

    private void Tint(Button? button, bool selected)
    {
        if (button?.targetGraphic is { } graphic) graphic.color = selected ? selectedColor : idleColor;
    }
}
