namespace Peekaboo.Engine;

/// <summary>No input at all: the headless default.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public void Poll(InputFrame frame) { }
}
