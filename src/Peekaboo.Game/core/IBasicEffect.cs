namespace Vorn.Client;

/// <summary>An effect that can be started and stopped: sounds, haptic pulses, UI and visual effects.</summary>
public interface IBasicEffect
{
    bool IsPlaying { get; }

    void Play();

    void Stop();
}
