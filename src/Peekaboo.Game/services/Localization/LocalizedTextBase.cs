using Peekaboo.Engine;
using Vorn.Managers.Localization;

namespace Vorn.Client.Localization;

/// <summary>
/// Fills a label on its object with the text of <see cref="key"/> when first activated. The text is set again
/// only when the player switches the language, so a label never changes while the language stays.
/// </summary>
public abstract class LocalizedTextBase : CachedComponent
{
    public LocalizationManager.Keys key;

    private bool _listening;

    protected override void Start()
    {
        if (!Application.isPlaying) return;
        Apply();
        LocalizationManager.OnLanguageChanged += OnLanguageChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
        _listening = false;
    }

    /// <summary>Writes the text of <see cref="key"/> in the language shown into the label.</summary>
    public void Apply()
    {
        string value = LocalizationManager.GetValue(key);
        if (!SetLabel(value))
            Debug.LogWarning(logFlag + "has no text label for " + key, this);
    }

    /// <summary>Sets the label's text; false when the object carries no label of the right kind.</summary>
    protected abstract bool SetLabel(string value);

    private void OnLanguageChanged(LocalizationManager.Languages language)
    {
        if (!Alive)
        {
            LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
            _listening = false;
            return;
        }
        Apply();
    }
}
