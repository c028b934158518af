using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Peekaboo.Engine;

/// <summary>
/// The key-value preferences store: strings, ints and floats in "prefs.json" in the data directory.
/// Every change is written at once (atomically), so nothing is lost when the game crashes.
/// </summary>
public static class PlayerPrefs
{
    private const string FileName = "prefs.json";
    private static Dictionary<string, JsonElement>? _values;
    private static string? _loadedFrom;

    private static string FilePath => Path.Combine(PersistentData.Path, FileName);

    private static Dictionary<string, JsonElement> Values
    {
        get
        {
            if (_values is null || _loadedFrom != PersistentData.Path) Load();
            return _values!;
        }
    }

    /// <summary>Forgets the in-memory copy; the next access reads the file again.</summary>
    public static void Reload() => _values = null;

    // Set when a file that could not be read could not be moved aside either: it is not overwritten then.
    private static bool _keepFileAsItIs;

    // Keys whose value was of the wrong kind, warned once each per reading of the file.
    private static readonly HashSet<string> WarnedKeys = new(StringComparer.Ordinal);

    private static void Load()
    {
        _loadedFrom = PersistentData.Path;
        _values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        _keepFileAsItIs = false;
        WarnedKeys.Clear();
        var input = InputFile.Read(FilePath);
        switch (input.Outcome)
        {
            case InputFile.Outcome.Missing:
                return;
            case InputFile.Outcome.Read:
                string? problem = Parse(input.Bytes!, _values);
                if (problem is null) return;
                _values.Clear();
                KeepAside(problem);
                return;
            case InputFile.Outcome.TooLarge:
                KeepAside(input.Problem!);
                return;
            default:
                // Not readable now (permissions, a device error): leave it, and do not write over it.
                _keepFileAsItIs = true;
                Debug.LogWarning("Preferences could not be read, defaults are used and changes are not saved: " + input.Problem);
                return;
        }
    }

    // Null when the bytes are one JSON object (its members copied into values), else what is wrong with them.
    private static string? Parse(byte[] bytes, Dictionary<string, JsonElement> values)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it holds " + doc.RootElement.ValueKind + ", not an object";
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    // The unreadable file is kept under another name, so the next change does not write its settings away.
    private static void KeepAside(string problem)
    {
        if (DamagedFile.KeepAside(FilePath, out var moveProblem) is { } aside)
        {
            Debug.LogWarning(FileName + " could not be read (" + problem + "); it is kept as " + Path.GetFileName(aside) + " and defaults are used.");
            return;
        }
        _keepFileAsItIs = true;
        Debug.LogWarning(FileName + " could not be read (" + problem + ") nor moved aside (" + moveProblem + "); defaults are used and changes are not saved.");
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, JsonValueKind.String, "a text", out var v) ? v.GetString()! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGet(key, JsonValueKind.Number, "a whole number", out var v)) return defaultValue;
        if (v.TryGetInt32(out int i)) return i;
        WarnWrongKind(key, v, "a whole number");
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, JsonValueKind.Number, "a number", out var v) ? (float)v.GetDouble() : defaultValue;

    // The stored value when it is of the kind asked for; a value of another kind is warned about (once) and not used.
    private static bool TryGet(string key, JsonValueKind kind, string wanted, out JsonElement value)
    {
        if (!Values.TryGetValue(key, out value)) return false;
        if (value.ValueKind == kind) return true;
        WarnWrongKind(key, value, wanted);
        return false;
    }

    private static void WarnWrongKind(string key, JsonElement value, string wanted)
    {
        if (WarnedKeys.Add(key))
            Debug.LogWarning(FileName + ": \"" + key + "\" holds " + Describe(value) + ", not " + wanted + "; the default is used.");
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement((double)value));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    private static void Set(string key, JsonElement value)
    {
        Values[key] = value;
        // A value set replaces whatever of the wrong kind was there before.
        WarnedKeys.Remove(key);
        Save();
    }

    public static void Save()
    {
        if (_keepFileAsItIs) return;
        try
        {
            if (!PersistentData.EnsureExists()) return;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Values, new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.WriteAllBytes(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Preferences could not be saved: " + e.Message);
        }
    }

    internal static string Describe(string key) =>
        Values.TryGetValue(key, out var v) ? v.ToString() : string.Empty;

    internal static CultureInfo Culture => CultureInfo.InvariantCulture;
}
