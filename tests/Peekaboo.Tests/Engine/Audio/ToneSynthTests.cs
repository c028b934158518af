/*
 * Checks synthesised sounds by reading their samples back, with no playback. Samples unpacks a
 * clip, and Crossings estimates pitch by counting sign changes, which the tone and sweep tests
 * compare with twice the requested frequency. The class has no engine base, so the noise test
 * makes its own world and sets it as the current one.
 */
using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Audio;

public class ToneSynthTests
{
    internal static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>Sign changes per second over [from, to) seconds: twice the frequency of a plain tone.</summary>
    private static float Crossings(float[] s, int rate, float from, float to)
    {
        // Zero counts as positive, so a tone touching zero on its way up is counted once, not
        // twice.
        int a = (int)(from * rate), b = (int)(to * rate), n = 0;
        for (int i = a + 1; i < b; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n / (to - from);
    }

    /// <summary>
    /// The last two entries are awkward on purpose: one has no attack or release, the other runs
    /// 0.5 s in a 0.2 s synth at amplitude 2. Their clips must meet the same limits.
    /// </summary>
    public static IEnumerable<object[]> Clips => new[]
    {
        new object[] { ToneSynth.Beep("beep", 660f, 0.2f) },
        new object[] { ToneSynth.Click("click") },
        new object[] { ToneSynth.Chime("chime", 0.08f, 1046.5f, 1318.5f, 1568f) },
        new object[] { ToneSynth.NoiseBurst("burst", 0.15f, 0.8f) },
        new object[] { new ToneSynth(0.3f).Tone(0f, 0.3f, 220f, 0.9f, Waveform.Saw, attack: 0f, release: 0f).ToClip("hard") },
        new object[] { new ToneSynth(0.2f).Tone(0f, 0.5f, 300f, 2f, Waveform.Square).ToClip("too long and too loud") },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_fades_in_and_out_and_stays_within_its_peak(AudioClip clip)
    {
        var s = Samples(clip);
        Assert.True(s.Length > 100);
        Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"{clip.name} starts at {s[0]} and ends at {s[^1]}");
        float peak = 0f;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v));
            peak = Math.Max(peak, Math.Abs(v));
        }
        // The lower bound catches a silent clip, which would pass the other checks; the small
        // extra above 0.8 allows for rounding.
        Assert.InRange(peak, 0.05f, 0.8f + 1e-4f);
    }

    [Fact]
    public void Tones_have_their_pitch_and_sweeps_glide_between_two()
    {
        var steady = Samples(new ToneSynth(1f).Tone(0f, 1f, 440f).ToClip("a4"));
        // 440 Hz crosses zero 880 times a second. The window leaves out a tenth of a second at
        // each end, away from the fades.
        Assert.InRange(Crossings(steady, 44100, 0.1f, 0.9f), 875f, 885f);

        var sweep = Samples(new ToneSynth(1f).Tone(0f, 1f, 200f, endFrequency: 800f).ToClip("up"));
        // Halve the bounds to get pitch: 190 to 230 Hz at the start, 725 to 810 Hz at the end.
        Assert.InRange(Crossings(sweep, 44100, 0.0f, 0.1f), 380f, 460f);
        Assert.InRange(Crossings(sweep, 44100, 0.9f, 1.0f), 1450f, 1620f);
        Assert.Equal(440f, ToneSynth.Note(69), 3);
        Assert.Equal(261.63f, ToneSynth.Note(60), 2);
    }

    [Fact]
    public void Noise_is_the_same_on_every_run_and_does_not_touch_the_game_random()
    {
        using var world = new World(7);
        World.Current = world;
        // The first random value of a separate world made with the same seed. Had NoiseBurst drawn
        // from the game's generator, the Rand.value read at the end would be a later number in the
        // sequence.
        float before = new World(7).Random.value;
        var a = Samples(ToneSynth.NoiseBurst("a", 0.1f));
        var b = Samples(ToneSynth.NoiseBurst("b", 0.1f));
        Assert.Equal(a, b);
        Assert.Equal(before, Rand.value);
    }
}
