/*
 * Checks which of two looping sources is heard as the music switch and the level's own music
 * object change. The constructor builds the sound objects anew for each test and steps two frames
 * so that the menu loop is already running. Tests then flip the switch or activate the level's
 * object, and step time before they look, because the change shows on a later frame.
 */
using Peekaboo.Engine;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Services.Settings;

/// <summary>One music loop at a time, under the music switch: the menu's outside levels, the level's inside.</summary>
public class MusicDirectorTests : ManagerTest
{
    private readonly GlobalSoundManager sound;
    private readonly AudioSource level;
    private readonly AudioSource menu;

    public MusicDirectorTests()
    {
        sound = SoundObjects.Create();
        level = SoundFixture.MusicSource(sound);
        menu = sound.transform.Find(SoundHooks.MenuMusicName)!.GetComponent<AudioSource>()!;
        Frames(2);
    }

    /// <summary>
    /// Being in a level means that the level's music object is active. The level loop needs both
    /// flags, the menu loop needs music on and no level, and with music off both are silent.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    public void The_right_loop_plays_for_the_switch_and_the_place(bool musicOn, bool inLevel, bool levelPlays, bool menuPlays)
    {
        ManagersHandler.Get<GlobalSettingsManager>()!.MusicVolume = musicOn ? 1f : 0f;
        level.gameObject.SetActive(inLevel);
        Seconds(SoundLibrary.MusicLoopSeconds + 0.5f); // past the loop's end: it goes on
        Assert.Equal(levelPlays, level.isPlaying);
        Assert.Equal(menuPlays, menu.isPlaying);
        Assert.True(menu.loop && level.loop);
        Assert.InRange(menu.volume, 0.05f, 0.6f);
    }

    [Fact]
    public void Switching_music_off_and_on_stops_and_restarts_it_and_the_menu_follows_the_mute()
    {
        Assert.True(menu.isPlaying);
        sound.IsMusicEnabled = false;
        Frames(1);
        Assert.False(menu.isPlaying);
        sound.IsMusicEnabled = true;
        Frames(1);
        Assert.True(menu.isPlaying);

        level.gameObject.SetActive(true);
        Frames(1);
        Assert.True(level.isPlaying);
        Assert.False(menu.isPlaying);
        // Muted while the menu loop is stopped: the menu source must take over the level's mute
        // when it starts again, or leaving a level would bring back sound that was muted.
        level.mute = true;
        level.gameObject.SetActive(false);
        Frames(1);
        Assert.True(menu.isPlaying);
        Assert.True(menu.mute);
    }
}
