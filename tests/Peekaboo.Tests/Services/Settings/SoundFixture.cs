using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Tests.Services.Settings;

/// <summary>Scene objects the settings tests share: the sound manager with its pool and music source, sources.</summary>
internal static class SoundFixture
{
    public static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>"GlobalSoundManager" with <paramref name="poolSize"/> pooled sources and the music child "AudioSource (16)".</summary>
    public static GlobalSoundManager SoundManager(int poolSize = 2, bool music = false)
    {
        var go = new GameObject("GlobalSoundManager");
        go.SetActive(false);
        var sm = go.AddComponent<GlobalSoundManager>();
        sm.isMusicEnabled = music;
        for (int i = 0; i < poolSize; i++) sm.pool.Add(Source("Pool " + i, go.transform));
        Source(GlobalSoundManager.MUSIC_SOURCE_NAME, go.transform);
        go.SetActive(true);
        return sm;
    }

    public static AudioSource Source(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    public static AudioSource MusicSource(GlobalSoundManager sm) =>
        sm.transform.Find(GlobalSoundManager.MUSIC_SOURCE_NAME)!.GetComponent<AudioSource>()!;

    /// <summary>A <see cref="SoundSource"/> on its own object, configured before it wakes.</summary>
    public static SoundSource MakeSoundSource(string name, System.Action<SoundSource> configure, params AudioClip[] clips)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var s = go.AddComponent<SoundSource>();
        s.audioClips.AddRange(clips);
        configure(s);
        go.SetActive(true);
        return s;
    }
}
