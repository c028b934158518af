using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The round timer: whole seconds rounded up (so 0:00 shows only at the very end) and a pie that empties with
/// the time left. In the last ten seconds both turn red for a seeking player and green for a hiding one.
/// </summary>
public class RemaningTimeLabel : CachedComponent
{
    public const int LastSeconds = 10;

    public Text? label;
    public Image? timePie;
    public UIAnimation? uiAnimation;
    public Color failColor = Color.red;
    public Color winColor = Color.green;
    public Action? onLastTick;
    public Color initLabelColor = Color.white;
    public int lastValue = -1;

    private bool subscribed;
    // One string per shown second, made once, so the timer allocates nothing while it runs.
    private static readonly string?[] Texts = new string?[3600];

    protected override void Awake()
    {
        if (EngineObject.IsAlive(label)) initLabelColor = label!.color;
    }

    protected override void OnEnable()
    {
        if (!subscribed) GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed) GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
        subscribed = false;
    }

    private void OnLevelStateChanged(MapsManager maps, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        if (!EngineObject.IsAlive(uiAnimation)) return;
        if (newState == MapsManager.LevelState.Started) uiAnimation!.In();
        else uiAnimation!.Out();
    }

    /// <summary>The seconds shown for a time left: rounded up, with 0 only for (almost) no time at all.</summary>
    public static int DisplayedSeconds(float remaningTime, float roundDurationRatio) =>
        Math.Max(0, (int)(remaningTime / roundDurationRatio + 0.999f));

    /// <summary>Minutes without a leading zero, then two-digit seconds: 1:05, 0:09.</summary>
    public static string Format(int seconds)
    {
        if (seconds >= 0 && seconds < Texts.Length)
            return Texts[seconds] ??= Compose(seconds);
        return Compose(seconds);
    }

    private static string Compose(int seconds) => (seconds / 60) + ":" + (seconds % 60).ToString("00");

    protected override void Update()
    {
        var game = GameManager;
        var maps = GameManager.MapsManager;
        var map = maps?.CurrentMapData;
        if (game is null || maps is null || !EngineObject.IsAlive(map)) return;
        if (EngineObject.IsAlive(timePie)) timePie!.fillAmount = maps.RemaningTimeNormalized;
        int secs = DisplayedSeconds(maps.RemaningTime, map!.RoundDurationRatio);
        if (secs == lastValue) return;
        lastValue = secs;
        bool last = secs <= LastSeconds;
        var color = !last ? initLabelColor : game.PlayerController?.Role is Seeker ? failColor : winColor;
        if (EngineObject.IsAlive(label))
        {
            label!.text = Format(secs);
            label.color = color;
        }
        if (EngineObject.IsAlive(timePie)) timePie!.color = color;
        if (last) onLastTick?.Invoke();
    }
}
