/*
 * Operates the settings screen by pressing its own controls and checks the effect on sound,
 * language and stored values. Start builds the sound manager, applies the saved settings and
 * creates the canvas; Restart destroys everything and does the same again from the stored data.
 * The two fields are replaced on each start, so objects fetched before a restart must not be used
 * after it. The path helpers search the current canvas and are the way to get fresh ones.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;
using Languages = Vorn.Managers.Localization.LocalizationManager.Languages;

namespace Peekaboo.Tests.UI.Settings;

/// <summary>The settings screen on the game canvas, with the app's own sound manager behind it.</summary>
public class SettingsScreenTests : ManagerTest
{
    /// <summary>
    /// The sound manager has to exist before the settings are loaded, since loading is what applies
    /// the saved switches to it.
    /// </summary>
    private GlobalSoundManager sound = null!;
    private GameObject canvas = null!;

    /// <summary>A start of the app's settings side: the sound manager, the saved settings applied, the game canvas.</summary>
    private void Start()
    {
        sound = SoundObjects.Create();
        ManagersHandler.Get<GlobalSettingsManager>()!.Load();
        canvas = GameUIObjects.Create();
        Frames(2);
    }

    /// <summary>Everything gone and read back from the data directory, as after quitting and starting again.</summary>
    private void Restart()
    {
        DestroyAllObjects();
        // Drops the values held in memory and reads the stored ones, so a setting that was changed
        // but not written would be lost here and fail the test.
        PlayerPrefs.Reload();
        Start();
    }

    /// <summary>
    /// Paths are relative to the settings screen. Inactive objects are found too, which the checks
    /// on the hidden rows rely on.
    /// </summary>
    private GameObject Find(string path) => canvas.transform.Find(SettingsScreenObjects.Name + "/" + path)!.gameObject;

    /// <summary>
    /// Builds the path from the naming pattern of the rows: "SoundToggle" becomes
    /// Box/SoundRow/SoundToggle. A new switch has to keep that pattern to be found.
    /// </summary>
    private ToggleBase Switch(string name) => Find("Box/" + name.Replace("Toggle", "Row") + "/" + name).GetComponent<ToggleBase>()!;

    /// <summary>
    /// Presses the component directly instead of tapping a screen position, so it does not test
    /// whether something covers the control.
    /// </summary>
    private void Press(string path)
    {
        Find(path).GetComponent<IPressable>()!.Press();
        Frames(1);
    }

    /// <summary>
    /// Goes through the real button and waits 0.4 s for the screen to open, so the later presses
    /// act on an open screen.
    /// </summary>
    private void OpenSettings()
    {
        canvas.transform.Find(SettingsScreenObjects.OpenButtonPath)!.GetComponent<Button>()!.Press();
        Seconds(0.4f);
        Assert.True(canvas.transform.Find(SettingsScreenObjects.Name)!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the current sound manager even after a restart.
    /// </summary>
    private AudioSource Music => sound.transform.Find(GlobalSoundManager.MUSIC_SOURCE_NAME)!.GetComponent<AudioSource>()!;

    [Fact]
    public void The_switches_and_the_language_survive_a_restart_of_the_save_store()
    {
        Start();
        OpenSettings();
        Assert.True(Switch("SoundToggle").IsEnabled);
        Assert.True(Switch("MusicToggle").IsEnabled);

        Press("Box/SoundRow/SoundToggle");
        Press("Box/MusicRow/MusicToggle");
        Press("Box/LanguageRow/LanguageButton_EN");
        Assert.False(sound.IsSoundEnabled);
        Assert.False(sound.IsMusicEnabled);

        Restart();
        Assert.False(sound.IsSoundEnabled);
        Assert.False(sound.IsMusicEnabled);
        Assert.Equal(Languages.EN, LocalizationManager.DefaultLanguage);
        OpenSettings();
        Assert.False(Switch("SoundToggle").IsEnabled);
        Assert.False(Switch("MusicToggle").IsEnabled);
        Assert.Equal("Settings", Find("Box/Title").GetComponent<Text>()!.text);

        // Only the sound is switched back, so after the second restart sound must be on and music
        // still off. That proves the two are stored separately.
        Press("Box/SoundRow/SoundToggle");
        Press("Box/LanguageRow/LanguageButton_CN");
        Restart();
        Assert.True(sound.IsSoundEnabled);
        Assert.False(sound.IsMusicEnabled);
        Assert.Equal(Languages.CN, LocalizationManager.DefaultLanguage);
    }

    [Fact]
    public void The_music_stays_muted_while_its_switch_is_off_whatever_the_sound_switch_does()
    {
        Start();
        OpenSettings();
        Assert.False(Music.mute);

        Press("Box/MusicRow/MusicToggle");
        Assert.True(Music.mute);
        // Sound back on would unmute the music source through the remembered state; music is still off.
        Press("Box/SoundRow/SoundToggle");
        // Off and on again: the second press restores the sources, and the music must stay muted
        // through it.
        Press("Box/SoundRow/SoundToggle");
        Assert.True(Music.mute);
        Press("Box/MusicRow/MusicToggle");
        Assert.False(Music.mute);
    }

    [Fact]
    public void Switching_sound_off_silences_an_effect_already_playing_and_on_again_lets_it_be_heard()
    {
        Start();
        // The source is started directly and loops, so it is still playing when the screen has
        // opened and the switch is pressed.
        var effect = sound.pool[0]!;
        effect.clip = AudioClip.Create("ring", new float[4000], 1000);
        effect.loop = true;
        effect.Play();
        OpenSettings();

        Press("Box/SoundRow/SoundToggle");
        Assert.True(effect.mute);
        // The first source is busy, so the next one in the pool is where a new effect would be
        // expected. Its clip may be null, hence the null-conditional access.
        sound.Play(AudioClip.Create("refused", new float[100], 1000), 1f, 1f);
        Assert.NotEqual("refused", sound.pool[1]!.clip?.name);

        Press("Box/SoundRow/SoundToggle");
        Assert.False(effect.mute);
    }

    [Fact]
    public void The_lit_language_button_follows_the_language_and_unsupported_switches_stay_hidden()
    {
        Start();
        OpenSettings();
        // The lit colour is on each button's face, the graphic it tints.
        var cn = Find("Box/LanguageRow/LanguageButton_CN").GetComponent<Button>()!.targetGraphic!;
        var en = Find("Box/LanguageRow/LanguageButton_EN").GetComponent<Button>()!.targetGraphic!;
        var selector = Find("Box/LanguageRow").GetComponent<LanguageSelector>()!;
        Assert.Equal(selector.selectedColor, cn.color);
        Assert.Equal(selector.idleColor, en.color);

        // Both buttons are checked after the press, since lighting the new one without dimming the
        // old one would leave two lit.
        Press("Box/LanguageRow/LanguageButton_EN");
        Assert.Equal(selector.idleColor, cn.color);
        Assert.Equal(selector.selectedColor, en.color);
        Assert.Equal("Sound", Find("Box/SoundRow/Label").GetComponent<Text>()!.text);

        Assert.False(Find("Box/HapticsRow").activeSelf);
        Assert.False(Find("Box/GyroscopeRow").activeSelf);
    }

    /// <summary>
    /// Both ways out end the same way: after the closing transition the screen's own object is
    /// inactive, not merely invisible.
    /// </summary>
    [Theory]
    [InlineData("Box/PopupCloseButton")]
    [InlineData("Blocker")]
    public void The_close_button_and_a_tap_outside_close_the_screen(string path)
    {
        Start();
        OpenSettings();
        Press(path);
        Seconds(0.4f);
        Assert.False(canvas.transform.Find(SettingsScreenObjects.Name)!.gameObject.activeSelf);
    }
}
