/*
 * Measures a world tick with 64 audio sources playing, once as they are and once with a new
 * one-shot started on each. Setup starts the loops and runs ten frames, so both benchmarks begin
 * with the sources already playing.
 */
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Audio;

/// <summary>The audio system's frame work with 64 looping sources, each with a one-shot on top, without a device.</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private World _world = null!;
    private AudioSystem _audio = null!;
    private AudioSource[] _sources = null!;
    private AudioClip _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        var loop = ToneSynth.Beep("loop", 440f, 0.5f);
        _shot = ToneSynth.Click("shot");
        _sources = new AudioSource[64];
        for (int i = 0; i < _sources.Length; i++)
        {
            var s = new GameObject("Source " + i).AddComponent<AudioSource>();
            s.clip = loop;
            // Looping keeps the sources busy however many frames are measured; clips played once
            // would run out and leave later frames with less work.
            s.loop = true;
            s.Play();
            _sources[i] = s;
        }
        _audio = AudioSystem.For(_world);
        _world.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "audio frame, 64 looping sources")]
    public void AudioFrame()
    {
        _world.Tick(1f / 60f);
    }

    [Benchmark(Description = "audio frame, 64 sources each starting a one-shot")]
    public void AudioFrameWithOneShots()
    {
        // The gap to AudioFrame is the price of 64 PlayOneShot calls plus the tick's work on those
        // shots.
        for (int i = 0; i < _sources.Length; i++) _sources[i].PlayOneShot(_shot);
        _world.Tick(1f / 60f);
    }
}
