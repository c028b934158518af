using Vorn.Client.UI;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Binds one settings switch to its setting: shows the current value when created, applies every toggle to
/// the owning service and saves the settings after it.
/// </summary>
public abstract class UIToggler_Abstract : CachedComponent
{
    protected GlobalSettingsManager? settings;
    private ToggleBase? toggle;
    private ToggleBase? subscribed;

    /// <summary>The switch component on the same object.</summary>
    public ToggleBase? Toggle => Cached(ref toggle);

    /// <summary>The state the switch takes when first activated.</summary>
    protected abstract bool defaultValue { get; }

    /// <summary>Shows the setting's current value on the switch.</summary>
    protected abstract void UpdateSettings(GlobalSettingsManager settings);

    /// <summary>Applies the switch's new state.</summary>
    protected abstract void Listener(bool state);

    protected override void Awake()
    {
        settings = ManagersHandler.Get<GlobalSettingsManager>();
        if (settings is not null) UpdateSettings(settings);
    }

    protected override void Start()
    {
        var t = Toggle;
        if (t is null) return;
        t.SetActive(defaultValue);
        t.onToggle += Listener;
        t.onToggle += SaveSettings;
        subscribed = t;
    }

    protected override void OnDestroy()
    {
        if (subscribed is null) return;
        subscribed.onToggle -= Listener;
        subscribed.onToggle -= SaveSettings;
        subscribed = null;
    }

    private void SaveSettings(bool _) => SaveSettings();

    public void SaveSettings() => settings?.Save();

    /// <summary>Switches the switch directly (without a toggle) to show a value.</summary>
    protected void Show(bool on) => Toggle?.SetActive(on);
}
