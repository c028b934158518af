namespace Vorn.Client.VFX;

/// <summary>An effect that plays for a set time.</summary>
public interface ITemporaryEffect
{
    float RemainingActiveDuration { get; }

    float Duration { get; set; }
}
