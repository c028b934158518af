using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A filled bar that glides to its <see cref="Value"/> over <see cref="duration"/> seconds (scaled time);
/// <see cref="StartFrom"/> snaps it without a glide.
/// </summary>
public class RewardProgressBar : Behaviour
{
    public Image? fill;
    public float duration = 0.35f;

    private float from;
    private float target;
    private float elapsed;

    /// <summary>What the bar shows now.</summary>
    public float Displayed { get; private set; }

    public float StartFrom
    {
        get => from;
        set
        {
            from = target = Displayed = Clamp01(value);
            elapsed = duration;
            Apply();
        }
    }

    public float Value
    {
        get => target;
        set
        {
            from = Displayed;
            target = Clamp01(value);
            elapsed = 0f;
            if (duration <= 0f) Displayed = target;
            Apply();
        }
    }

    protected override void Update()
    {
        if (elapsed >= duration) return;
        elapsed += Time.deltaTime;
        float t = elapsed >= duration ? 1f : elapsed / duration;
        Displayed = from + (target - from) * t;
        Apply();
    }

    private void Apply()
    {
        if (fill is not null) fill.fillAmount = Displayed;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
