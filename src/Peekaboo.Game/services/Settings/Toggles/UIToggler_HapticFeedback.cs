/*
 * Shows and changes the haptic manager's enabled flag: the base class applies defaultValue in
 * Start, and from then on each toggle reaches Listener and is saved afterwards.
 */
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>The haptic feedback switch; hidden where the device cannot vibrate.</summary>
public class UIToggler_HapticFeedback : UIToggler_Abstract
{
    public GameObject? objectToDisableWhenNotSupported;

    private static iOSHapticFeedbackManager? Haptics => ManagersHandler.Get<iOSHapticFeedbackManager>();

    protected override bool defaultValue => Haptics?.IsEnabled ?? true;

    protected override void UpdateSettings(GlobalSettingsManager settings) => Show(settings.IsHapticFeedbackEnabled);

    protected override void Start()
    {
        base.Start();
        // A missing haptic manager counts as unsupported, so the object is hidden then too.
        if (!(Haptics?.IsSupported ?? false) && objectToDisableWhenNotSupported != null)
            objectToDisableWhenNotSupported.SetActive(false);
    }

    protected override void Listener(bool state)
    {
        var hm = Haptics;
        if (hm is not null) hm.IsEnabled = state;
    }
}
