using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// Plays a clip on its scene object: volume, pitch, loop, mute, play at once or after a delay, one-shots on
/// top, pause and stop. Playback time runs on the engine's real frame time (sound does not stop when the
/// game is paused) and is kept by the source itself, so a silent run reports the same isPlaying as a run with
/// sound. A disabled source stops; one that plays on awake starts again when enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private enum State { Stopped, Scheduled, Playing, Paused }

    private struct OneShot
    {
        public AudioClip Clip;
        public float Time;
        public float VolumeScale;
        public double Mark;
        public AudioVoice Voice;
    }

    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f;
    private bool _mute;
    private State _state;
    private float _time, _delayLeft;
    // Real time this source's playback was last brought up to date: time counts from the moment of the play,
    // whether it was asked for during a frame or between frames.
    private double _mark;
    private AudioVoice _voice;
    private List<OneShot>? _oneShots;

    public bool loop;
    public bool playOnAwake = true;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyToVoices();
        }
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave higher. 0 to 3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            ApplyToVoices();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyToVoices();
        }
    }

    /// <summary>The clip or a one-shot is sounding now (not while waiting out a delay, not while paused).</summary>
    public bool isPlaying => _state == State.Playing || (_oneShots is { Count: > 0 });

    /// <summary>A delayed play is waiting to start.</summary>
    public bool isScheduled => _state == State.Scheduled;

    public bool isPaused => _state == State.Paused;

    /// <summary>Seconds into the clip.</summary>
    public float time => _time;

    private static AudioSystem System => AudioSystem.For(World.Current);

    private static double Now => World.Current.Time.realtimeSinceStartupAsDouble;

    protected override void OnEnable()
    {
        System.Register(this);
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        if (World.HasCurrent) System.Unregister(this);
    }

    protected override void OnDestroy() => ReleaseVoices();

    protected internal override void OnCloned(Component template)
    {
        // A clone starts silent; it shares the clip, never the template's voices.
        _state = State.Stopped;
        _time = _delayLeft = 0f;
        _voice = default;
        _oneShots = null;
    }

    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (_clip is null) return;
        _state = State.Playing;
        _mark = Now;
        _voice = System.StartVoice(_clip, EffectiveVolume(1f), _pitch);
    }

    /// <summary>Plays the clip after <paramref name="delay"/> seconds (at once for 0 or less).</summary>
    public void PlayDelayed(float delay)
    {
        if (!(delay > 0f))
        {
            Play();
            return;
        }
        if (!CanPlay()) return;
        StopMain();
        if (_clip is null) return;
        _state = State.Scheduled;
        _delayLeft = delay;
        _mark = Now;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Debug.LogWarning("PlayOneShot was called without a clip.", this);
            return;
        }
        if (!CanPlay()) return;
        _oneShots ??= new List<OneShot>(4);
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShots.Add(new OneShot
        {
            Clip = oneShotClip,
            VolumeScale = scale,
            Mark = Now,
            Voice = System.StartVoice(oneShotClip, EffectiveVolume(scale), _pitch),
        });
    }

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots is null) return;
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            AudioSystem.StopVoice(ref s.Voice);
        }
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        AudioSystem.PauseVoice(_voice);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        _mark = Now;
        AudioSystem.ResumeVoice(_voice);
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"The audio source on {name} cannot play while it is disabled.", this);
        return false;
    }

    private void StopMain()
    {
        _state = State.Stopped;
        _time = 0f;
        _delayLeft = 0f;
        AudioSystem.StopVoice(ref _voice);
    }

    internal void ReleaseVoices() => Stop();

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyToVoices()
    {
        AudioSystem.SetVoice(_voice, EffectiveVolume(1f), _pitch);
        if (_oneShots is null) return;
        for (int i = 0; i < _oneShots.Count; i++)
            AudioSystem.SetVoice(_oneShots[i].Voice, EffectiveVolume(_oneShots[i].VolumeScale), _pitch);
    }

    /// <summary>Brings playback up to <paramref name="now"/> (real seconds since start; sound plays in real
    /// time, also while the game's time scale is 0).</summary>
    internal void Advance(double now)
    {
        float step = (float)(now - _mark);
        _mark = now;
        switch (_state)
        {
            case State.Scheduled:
                _delayLeft -= step;
                if (_delayLeft <= 1e-5f)
                {
                    _state = State.Playing;
                    _time = 0f;
                    float late = -_delayLeft; // the part of the frame after the delay ran out
                    _delayLeft = 0f;
                    _voice = System.StartVoice(_clip!, EffectiveVolume(1f), _pitch);
                    AdvanceMain(Math.Max(late, 0f) * _pitch);
                }
                break;
            case State.Playing:
                AdvanceMain(step * _pitch);
                break;
        }
        AdvanceOneShots(now);
    }

    private void AdvanceMain(float step)
    {
        _time += step;
        float length = _clip!.length;
        if (_time < length - 1e-5f) return;
        if (loop && length > 0f)
        {
            _time %= length;
            if (_time > length - 1e-5f) _time = 0f;
            System.RestartVoice(ref _voice, _clip, EffectiveVolume(1f), _pitch);
            return;
        }
        StopMain();
    }

    private void AdvanceOneShots(double now)
    {
        if (_oneShots is null) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.Time += (float)(now - s.Mark) * _pitch;
            s.Mark = now;
            if (s.Time >= s.Clip.length - 1e-5f)
            {
                AudioSystem.StopVoice(ref s.Voice);
                _oneShots.RemoveAt(i);
                continue;
            }
            _oneShots[i] = s;
        }
    }
}
