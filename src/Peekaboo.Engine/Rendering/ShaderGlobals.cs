using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>The world's global shader values and keywords, read by every draw where the material sets nothing.</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, ShaderValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public static ShaderGlobals Current => World.Current.GetService(static _ => new ShaderGlobals());

    /// <summary>Bumped on every change; the renderer pushes globals again only when it moved.</summary>
    public int Version { get; private set; }

    internal void Set(string name, ShaderValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _values[name] = value;
        Version++;
    }

    internal bool TryGet(string name, out ShaderValue value) => _values.TryGetValue(name, out value);

    internal Dictionary<string, ShaderValue> Values => _values;

    internal void SetKeyword(string keyword, bool state)
    {
        bool changed = state ? _keywords.Add(keyword) : _keywords.Remove(keyword);
        if (changed) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
