namespace Peekaboo.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and also remove the live particles.</summary>
    StopEmittingAndClear = 0,
    /// <summary>Stop emitting; live particles run out their lives.</summary>
    StopEmitting = 1,
}
