using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Managers;

/// <summary>
/// Sound effects and music on or off, and a small pool of shared audio sources for one-shot sounds
/// (<see cref="Vorn.Client.BasicSound"/>). Lives for the whole run.
/// </summary>
public class GlobalSoundManager : PersistentMonoManager
{
    public const string SOUND_PREF_KEY = "ISSound";
    public const string MUSIC_SOURCE_NAME = "AudioSource (16)";

    public bool isSoundEnabled = true;
    public bool isMusicEnabled;
    public List<AudioSource?> pool = new();
    public float minDelayBetweenSounds = 0.05f;
    public float playedSoundAt;

    public event Action<bool>? OnChangeSound;
    public event Action<bool>? OnChangeMusic;

    public bool IsSoundEnabled
    {
        get => isSoundEnabled;
        set
        {
            if (isSoundEnabled == value) return;
            isSoundEnabled = value;
            OnChangeSound?.Invoke(value);
        }
    }

    public bool IsMusicEnabled
    {
        get => isMusicEnabled;
        set
        {
            if (isMusicEnabled == value) return;
            isMusicEnabled = value;
            OnChangeMusic?.Invoke(value);
        }
    }

    protected override void Start()
    {
        // The switch component remembers here whether the music source was muted.
        string muted = PlayerPrefs.GetString(SOUND_PREF_KEY, "false");
        Debug.Log("当前声音状态:" + muted);
        var source = GameObject.Find("GlobalSoundManager")?.transform.Find(MUSIC_SOURCE_NAME)?.GetComponent<AudioSource>();
        if (source is not null && muted == "True") source.mute = true;
    }

    /// <summary>Plays a one-shot on the first free pooled source. The volume argument has no effect: pooled
    /// one-shots always play at full volume.</summary>
    public void Play(AudioClip? clip, float volume, float pitch)
    {
        if (clip is null || !isSoundEnabled) return;
        if (CoolDownClock.Since(playedSoundAt) < minDelayBetweenSounds) return;
        playedSoundAt = CoolDownClock.Now;

        AudioSource? free = null;
        foreach (var s in pool)
        {
            if (s == null) continue;
            if (s.clip is null || !s.isPlaying) { free = s; break; }
        }
        if (free is null) return;
        free.volume = 1f;
        free.pitch = pitch;
        free.clip = clip;
        free.Play();
        Debug.Log("source:" + clip.name);
    }
}
