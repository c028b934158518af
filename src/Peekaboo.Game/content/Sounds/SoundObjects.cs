using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Content;

/// <summary>
/// Creates the sound manager ("GlobalSoundManager" with its pool of one-shot sources and the level music
/// source "AudioSource (16)", inactive until a level starts) and the haptic manager. Both survive scene loads, so they are made once, in the first scene.
/// </summary>
public static class SoundObjects
{
    public const int PoolSize = 8;

    public static GlobalSoundManager Create()
    {
        var root = new GameObject("GlobalSoundManager");
        root.SetActive(false);
        var manager = root.AddComponent<GlobalSoundManager>();
        root.AddComponent<AudioSettingsApplier>();
        for (int i = 1; i <= PoolSize; i++)
        {
            var source = new GameObject($"AudioSource ({i})");
            source.transform.SetParent(root.transform, false);
            var audio = source.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            manager.pool.Add(audio);
        }

        // The level's music: the main menu's closing activates it, menus deactivate it, and the switches
        // mute it through the "ISSound" preference. Music therefore starts switched on.
        manager.isMusicEnabled = true;
        var music = new GameObject(GlobalSoundManager.MUSIC_SOURCE_NAME);
        music.transform.SetParent(root.transform, false);
        music.SetActive(false);
        var musicAudio = music.AddComponent<AudioSource>();
        musicAudio.playOnAwake = true;
        musicAudio.loop = true;
        musicAudio.volume = SoundHooks.MusicVolume;
        musicAudio.clip = SoundLibrary.Get(SoundLibrary.MusicLoop);
        SoundHooks.Attach(manager, musicAudio);
        root.SetActive(true);

        var haptics = new GameObject(nameof(iOSHapticFeedbackManager));
        haptics.AddComponent<iOSHapticFeedbackManager>();
        return manager;
    }
}
