using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Audio;

/// <summary>With a device or without one, playing never crashes and keeps the same timing.</summary>
public class AudioDeviceTests : EngineTest
{
    [Fact]
    public void Opening_the_device_either_succeeds_or_warns_and_sound_keeps_its_timing()
    {
        var system = AudioSystem.For(World);
        bool ready = system.OpenDevice();
        Assert.Equal(ready, system.DeviceReady);
        if (!ready) Assert.True(Log.Contains("No audio device is available; the game runs without sound.", LogLevel.Warning));

        var beep = ToneSynth.Beep("beep", 880f, 0.25f);
        var go = new GameObject("Speaker");
        var s = go.AddComponent<AudioSource>();
        s.clip = beep;
        s.Play();
        // More overlapping one-shots of one clip than it has voices: the oldest are taken over.
        for (int i = 0; i < 12; i++) s.PlayOneShot(beep, 0.1f);
        s.volume = 0.5f;
        s.pitch = 1.2f; // 0.21 s
        Frames(10);
        Assert.True(s.isPlaying);
        Frames(10);
        Assert.False(s.isPlaying);
        s.loop = true;
        s.Play();
        Frames(40);
        Assert.True(s.isPlaying);
        EngineObject.Destroy(go);
        Frames(1);
        World.Dispose();
        Assert.False(system.DeviceReady);
    }
}
