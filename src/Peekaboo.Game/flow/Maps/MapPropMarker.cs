using System;
using System.Collections.Generic;
using System.Globalization;

namespace Vorn.Client;

/// <summary>
/// Stands in a loaded map for a prop whose behaviour lives elsewhere (coins, power-ups, gates, breakable walls,
/// doors, paint puddles, vision zones, water): it keeps the prop's kind and the fields written in the map file,
/// so the component of that kind can be attached to this object and configured from them.
/// </summary>
public class MapPropMarker : CachedComponent
{
    /// <summary>The entry kind of the map file ("coin", "gate", "door", ...).</summary>
    public string kind = string.Empty;

    /// <summary>The map file's line the prop came from.</summary>
    public int sourceLine;

    /// <summary>The entry's fields as written, in file order.</summary>
    public List<MapPropField> fields = new();

    /// <summary>Another prop this one refers to (a gate's target gate); none otherwise.</summary>
    public MapPropMarker? linked;

    public string? Get(string key)
    {
        foreach (var f in fields)
            if (string.Equals(f.key, key, StringComparison.Ordinal)) return f.value;
        return null;
    }

    public float GetFloat(string key, float fallback) =>
        float.TryParse(Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : fallback;
}

/// <summary>One raw field of a map prop: a key and the text after its '='.</summary>
[Serializable]
public class MapPropField
{
    public string key = string.Empty;
    public string value = string.Empty;

    public MapPropField() { }

    public MapPropField(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
