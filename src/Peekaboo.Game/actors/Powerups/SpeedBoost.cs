namespace Vorn.Client.Powerups;

/// <summary>While on, the character runs 35 % faster.</summary>
public class SpeedBoost : Powerup
{
    public const float SPEED_BOOST = 1.35f;

    public override void Enable(float duration)
    {
        if (duration <= 0f) return;
        base.Enable(duration);
        var movement = InputControllerBase?.MovementController;
        if (movement is not null) movement.SpeedMultiplier = SPEED_BOOST;
    }

    /// <summary>Ends at the plain speed, whatever the multiplier was before the boost.</summary>
    public override void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        onEnd?.Invoke();
        var movement = InputControllerBase?.MovementController;
        if (movement is not null) movement.SpeedMultiplier = 1f;
    }
}
