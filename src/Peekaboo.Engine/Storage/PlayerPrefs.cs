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

    private static void Load()
    {
        _loadedFrom = PersistentData.Path;
        _values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(FilePath)) return;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var p in doc.RootElement.EnumerateObject()) _values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Preferences could not be read, defaults are used: " + e.Message);
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : defaultValue;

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
        Save();
    }

    public static void Save()
    {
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
