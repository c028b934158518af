/*
 * Checks that events of a level play the right cue the right number of times. GameSoundCues keeps
 * a count and a sound source per cue, both indexed by the number of the SoundCue; the tests
 * compare counts taken before and after an event and look at the source for pitch or for whether
 * it is sounding. The constructor creates the sound objects, then each test starts a level with
 * the player as a hider and causes events through Cause or directly, or lets time run.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Actors;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Services.Settings;

/// <summary>The game's moments make their sounds, each once per moment, and only while sound is on.</summary>
public class GameSoundCuesTests : HiderLevelTest
{
    /// <summary>
    /// One member per row of Moments; some of them are expected to stay silent.
    /// </summary>
    public enum Moment { NpcFound, Rescue, PlayerPickup, NpcPickup, Win, Lose, ButtonPress, DisabledButtonPress }

    private readonly GlobalSoundManager sound;

    /// <summary>
    /// xUnit builds a new instance for each test, so the sounds are there and have had a frame
    /// before a level starts and its countdown begins to tick.
    /// </summary>
    public GameSoundCuesTests()
    {
        sound = SoundObjects.Create();
        Frames(1);
    }

    private GameSoundCues Cues => sound.GetComponentInChildren<GameSoundCues>()!;

    /// <summary>
    /// Cloned because playedCounts goes on changing; keeping the array itself would make Since
    /// subtract it from itself and always give zero.
    /// </summary>
    private int[] Snapshot() => (int[])Cues.playedCounts.Clone();

    /// <summary>How many of each cue played since <paramref name="before"/>.</summary>
    private int[] Since(int[] before) => Cues.playedCounts.Zip(before, (a, b) => a - b).ToArray();

    /// <summary>
    /// Causes one moment through the game's own calls or events. Rescue needs npcs[0] to have been
    /// found already, and TrySetFree is asserted so that a refused rescue is not mistaken for a
    /// missing sound.
    /// </summary>
    private void Cause(Moment moment)
    {
        var npcs = NpcHiders();
        switch (moment)
        {
            case Moment.NpcFound:
                npcs[0].MarkAsFound(LevelSeeker);
                break;
            case Moment.Rescue:
                Assert.True(npcs[0].TrySetFree(npcs[1]));
                break;
            case Moment.PlayerPickup:
                GlobalEvents.RaisePickedItem(Game.PlayerController!, Coin());
                break;
            case Moment.NpcPickup:
                // The same event as for the player but with an NPC's controller, so who picked up
                // the coin is all that separates sound from silence.
                GlobalEvents.RaisePickedItem(npcs[0].InputControllerBase!, Coin());
                break;
            case Moment.Win:
                Game.GameOver(GameManager.EndStatus.WasNotFound);
                break;
            case Moment.Lose:
                Game.GameOver(GameManager.EndStatus.WasFound);
                break;
            case Moment.ButtonPress:
            case Moment.DisabledButtonPress:
                var button = new GameObject("Some button").AddComponent<Button>();
                // Both button moments share this code; the button is interactable for ButtonPress
                // alone, and the press of the disabled one must make no sound.
                button.interactable = moment == Moment.ButtonPress;
                button.Press();
                break;
        }
    }

    private static Pickable_Coin Coin() => new GameObject("Coin").AddComponent<Pickable_Coin>();

    /// <summary>
    /// A null cue means that the moment plays nothing. A new moment needs a row here as well as a
    /// case in Cause.
    /// </summary>
    public static TheoryData<Moment, SoundCue?> Moments => new()
    {
        { Moment.NpcFound, SoundCue.Find },
        { Moment.Rescue, SoundCue.Rescue },
        { Moment.PlayerPickup, SoundCue.Pickup },
        { Moment.NpcPickup, null },
        { Moment.Win, SoundCue.Win },
        { Moment.Lose, SoundCue.Lose },
        { Moment.ButtonPress, SoundCue.ButtonClick },
        { Moment.DisabledButtonPress, null },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_plays_its_own_sound_once(Moment moment, SoundCue? expected)
    {
        StartLevel(typeof(Hider));
        // A find comes before a rescue; count only the moment itself.
        if (moment == Moment.Rescue) { NpcHiders()[0].MarkAsFound(LevelSeeker); Frames(1); }
        // Taken after the set-up, so the countdown's ticks and the find that prepares a rescue are
        // not counted.
        var before = Snapshot();
        Cause(moment);
        Frames(2);

        var played = Since(before);
        // Every cue is checked, not just the expected one: a rescue must give Rescue 1 and Find 0.
        // With a null expectation no cue equals it, so each count has to be 0.
        foreach (SoundCue cue in Enum.GetValues<SoundCue>())
            Assert.Equal(cue == expected ? 1 : 0, played[(int)cue]);
        if (expected is { } c) Assert.True(Cues.sources[(int)c]!.audioSource!.isPlaying, $"{c} is not sounding");
    }

    [Fact]
    public void The_countdown_ticks_every_step_and_the_last_one_is_higher()
    {
        // The prestart is left to the loop below, which has to watch it frame by frame.
        StartLevel(typeof(Hider), runPrestart: false);
        var tick = Cues.sources[(int)SoundCue.CountdownTick]!.audioSource!;
        var pitches = new System.Collections.Generic.List<float>();
        // Read after the level has started, so the tick that opens the countdown is not taken for
        // a change in the loop.
        int last = Cues.playedCounts[(int)SoundCue.CountdownTick];
        // Runs 0.2 s past the prestart so that the last tick falls inside the loop.
        for (float t = 0f; t < Maps.PrestartDuration + 0.2f; t += 1f / 60f)
        {
            Frames(1);
            int now = Cues.playedCounts[(int)SoundCue.CountdownTick];
            // The ticks share one source, so the pitch is noted in the frame in which the count
            // changes, before the next tick can set another.
            if (now != last) pitches.Add(tick.pitch);
            last = now;
        }
        // One tick as the countdown starts (raised before this loop) and one per step after it.
        Assert.Equal(Maps.PrestartTick + 1, Cues.playedCounts[(int)SoundCue.CountdownTick]);
        Assert.Equal(Maps.PrestartTick, Ticks.Count - 1);
        // Every noted tick but the last plays at normal pitch; the last one marks the start of the
        // round.
        Assert.All(pitches.Take(pitches.Count - 1), p => Assert.Equal(1f, p));
        Assert.Equal(GameSoundCues.START_TICK_PITCH, pitches[^1]);
    }

    [Fact]
    public void The_round_ticks_once_for_each_of_its_last_ten_seconds()
    {
        StartLevel(typeof(Hider));
        float total = Maps.TotalRoundDuration;
        // Guards the timing below, which first runs to 12 s before the end and would otherwise get
        // a negative time.
        Assert.True(total > 12f);
        Seconds(total - 12f);
        Assert.Equal(0, Cues.playedCounts[(int)SoundCue.LastSecondsTick]);
        Seconds(2.5f);
        Assert.Equal(1, Cues.playedCounts[(int)SoundCue.LastSecondsTick]); // 9.5 s left: the tick of the tenth second
        // Goes 0.5 s past the end of the round, so the remaining nine ticks are in and the count
        // must stop at 10.
        Seconds(10f);
        Assert.Equal(10, Cues.playedCounts[(int)SoundCue.LastSecondsTick]);
        Assert.Equal(MapsManager.LevelState.Finished, Maps.State);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_what_rings_is_cut()
    {
        StartLevel(typeof(Hider));
        GlobalEvents.RaisePickedItem(Game.PlayerController!, Coin());
        var pickup = Cues.sources[(int)SoundCue.Pickup]!.audioSource!;
        // The pickup has to be sounding at this point, or the check after muting would prove
        // nothing.
        Assert.True(pickup.isPlaying);

        var settings = ManagersHandler.Get<GlobalSettingsManager>()!;
        // Muting works at once: no frame runs before the checks that the sound is off and the
        // ringing pickup is cut.
        settings.SoundVolume = 0f;
        Assert.False(sound.IsSoundEnabled);
        Assert.False(pickup.isPlaying);
        // Taken after muting, so the pickup played before it does not count.
        var before = Snapshot();
        NpcHiders()[0].MarkAsFound(LevelSeeker);
        new GameObject("Button").AddComponent<Button>().Press();
        Frames(2);
        Assert.All(Since(before), n => Assert.Equal(0, n));

        settings.SoundVolume = 1f;
        // Uses the second hider because the first has already been found. The count is still
        // measured from the muted snapshot, so exactly 1 also shows that the muted find is not
        // played late.
        NpcHiders()[1].MarkAsFound(LevelSeeker);
        Assert.Equal(1, Since(before)[(int)SoundCue.Find]);
    }
}
