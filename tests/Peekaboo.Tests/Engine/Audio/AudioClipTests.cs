/*
 * Exercises the three ways of getting a clip: loading a file, passing samples in, and deferring
 * them to a callback. The file tests write their own input into DataDir, either a small WAV built
 * byte by byte in WriteWav or junk, and then read the clip or the logged warning. The deferred
 * test counts callback runs to show when the samples are really made.
 */
using System;
using System.IO;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Audio;

public class AudioClipTests : EngineTest
{
    /// <summary>Writes a 16-bit PCM WAV file.</summary>
    private static void WriteWav(string path, short[] samples, int rate, int channels)
    {
        using var w = new BinaryWriter(File.Create(path));
        // Two bytes per sample. The RIFF size leaves out its own first 8 bytes, so it is the data
        // plus 36: 11025 mono samples give 22050 data bytes and a size of 22086.
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        // Bytes per second, bytes per frame and bits per sample; 44100 Hz stereo gives 176400, 4
        // and 16.
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in samples) w.Write(s);
    }

    [Theory]
    [InlineData(1, 22050, 11025)]
    [InlineData(2, 44100, 4410)]
    public void A_wav_file_loads_with_its_rate_channels_length_and_samples(int channels, int rate, int frames)
    {
        var samples = new short[frames * channels];
        // Full scale is 32768, so these read back as 0.5 and -0.25. Samples are interleaved: in
        // stereo the left channel is all 0.5 and the right all -0.25, so the first two values are
        // the same for either channel count.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i % 2 == 0 ? 16384 : -8192);
        string path = Path.Combine(DataDir, "beep.wav");
        WriteWav(path, samples, rate, channels);

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(("beep", rate, channels, frames), (clip!.name, clip.frequency, clip.channels, clip.samples));
        Assert.Equal((float)frames / rate, clip.length, 4);
        var head = new float[4];
        Assert.True(clip.GetData(head, 0));
        Assert.Equal(0.5f, head[0], 3);
        Assert.Equal(-0.25f, head[1], 3);
    }

    [Fact]
    public void Missing_and_undecodable_files_give_no_clip_and_a_warning()
    {
        Assert.Null(AudioClip.Load(Path.Combine(DataDir, "none.wav")));
        Assert.True(Log.Contains("Sound file not found", LogLevel.Warning));

        string junk = Path.Combine(DataDir, "junk.wav");
        File.WriteAllBytes(junk, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        Assert.Null(AudioClip.Load(junk));
        Assert.True(Log.Contains("Sound file could not be decoded", LogLevel.Warning));
    }

    [Fact]
    public void A_clip_refuses_samples_that_do_not_make_whole_frames()
    {
        // Three samples over two channels make one and a half frames. Assert.Throws wants the
        // exact type, so the subclass expected for the zero rate below would not pass here.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 100, channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[3], 0));
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_at_once_and_makes_its_samples_once_when_first_read()
    {
        int made = 0;
        var clip = AudioClip.CreateDeferred("tone", 22050, 44100, () =>
        {
            made++;
            var data = new float[22050];
            data[100] = 0.5f;
            return data;
        });
        // 22050 frames at 44100 Hz are 0.5 s, worked out from the declared count while the
        // callback has not yet run.
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(0, made);

        var buffer = new float[200];
        Assert.True(clip.GetData(buffer, 0));
        Assert.True(clip.GetData(buffer, 0));
        Assert.Equal(0.5f, buffer[100]);
        Assert.Equal(1, made);

        // A callback that returns 9 samples for a declared 10 goes unnoticed at creation; the
        // mismatch surfaces on the first read.
        var wrong = AudioClip.CreateDeferred("short", 10, 44100, () => new float[9]);
        Assert.Equal(10, wrong.samples);
        Assert.Throws<System.InvalidOperationException>(() => wrong.GetData(new float[10], 0));
    }
}
