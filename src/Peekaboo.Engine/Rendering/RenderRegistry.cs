/*
 * Tracks a world's cameras, lights and renderers; each renderer carries its own list index, so Add
 * skips duplicates and Remove needs no search.
 */
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>The world's live cameras, renderers and lights, kept by their OnEnable/OnDisable.</summary>
internal sealed class RenderRegistry
{
    public static RenderRegistry Of(World world) => world.GetService(static _ => new RenderRegistry());

    public static RenderRegistry Current => Of(World.Current);

    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    private readonly List<Renderer> _renderers = new(256);

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    public void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        // Fills the gap with the last renderer, so order is not kept: removing index 1 of 4 moves
        // index 3 there.
        _renderers[i] = moved;
        moved.registryIndex = i;
        _renderers.RemoveAt(last);
        // Must follow the move, which rewrites r's own index when r is the last entry.
        r.registryIndex = -1;
    }
}
