using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// Polls the input sources at the start of every frame, before any behaviour updates, and turns their raw
/// report into the world's <see cref="InputState"/>. Sources are polled in order; a later one that holds the
/// pointer wins, keys are combined.
/// </summary>
public sealed class InputSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<IInputSource> _sources = new();
    private readonly InputFrame _frame = new();

    private InputSystem(World world)
    {
        _world = world;
        State = world.GetService(static _ => new InputState());
    }

    public InputState State { get; }

    public IReadOnlyList<IInputSource> Sources => _sources;

    /// <summary>The world's input system, created and registered with the world's loop on first use.</summary>
    public static InputSystem For(World world)
    {
        if (world.TryGetService<InputSystem>() is { } existing) return existing;
        var system = new InputSystem(world);
        world.Services[typeof(InputSystem)] = system;
        world.AddSystem(system);
        return system;
    }

    /// <summary>Installs the input system on <paramref name="world"/> with these sources.</summary>
    public static InputSystem Install(World world, params IInputSource[] sources)
    {
        var system = For(world);
        foreach (var s in sources) system.AddSource(s);
        return system;
    }

    public void AddSource(IInputSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public void EarlyUpdate()
    {
        _frame.Clear(_world.Time.unscaledDeltaTime);
        _frame.screenWidth = State.screenWidth;
        _frame.screenHeight = State.screenHeight;
        _frame.screenDpi = State.screenDpi;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Poll(_frame);
        State.Apply(_frame);
    }
}
