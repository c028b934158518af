using System;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Vorn.Content;

/// <summary>
/// Attaches the game's sounds to the moments that make them: the cue player (pickups, finds, rescues,
/// countdown and last-seconds ticks, win and lose stings, button clicks), the menu music beside the level
/// music, and the player's steps.
/// </summary>
public static class SoundHooks
{
    public const string CuesName = "GameSoundCues";
    public const string MenuMusicName = "MenuMusic";

    /// <summary>Music sits well under the effects.</summary>
    public const float MusicVolume = 0.5f;

    public const float StepVolume = 0.35f;

    private static readonly (SoundCue Cue, string Clip, float Volume)[] Cues =
    {
        (SoundCue.Pickup, SoundLibrary.Pickup, 0.7f),
        (SoundCue.Find, SoundLibrary.Find, 0.9f),
        (SoundCue.Rescue, SoundLibrary.Rescue, 0.9f),
        (SoundCue.CountdownTick, SoundLibrary.CountdownTick, 0.8f),
        (SoundCue.LastSecondsTick, SoundLibrary.LastSecondsTick, 0.8f),
        (SoundCue.Win, SoundLibrary.Win, 1f),
        (SoundCue.Lose, SoundLibrary.Lose, 1f),
        (SoundCue.ButtonClick, SoundLibrary.ButtonClick, 0.6f),
        (SoundCue.Freed, SoundLibrary.Freed, 1f),
    };

    /// <summary>Adds the cue player and the music director under the sound manager (before it wakes).</summary>
    public static GameSoundCues Attach(GlobalSoundManager manager, AudioSource levelMusic)
    {
        var root = manager.transform;
        var go = new GameObject(CuesName);
        go.SetActive(false);
        go.transform.SetParent(root, false);
        var cues = go.AddComponent<GameSoundCues>();
        foreach (var (cue, clip, volume) in Cues)
            cues.sources[(int)cue] = CueSource(go.transform, "Cue " + cue, clip, volume);
        go.SetActive(true);

        var menu = new GameObject(MenuMusicName);
        menu.transform.SetParent(root, false);
        var menuAudio = menu.AddComponent<AudioSource>();
        menuAudio.playOnAwake = false;
        menuAudio.loop = true;
        menuAudio.volume = MusicVolume;
        menuAudio.clip = levelMusic.clip;

        // The director starts the level music, so it never sounds for a frame while music is off.
        levelMusic.playOnAwake = false;
        var director = manager.gameObject.AddComponent<MusicDirector>();
        director.levelMusic = levelMusic;
        director.menuMusic = menuAudio;
        return cues;
    }

    /// <summary>The player's step sound, on a child of the character template.</summary>
    public static PlayerFootsteps EquipPlayer(GameObject player)
    {
        var footsteps = player.AddComponent<PlayerFootsteps>();
        var go = GameObject.CreateTemplate("Steps", player.transform);
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.volume = StepVolume;
        footsteps.steps = Configure(go.AddComponent<SoundSource>(), audio, SoundLibrary.Step);
        return footsteps;
    }

    private static SoundSource CueSource(Transform parent, string name, string clip, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.volume = volume;
        return Configure(go.AddComponent<SoundSource>(), audio, clip);
    }

    private static SoundSource Configure(SoundSource source, AudioSource audio, string clip)
    {
        source.audioSource = audio;
        source.playOnAwake = false;
        source.overrideIfPlaying = true;
        // The cue keeps the volume its audio source was given, and its player sets the pitch: no random
        // draw, so a sound never changes what the game's seeded random gives next.
        source.randomVolume = false;
        source.randomPitch = false;
        source.audioClips.Add(SoundLibrary.Get(clip) ?? throw new InvalidOperationException("No sound named " + clip));
        return source;
    }
}
