using System;
using System.IO;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// A sound's samples, kept in memory as interleaved floats in [−1, 1]. Clips are plain data: the audio system
/// makes device sounds from them when a device is open, and a silent run still knows their length. A clip made
/// in code may have its samples made only when they are first read, so a run without sound never makes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private readonly int _length;

    private AudioClip(string name, float[] data, int frequency, int channels)
        : this(name, data.Length, new Lazy<float[]>(data), frequency, channels)
    {
    }

    private AudioClip(string name, int length, Lazy<float[]> samples, int frequency, int channels)
    {
        this.name = name;
        _length = length;
        _samples = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    private float[] _data => _samples.Value;

    public string name { get; set; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => _length / channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    internal float[] Data => _data;

    /// <summary>A clip from samples made in code (interleaved when <paramref name="channels"/> is 2).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        return new AudioClip(name, samples, frequency, channels);
    }

    /// <summary>
    /// A mono clip of <paramref name="length"/> samples whose samples <paramref name="make"/> makes the first
    /// time they are read (it must return exactly that many).
    /// </summary>
    public static AudioClip CreateDeferred(string name, int length, int frequency, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length));
        return new AudioClip(name, length, new Lazy<float[]>(() =>
        {
            var data = make();
            if (data.Length != length) throw new InvalidOperationException($"The clip {name} was made with {data.Length} samples, not {length}.");
            return data;
        }), frequency, 1);
    }

    /// <summary>Copies the clip's samples from frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start >= _data.Length) return false;
        Array.Copy(_data, start, buffer, 0, Math.Min(buffer.Length, _data.Length - start));
        return true;
    }

    /// <summary>Decodes a sound file (wav, ogg, mp3, flac, qoa); null with a warning when it cannot be read.
    /// Decoding needs no audio device.</summary>
    public static unsafe AudioClip? Load(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning("Sound file not found: " + path);
            return null;
        }
        var wave = Raylib.LoadWave(path);
        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.Channels is < 1 or > 2)
            {
                Debug.LogWarning("Sound file could not be decoded: " + path);
                return null;
            }
            // raylib calls it a sample count, but it counts frames (one sample per channel each).
            int count = checked((int)(wave.SampleCount * wave.Channels));
            float* samples = Raylib.LoadWaveSamples(wave);
            if (samples is null)
            {
                Debug.LogWarning("Sound file could not be decoded: " + path);
                return null;
            }
            var data = new float[count];
            new ReadOnlySpan<float>(samples, count).CopyTo(data);
            Raylib.UnloadWaveSamples(samples);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), data, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally { Raylib.UnloadWave(wave); }
    }

    public override string ToString() => name;
}
