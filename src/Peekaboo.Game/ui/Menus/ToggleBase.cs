using System;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// An on/off switch: shows one of two elements for its state and reports each toggle. Toggling also
/// remembers whether the music source was muted (the "ISSound" preference the sound manager reads at start)
/// and mutes or unmutes that source.
/// </summary>
public class ToggleBase : CachedComponent, IPressable
{
    public bool isEnabled = true;
    public GameObject? enabledElement;
    public GameObject? disabledElement;
    public Action? onActivate;
    public Action? onDeactivate;

    /// <summary>Called after each toggle with the new state.</summary>
    public Action<bool>? onToggle;

    public bool IsEnabled
    {
        get => isEnabled;
        set => SetActive(value);
    }

    public bool IsInteractable => isActiveAndEnabled;

    protected override void Awake()
    {
        if (enabledElement != null) enabledElement.SetActive(isEnabled);
        if (disabledElement != null) disabledElement.SetActive(!isEnabled);
    }

    public virtual void SetActive(bool enable)
    {
        if (enable == isEnabled) return;
        isEnabled = enable;
        if (enabledElement != null) enabledElement.SetActive(enable);
        if (disabledElement != null) disabledElement.SetActive(!enable);
        if (enable) onActivate?.Invoke();
        else onDeactivate?.Invoke();
    }

    public void Toggle()
    {
        bool current = isEnabled;
        string state = current ? "True" : "False";
        Debug.Log("<<<<<:" + state);
        var music = GameObject.Find("GlobalSoundManager")?.transform.Find(GlobalSoundManager.MUSIC_SOURCE_NAME)?.GetComponent<AudioSource>();
        if (music is not null) music.mute = current;
        PlayerPrefs.SetString(GlobalSoundManager.SOUND_PREF_KEY, state);
        SetActive(!current);
        if (Application.isPlaying) onToggle?.Invoke(isEnabled);
    }

    /// <summary>A click (or a scripted press) toggles the switch.</summary>
    public void Press() => Toggle();
}
