using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Plays the game's moments: the player's pickups, every find and rescue, the prestart countdown, the last ten
/// seconds of the round, the end-of-level sting and every button press. Each cue has its own
/// <see cref="SoundSource"/>, so a find and the win it brings both sound, and the sound switch is honoured
/// at the moment of playing; switching sound off also cuts what is still ringing.
/// </summary>
public class GameSoundCues : CachedComponent
{
    /// <summary>The round's last seconds that tick.</summary>
    public const int LAST_SECONDS = 10;

    /// <summary>The countdown's final tick (the round starting) is played this much higher.</summary>
    public const float START_TICK_PITCH = 1.5f;

    /// <summary>The cue sources, indexed by <see cref="SoundCue"/>.</summary>
    public SoundSource?[] sources = new SoundSource?[Enum.GetValues<SoundCue>().Length];

    /// <summary>Cues played so far, by kind (what a test or the log can check without a sound device).</summary>
    public readonly int[] playedCounts = new int[Enum.GetValues<SoundCue>().Length];

    private int lastSecondTicked = int.MaxValue;
    private GlobalSoundManager? listeningTo;
    private bool subscribed;

    protected override void Awake()
    {
        GlobalEvents.OnPickedItem += OnPickedItem;
        GlobalEvents.OnSeekerFind += OnSeekerFind;
        GlobalEvents.OnFreeHider += OnFreeHider;
        GlobalEvents.OnRacePrestartTick += OnPrestartTick;
        GlobalEvents.OnLevelEnded += OnLevelEnded;
        GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
        Button.AnyPressed += OnButtonPressed;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (listeningTo is not null) listeningTo.OnChangeSound -= OnChangeSound;
        listeningTo = null;
        if (!subscribed) return;
        GlobalEvents.OnPickedItem -= OnPickedItem;
        GlobalEvents.OnSeekerFind -= OnSeekerFind;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        GlobalEvents.OnRacePrestartTick -= OnPrestartTick;
        GlobalEvents.OnLevelEnded -= OnLevelEnded;
        GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
        Button.AnyPressed -= OnButtonPressed;
        subscribed = false;
    }

    protected override void Update()
    {
        ListenToSoundSwitch();
        TickLastSeconds();
    }

    /// <summary>Plays <paramref name="cue"/> at <paramref name="pitch"/>, when sound is on; returns whether it started.</summary>
    public bool Play(SoundCue cue, float pitch = 1f)
    {
        var source = sources[(int)cue];
        if (source is null || !source.isAllowedToPlay || source.audioClips.Count == 0) return false;
        if (source.audioSource is { } audio) audio.pitch = pitch;
        // The source plays at most once a frame; a second request in the same frame is the same moment.
        if (source.activatedOnFrame == Time.frameCount) return false;
        source.Play(source.audioClips[0], 0f);
        if (source.activatedOnFrame != Time.frameCount) return false;
        playedCounts[(int)cue]++;
        return true;
    }

    private void OnPickedItem(InputControllerBase collector, Pickable item)
    {
        // Far-away NPCs collecting things would only be noise.
        if (collector is PlayerController) Play(SoundCue.Pickup);
    }

    private void OnSeekerFind(Seeker seeker, Hider hider) => Play(SoundCue.Find);

    // The player's own freedom is the bigger moment: its fanfare, not the rescue chime of every other hider.
    private void OnFreeHider(Hider? rescuer, Hider freed) =>
        Play(EngineObject.IsAlive(freed) && freed.InputControllerBase is PlayerController ? SoundCue.Freed : SoundCue.Rescue);

    private void OnPrestartTick(MapsManager maps, int tick, int totalTicks) =>
        Play(SoundCue.CountdownTick, tick >= totalTicks ? START_TICK_PITCH : 1f);

    private void OnLevelEnded(GameManager game, GameManager.ProgressionStats stats, GameManager.EndStatus status) =>
        Play(GameManager.IsWin(status) ? SoundCue.Win : SoundCue.Lose);

    private void OnLevelStateChanged(MapsManager maps, MapsManager.LevelState newState, MapsManager.LevelState oldState) =>
        lastSecondTicked = int.MaxValue;

    private void OnButtonPressed(Button button)
    {
        if (EngineObject.IsAlive(this)) Play(SoundCue.ButtonClick);
    }

    /// <summary>One tick as each of the round's last whole seconds begins.</summary>
    private void TickLastSeconds()
    {
        var maps = Vorn.Managers.GameManager.MapsManager;
        if (maps is null || maps.State != MapsManager.LevelState.Started || maps.infiniteTime || maps.IsTimerPaused) return;
        float remaining = maps.RemaningTime;
        if (remaining <= 0f) return;
        int second = (int)MathF.Ceiling(remaining);
        if (second > LAST_SECONDS)
        {
            // A continue that adds time makes the last seconds tick again.
            lastSecondTicked = int.MaxValue;
            return;
        }
        if (second >= lastSecondTicked) return;
        lastSecondTicked = second;
        Play(SoundCue.LastSecondsTick);
    }

    private void ListenToSoundSwitch()
    {
        if (listeningTo is not null && EngineObject.IsAlive(listeningTo)) return;
        listeningTo = ManagersHandler.Get<GlobalSoundManager>();
        if (listeningTo is not null) listeningTo.OnChangeSound += OnChangeSound;
    }

    private void OnChangeSound(bool enabled)
    {
        if (enabled) return;
        foreach (var source in sources)
            if (source is not null && source.audioSource is { } audio) audio.Stop();
    }
}
