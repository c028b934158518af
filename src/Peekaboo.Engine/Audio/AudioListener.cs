namespace Peekaboo.Engine;

/// <summary>The ears of the scene: one global volume over every source.</summary>
public static class AudioListener
{
    /// <summary>0 (silent) to 1 (full).</summary>
    public static float volume
    {
        get => AudioSystem.For(World.Current).ListenerVolume;
        set => AudioSystem.For(World.Current).ListenerVolume = value;
    }
}
