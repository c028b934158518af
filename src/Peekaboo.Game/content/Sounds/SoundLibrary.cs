using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Content;

/// <summary>
/// The game's sounds, each made in code on first use and kept for the run: footsteps and single steps, pickups, finding and
/// freeing hiders, the countdown ticks, the end-of-level stings, the button click and a short music loop.
/// </summary>
public static class SoundLibrary
{
    // "footsteps" is also the name the sound sources play more quietly.
    public const string Footsteps = "footsteps";
    public const string Step = "step";
    public const string Pickup = "pickup";
    public const string Find = "find";
    public const string Rescue = "rescue";
    public const string Freed = "freed";
    public const string CountdownTick = "countdown_tick";
    public const string LastSecondsTick = "last_seconds_tick";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string ButtonClick = "button_click";
    public const string MusicLoop = "music_loop";

    /// <summary>The loop's length: four bars of four beats at 120 beats a minute.</summary>
    public const float MusicLoopSeconds = 8f;

    // Each clip is made the first time it is asked for, so the start does not wait for the music loop.
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = Factories();

    public static IReadOnlyCollection<string> Names => Clips.Keys;

    /// <summary>The clip of that name; none for an unknown name.</summary>
    public static AudioClip? Get(string name) => Clips.TryGetValue(name, out var c) ? c.Value : null;

    private static Dictionary<string, Lazy<AudioClip>> Factories()
    {
        var f = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        void Add(string name, Func<AudioClip> make) => f.Add(name, new Lazy<AudioClip>(make));
        Add(Footsteps, MakeFootsteps);
        Add(Step, MakeStep);
        Add(Pickup, MakePickup);
        Add(Find, MakeFind);
        Add(Rescue, MakeRescue);
        Add(Freed, MakeFreed);
        Add(CountdownTick, () => MakeTick(CountdownTick, 900f, 0.07f, Waveform.Sine));
        Add(LastSecondsTick, () => MakeTick(LastSecondsTick, 1400f, 0.09f, Waveform.Triangle));
        Add(Win, MakeWin);
        Add(Lose, MakeLose);
        Add(ButtonClick, () => ToneSynth.Click(ButtonClick, 1800f, 0.035f));
        Add(MusicLoop, MakeMusicLoop);
        return f;
    }

