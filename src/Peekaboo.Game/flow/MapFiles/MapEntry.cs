using System;
using System.Collections.Generic;
using System.Numerics;

namespace Vorn.Client;

/// <summary>One checked line of a map file: its kind, its line number, its fields as written and as numbers.</summary>
public sealed class MapEntry
{
    private readonly Dictionary<string, float[]> numbers = new(StringComparer.Ordinal);

    public MapEntry(string kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public string Kind { get; }

    public int Line { get; }

    /// <summary>The fields in file order, as written.</summary>
    public List<MapPropField> Fields { get; } = new();

    internal void Add(string key, string value, float[]? parsed)
    {
        Fields.Add(new MapPropField(key, value));
        if (parsed is not null) numbers[key] = parsed;
    }

    public bool Has(string key) => Find(key) is not null;

    public string? Text(string key) => Find(key);

    public string Text(string key, string fallback) => Find(key) ?? fallback;

    public float Number(string key, float fallback) => numbers.TryGetValue(key, out var v) ? v[0] : fallback;

    public int Count(string key, int fallback) => numbers.TryGetValue(key, out var v) ? (int)v[0] : fallback;

    /// <summary>An "x,z" pair as (x, z).</summary>
    public Vector2 Plane(string key) => numbers.TryGetValue(key, out var v) ? new Vector2(v[0], v[1]) : Vector2.Zero;

    /// <summary>A point's height when the file gives one.</summary>
    public float? Height(string key) => numbers.TryGetValue(key, out var v) && v.Length > 2 ? v[2] : null;

    /// <summary>An "x,z,y" triple as a map-space position.</summary>
    public Vector3 Space(string key) =>
        numbers.TryGetValue(key, out var v) && v.Length > 2 ? new Vector3(v[0], v[2], v[1]) : Vector3.Zero;

    private string? Find(string key)
    {
        foreach (var f in Fields)
            if (string.Equals(f.key, key, StringComparison.Ordinal)) return f.value;
        return null;
    }
}
