using Peekaboo.Engine;
using Vorn.Managers.Localization;

namespace Vorn.Client.Localization;

/// <summary>
/// Holds one asset per language and applies the one of the language shown to a component on its object
/// when first activated (and again when the player switches the language).
/// </summary>
public abstract class Localization_Object<T> : CachedComponent where T : class
{
    public T? en;
    public T? cn;

    private bool _listening;

    /// <summary>The asset of the language shown; none for a language without one.</summary>
    public T? Value => LocalizationManager.DefaultLanguage switch
    {
        LocalizationManager.Languages.CN => cn,
        LocalizationManager.Languages.EN => en,
        _ => null,
    };

    protected override void Start()
    {
        if (!Application.isPlaying) return;
        UpdateProperties();
        LocalizationManager.OnLanguageChanged += OnLanguageChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
        _listening = false;
    }

    /// <summary>Applies <see cref="Value"/> to the target component.</summary>
    public virtual void UpdateProperties()
    {
        if (!Apply(Value))
            Debug.LogWarning(logFlag + "has nothing to apply the " + typeof(T).Name + " to", this);
    }

    /// <summary>Hands <paramref name="value"/> to the component on this object; false when that component is missing.</summary>
    protected abstract bool Apply(T? value);

    private void OnLanguageChanged(LocalizationManager.Languages language)
    {
        if (!Alive)
        {
            LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
            _listening = false;
            return;
        }
        UpdateProperties();
    }
}
