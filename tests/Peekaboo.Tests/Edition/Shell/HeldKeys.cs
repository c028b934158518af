using System.Collections.Generic;
using Peekaboo.Engine;

namespace Peekaboo.Tests.Edition.Shell;

/// <summary>Keys held down until released, as the keyboard would report them.</summary>
public sealed class HeldKeys : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();

    public void Press(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    public void Poll(InputFrame frame)
    {
        foreach (var key in _held) frame.SetKey(key, true);
    }
}
