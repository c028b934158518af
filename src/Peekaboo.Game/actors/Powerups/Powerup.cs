using System;
using Peekaboo.Engine;

namespace Vorn.Client.Powerups;

/// <summary>
/// A timed effect on one character. It sits idle on the character until the role activates it, and
/// switches itself off when its time runs out.
/// </summary>
public abstract partial class Powerup : CachedComponent
{
    /// <summary>Authored callbacks run on every activation.</summary>
    public Action? onActivate;

    /// <summary>Authored callbacks run when the effect ends.</summary>
    public Action? onEnd;

    public bool IsEnabled { get; set; }

    /// <summary>Length of the current activation, in seconds.</summary>
    public float CurrentDuration { get; set; }

    /// <summary>Time since the (re)activation, capped at <see cref="CurrentDuration"/>.</summary>
    public float ElapsedTime { get; set; }

    public float RemaningTime => CurrentDuration - ElapsedTime;

    private InputControllerBase? _inputControllerBase;

    /// <summary>The character's controller on the same scene object, looked up again once the cached one is gone.</summary>
    public InputControllerBase? InputControllerBase => Cached(ref _inputControllerBase);

    /// <summary>Switches the effect on; a second activation never shortens a running one.</summary>
    public virtual void Enable(float duration)
    {
        if (duration <= 0f) return;
        float length = IsEnabled ? MathF.Max(RemaningTime, duration) : duration;
        ElapsedTime = 0f;
        CurrentDuration = length;
        IsEnabled = true;
        onActivate?.Invoke();
    }

    public virtual void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        onEnd?.Invoke();
    }

    /// <summary>Runs the clock after the frame's other work; the kinds add their per-frame effect after calling this.</summary>
    protected override void LateUpdate()
    {
        if (!IsEnabled) return;
        ElapsedTime = MathF.Min(ElapsedTime + Time.deltaTime, CurrentDuration);
        if (ElapsedTime >= CurrentDuration) Disable();
    }
}
