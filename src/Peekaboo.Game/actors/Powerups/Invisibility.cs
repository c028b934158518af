using System;
using Peekaboo.Engine;

namespace Vorn.Client.Powerups;

/// <summary>
/// While on, the seeker cannot find the character and its model is drawn see-through; in the last seconds
/// the model blinks so the player knows the effect is about to end.
/// </summary>
public partial class Invisibility : Powerup
{
    public const float INVISIBILITY_FACTOR = 0.65f;

    /// <summary>Below this much remaining time the model blinks.</summary>
    public const float REMANING_TIME_BLINK_THRESHOLD = 2f;

    private const float BLINKS_PER_SECOND = 3f;

    /// <summary>The factor last handed to the character's visuals (0 is fully visible).</summary>
    public float InvisibilityFactor { get; private set; }

    public override void Enable(float duration)
    {
        if (duration <= 0f || InputControllerBase is null) return;
        base.Enable(duration);
        SetFactor(INVISIBILITY_FACTOR);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!IsEnabled || RemaningTime >= REMANING_TIME_BLINK_THRESHOLD) return;
        float phase = RemaningTime * BLINKS_PER_SECOND;
        SetFactor(phase - MathF.Floor(phase) > 0.5f ? INVISIBILITY_FACTOR : 0f);
    }

    /// <summary>
    /// Ends the effect even when the controller has gone meanwhile, so a character can never stay unfindable
    /// for good; only the visuals need the controller.
    /// </summary>
    public override void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        onEnd?.Invoke();
        if (InputControllerBase is not null) SetFactor(0f);
    }

    private void SetFactor(float value)
    {
        InvisibilityFactor = value;
        ApplyToVisuals(value);
    }

    /// <summary>Hands the factor to the character's visual interface.</summary>
    partial void ApplyToVisuals(float value);
}