    /// <summary>Makes every clip anew (the library keeps the ones it made first).</summary>
    internal static Dictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (name, lazy) in Factories()) clips.Add(name, lazy.Value);
        return clips;
    }

    private static float N(int midi) => ToneSynth.Note(midi);

    /// <summary>Two soft steps: a low thud and a brush of noise each.</summary>
    private static AudioClip MakeFootsteps()
    {
        var s = new ToneSynth(0.36f);
        foreach (var at in new[] { 0f, 0.18f })
        {
            s.Tone(at, 0.08f, 120f, 0.45f, Waveform.Sine, attack: 0.003f, release: 0.04f, endFrequency: 70f, decay: 25f);
            s.Noise(at, 0.09f, 0.35f, 0.06f, attack: 0.002f, release: 0.05f, decay: 30f);
        }
        return s.ToClip(Footsteps, 0.7f);
    }

    /// <summary>One soft step, for steps timed by the running speed.</summary>
    private static AudioClip MakeStep()
    {
        return new ToneSynth(0.13f)
            .Tone(0f, 0.09f, 130f, 0.5f, Waveform.Sine, attack: 0.003f, release: 0.05f, endFrequency: 75f, decay: 28f)
            .Noise(0f, 0.1f, 0.18f, 0.04f, attack: 0.002f, release: 0.06f, decay: 36f)
            .ToClip(Step, 0.6f);
    }

    /// <summary>A quick rising two-note blip.</summary>
    private static AudioClip MakePickup()
    {
        return new ToneSynth(0.24f)
            .Tone(0f, 0.09f, N(88), 0.3f, Waveform.Triangle, attack: 0.003f, release: 0.03f, decay: 8f)
            .Tone(0.07f, 0.17f, N(95), 0.3f, Waveform.Triangle, attack: 0.003f, release: 0.08f, decay: 10f)
            .Tone(0.07f, 0.12f, N(107), 0.06f, Waveform.Sine, attack: 0.003f, release: 0.06f, decay: 14f)
            .ToClip(Pickup, 0.7f);
    }

    /// <summary>A bright upward chime: a hider was found.</summary>
    private static AudioClip MakeFind()
    {
        var s = new ToneSynth(0.75f);
        int[] notes = { 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.07f;
            s.Tone(at, 0.5f, N(notes[i]), 0.3f, Waveform.Sine, attack: 0.003f, release: 0.2f, decay: 7f);
            s.Tone(at, 0.25f, N(notes[i]) * 2.76f, 0.06f, Waveform.Sine, attack: 0.002f, release: 0.1f, decay: 15f);
        }
        return s.Echo(0.11f, 0.25f).ToClip(Find, 0.75f);
    }

    /// <summary>A rising sweep into a sparkle: a hider is free again.</summary>
    private static AudioClip MakeRescue()
    {
        var s = new ToneSynth(0.85f)
            .Tone(0f, 0.28f, 380f, 0.18f, Waveform.Sine, attack: 0.02f, release: 0.08f, endFrequency: 1150f);
        int[] notes = { 79, 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(0.2f + i * 0.06f, 0.45f, N(notes[i]), 0.22f, Waveform.Sine, attack: 0.003f, release: 0.2f, decay: 6f);
        return s.ToClip(Rescue, 0.75f);
    }

    /// <summary>A bright fanfare: two quick upbeats into a high major chord with a sparkle, the player is free again.</summary>
    private static AudioClip MakeFreed()
    {
        var s = new ToneSynth(1.1f)
            .Tone(0f, 0.22f, 420f, 0.16f, Waveform.Sine, attack: 0.015f, release: 0.06f, endFrequency: 1300f);
        s.Tone(0.12f, 0.1f, N(79), 0.24f, Waveform.Triangle, attack: 0.003f, release: 0.04f);
        s.Tone(0.22f, 0.1f, N(84), 0.24f, Waveform.Triangle, attack: 0.003f, release: 0.04f);
        foreach (var note in new[] { 79, 84, 88, 91 })
            s.Tone(0.32f, 0.75f, N(note), 0.13f, Waveform.Triangle, attack: 0.006f, release: 0.3f, decay: 2.2f);
        s.Tone(0.32f, 0.4f, N(103), 0.05f, Waveform.Sine, attack: 0.004f, release: 0.2f, decay: 6f);
        return s.Echo(0.1f, 0.22f).ToClip(Freed, 0.8f);
    }

    /// <summary>A short woodblock-like tick.</summary>
    private static AudioClip MakeTick(string name, float frequency, float length, Waveform wave)
    {
        return new ToneSynth(length)
            .Tone(0f, length, frequency, 0.45f, wave, attack: 0.001f, release: length * 0.5f, decay: 45f)
            .Tone(0f, length * 0.5f, frequency * 2f, 0.1f, Waveform.Sine, attack: 0.001f, release: length * 0.25f, decay: 70f)
            .Noise(0f, 0.012f, 0.12f, 0.5f, attack: 0.001f, release: 0.008f)
            .ToClip(name, 0.75f);
    }

    /// <summary>An arpeggio up to a ringing major chord.</summary>
    private static AudioClip MakeWin()
    {
        var s = new ToneSynth(1.5f);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++)
            s.Tone(i * 0.1f, 0.16f, N(run[i]), 0.22f, Waveform.Triangle, attack: 0.004f, release: 0.06f);
        foreach (var note in new[] { 72, 76, 79, 84 })
            s.Tone(0.3f, 1.2f, N(note), 0.14f, Waveform.Triangle, attack: 0.01f, release: 0.4f, decay: 1.8f, vibratoDepth: 0.003f);
        s.Tone(0.3f, 0.6f, N(96), 0.05f, Waveform.Sine, attack: 0.005f, release: 0.3f, decay: 5f);
        return s.Echo(0.13f, 0.2f).ToClip(Win, 0.8f);
    }

    /// <summary>Four falling notes, the last one sagging.</summary>
    private static AudioClip MakeLose()
    {
        var s = new ToneSynth(1.35f);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.26f, 0.24f, N(notes[i]), 0.25f, Waveform.Triangle, attack: 0.006f, release: 0.08f);
        s.Tone(0.78f, 0.55f, N(64), 0.27f, Waveform.Triangle, attack: 0.006f, release: 0.3f, endFrequency: N(63), decay: 1.5f, vibratoDepth: 0.006f);
        return s.ToClip(Lose, 0.75f);
    }

    /// <summary>Eight seconds of C, A minor, F and G: bass, a plucked arpeggio and light off-beat hats. Every
    /// note ends before the loop does, so it repeats without a seam.</summary>
    private static AudioClip MakeMusicLoop()
    {
        const float beat = 0.5f;
        var s = new ToneSynth(MusicLoopSeconds);
        (int Bass, int[] Arp)[] chords =
        {
            (48, new[] { 60, 64, 67, 72 }),
            (45, new[] { 57, 60, 64, 69 }),
            (41, new[] { 53, 57, 60, 65 }),
            (43, new[] { 55, 59, 62, 67 }),
        };
        int[] pattern = { 0, 1, 2, 1, 3, 2, 1, 2 };
        for (int bar = 0; bar < chords.Length; bar++)
        {
            float barStart = bar * 4 * beat;
            var (bass, arp) = chords[bar];
            for (int b = 0; b < 4; b += 2)
                s.Tone(barStart + b * beat, 0.9f, N(bass), 0.32f, Waveform.Sine, attack: 0.01f, release: 0.15f, decay: 1.2f);
            for (int e = 0; e < 8; e++)
                s.Tone(barStart + e * beat / 2f, 0.23f, N(arp[pattern[e]]), 0.11f, Waveform.Triangle, attack: 0.004f, release: 0.07f, decay: 5f);
            for (int h = 0; h < 4; h++)
                s.Noise(barStart + h * beat + beat / 2f, 0.04f, 0.035f, 0.9f, attack: 0.001f, release: 0.03f, decay: 40f);
        }
        return s.ToClip(MusicLoop, 0.45f);
    }
}
