using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Keeps one music loop going under the music switch: the level's source while the menus have switched it on,
/// the menu source the rest of the time. Turning music off stops both at once; turning it on starts the
/// right one again. The menu music follows the level source's mute, which the music switch writes.
/// </summary>
public class MusicDirector : CachedComponent
{
    public AudioSource? levelMusic;
    public AudioSource? menuMusic;

    private GlobalSoundManager? _soundManager;

    private GlobalSoundManager? SoundManager
    {
        get
        {
            if (!EngineObject.IsAlive(_soundManager)) _soundManager = ManagersHandler.Get<GlobalSoundManager>();
            return _soundManager;
        }
    }

    /// <summary>Music is on (true when there is no sound manager to ask).</summary>
    public bool MusicEnabled => SoundManager?.IsMusicEnabled ?? true;

    // After every frame's work, so a menu switching the level source this frame is seen the same frame.
    protected override void LateUpdate()
    {
        bool enabled = MusicEnabled;
        bool inLevel = levelMusic is not null && levelMusic && levelMusic.isActiveAndEnabled;
        if (levelMusic is not null && levelMusic)
        {
            if (!enabled || !inLevel) { if (levelMusic.isPlaying || levelMusic.isScheduled) levelMusic.Stop(); }
            else if (!levelMusic.isPlaying && !levelMusic.isScheduled) levelMusic.Play();
        }
        if (menuMusic is null || !menuMusic || !menuMusic.isActiveAndEnabled) return;
        if (levelMusic is not null && levelMusic) menuMusic.mute = levelMusic.mute;
        bool menuShould = enabled && !inLevel;
        if (!menuShould) { if (menuMusic.isPlaying) menuMusic.Stop(); }
        else if (!menuMusic.isPlaying) menuMusic.Play();
    }
}
