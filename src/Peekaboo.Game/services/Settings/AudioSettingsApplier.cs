using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

/// <summary>
/// Keeps what is heard in line with the sound manager's switches: the level music source stays muted while
/// music is off (whatever a switch press or the remembered mute did to it), and sound effects already
/// sounding are silenced the moment sound is switched off (new ones are refused by their players). While
/// music is on, its mute is left to the switches' remembered state. Lives on the sound manager's object.
/// </summary>
public class AudioSettingsApplier : CachedComponent
{
    private GlobalSoundManager? manager;
    private AudioSource? music;
    private bool effectsMuted;
    private readonly List<AudioSource> mutedEffects = new();

    private GlobalSoundManager? Manager => Cached(ref manager);

    private AudioSource? Music
    {
        get
        {
            if (!EngineObject.IsAlive(music)) music = transform.Find(GlobalSoundManager.MUSIC_SOURCE_NAME)?.GetComponent<AudioSource>();
            return music;
        }
    }

    // After every frame's work, so a switch pressed this frame (which also touches the music source) is
    // settled before anything is mixed.
    protected override void LateUpdate()
    {
        var sm = Manager;
        if (sm is null) return;
        var source = Music;
        if (source is not null && !sm.IsMusicEnabled && !source.mute) source.mute = true;

        bool mute = !sm.IsSoundEnabled;
        if (mute != effectsMuted) MuteEffects(sm, mute);
    }

    private void MuteEffects(GlobalSoundManager sm, bool mute)
    {
        effectsMuted = mute;
        if (!mute)
        {
            foreach (var s in mutedEffects)
                if (EngineObject.IsAlive(s)) s.mute = false;
            mutedEffects.Clear();
            return;
        }
        foreach (var s in sm.pool) Mute(s);
        foreach (var effect in EngineObject.FindObjectsOfType<SoundSource>())
            if (!effect.isMusic) Mute(effect.GetComponent<AudioSource>());
    }

    private void Mute(AudioSource? source)
    {
        if (source is null || !EngineObject.IsAlive(source) || source.mute) return;
        source.mute = true;
        mutedEffects.Add(source);
    }
}
