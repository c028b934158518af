/*
 * Runs AudioSource through play, delay, loop, pause, one-shot, disable and clone, measuring
 * everything in frames of 1/60 s. Source builds a configured speaker around a silent clip from
 * Clip, and PlayingFrames steps the world and notes on which frames the source reports playing.
 * Expected counts follow from clip length, pitch and delay, and a clip is no longer playing on the
 * frame that completes it, so counts come out one below the full length.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Audio;

/// <summary>The source's state machine in a silent (headless) run: the same timing a run with sound shows.</summary>
public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// At 1000 samples per second the sample count is the length in milliseconds; the samples stay
    /// zero because only timing matters here.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The object is inactive while it is set up, so playOnAwake and the clip are in place before
    /// activation, the moment at which playing on awake happens.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var go = new GameObject("Speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        go.SetActive(true);
        return s;
    }

    /// <summary>Frame numbers (1-based) on which a probe saw the source playing.</summary>
    private List<int> PlayingFrames(AudioSource s, int frames)
    {
        var seen = new List<int>();
        for (int i = 1; i <= frames; i++)
        {
            // The frame runs before the probe, so entry i is the state after i frames.
            Frames(1);
            if (s.isPlaying) seen.Add(i);
        }
        return seen;
    }

    /// <summary>
    /// Frames playing are length / pitch * 60, less the one that ends the clip: 0.5 s at pitch 2
    /// lasts 0.25 s, or 15 frames, of which 14 are seen playing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 29)]  // 30 frames of 1/60 s make 0.5 s: it stops on the 30th
    [InlineData(0.5f, 2f, 14)]  // twice as fast
    [InlineData(0.5f, 0.5f, 59)]
    [InlineData(0.01f, 1f, 0)]  // shorter than a frame
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float seconds, float pitch, int framesPlaying)
    {
        var s = Source(Clip(seconds));
        s.pitch = pitch;
        s.Play();
        Assert.True(s.isPlaying);
        var seen = PlayingFrames(s, 90);
        Assert.Equal(framesPlaying, seen.Count);
        // A last frame number equal to the count means the source played from frame 1 without a
        // gap.
        if (framesPlaying > 0) Assert.Equal(framesPlaying, seen[^1]);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_delayed_play_waits_then_plays_the_whole_clip()
    {
        var s = Source(Clip(0.25f));
        s.PlayDelayed(0.5f);
        Assert.False(s.isPlaying);
        Assert.True(s.isScheduled);
        var seen = PlayingFrames(s, 60);
        // Silent for the 30 frames of the delay, then 15 frames of clip (the last of which ends it).
        Assert.Equal(30, seen[0]);
        // The delay runs out on frame 30 and frame 45 ends the clip, so frames 30 to 44 are seen:
        // 15 without a gap.
        Assert.Equal(44, seen[^1]);
        Assert.Equal(15, seen.Count);
    }

    [Fact]
    public void Stopping_a_delayed_play_cancels_it_and_a_zero_delay_plays_at_once()
    {
        var s = Source(Clip(0.25f));
        s.PlayDelayed(0.2f);
        Frames(3);
        s.Stop();
        Assert.Empty(PlayingFrames(s, 30));

        s.PlayDelayed(0f);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time_until_stopped()
    {
        var s = Source(Clip(0.25f));
        s.loop = true;
        s.Play();
        Seconds(1.1f);
        Assert.True(s.isPlaying);
        // 1.1 s is four whole passes of 0.25 s plus 0.1 s.
        Assert.InRange(s.time, 0.09f, 0.11f);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Pausing_holds_the_position_and_playing_again_restarts()
    {
        var s = Source(Clip(1f));
        s.Play();
        Frames(30);
        s.Pause();
        Assert.False(s.isPlaying);
        // Two seconds of pause, longer than the whole clip, so a position that kept moving would
        // show.
        Frames(120);
        Assert.Equal(0.5f, s.time, 3);
        s.UnPause();
        // 30 of the clip's 60 frames are left after the pause: still playing after 29, finished on
        // the next.
        Frames(29);
        Assert.True(s.isPlaying);
        Frames(1);
        Assert.False(s.isPlaying);

        s.Play();
        Frames(6);
        s.Play();
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_keep_it_playing_until_the_last_ends()
    {
        var s = Source(null);
        s.PlayOneShot(Clip(0.5f, "long"));
        Frames(15);
        s.PlayOneShot(Clip(0.5f, "late"));
        s.PlayOneShot(Clip(0.1f, "short"));
        // Counted from here, the long shot has 15 frames left, the short one 6 and the late one
        // 30, so the late one decides the end.
        var seen = PlayingFrames(s, 60);
        Assert.Equal(29, seen.Count); // until the late one ends, 30 frames after it started
        s.PlayOneShot(null);
        Assert.True(Log.Contains("PlayOneShot was called without a clip.", LogLevel.Warning));
    }

    [Fact]
    public void Disabling_stops_and_play_on_awake_starts_again_when_enabled()
    {
        var s = Source(Clip(1f), playOnAwake: true);
        Assert.True(s.isPlaying);
        Frames(10);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        // Play on a disabled source is refused with a warning instead of being kept for later.
        s.Play();
        Assert.False(s.isPlaying);
        Assert.True(Log.Contains("cannot play while it is disabled", LogLevel.Warning));
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_clone_of_a_playing_source_starts_fresh_with_the_same_clip()
    {
        var s = Source(Clip(1f));
        s.Play();
        Frames(20);
        // The source was built with playOnAwake off, so the clone has no reason of its own to
        // start; a playing clone would mean running state had been copied.
        var copy = EngineObject.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.Same(s.clip, copy.clip);
        Assert.False(copy.isPlaying);
        Assert.Equal(0f, copy.time);
        Assert.True(s.isPlaying);
    }

    /// <summary>
    /// NaN needs its own case: every ordering comparison with it is false, so a clamp made only of
    /// &lt; and &gt; would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_stay_between_silent_and_full(float set, float expect)
    {
        var s = Source(null);
        s.volume = set;
        AudioListener.volume = set;
        Assert.Equal(expect, s.volume);
        Assert.Equal(expect, AudioListener.volume);
    }
}
