/*
 * Reads and writes the gyroscope flag on the settings manager itself, unlike the haptic, music and
 * sound switches, whose Listener goes to the owning manager.
 */
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>The gyroscope switch; hidden on a device without a gyroscope.</summary>
public class UIToggler_Gyroscope : UIToggler_Abstract
{
    public GameObject? objectToDisableWhenNotSupported;

    protected override bool defaultValue => settings?.isGyroEnabled ?? true;

    protected override void UpdateSettings(GlobalSettingsManager settings) => Show(settings.isGyroEnabled);

    protected override void Start()
    {
        base.Start();
        if (!SystemInfo.supportsGyroscope && objectToDisableWhenNotSupported != null)
            objectToDisableWhenNotSupported.SetActive(false);
    }

    protected override void Listener(bool state)
    {
        // The setter keeps the flag false on a device without a gyroscope, whatever state arrives.
        if (settings is not null) settings.IsGyroEnabled = state;
    }
}
