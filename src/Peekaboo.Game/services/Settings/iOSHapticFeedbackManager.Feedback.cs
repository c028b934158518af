using Peekaboo.Engine;

namespace Vorn.Managers.iOS;

/// <summary>
/// Haptic pulses with a cool-down. The desktop has no haptic device: <see cref="IsSupported"/> is false,
/// the pulse generators are never set up, and <see cref="Trigger"/> never produces a pulse.
/// </summary>
public partial class iOSHapticFeedbackManager
{
    public enum Type
    {
        SelectionChange = 0,
        ImpactLight = 1,
        ImpactMedium = 2,
        ImpactHeavy = 3,
        Success = 4,
        Warning = 5,
        Failure = 6,
        None = -1,
    }

    /// <summary>Which kinds of pulse are prepared.</summary>
    [System.Serializable]
    public class Settings
    {
        public bool SelectionChange = true;
        public bool ImpactLight = true;
        public bool ImpactMedium = true;
        public bool ImpactHeavy = true;
        public bool NotificationSuccess = true;
        public bool NotificationWarning = true;
        public bool NotificationFailure = true;

        public bool Notifications => NotificationSuccess || NotificationWarning || NotificationFailure;

        /// <summary>Kinds 0 to 3 have their own flag; the notification kinds share one.</summary>
        public bool Uses(Type type) => type switch
        {
            Type.SelectionChange => SelectionChange,
            Type.ImpactLight => ImpactLight,
            Type.ImpactMedium => ImpactMedium,
            Type.ImpactHeavy => ImpactHeavy,
            Type.Success or Type.Warning or Type.Failure => Notifications,
            _ => false,
        };
    }

    public float minInbetweenDelay = 0.25f;
    public float lastTriggerTime;
    public Type cachedType = Type.None;
    public Settings usedFeedbackTypes = new();
    public bool feedbackGeneratorsSetUp;
    public bool debug;
    public bool _isEnabled = true;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (debug) Debug.Log("iOSHapticFeedback globally enabled: " + value);
        }
    }

    /// <summary>Whether the device can produce haptic pulses: never on the desktop.</summary>
    public bool IsSupported => false;

    protected override void Start()
    {
        if (IsSupported) SetUpFeedbackGenerators();
    }

    // The device's prepare, trigger and release operations live outside this system; the desktop has none,
    // so the generators stay unprepared.
    private void SetUpFeedbackGenerators() => feedbackGeneratorsSetUp = false;

    public void Trigger(Type type)
    {
        float dt = CoolDownClock.Since(lastTriggerTime);
        if (dt <= minInbetweenDelay && (int)type > (int)cachedType) cachedType = type;
        if (type == Type.None || !feedbackGeneratorsSetUp || dt <= minInbetweenDelay || Time.timeSinceLevelLoad < 1f) return;

        cachedType = Type.None;
        lastTriggerTime = CoolDownClock.Now;
        if (debug) Debug.Log("Haptic Feedback not triggered because the property 'IsEnabled' of the iOSHapticFeedback component has beeen disabled.");
    }

    protected override void OnDestroy()
    {
        if (feedbackGeneratorsSetUp)
        {
            // Release the generator of every prepared kind 0 to 4; there is nothing to release on the desktop.
            feedbackGeneratorsSetUp = false;
        }
        base.OnDestroy();
    }
}
