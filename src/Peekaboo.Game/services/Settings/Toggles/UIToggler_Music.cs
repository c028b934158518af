/*
 * Passes the switch state to the sound manager, whose setter raises OnChangeMusic only when the
 * value differs, and music sources start or stop on that event.
 */
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>The music switch.</summary>
public class UIToggler_Music : UIToggler_Abstract
{
    protected override bool defaultValue => ManagersHandler.Get<GlobalSoundManager>()?.IsMusicEnabled ?? true;

    /// <summary>
    /// The getter gives 1 or 0, so the comparison is plain on or off.
    /// </summary>
    protected override void UpdateSettings(GlobalSettingsManager settings) => Show(settings.MusicVolume > 0f);

    protected override void Listener(bool state)
    {
        var sm = ManagersHandler.Get<GlobalSoundManager>();
        if (sm is not null) sm.IsMusicEnabled = state;
        Debug.Log("Listener:" + (state ? "True" : "False"));
    }
}
