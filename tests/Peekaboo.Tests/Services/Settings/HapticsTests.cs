/*
 * Checks the haptics manager on a platform without haptics, its settings record, and the effect
 * component that triggers it. Since no pulse can be felt or seen here, tests watch the manager's
 * own state: cachedType for a request made during the cool-down, lastTriggerTime for a pulse that
 * went out, and the debug log. How much time has passed before a trigger therefore decides which
 * of these a test can observe.
 */
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers.iOS;
using Xunit;

namespace Peekaboo.Tests.Services.Settings;

public class HapticsTests : ManagerTest
{
    private static iOSHapticFeedbackManager Manager(bool debug)
    {
        var go = new GameObject("iOSHapticFeedbackManager");
        // Kept inactive so that the debug flag is set before the manager wakes.
        go.SetActive(false);
        var hm = go.AddComponent<iOSHapticFeedbackManager>();
        hm.debug = debug;
        go.SetActive(true);
        return hm;
    }

    [Fact]
    public void The_desktop_has_no_haptics_and_a_trigger_never_pulses()
    {
        var hm = Manager(debug: true);
        Seconds(2f);
        foreach (var type in System.Enum.GetValues<iOSHapticFeedbackManager.Type>())
        {
            // Longer than the 0.25 s cool-down, so the missing pulse comes from the lack of
            // support and not from triggers that follow too closely.
            Seconds(0.5f);
            hm.Trigger(type);
        }
        Assert.False(hm.IsSupported);
        Assert.False(hm.feedbackGeneratorsSetUp);
        Assert.Equal(0f, hm.lastTriggerTime);
        Assert.False(Log.Contains("Haptic Feedback not triggered"));
    }

    [Fact]
    public void During_the_cool_down_the_strongest_requested_kind_is_kept()
    {
        var hm = Manager(debug: false);
        Frames(6); // 0.1 s: within 0.25 s of the last trigger time (0)
        hm.Trigger(iOSHapticFeedbackManager.Type.ImpactLight);
        hm.Trigger(iOSHapticFeedbackManager.Type.Warning);
        // A weaker request after a stronger one must not displace it: Light gives way to Warning,
        // and Warning survives Medium.
        hm.Trigger(iOSHapticFeedbackManager.Type.ImpactMedium);
        Assert.Equal(iOSHapticFeedbackManager.Type.Warning, hm.cachedType);
    }

    [Fact]
    public void Switching_haptics_logs_only_with_debug()
    {
        var quiet = Manager(debug: false);
        quiet.IsEnabled = false;
        Assert.False(Log.Contains("iOSHapticFeedback globally enabled"));
        // Removes the first manager so that two never exist together. The quiet case has to come
        // first, as the log is searched as a whole.
        EngineObject.DestroyImmediate(quiet.gameObject);
        var loud = Manager(debug: true);
        loud.IsEnabled = false;
        Assert.False(loud.IsEnabled);
        Assert.True(Log.Contains("iOSHapticFeedback globally enabled: False"));
    }

    /// <summary>
    /// Any one of the three flags turns on the whole notification group: in the last row just
    /// Failure is set, yet Success counts as used too. The impact kinds keep their own flags.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, true)]
    public void Notification_kinds_share_one_flag(bool success, bool warning, bool failure, bool used)
    {
        var s = new iOSHapticFeedbackManager.Settings { NotificationSuccess = success, NotificationWarning = warning, NotificationFailure = failure, ImpactHeavy = false };
        Assert.Equal(used, s.Notifications);
        Assert.Equal(used, s.Uses(iOSHapticFeedbackManager.Type.Success));
        Assert.Equal(used, s.Uses(iOSHapticFeedbackManager.Type.Failure));
        Assert.False(s.Uses(iOSHapticFeedbackManager.Type.ImpactHeavy));
        Assert.True(s.Uses(iOSHapticFeedbackManager.Type.ImpactLight));
    }

    [Fact]
    public void A_haptic_effect_asks_for_its_pulse_when_enabled_and_never_reports_playing()
    {
        var hm = Manager(debug: false);
        // At about 0.02 s the manager is still within its 0.25 s cool-down, so the effect's
        // request stays visible in cachedType.
        Frames(1);
        var go = new GameObject("Tick");
        go.SetActive(false);
        var fx = go.AddComponent<HapticBasicEffect>();
        fx.playOnEnable = true;
        fx.feedbackType = iOSHapticFeedbackManager.Type.ImpactHeavy;
        go.SetActive(true);
        Assert.Equal(iOSHapticFeedbackManager.Type.ImpactHeavy, hm.cachedType);
        Assert.False(fx.IsPlaying);
        IBasicEffect effect = fx;
        effect.Stop();
        Assert.False(effect.IsPlaying);
    }
}
