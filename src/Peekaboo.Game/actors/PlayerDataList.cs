using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The pool of NPC display names and flags. Each NPC draws a name no other live NPC holds and gives it back
/// when destroyed. Flags are country codes; the roster draws the matching picture.
/// </summary>
public sealed class PlayerDataList
{
    public const string RelativePath = "content/Players/players.json";

    /// <summary>Name used when the list holds none.</summary>
    public const string FALLBACK_NAME = "Player";

    private static PlayerDataList? _default;

    /// <summary>Chance that an NPC shows a flag of <see cref="flags"/> rather than <see cref="usFlag"/>.</summary>
    public float differentCountryProbability = 0.3f;
    public string usFlag = "us";
    public List<string> flags = new();
    public List<string> names = new();
    public List<string>? takenNames;

    /// <summary>The record of one NPC.</summary>
    public sealed class PlayerData
    {
        public string name;
        public string flag;
        private string guid;

        public PlayerData(string name, string flag)
        {
            this.name = name;
            this.flag = flag;
            guid = System.Guid.NewGuid().ToString();
        }

        public string Name
        {
            get => name;
            set => name = value;
        }

        public void SetName(string value) => name = value;

        public string Guid
        {
            get
            {
                if (string.IsNullOrEmpty(guid)) guid = System.Guid.NewGuid().ToString();
                return guid;
            }
        }
    }

    /// <summary>The list shipped beside the executable, loaded on first use.</summary>
    public static PlayerDataList Default => _default ??= Load(Path.Combine(AppContext.BaseDirectory, RelativePath));

    /// <summary>A new record with a free name and a flag.</summary>
    public PlayerData Random
    {
        get
        {
            takenNames ??= new List<string>();
            string flag = flags.Count > 0 && Rand.value <= differentCountryProbability ? flags[Rand.Range(0, flags.Count)] : usFlag;
            string name = DrawFreeName(takenNames);
            takenNames.Add(name);
            return new PlayerData(name, flag);
        }
    }

    /// <summary>Gives the record's name back to the pool.</summary>
    public void Release(PlayerData? data)
    {
        if (data is null || takenNames is null) return;
        takenNames.Remove(data.name);
    }

    /// <summary>
    /// A random name nobody holds. The draw only repeats while a free name exists; with every name taken a
    /// number is added to a random one, so the names stay unique and the draw always ends.
    /// </summary>
    private string DrawFreeName(List<string> taken)
    {
        int free = 0;
        foreach (var n in names)
            if (!taken.Contains(n)) free++;
        if (free > 0)
        {
            string candidate;
            do candidate = names[Rand.Range(0, names.Count)];
            while (taken.Contains(candidate));
            return candidate;
        }
        string stem = names.Count > 0 ? names[Rand.Range(0, names.Count)] : FALLBACK_NAME;
        for (int i = 2; ; i++)
        {
            string numbered = stem + " " + i;
            if (!taken.Contains(numbered)) return numbered;
        }
    }

    /// <summary>
    /// Reads the list from a JSON file: "differentCountryProbability", "usFlag", "flags" and "names". Blank,
    /// repeated or non-text entries are skipped with a warning; a missing or unreadable file gives an empty
    /// list, whose NPCs are named after <see cref="FALLBACK_NAME"/>.
    /// </summary>
    public static PlayerDataList Load(string path)
    {
        var list = new PlayerDataList();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            if (root.TryGetProperty("differentCountryProbability", out var p))
            {
                if (p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out float chance) && float.IsFinite(chance))
                {
                    list.differentCountryProbability = Math.Clamp(chance, 0f, 1f);
                    if (chance is < 0f or > 1f) Debug.LogWarning("Player list " + path + ": differentCountryProbability " + chance + " held to 0..1");
                }
                else Debug.LogWarning("Player list " + path + ": differentCountryProbability is not a number");
            }
            if (root.TryGetProperty("usFlag", out var us) && us.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(us.GetString()))
                list.usFlag = us.GetString()!.Trim();
            ReadStrings(root, "flags", list.flags, path);
            ReadStrings(root, "names", list.names, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning("Player list " + path + " could not be read: " + e.Message);
        }
        return list;
    }

    private static void ReadStrings(JsonElement root, string property, List<string> into, string path)
    {
        if (!root.TryGetProperty(property, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            Debug.LogWarning("Player list " + path + " has no " + property + " list");
            return;
        }
        int index = 0;
        foreach (var entry in array.EnumerateArray())
        {
            string? text = entry.ValueKind == JsonValueKind.String ? entry.GetString()?.Trim() : null;
            if (string.IsNullOrEmpty(text) || into.Contains(text))
                Debug.LogWarning("Player list " + path + ": " + property + "[" + index + "] is blank, repeated or not text; skipped");
            else into.Add(text);
            index++;
        }
    }
}
