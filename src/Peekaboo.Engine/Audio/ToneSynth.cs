using System;

namespace Peekaboo.Engine;

/// <summary>
/// Builds short sounds in code: tones (with pitch sweeps, decay and vibrato) and filtered noise, mixed into one
/// buffer, then made into an <see cref="AudioClip"/>. Every layer has an attack and a release so no sound
/// starts or stops with a click; the bright waveforms are built from a few harmonics so they do not alias.
/// The layers are kept as steps and mixed only when the clip's samples are first read: a run without sound
/// (headless) never spends the time.
/// </summary>
public sealed class ToneSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The shortest fade at either end of a layer and of the whole clip.</summary>
    private const float MinFade = 0.003f;

    private readonly int _length;
    private readonly System.Collections.Generic.List<Action<ToneSynth>> _steps = new();
    // The buffer being mixed, while the steps run.
    private float[] _buffer = Array.Empty<float>();
    private uint _noiseState;

    public ToneSynth(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a positive length.");
        SampleRate = sampleRate;
        _length = (int)MathF.Ceiling(seconds * sampleRate);
    }

    public int SampleRate { get; }

    public float Length => (float)_length / SampleRate;

    /// <summary>Note frequency in Hz from a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds. The pitch glides
    /// (exponentially) to <paramref name="endFrequency"/> when one is given; <paramref name="decay"/> fades it
    /// out exponentially (per second) like a plucked or struck note.
    /// </summary>
    public ToneSynth Tone(float start, float duration, float frequency, float gain = 0.5f, Waveform wave = Waveform.Sine,
        float attack = 0.005f, float release = 0.05f, float? endFrequency = null, float decay = 0f,
        float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        _steps.Add(s => s.MixTone(start, duration, frequency, gain, wave, attack, release, endFrequency, decay, vibratoDepth, vibratoRate));
        return this;
    }

    private void MixTone(float start, float duration, float frequency, float gain, Waveform wave, float attack, float release,
        float? endFrequency, float decay, float vibratoDepth, float vibratoRate)
    {
        int from = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(_buffer.Length - from, (int)(duration * SampleRate));
        if (count <= 0) return;
        float ratio = (endFrequency ?? frequency) / frequency;
        bool glide = ratio != 1f;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float f = glide ? frequency * MathF.Pow(ratio, (float)i / count) : frequency;
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t);
            phase += 2.0 * Math.PI * f / SampleRate;
            float env = Envelope(t, duration, attack, release);
            if (decay > 0f) env *= MathF.Exp(-decay * t);
            _buffer[from + i] += gain * env * Shape(wave, phase);
        }
    }

    /// <summary>
    /// Adds noise; <paramref name="brightness"/> (0 to 1) opens a one-pole low-pass filter, so 0.05 is a soft
    /// thud and 1 a hiss. The noise is the same on every run.
    /// </summary>
    public ToneSynth Noise(float start, float duration, float gain = 0.3f, float brightness = 0.5f,
        float attack = 0.002f, float release = 0.03f, float decay = 0f)
    {
        _steps.Add(s => s.MixNoise(start, duration, gain, brightness, attack, release, decay));
        return this;
    }

    private void MixNoise(float start, float duration, float gain, float brightness, float attack, float release, float decay)
    {
        int from = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(_buffer.Length - from, (int)(duration * SampleRate));
        if (count <= 0) return;
        float a = Math.Clamp(brightness, 0.001f, 1f);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            low += a * (NextNoise() - low);
            float env = Envelope(t, duration, attack, release);
            if (decay > 0f) env *= MathF.Exp(-decay * t);
            // Low-passing lowers the level; lift it back so brightness changes the colour, not the loudness.
            _buffer[from + i] += gain * env * low / MathF.Sqrt(a);
        }
    }

    /// <summary>Adds a quieter, delayed copy of everything so far (a small room).</summary>
    public ToneSynth Echo(float delay, float level)
    {
        int d = (int)(delay * SampleRate);
        if (d <= 0) return this;
        _steps.Add(s =>
        {
            for (int i = s._buffer.Length - 1; i >= d; i--) s._buffer[i] += level * s._buffer[i - d];
        });
        return this;
    }

    /// <summary>The mix as a clip: softly limited below <paramref name="peak"/>, faded at both ends.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        var steps = _steps.ToArray();
        return AudioClip.CreateDeferred(name, _length, SampleRate, () => Mix(steps, peak));
    }

    private float[] Mix(Action<ToneSynth>[] steps, float peak)
    {
        var data = new float[_length];
        // Each clip mixes on its own: a synth may be mixed again (two clips made from it) from the start.
        var mixer = new ToneSynth(Length, SampleRate) { _buffer = data, _noiseState = 0x9E3779B9u };
        foreach (var step in steps) step(mixer);
        float max = 0f;
        foreach (var s in data) max = MathF.Max(max, MathF.Abs(s));
        if (max > peak) for (int i = 0; i < data.Length; i++) data[i] *= peak / max;
        int fade = Math.Min(data.Length / 2, (int)(MinFade * SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float g = Smooth((float)i / fade);
            data[i] *= g;
            data[^(i + 1)] *= g;
        }
        return data;
    }

    /// <summary>A plain beep.</summary>
    public static AudioClip Beep(string name, float frequency, float duration, float gain = 0.5f) =>
        new ToneSynth(duration).Tone(0f, duration, frequency, gain, Waveform.Triangle, release: Math.Min(0.05f, duration / 3f)).ToClip(name);

    /// <summary>A short tick: a struck high tone over a breath of noise.</summary>
    public static AudioClip Click(string name, float frequency = 2000f, float duration = 0.04f) =>
        new ToneSynth(duration)
            .Tone(0f, duration, frequency, 0.5f, Waveform.Sine, attack: 0.001f, release: duration / 2f, decay: 60f)
            .Noise(0f, duration * 0.6f, 0.15f, 0.4f, attack: 0.001f, release: duration / 3f, decay: 80f)
            .ToClip(name);

    /// <summary>Bell-like notes, one after the other, each ringing out.</summary>
    public static AudioClip Chime(string name, float spacing, params float[] frequencies)
    {
        float ring = 0.6f;
        var synth = new ToneSynth(spacing * Math.Max(0, frequencies.Length - 1) + ring);
        for (int i = 0; i < frequencies.Length; i++)
        {
            float at = i * spacing;
            synth.Tone(at, ring, frequencies[i], 0.35f, Waveform.Sine, attack: 0.003f, release: 0.2f, decay: 6f);
            synth.Tone(at, ring * 0.5f, frequencies[i] * 2.76f, 0.08f, Waveform.Sine, attack: 0.002f, release: 0.1f, decay: 14f);
        }
        return synth.ToClip(name);
    }

    /// <summary>A burst of noise, soft (low brightness) or hissing.</summary>
    public static AudioClip NoiseBurst(string name, float duration, float brightness = 0.3f) =>
        new ToneSynth(duration).Noise(0f, duration, 0.5f, brightness, release: duration / 2f, decay: 4f / duration).ToClip(name);

    private static float Envelope(float t, float duration, float attack, float release)
    {
        attack = MathF.Max(attack, MinFade);
        release = MathF.Max(release, MinFade);
        float a = t < attack ? Smooth(t / attack) : 1f;
        float left = duration - t;
        float r = left < release ? Smooth(MathF.Max(left, 0f) / release) : 1f;
        return a * r;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static float Shape(Waveform wave, double phase)
    {
        float p = (float)(phase % (2.0 * Math.PI));
        switch (wave)
        {
            case Waveform.Triangle:
                return 0.8106f * (MathF.Sin(p) - MathF.Sin(3 * p) / 9f + MathF.Sin(5 * p) / 25f);
            case Waveform.Square:
                return 0.9f * (MathF.Sin(p) + MathF.Sin(3 * p) / 3f + MathF.Sin(5 * p) / 5f + MathF.Sin(7 * p) / 7f);
            case Waveform.Saw:
            {
                float s = 0f;
                for (int k = 1; k <= 6; k++) s += MathF.Sin(k * p) / k;
                return 0.55f * s;
            }
            default:
                return MathF.Sin(p);
        }
    }

    // A private generator: synthesis must not draw from the game's seeded random, or making a sound
    // would change what the rest of a replayed run draws.
    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return (_noiseState >> 8) * (2f / 16777215f) - 1f;
    }
}
