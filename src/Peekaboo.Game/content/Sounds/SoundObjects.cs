using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Content;

/// <summary>
/// Creates the sound manager ("GlobalSoundManager" with its pool of one-shot sources and the music source
/// "AudioSource (16)") and the haptic manager. Both survive scene loads, so they are made once, in the first scene.
/// </summary>
public static class SoundObjects
{
    public const int PoolSize = 8;

    public static GlobalSoundManager Create()
    {
        var root = new GameObject("GlobalSoundManager");
        root.SetActive(false);
        var manager = root.AddComponent<GlobalSoundManager>();
        for (int i = 1; i <= PoolSize; i++)
        {
            var source = new GameObject($"AudioSource ({i})");
            source.transform.SetParent(root.transform, false);
            var audio = source.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            manager.pool.Add(audio);
        }

        var music = new GameObject(GlobalSoundManager.MUSIC_SOURCE_NAME);
        music.transform.SetParent(root.transform, false);
        var musicAudio = music.AddComponent<AudioSource>();
        musicAudio.playOnAwake = false;
        musicAudio.loop = true;
        var musicSound = music.AddComponent<SoundSource>();
        musicSound.isMusic = true;
        musicSound.randomPitch = false;
        musicSound.audioClips.Add(SoundLibrary.Get(SoundLibrary.MusicLoop));
        root.SetActive(true);

        var haptics = new GameObject(nameof(iOSHapticFeedbackManager));
        haptics.AddComponent<iOSHapticFeedbackManager>();
        return manager;
    }
}
