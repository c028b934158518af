/*
 * Turns a play request into sound in two stages. The parameterless Play checks the switch and
 * starts a routine that waits out startDelay, picks a random clip and hands it to the clip
 * overload, where the remaining checks run and the audio source is set up. GameSoundCues and
 * PlayerFootsteps call that overload directly with a delay of 0. A play that passes stamps
 * activatedOnFrame and lastPlayedAt, and later requests are judged against both. Music sources
 * also follow OnChangeMusic from Start until OnDestroy.
 */
using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Plays one of its clips on the audio source of its object, with a random pitch and delay, under the sound
/// switch (or the music switch for music). Music sources stop when music is switched off and start again,
/// when they play on awake, once it is switched back on.
/// </summary>
public class SoundSource : CachedComponent, IBasicEffect
{
    public enum PlayingState { Idle = 0, Playing = 1, Stop = 2 }

    /// <summary>Clips played more quietly than the rest.</summary>
    private static readonly string[] QuietClips = { "footsteps", "050850290-kids-splashing-swimming" };

    public bool isMusic;
    public bool overrideIfPlaying;
    public bool randomPitch = true;
    public MinMaxPair pitch = new(1f, 1f);
    public bool randomVolume = true;
    public MinMaxPair volume = new(1f, 1f);
    public bool stopOnlyIfLoopable = true;
    public bool playOnAwake = true;
    public MinMaxPair startDelay = new(0f, 0f);
    public float delayBetweenSounds;
    public MinMaxPair randomDelayInterval = new(0f, 0f);
    public List<AudioClip?> audioClips = new();
    public AudioSource? audioSource;
    public PlayingState playingState = PlayingState.Idle;
    public int activatedOnFrame = -1;
    public float lastPlayedAt;

    private Routine? playRoutine;
    private GlobalSoundManager? subscribedTo;

    private AudioSource? Source => Cached(ref audioSource);

    private static GlobalSoundManager? SoundManager => ManagersHandler.Get<GlobalSoundManager>();

    public bool PlayOnAwake
    {
        get => playOnAwake;
        set
        {
            playOnAwake = value;
            if (Source is { } s) s.playOnAwake = value;
        }
    }

    public bool isAllowedToPlay
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var sm = SoundManager;
            // Without a sound manager nothing plays, although the settings getters then report
            // sound and music as on.
            if (sm is null) return false;
            return isMusic ? sm.IsMusicEnabled : sm.IsSoundEnabled;
        }
    }

    /// <summary>True while this component's last play is still sounding.</summary>
    public bool IsPlaying => playingState == PlayingState.Playing && Source is { isPlaying: true };

    private static float Now => CoolDownClock.Now;

    protected override void Start()
    {
        if (Source is { } s) s.playOnAwake = false;
        if (isMusic && SoundManager is { } sm)
        {
            // Kept so that OnDestroy unsubscribes from this same manager, whatever a later lookup
            // returns.
            subscribedTo = sm;
            sm.OnChangeMusic += OnChangeMusic;
        }
        if (playOnAwake) Play();
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.OnChangeMusic -= OnChangeMusic;
        subscribedTo = null;
    }

    public void Play()
    {
        if (!isAllowedToPlay || audioClips.Count == 0) return;
        StartCachedRoutine(ref playRoutine, PlayAfterStartDelay());
    }

    private IEnumerator PlayAfterStartDelay()
    {
        yield return new WaitForSeconds(startDelay.RandomValue);
        var clip = audioClips[Rand.Range(0, audioClips.Count)];
        Play(clip, randomDelayInterval.RandomValue);
    }

    /// <summary>Plays these properties' clips with their pitch at full volume (the delay has no effect).</summary>
    public void Play(BasicSound.SoundProperties? properties, float delay)
    {
        if (properties is null) return;
        // The replaced volume, pitch and clips stay in place, so later parameterless plays use
        // them too.
        volume = new MinMaxPair(1f, 1f);
        pitch = properties.pitch;
        audioClips = properties.audioClips;
        Play();
    }

    public void Play(AudioClip? clip, float delay)
    {
        var source = Source;
        if (source is null) return;
        if (source.isPlaying && !overrideIfPlaying) return;
        if (!gameObject.activeInHierarchy) return;
        if (activatedOnFrame == Time.frameCount) return;
        if (!isAllowedToPlay) return;
        if (clip is null) return;
        // The gap must be exceeded, not just reached: with delayBetweenSounds 0.5 and a last play
        // at 10.0, a request at 10.5 is dropped and one at 10.6 plays.
        if (Now - lastPlayedAt <= delayBetweenSounds) return;

        // Stamped only once every check has passed, because GameSoundCues compares it with the
        // frame count after the call to learn whether the sound started.
        activatedOnFrame = Time.frameCount;
        source.Stop();
        if (randomVolume) source.volume = 1f;
        // Replaces a pitch set on the source beforehand, so a caller's own pitch is heard only
        // with randomPitch off.
        if (randomPitch) source.pitch = pitch.RandomValue;
        playingState = PlayingState.Playing;
        lastPlayedAt = Now;
        source.clip = clip;
        // Must follow the volume reset, which would otherwise raise a quiet clip back to full
        // volume.
        if (System.Array.IndexOf(QuietClips, clip.name) >= 0) source.volume = 0.3f;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
    }

    public void Stop()
    {
        StopAllRoutines();
        playRoutine = null;
        playingState = PlayingState.Stop;
        var source = Source;
        if (source is null) return;
        // With stopOnlyIfLoopable set, a source that does not loop rings out, yet IsPlaying is
        // already false because the state is Stop.
        if (stopOnlyIfLoopable && !source.loop) return;
        source.Stop();
    }

    private void OnChangeMusic(bool value)
    {
        if (value && isMusic && playOnAwake) Play();
        else Stop();
    }
}
