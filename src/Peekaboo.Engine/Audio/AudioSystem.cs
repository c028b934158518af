using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// Advances every enabled audio source once a frame (after LateUpdate) and owns the raylib audio device when
/// one was opened. Without a device everything stays silent, but sources still keep time, so isPlaying and
/// delayed plays behave the same in a headless run as with sound.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<AudioClip, AudioVoicePool?> _pools = new(ReferenceEqualityComparer.Instance);
    private float _listenerVolume = 1f;
    private float _appliedListenerVolume = -1f;

    private AudioSystem(World world) => _world = world;

    /// <summary>The world's audio system, created and registered with the world's loop on first use.</summary>
    public static AudioSystem For(World world)
    {
        if (world.TryGetService<AudioSystem>() is { } existing) return existing;
        var system = new AudioSystem(world);
        world.Services[typeof(AudioSystem)] = system;
        world.AddSystem(system);
        return system;
    }

    /// <summary>True once a device was opened and reported ready; until then nothing is heard.</summary>
    public bool DeviceReady { get; private set; }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources enabled in the world (the ones that keep time).</summary>
    public int SourceCount => _sources.Count;

    /// <summary>Opens the audio device (window runs only); false, with a warning, when there is none.</summary>
    public bool OpenDevice()
    {
        if (DeviceReady) return true;
        try
        {
            Raylib.InitAudioDevice();
            DeviceReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DeviceReady = false;
        }
        if (!DeviceReady) Debug.LogWarning("No audio device is available; the game runs without sound.");
        return DeviceReady;
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>A voice for <paramref name="clip"/> on the device; an invalid handle when silent.</summary>
    internal AudioVoice StartVoice(AudioClip clip, float volume, float pitch)
    {
        if (!DeviceReady) return default;
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = AudioVoicePool.Create(clip);
            _pools[clip] = pool;
        }
        if (pool is null) return default;
        var voice = pool.Acquire();
        pool.Play(voice, volume, DevicePitch(pitch));
        return voice;
    }

    internal static void SetVoice(in AudioVoice voice, float volume, float pitch) => voice.Pool?.Set(voice, volume, DevicePitch(pitch));

    internal static void StopVoice(ref AudioVoice voice)
    {
        voice.Pool?.Release(voice);
        voice = default;
    }

    internal static void PauseVoice(in AudioVoice voice) => voice.Pool?.Pause(voice);

    internal static void ResumeVoice(in AudioVoice voice) => voice.Pool?.Resume(voice);

    /// <summary>Starts a looping voice over from the beginning.</summary>
    internal void RestartVoice(ref AudioVoice voice, AudioClip clip, float volume, float pitch)
    {
        StopVoice(ref voice);
        voice = StartVoice(clip, volume, pitch);
    }

    // raylib resamples by the pitch; zero or negative rates are not supported by the device.
    private static float DevicePitch(float pitch) => Math.Max(pitch, 0.01f);

    public void PostLateUpdate()
    {
        if (DeviceReady && _appliedListenerVolume != _listenerVolume)
        {
            Raylib.SetMasterVolume(_listenerVolume);
            _appliedListenerVolume = _listenerVolume;
        }
        double now = _world.Time.realtimeSinceStartupAsDouble;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(now);
    }

    public void Shutdown()
    {
        foreach (var s in _sources.ToArray()) s.ReleaseVoices();
        _sources.Clear();
        if (!DeviceReady) return;
        foreach (var pool in _pools.Values) pool?.Unload();
        _pools.Clear();
        Raylib.CloseAudioDevice();
        DeviceReady = false;
    }
}
