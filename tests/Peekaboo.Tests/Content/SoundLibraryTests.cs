/*
 * Measures the game's sound clips sample by sample and checks the objects that play them. The
 * clips come by name from SoundLibrary and are read through ToneSynthTests.Samples, to judge their
 * length, their loudness and the silence at their ends. The last test builds the sound objects and
 * moves engine time with the inherited Frames and Seconds, to follow the level music as its object
 * is switched on and off.
 */
using System;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Tests.Engine.Audio;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Content;

public class SoundLibraryTests : ManagerTest
{
    /// <summary>
    /// The two numbers are the shortest and longest length allowed, in seconds. The music loop has
    /// 8 for both, so it must last 8 seconds to within the millisecond of tolerance below.
    /// </summary>
    [Theory]
    [InlineData(SoundLibrary.Footsteps, 0.2f, 0.5f)]
    [InlineData(SoundLibrary.Step, 0.08f, 0.2f)]
    [InlineData(SoundLibrary.Pickup, 0.1f, 0.4f)]
    [InlineData(SoundLibrary.Find, 0.3f, 1f)]
    [InlineData(SoundLibrary.Rescue, 0.3f, 1f)]
    [InlineData(SoundLibrary.Freed, 0.6f, 1.5f)]
    [InlineData(SoundLibrary.CountdownTick, 0.03f, 0.15f)]
    [InlineData(SoundLibrary.LastSecondsTick, 0.03f, 0.15f)]
    [InlineData(SoundLibrary.Win, 0.8f, 2f)]
    [InlineData(SoundLibrary.Lose, 0.8f, 2f)]
    [InlineData(SoundLibrary.ButtonClick, 0.02f, 0.08f)]
    [InlineData(SoundLibrary.MusicLoop, 8f, 8f)]
    public void Each_sound_is_short_audible_and_starts_and_ends_in_silence(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundLibrary.Get(name);
        Assert.NotNull(clip);
        Assert.Same(clip, SoundLibrary.Get(name)); // made once
        Assert.Equal(name, clip!.name);
        Assert.InRange(clip.length, minSeconds - 1e-3f, maxSeconds + 1e-3f);
        var s = ToneSynthTests.Samples(clip);
        // A wave that starts or stops away from zero is heard as a click.
        Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f);
        float peak = s.Max(Math.Abs);
        // The root mean square takes in the whole clip, so one loud sample cannot pass for a
        // sound: a single 0.5 among 10,000 samples of zero has a fine peak but an rms of only
        // 0.005.
        float rms = MathF.Sqrt(s.Average(v => v * v));
        Assert.InRange(peak, 0.2f, 0.8f + 1e-4f);
        Assert.True(rms > 0.01f, $"{name} is almost silent (rms {rms})");
    }

    [Fact]
    public void The_library_holds_exactly_the_game_sounds()
    {
        // Twelve is also the number of rows in the theory above, so a new sound needs a row there
        // as well as a new count here.
        Assert.Equal(12, SoundLibrary.Names.Count);
        Assert.Null(SoundLibrary.Get("nothing"));
    }

    [Fact]
    public void The_music_loop_repeats_without_a_jump_at_the_seam()
    {
        var s = ToneSynthTests.Samples(SoundLibrary.Get(SoundLibrary.MusicLoop)!);
        // Across the seam the wave moves no more than it does anywhere between two samples in the loop.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep);
        // A fixed limit beside the relative one, since a loop with one large step inside it would
        // otherwise be allowed an equally large jump at the seam.
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.01f);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData(null, false)]
    public void The_sound_objects_carry_the_pool_and_the_level_music_that_plays_while_active(string? remembered, bool muted)
    {
        // The setting is kept as text, and "True" under this key leads to a muted source; with
        // nothing stored the music is audible.
        if (remembered is not null) PlayerPrefs.SetString("ISSound", remembered);
        var sm = SoundObjects.Create();
        Frames(2);
        Assert.Same(sm, ManagersHandler.Get<GlobalSoundManager>());
        Assert.NotNull(ManagersHandler.Get<Vorn.Managers.iOS.iOSHapticFeedbackManager>());
        Assert.Equal(SoundObjects.PoolSize, sm.pool.Count);
        Assert.All(sm.pool, s => Assert.False(s!.isPlaying));
        Assert.True(sm.IsMusicEnabled);
        var music = sm.transform.Find("AudioSource (16)")!.gameObject;
        var audio = music.GetComponent<AudioSource>()!;
        Assert.Equal(muted, audio.mute);
        Assert.False(audio.isPlaying); // silent until a level starts

        music.SetActive(true);
        // One second longer than the clip, so a source that played it only once would have stopped
        // by now. A muted source must keep playing too, as the first row shows.
        Seconds(SoundLibrary.MusicLoopSeconds + 1f);
        Assert.True(audio.isPlaying); // it loops
        music.SetActive(false);
        Assert.False(audio.isPlaying);
    }
}
