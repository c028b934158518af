using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>Asks the haptic manager for a pulse, when enabled or on demand.</summary>
public class HapticBasicEffect : CachedComponent, IBasicEffect
{
    public bool playOnEnable;
    public iOSHapticFeedbackManager.Type feedbackType = iOSHapticFeedbackManager.Type.None;

    /// <summary>A pulse is over the moment it is asked for.</summary>
    public bool IsPlaying => false;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        if (!gameObject.activeInHierarchy) return;
        iOSHapticFeedbackManager?.Trigger(feedbackType);
    }

    public void Stop() { }
}
