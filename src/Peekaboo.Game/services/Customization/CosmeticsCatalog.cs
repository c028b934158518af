/*
 * Turns the JSON skin file into CharacterCosmetic objects and passes them to a customization
 * manager. Load parses the file and lets Read fill the catalog: first the skins, then the default
 * and the replacements, which are looked up by name among those skins. ReadSkin, TryReadState and
 * ReadString check single values, so a bad field costs only that field or entry. Configure comes
 * last, before the manager wakes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;
using Vorn.Client.Customization;

namespace Vorn.Managers.Customization;

/// <summary>
/// The authored skin list, read from a JSON data file: the skins in shop order, the default skin and the
/// replacements of retired skins. Entries that cannot be used are skipped with a warning; a missing or
/// unreadable file gives an empty catalog, so the game still starts.
/// </summary>
public sealed class CosmeticsCatalog
{
    public const string RelativePath = "content/Cosmetics/skins.json";

    public List<CharacterCosmetic> Skins { get; } = new();

    /// <summary>
    /// Null when the file fails to load, names no default, or names one that is not in Skins;
    /// otherwise the same object as the list entry.
    /// </summary>
    public CharacterCosmetic? Default { get; private set; }

    public List<ReplacementPair> Replacements { get; } = new();

    /// <summary>The file shipped beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, RelativePath);

    public static CosmeticsCatalog Load() => Load(DefaultPath);

    public static CosmeticsCatalog Load(string path)
    {
        var catalog = new CosmeticsCatalog();
        try
        {
            // The whole text is parsed before Read adds anything, so a syntax error leaves the
            // catalog empty, not half filled. Comments and trailing commas are accepted because
            // the file is edited by hand or tool as authored data.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            catalog.Read(doc.RootElement, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning("Skin list " + path + " could not be read: " + e.Message);
        }
        return catalog;
    }

    /// <summary>Hands the skins to a manager before it wakes (its template, or an inactive object).</summary>
    public void Configure(CustomizationBaseManager<CharacterCosmetic> manager)
    {
        // The lists are new, so adding or removing presets leaves the catalog alone, but the skins
        // inside are shared: a state changed through the manager shows here too.
        manager.presets = new List<CharacterCosmetic?>(Skins);
        manager.defaultPreset = Default;
        manager.replacementPairs = new List<ReplacementPair>(Replacements);
    }

    private void Read(JsonElement root, string path)
    {
        // Thrown as JsonException so that Load's catch handles a wrong root like a syntax error.
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");

        if (root.TryGetProperty("skins", out var skins) && skins.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            foreach (var entry in skins.EnumerateArray())
            {
                // The index advances for skipped entries as well, so a warning gives the
                // zero-based place in the file. If entry 1 has no name, entry 2 lands at position
                // 1 in Skins.
                var skin = ReadSkin(entry, index++, path);
                if (skin is not null) Skins.Add(skin);
            }
        }

        string? defaultName = ReadString(root, "default");
        // Needs Skins filled first. Case is ignored, and among duplicate names the first in shop
        // order wins.
        Default = defaultName is null ? null : Skins.Find(s => string.Equals(s.Name, defaultName, StringComparison.OrdinalIgnoreCase));
        if (Default is null) Debug.LogWarning("Skin list " + path + " names no default skin of the list: " + (defaultName ?? "none"));

        if (root.TryGetProperty("replacements", out var pairs) && pairs.ValueKind == JsonValueKind.Array)
        {
            foreach (var pair in pairs.EnumerateArray())
            {
                string? original = ReadString(pair, "original");
                string? successor = ReadString(pair, "replacement");
                var replacement = successor is null ? null : Skins.Find(s => string.Equals(s.Name, successor, StringComparison.OrdinalIgnoreCase));
                // A pair that is not an object ends up here too, since ReadString returns null for
                // it.
                if (original is null || replacement is null)
                {
                    Debug.LogWarning("Skin list " + path + ": a replacement needs a retired name and a skin of the list");
                    continue;
                }
                // The retired skin is no longer in the list; only its name is needed to recognise old saves.
                Replacements.Add(new ReplacementPair(new CharacterCosmetic(original), replacement));
            }
        }
    }

    /// <summary>
    /// Returns null only for an entry without a usable name. Other bad fields keep the defaults set
    /// by CharacterCosmetic.
    /// </summary>
    private static CharacterCosmetic? ReadSkin(JsonElement entry, int index, string path)
    {
        string? name = entry.ValueKind == JsonValueKind.Object ? ReadString(entry, "name") : null;
        if (string.IsNullOrWhiteSpace(name))
        {
            Debug.LogWarning("Skin list " + path + ": entry " + index + " has no name and is skipped");
            return null;
        }

        var skin = new CharacterCosmetic(name)
        {
            preview = ReadString(entry, "preview"),
            material = ReadString(entry, "material"),
            head = ReadString(entry, "head"),
            cape = ReadString(entry, "cape"),
        };
        // A value of another kind, such as the text "true", is ignored without a warning and the
        // flag stays false.
        if (entry.TryGetProperty("watchRVToUnlock", out var rv) && rv.ValueKind is JsonValueKind.True or JsonValueKind.False)
            skin.watchRVToUnlock = rv.GetBoolean();
        if (entry.TryGetProperty("cost", out var cost))
        {
            // Fractions, numbers beyond int and negatives fail here: 2.5 or -5 leaves the default
            // cost of 10, while 0 is accepted.
            if (cost.ValueKind == JsonValueKind.Number && cost.TryGetInt32(out int c) && c >= 0) skin.cost = c;
            else Debug.LogWarning("Skin list " + path + ": " + name + " has an invalid cost, " + skin.cost + " is used");
        }
        if (entry.TryGetProperty("state", out var state))
        {
            if (TryReadState(state, out var s)) skin.state = s;
            else Debug.LogWarning("Skin list " + path + ": " + name + " has an invalid state, " + skin.state + " is used");
        }
        string? color = ReadString(entry, "color");
        if (color is not null)
        {
            // An unreadable colour keeps white. A color that is not text never gets here, because
            // ReadString has already returned null, so it brings no warning.
            if (Color.TryParseHtml(color, out var c)) skin.materialColor = c;
            else Debug.LogWarning("Skin list " + path + ": " + name + " has an invalid color " + color);
        }
        return skin;
    }

    /// <summary>
    /// Accepts a state by name in any case or as a JSON number. The out value counts only when the
    /// result is true.
    /// </summary>
    private static bool TryReadState(JsonElement value, out PurchaseState state)
    {
        state = PurchaseState.Locked;
        // Enum.TryParse also reads digits as an enum value, so the last test rejects a quoted
        // number such as "1"; IsDefined rejects results that are no declared state.
        if (value.ValueKind == JsonValueKind.String)
            return Enum.TryParse(value.GetString(), ignoreCase: true, out state) && Enum.IsDefined(state) && !int.TryParse(value.GetString(), out _);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && Enum.IsDefined((PurchaseState)n))
        {
            state = (PurchaseState)n;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Treats a missing property, a value that is not a string and an empty string alike as null,
    /// so callers need a single test. Text of spaces passes through, which is why ReadSkin checks
    /// names for white space itself.
    /// </summary>
    private static string? ReadString(JsonElement obj, string property)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(property, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) return null;
        string? text = value.GetString();
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
