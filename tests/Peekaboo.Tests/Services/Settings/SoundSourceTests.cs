/*
 * Checks the component that plays clips through its own AudioSource, under the rules of the sound
 * manager. A request passes the switches, the component's own state and its timing before a clip
 * is assigned, so tests use the source's clip to tell an accepted request from a refused one. The
 * component's IsPlaying follows its own state and can differ from the source's isPlaying. Most
 * tests create the sound manager first, since without it requests are refused, and step a frame
 * before the first request.
 */
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using static Peekaboo.Tests.Services.Settings.SoundFixture;

namespace Peekaboo.Tests.Services.Settings;

public class SoundSourceTests : ManagerTest
{
    /// <summary>
    /// Override is on so that a clip still running does not block the next request; tests about
    /// refusal switch it off again.
    /// </summary>
    private static SoundSource Sfx(params AudioClip[] clips) =>
        MakeSoundSource("Sfx", s => { s.playOnAwake = false; s.overrideIfPlaying = true; }, clips);

    [Fact]
    public void Asked_twice_in_one_frame_it_plays_once()
    {
        SoundManager();
        var s = Sfx();
        Frames(1);
        s.Play(Clip("first"), 0f);
        // Refused although override is on: the limit of one play per frame comes before it. The
        // same source accepts a request one frame later.
        s.Play(Clip("second"), 0f);
        var audio = s.GetComponent<AudioSource>()!;
        Assert.Equal("first", audio.clip!.name);
        Frames(1);
        s.Play(Clip("next frame"), 0f);
        Assert.Equal("next frame", audio.clip!.name);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_waits_its_start_delay_then_picks_one_of_its_clips()
    {
        SoundManager();
        // Equal bounds fix the delay at 0.5 s. The checks fall at about 0.45 s and 0.55 s, and the
        // clip is not assigned until the wait is over.
        var s = MakeSoundSource("Delayed", x => { x.playOnAwake = false; x.startDelay = new MinMaxPair(0.5f, 0.5f); },
            Clip("only"));
        Frames(1);
        s.Play();
        var audio = s.GetComponent<AudioSource>()!;
        Seconds(0.45f);
        Assert.Null(audio.clip);
        Seconds(0.1f);
        Assert.Equal("only", audio.clip!.name);
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// Each row pairs the reason, shown when the test fails, with a step that creates it. The music
    /// row needs no switch, as the fixture's manager starts with music off.
    /// </summary>
    public static TheoryData<string, System.Action<GlobalSoundManager?, SoundSource>> Refusals => new()
    {
        { "sound switched off", (sm, s) => sm!.IsSoundEnabled = false },
        { "music source while music is off", (sm, s) => s.isMusic = true },
        { "component disabled", (sm, s) => s.enabled = false },
        { "already playing, no override", (sm, s) => { s.overrideIfPlaying = false; s.GetComponent<AudioSource>()!.clip = Clip("busy"); s.GetComponent<AudioSource>()!.Play(); } },
        { "too soon after the last play", (sm, s) => { s.delayBetweenSounds = 10f; s.lastPlayedAt = Time.unscaledTime; } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void It_stays_silent_when_it_may_not_play(string why, System.Action<GlobalSoundManager?, SoundSource> arrange)
    {
        var sm = SoundManager();
        var s = Sfx();
        s.overrideIfPlaying = false;
        Frames(1);
        arrange(sm, s);
        s.Play(Clip("refused"), 0f);
        // Compares names because the "already playing" row leaves its own clip in the source,
        // while the others leave none. In that row the source was started directly, so the
        // component's IsPlaying is still false.
        Assert.True(s.GetComponent<AudioSource>()!.clip?.name != "refused", why);
        Assert.False(s.IsPlaying, why);
    }

    [Fact]
    public void Without_a_sound_manager_nothing_plays()
    {
        var s = Sfx(Clip("x"));
        Frames(1);
        // Both ways of asking are tried, with a given clip and with the component's own; neither
        // may touch the source.
        s.Play(Clip("x"), 0f);
        s.Play();
        Frames(2);
        Assert.Null(s.GetComponent<AudioSource>()!.clip);
    }

    [Fact]
    public void Footsteps_play_quietly_a_random_pitch_is_drawn_and_a_delay_is_handed_to_the_source()
    {
        SoundManager();
        var s = Sfx();
        s.pitch = new MinMaxPair(0.8f, 1.2f);
        Frames(1);
        // The clip's name sets the volume: "footsteps" plays at 0.3, other clips at 1. The 0.25 s
        // delay goes to the source as a schedule, so clip and volume are set at once, but
        // IsPlaying stays false until the time has passed.
        s.Play(Clip("footsteps"), 0.25f);
        var audio = s.GetComponent<AudioSource>()!;
        Assert.Equal(0.3f, audio.volume);
        Assert.InRange(audio.pitch, 0.8f, 1.2f);
        Assert.True(audio.isScheduled);
        Assert.False(s.IsPlaying);
        Seconds(0.3f);
        Assert.True(s.IsPlaying);

        Frames(1);
        // Reuses the source that was just turned down, so the volume has to be set again for each
        // play.
        s.Play(Clip("loud"), 0f);
        Assert.Equal(1f, audio.volume);
    }

    /// <summary>
    /// The source halts when the flag is off or the source loops. The component's state becomes
    /// Stop in every row, even in the first, where the sound is still being heard.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]  // stops only looping sources: a one-shot plays out
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Stop_halts_the_source_unless_it_only_stops_loops(bool stopOnlyIfLoopable, bool loop, bool halted)
    {
        SoundManager();
        var s = Sfx();
        s.stopOnlyIfLoopable = stopOnlyIfLoopable;
        var audio = s.GetComponent<AudioSource>()!;
        audio.loop = loop;
        Frames(1);
        s.Play(Clip("sfx"), 0f);
        s.Stop();
        Assert.Equal(SoundSource.PlayingState.Stop, s.playingState);
        Assert.False(s.IsPlaying);
        Assert.Equal(!halted, audio.isPlaying);
    }

    [Fact]
    public void Music_off_stops_every_music_source_and_music_on_restarts_those_that_play_on_awake()
    {
        var sm = SoundManager(music: true);
        var loopClip = Clip("theme", 1f);
        SoundSource MakeMusic(string name, bool onAwake) => MakeSoundSource(name, x =>
        {
            x.isMusic = true;
            x.playOnAwake = onAwake;
            x.GetComponent<AudioSource>()!.loop = true;
        }, loopClip);
        // Three looping sources separate the rules: Theme is music that plays on awake, Sting is
        // music started by hand, and Steps is no music at all and must ignore the switch.
        var theme = MakeMusic("Theme", true);
        var sting = MakeMusic("Sting", false);
        var sfx = MakeSoundSource("Steps", x => { x.playOnAwake = true; x.GetComponent<AudioSource>()!.loop = true; }, Clip("footsteps"));
        Frames(3);
        sting.Play();
        Frames(2);
        Assert.True(theme.IsPlaying && sting.IsPlaying && sfx.IsPlaying);

        sm.IsMusicEnabled = false;
        // Checked without a frame in between: the switch's event stops the music at once, while
        // the restart below is given two frames.
        Assert.False(theme.IsPlaying);
        Assert.False(sting.IsPlaying);
        Assert.False(theme.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(sfx.IsPlaying);

        sm.IsMusicEnabled = true;
        Frames(2);
        Assert.True(theme.IsPlaying);
        Assert.False(sting.IsPlaying);

        // Destroyed before the switch changes again, so a handler left behind would run on a dead
        // component.
        EngineObject.DestroyImmediate(theme.gameObject);
        sm.IsMusicEnabled = false; // a destroyed source no longer listens
        Assert.False(sting.IsPlaying);
    }

    [Fact]
    public void Playing_from_sound_properties_takes_their_clips_and_pitch_at_full_volume()
    {
        SoundManager();
        var s = Sfx();
        // A low range set beforehand, so that its replacement by full volume is visible.
        s.volume = new MinMaxPair(0.1f, 0.2f);
        var props = new BasicSound.SoundProperties { pitch = new MinMaxPair(1.5f, 1.5f) };
        props.audioClips.Add(Clip("chime"));
        Frames(1);
        s.Play(props, 3f);
        // Null properties are ignored and leave the clip from the call before in place.
        s.Play((BasicSound.SoundProperties?)null, 0f);
        // About 0.03 s, far short of the 3 s passed to Play, so a source that honoured the delay
        // would still be silent.
        Frames(2);
        var audio = s.GetComponent<AudioSource>()!;
        Assert.Equal(new MinMaxPair(1f, 1f), s.volume);
        Assert.Equal("chime", audio.clip!.name);
        Assert.Equal(1.5f, audio.pitch);
        Assert.True(audio.isPlaying); // the delay argument has no effect
    }
}
