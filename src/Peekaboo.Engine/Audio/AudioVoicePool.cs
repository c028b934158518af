using System.Collections.Generic;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// The device sounds of one clip. A raylib sound plays once at a time, so overlapping plays of the same clip
/// use aliases of it (they share the sample data); when every voice is busy the oldest one is taken over.
/// </summary>
internal sealed unsafe class AudioVoicePool
{
    public const int MaxVoices = 8;

    private readonly List<Sound> _sounds = new();
    private readonly List<int> _generations = new();
    private readonly List<bool> _busy = new();
    private readonly List<long> _startedAt = new();
    private long _starts;

    private AudioVoicePool(Sound baseSound) => Add(baseSound);

    public static AudioVoicePool? Create(AudioClip clip)
    {
        if (clip.samples == 0) return null;
        Sound sound;
        fixed (float* data = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // Copies (and converts) the samples into the device's format; the managed array stays ours.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Debug.LogWarning($"The sound {clip.name} could not be prepared for the audio device.");
            return null;
        }
        return new AudioVoicePool(sound);
    }

    private void Add(Sound s)
    {
        _sounds.Add(s);
        _generations.Add(0);
        _busy.Add(false);
        _startedAt.Add(0);
    }

    public bool Owns(in AudioVoice v) => v.Slot < _sounds.Count && _busy[v.Slot] && _generations[v.Slot] == v.Generation;

    public AudioVoice Acquire()
    {
        int slot = -1;
        for (int i = 0; i < _sounds.Count; i++)
        {
            // A slot someone released, or one whose sound ended while its holder still waits to notice.
            if (!_busy[i]) { slot = i; break; }
        }
        if (slot < 0 && _sounds.Count < MaxVoices)
        {
            Add(Raylib.LoadSoundAlias(_sounds[0]));
            slot = _sounds.Count - 1;
        }
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < _sounds.Count; i++)
                if (_startedAt[i] < _startedAt[slot]) slot = i;
            Raylib.StopSound(_sounds[slot]);
        }
        _busy[slot] = true;
        _generations[slot]++;
        _startedAt[slot] = ++_starts;
        return new AudioVoice(this, slot, _generations[slot]);
    }

    public void Play(in AudioVoice v, float volume, float pitch)
    {
        if (!Owns(v)) return;
        var s = _sounds[v.Slot];
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    public void Set(in AudioVoice v, float volume, float pitch)
    {
        if (!Owns(v)) return;
        Raylib.SetSoundVolume(_sounds[v.Slot], volume);
        Raylib.SetSoundPitch(_sounds[v.Slot], pitch);
    }

    public void Pause(in AudioVoice v)
    {
        if (Owns(v)) Raylib.PauseSound(_sounds[v.Slot]);
    }

    public void Resume(in AudioVoice v)
    {
        if (Owns(v)) Raylib.ResumeSound(_sounds[v.Slot]);
    }

    public void Release(in AudioVoice v)
    {
        if (!Owns(v)) return;
        Raylib.StopSound(_sounds[v.Slot]);
        _busy[v.Slot] = false;
    }

    public void Unload()
    {
        for (int i = _sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_sounds[i]);
        if (_sounds.Count > 0) Raylib.UnloadSound(_sounds[0]);
        _sounds.Clear();
        _busy.Clear();
        _generations.Clear();
        _startedAt.Clear();
    }
}
