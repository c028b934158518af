/*
 * Describes an entry kind as a table from field name to shape, required flag and permitted words.
 * Chained Requires and Allows calls fill it; the parser then asks TryGetKey about each field it
 * meets and RequiredKeys about those left out.
 */
using System;
using System.Collections.Generic;

namespace Vorn.Client;

/// <summary>The fields one kind of map entry takes: which are required, which optional, and their shapes.</summary>
public sealed class MapEntryRule
{
    /// <summary>
    /// Ordinal comparison makes field names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, (MapValueShape Shape, bool Required, string[]? Choices)> keys = new(StringComparer.Ordinal);

    public MapEntryRule(string kind) => Kind = kind;

    public string Kind { get; }

    public IEnumerable<string> RequiredKeys
    {
        get
        {
            foreach (var kv in keys)
                if (kv.Value.Required) yield return kv.Key;
        }
    }

    public MapEntryRule Requires(string key, MapValueShape shape, params string[] choices)
    {
        // A later call for the same key replaces its earlier declaration, and an empty word list
        // is stored as null.
        keys[key] = (shape, true, choices.Length > 0 ? choices : null);
        return this;
    }

    public MapEntryRule Allows(string key, MapValueShape shape, params string[] choices)
    {
        keys[key] = (shape, false, choices.Length > 0 ? choices : null);
        return this;
    }

    public bool TryGetKey(string key, out MapValueShape shape, out string[]? choices)
    {
        if (keys.TryGetValue(key, out var k))
        {
            shape = k.Shape;
            choices = k.Choices;
            return true;
        }
        shape = default;
        choices = null;
        return false;
    }

    public string KeyList => string.Join(", ", keys.Keys);
}
