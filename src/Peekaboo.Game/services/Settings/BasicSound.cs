using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>A one-shot played through the sound manager's shared pool, when enabled or on demand.</summary>
public class BasicSound : CachedComponent
{
    [Serializable]
    public class SoundProperties
    {
        public MinMaxPair pitch = new(1f, 1f);
        public MinMaxPair volume = new(1f, 1f);
        public float delayBetweenSounds = 0.1f;
        public List<AudioClip?> audioClips = new();
        public float playedSoundAt;

        public bool HasValidClips => audioClips is { Count: > 0 };

        /// <summary>A clip picked uniformly; none for an empty list.</summary>
        public AudioClip? RandomSound => HasValidClips ? audioClips[Rand.Range(0, audioClips.Count)] : null;

        public bool TryGetAudioClip(out AudioClip? clip)
        {
            clip = RandomSound;
            return clip is not null;
        }

        /// <summary>Plays a random clip through the sound manager's pool, at most once per cool-down.</summary>
        public void PlayGlobally()
        {
            if (CoolDownClock.Since(playedSoundAt) < delayBetweenSounds) return;
            playedSoundAt = CoolDownClock.Now;
            var sm = ManagersHandler.Get<GlobalSoundManager>();
            if (sm is null || !TryGetAudioClip(out var clip)) return;
            float v = volume.RandomValue;
            float p = pitch.RandomValue;
            sm.Play(clip, v, p);
        }
    }

    public bool playOnEnable = true;
    public SoundProperties soundProperties = new();

    protected override void OnEnable()
    {
        if (playOnEnable) soundProperties.PlayGlobally();
    }

    public void Play()
    {
        if (gameObject.activeInHierarchy) soundProperties.PlayGlobally();
    }
}
