/*
 * Checks the sound manager's pooled one-shots, its sound and music switches, and the BasicSound
 * path that ends in the same pool. A sound takes the first free source, or is dropped when the
 * pool is busy, sound is off, or the last one was too recent. Tests step time by hand with Frames
 * and Seconds, where a plain frame is 1/60 s, and read the result from the pool and from the
 * "source:" log lines, one per sound started.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using static Peekaboo.Tests.Services.Settings.SoundFixture;

namespace Peekaboo.Tests.Services.Settings;

public class GlobalSoundManagerTests : ManagerTest
{
    [Theory]
    [InlineData(3, false)] // 0.03 s after the first: dropped
    [InlineData(6, true)]  // 0.06 s: past the 0.05 s minimum
    public void A_pooled_one_shot_too_soon_after_the_last_is_dropped(int framesApart, bool secondPlays)
    {
        var sm = SoundManager(poolSize: 2);
        // Puts 0.1 s on the clock before the first sound, twice the minimum gap, so that only the
        // gap between the two sounds is under test.
        Frames(10, 0.01f);
        sm.Play(Clip("a"), 0.2f, 1.5f);
        Frames(framesApart, 0.01f);
        sm.Play(Clip("b"), 1f, 1f);

        Assert.Equal("a", sm.pool[0]!.clip!.name);
        Assert.True(sm.pool[0]!.isPlaying);
        // The volume argument has no effect; the pitch does.
        Assert.Equal((1f, 1.5f), (sm.pool[0]!.volume, sm.pool[0]!.pitch));
        // Clip "a" lasts 0.5 s and still holds the first source, so a second sound that is let
        // through must land in the next one.
        Assert.Equal(secondPlays, sm.pool[1]!.isPlaying);
        Assert.Equal(secondPlays ? 2 : 1, Log.Count("source:"));
    }

    [Fact]
    public void Free_sources_are_reused_and_a_busy_pool_drops_the_sound()
    {
        var sm = SoundManager(poolSize: 2);
        // Without the minimum gap, a full pool is the one reason left to drop a sound.
        sm.minDelayBetweenSounds = 0f;
        var shortClip = Clip("short", 0.1f);
        sm.Play(shortClip, 1, 1);
        Frames(1);
        sm.Play(Clip("long", 1f), 1, 1);
        Frames(1);
        // Two frames, about 0.03 s, have passed: the 0.1 s clip and the 1 s clip both still run,
        // so no source is free.
        sm.Play(Clip("dropped"), 1, 1);
        Assert.Equal(new[] { "short", "long" }, sm.pool.Select(s => s!.clip!.name));

        Frames(10); // the short one has ended: its source is free again
        sm.Play(Clip("again"), 1, 1);
        Assert.Equal(new[] { "again", "long" }, sm.pool.Select(s => s!.clip!.name));
        Assert.Equal(new[] { "source:short", "source:long", "source:again" }, Log.Messages().Where(m => m.StartsWith("source:")));
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_with_sound_off()
    {
        var sm = SoundManager();
        sm.Play(null, 1, 1);
        sm.IsSoundEnabled = false;
        // Lets about 0.17 s pass, beyond the 0.05 s gap, so the silence that follows is due to the
        // switch.
        Frames(10);
        sm.Play(Clip("muted"), 1, 1);
        Assert.All(sm.pool, s => Assert.False(s!.isPlaying));
        Assert.Equal(0, Log.Count("source:"));
    }

    /// <summary>
    /// The first sound plays at 2 s and the load sets the scene clock back to 0. Measured on that
    /// clock, the gap would be about 0.07 - 2 = -1.93 s, and sounds would stay blocked for some two
    /// seconds.
    /// </summary>
    [Fact]
    public void The_cool_down_does_not_outlast_a_scene_load()
    {
        World.Scenes.Register(new SceneDefinition("Next", _ => { }));
        var sm = SoundManager();
        Seconds(2f);
        sm.Play(Clip("before"), 1, 1);
        World.Scenes.LoadScene("Next");
        Frames(4); // past the 0.05 s cool-down, though the scene clock restarted at 0
        sm.Play(Clip("after"), 1, 1);
        Assert.True(Log.Contains("source:after"));
    }

    /// <summary>
    /// Cool-downs must run on unscaled time: with a time scale of 0 the scaled gap between these
    /// clicks is 0, and the second and third would be dropped. The 0.2 s steps clear both the
    /// manager's gap and the sound's own.
    /// </summary>
    [Fact]
    public void Sounds_keep_playing_in_a_paused_screen()
    {
        var sm = SoundManager(poolSize: 3);
        Seconds(1f);
        Time.timeScale = 0f; // a pause lock, as while the chest room is open
        var props = new BasicSound.SoundProperties();
        props.audioClips.Add(Clip("click", 0.05f));
        for (int i = 0; i < 3; i++)
        {
            props.PlayGlobally();
            Seconds(0.2f);
        }
        Assert.Equal(3, Log.Count("source:click"));
    }

    /// <summary>
    /// Five assignments, two real changes. The handlers get the new value, and an assignment that
    /// repeats the current one stays silent.
    /// </summary>
    [Fact]
    public void The_switches_raise_their_events_only_on_a_change()
    {
        var sm = SoundManager();
        var seen = new System.Collections.Generic.List<string>();
        sm.OnChangeSound += v => seen.Add("sound " + v);
        sm.OnChangeMusic += v => seen.Add("music " + v);
        sm.IsSoundEnabled = true;  // already on
        sm.IsSoundEnabled = false;
        sm.IsMusicEnabled = false; // already off
        sm.IsMusicEnabled = true;
        sm.IsMusicEnabled = true;
        Assert.Equal(new[] { "sound False", "music True" }, seen);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData(null, false)]      // no preference yet: "false"
    [InlineData("true", false)]    // only the exact text mutes
    public void At_start_the_ISSound_preference_mutes_the_music_source(string? stored, bool muted)
    {
        // Must be written before the manager exists, since it is read once at start. The sound
        // switch stores the state from before its toggle, so "True" means that sound has just been
        // turned off.
        if (stored is not null) PlayerPrefs.SetString("ISSound", stored);
        var sm = SoundManager();
        Frames(1);
        Assert.Equal(muted, MusicSource(sm).mute);
        Assert.True(Log.Contains("当前声音状态:" + (stored ?? "false")));
    }

    [Fact]
    public void A_one_shot_through_basic_sound_picks_a_clip_and_respects_its_own_cool_down()
    {
        var sm = SoundManager(poolSize: 3);
        sm.minDelayBetweenSounds = 0f;
        Seconds(0.5f);
        var go = new GameObject("Coin");
        // Enabling the object plays the sound, so the clip and pitch must be in place before it is
        // activated.
        go.SetActive(false);
        var bs = go.AddComponent<BasicSound>();
        bs.soundProperties.audioClips.Add(Clip("coin"));
        // Equal bounds make the random pitch predictable.
        bs.soundProperties.pitch = new MinMaxPair(1.2f, 1.2f);
        go.SetActive(true); // plays on enable
        bs.Play();          // within its 0.1 s: dropped
        Seconds(0.2f);
        bs.Play();
        go.SetActive(false);
        bs.Play();          // inactive: nothing

        Assert.Equal(2, Log.Count("source:coin"));
        Assert.Equal(1.2f, sm.pool[0]!.pitch);

        // An empty clip list yields a null clip, and playing it must neither throw nor start a
        // source; the count of 2 is carried over from above.
        var empty = new BasicSound.SoundProperties { audioClips = new() };
        Assert.False(empty.HasValidClips);
        Assert.Null(empty.RandomSound);
        empty.PlayGlobally();
        Assert.Equal(2, Log.Count("source:"));
    }
}
