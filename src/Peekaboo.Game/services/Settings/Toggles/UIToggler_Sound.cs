/*
 * Writes the switch state to the sound manager's flag, the same flag that the settings'
 * SoundVolume getter turns into 1 or 0 for the saved record.
 */
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>The sound effects switch.</summary>
public class UIToggler_Sound : UIToggler_Abstract
{
    protected override bool defaultValue => ManagersHandler.Get<GlobalSoundManager>()?.IsSoundEnabled ?? true;

    protected override void UpdateSettings(GlobalSettingsManager settings) => Show(settings.SoundVolume > 0f);

    protected override void Listener(bool state)
    {
        var sm = ManagersHandler.Get<GlobalSoundManager>();
        if (sm is not null) sm.IsSoundEnabled = state;
    }
}
