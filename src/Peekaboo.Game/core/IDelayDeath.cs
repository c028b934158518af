namespace Vorn.Client.VFX;

/// <summary>A component whose scene object should outlive a destroy request by a delay (an effect fading out).</summary>
public interface IDelayDeath
{
    /// <summary>Seconds of scaled time between the destroy request and the destruction.</summary>
    float DeathDelay { get; }
}
