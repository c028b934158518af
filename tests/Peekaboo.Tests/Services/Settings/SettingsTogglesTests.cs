/*
 * Checks the settings switches from the click to the saved file. Row builds a ToggleBase with one
 * toggler beside it; on its first frame the toggler shows the current setting in the switch, and
 * from then on it passes a change to the settings manager and saves. Managers have to exist before
 * Row's first frame for the switch to show their state. ReadFile loads the stored record, so a
 * test sees that the toggle itself saved, with no call to Save.
 */
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.iOS;
using Xunit;
using static Peekaboo.Tests.Services.Settings.SoundFixture;

namespace Peekaboo.Tests.Services.Settings;

public class SettingsTogglesTests : ManagerTest
{
    /// <summary>A settings row: the switch, its toggler, and the row object a toggler may hide.</summary>
    private static (ToggleBase Switch, T Toggler, GameObject Row) Row<T>() where T : UIToggler_Abstract, new()
    {
        var row = new GameObject("Row " + typeof(T).Name);
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(row.transform, false);
        // Inactive until the toggler has its target, so that it wakes fully configured.
        go.SetActive(false);
        var toggle = go.AddComponent<ToggleBase>();
        var toggler = go.AddComponent<T>();
        // The haptics and gyroscope togglers can hide their row; other kinds have nothing to set
        // here.
        switch (toggler)
        {
            case UIToggler_HapticFeedback h: h.objectToDisableWhenNotSupported = row; break;
            case UIToggler_Gyroscope g: g.objectToDisableWhenNotSupported = row; break;
        }
        go.SetActive(true);
        return (toggle, toggler, row);
    }

    private GlobalSettingsManager.SaveData ReadFile()
    {
        ISaveData? data = null;
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.LoadLocal(ref data, "global-settings.bin"));
        // A hard cast: a record of another type fails the test at once.
        return (GlobalSettingsManager.SaveData)data!;
    }

    [Fact]
    public void The_sound_switch_shows_the_setting_applies_a_toggle_and_saves_it()
    {
        var sm = SoundManager();
        var (sw, _, _) = Row<UIToggler_Sound>();
        // Gives the toggler its first frame, in which it copies the setting into the switch.
        Frames(1);
        Assert.True(sw.IsEnabled);

        sw.Toggle();

        Assert.False(sw.IsEnabled);
        Assert.False(sm.IsSoundEnabled);
        Assert.Equal(0f, ReadFile().SoundVolume);
        // The switch remembers the pre-toggle state for the music source.
        Assert.Equal("True", PlayerPrefs.GetString("ISSound"));
        Assert.True(MusicSource(sm).mute);
        Assert.True(Log.Contains("<<<<<:True"));

        sw.Toggle();
        Assert.True(sm.IsSoundEnabled);
        Assert.Equal(1f, ReadFile().SoundVolume);
        // Sound was off before this second toggle, so "False" is stored and the music source is
        // unmuted. The manager reads the same text at its next start, which keeps the mute across
        // sessions.
        Assert.Equal("False", PlayerPrefs.GetString("ISSound"));
        Assert.False(MusicSource(sm).mute);
    }

    [Fact]
    public void The_music_switch_follows_the_music_setting_and_logs_each_change()
    {
        // Music starts off, so one click has to take both the setting and the file from 0 to 1.
        var sm = SoundManager(music: false);
        var (sw, _, _) = Row<UIToggler_Music>();
        Frames(1);
        Assert.False(sw.IsEnabled);
        sw.Press(); // a click
        Assert.True(sm.IsMusicEnabled);
        Assert.True(Log.Contains("Listener:True"));
        Assert.Equal(1f, ReadFile().MusicVolume);
    }

    [Fact]
    public void The_haptics_switch_is_hidden_on_the_desktop_but_still_drives_the_setting()
    {
        var hm = new GameObject("iOSHapticFeedbackManager").AddComponent<iOSHapticFeedbackManager>();
        var (sw, _, row) = Row<UIToggler_HapticFeedback>();
        Frames(1);
        // Hiding the row is a matter of display: the switch inside still shows the setting, and a
        // toggle still reaches the manager and the file.
        Assert.False(row.activeSelf);
        Assert.True(sw.IsEnabled);
        sw.Toggle();
        Assert.False(hm.IsEnabled);
        Assert.False(ReadFile().IsHapticFeedbackEnabled);
    }

    [Fact]
    public void Without_a_gyroscope_the_switch_is_hidden_and_turning_it_on_stores_off()
    {
        var (sw, _, row) = Row<UIToggler_Gyroscope>();
        Frames(1);
        Assert.False(row.activeSelf);
        Assert.False(sw.IsEnabled);
        // The switch itself flips to on while the setting refuses, so the two differ afterwards.
        // The file follows the setting, not the switch.
        sw.Toggle();
        Assert.True(sw.IsEnabled);
        Assert.False(ManagersHandler.Get<GlobalSettingsManager>()!.IsGyroEnabled);
        Assert.False(ReadFile().IsGyroEnabled);
    }

    [Fact]
    public void Switches_without_their_managers_default_to_on_and_a_destroyed_toggler_stops_listening()
    {
        var (sound, soundToggler, _) = Row<UIToggler_Sound>();
        var (haptic, _, _) = Row<UIToggler_HapticFeedback>();
        Frames(1);
        Assert.True(sound.IsEnabled);
        Assert.True(haptic.IsEnabled);

        var sm = SoundManager();
        // Destroys the toggler alone and leaves its switch in place. The switch then goes from on
        // to off, and a toggler still listening would turn the new manager's sound off with it.
        EngineObject.DestroyImmediate(soundToggler);
        sound.Toggle();
        Assert.True(sm.IsSoundEnabled);
    }

    [Fact]
    public void The_switch_shows_one_element_per_state_and_reports_changes()
    {
        var go = new GameObject("Switch");
        go.SetActive(false);
        var sw = go.AddComponent<ToggleBase>();
        var on = new GameObject("On");
        var off = new GameObject("Off");
        sw.enabledElement = on;
        sw.disabledElement = off;
        // Set on the field before the object wakes, so that waking shows the "Off" element. The
        // handlers are attached by then too, and the final string shows that waking raises no
        // event.
        sw.isEnabled = false;
        string events = "";
        sw.onActivate += () => events += "+";
        sw.onDeactivate += () => events += "-";
        sw.onToggle += v => events += v ? "T" : "F";
        go.SetActive(true);
        Assert.Equal((false, true), (on.activeSelf, off.activeSelf));

        sw.SetActive(false); // unchanged: nothing
        sw.Toggle();
        sw.SetActive(false);
        // Toggle raises the state's own event and then onToggle, giving "+T"; the closing
        // SetActive gives "-" with no "F", as it does not raise onToggle.
        Assert.Equal("+T-", events);
        Assert.Equal((false, true), (on.activeSelf, off.activeSelf));
    }
}
