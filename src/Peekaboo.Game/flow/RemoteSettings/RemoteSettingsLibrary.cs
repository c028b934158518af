using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;
using Peekaboo.Engine;
using Vorn.Client.RemoteSettings;

namespace Vorn.Managers.RemoteSettings;

/// <summary>
/// The authored presets shipped with the game: a manifest naming the default preset and the config groups,
/// and one file per preset (its file name is the preset's name). A preset that cannot be read is left out
/// with a warning; without a usable default, a newly made preset stands in.
/// </summary>
public sealed partial class RemoteSettingsLibrary
{
    public const string ManifestFileName = "remote-settings.json";
    public const string PresetsFolderName = "Presets";
    public const string FallbackPresetName = "Default";

    /// <summary>
    /// How the files are read: fields included, comments and trailing commas allowed, and a misspelt member in
    /// authored content noticed rather than silently ignored. The readers are generated at build time, so a
    /// start does not spend its time looking the types over.
    /// </summary>
    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(Manifest))]
    [JsonSerializable(typeof(PresetFile))]
    private sealed partial class FileReaders : JsonSerializerContext
    {
    }

    private readonly Dictionary<string, RemoteSettingsPreset?> _loaded = new(StringComparer.Ordinal);
    private readonly string _presetsDirectory;

    private RemoteSettingsLibrary(string directory)
    {
        _presetsDirectory = Path.Combine(directory, PresetsFolderName);
    }

    /// <summary>The presets shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "RemoteSettings");

    public RemoteSettingsPreset DefaultPreset { get; private set; } = new(FallbackPresetName);

    public List<RemoteSettingsManager.ConfigGroup> ConfigGroups { get; } = new();

    public static RemoteSettingsLibrary Load(string directory)
    {
        var library = new RemoteSettingsLibrary(directory);
        var manifest = ReadManifest(Path.Combine(directory, ManifestFileName));
        if (manifest is null) return library;

        if (string.IsNullOrWhiteSpace(manifest.defaultPreset))
            Debug.LogWarning("Remote settings: " + ManifestFileName + " names no default preset; a new preset stands in.");
        else if (library.Preset(manifest.defaultPreset) is { } preset)
            library.DefaultPreset = preset;

        foreach (var group in manifest.configGroups ?? new List<ManifestGroup?>())
        {
            if (group is null || string.IsNullOrWhiteSpace(group.key))
            {
                Debug.LogWarning("Remote settings: a config group without a key is left out.");
                continue;
            }
            var configGroup = new RemoteSettingsManager.ConfigGroup { key = group.key };
            foreach (var name in group.presets ?? new List<string?>())
                if (!string.IsNullOrWhiteSpace(name) && library.Preset(name) is { } preset)
                    configGroup.presets.Add(preset);
            library.ConfigGroups.Add(configGroup);
        }
        return library;
    }

    /// <summary>Gives <paramref name="manager"/> these presets; do it before the manager is created (an inactive object).</summary>
    public void Configure(RemoteSettingsManager manager)
    {
        manager.remoteSettingsPreset = DefaultPreset;
        manager.configGroups = new List<RemoteSettingsManager.ConfigGroup>(ConfigGroups);
    }

    /// <summary>Reads one preset file, once; a group naming a preset twice gets the same preset.</summary>
    private RemoteSettingsPreset? Preset(string name)
    {
        if (_loaded.TryGetValue(name, out var known)) return known;
        var preset = ReadPreset(name);
        _loaded[name] = preset;
        return preset;
    }

    private RemoteSettingsPreset? ReadPreset(string name)
    {
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Debug.LogWarning("Remote settings: '" + name + "' is not a preset file name; the preset is left out.");
            return null;
        }
        string path = Path.Combine(_presetsDirectory, name + ".json");
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllBytes(path), FileReaders.Default.PresetFile);
            var config = file?.config ?? throw new JsonException("the file holds no config");
            Complete(config);
            return new RemoteSettingsPreset(name, config);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning("Remote settings: preset '" + name + "' could not be read and is left out: " + e.Message);
            return null;
        }
    }

    private static Manifest? ReadManifest(string path)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), FileReaders.Default.Manifest)
                ?? throw new JsonException("the manifest is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning("Remote settings: " + path + " could not be read; a new default preset stands in: " + e.Message);
            return null;
        }
    }

    /// <summary>Blocks an author left out or set to null take the values of a newly made preset.</summary>
    private static void Complete(RemoteSettingsConfig config)
    {
        config.progressiveReward ??= new ProgressiveReward();
        config.progressiveReward.distribution ??= new List<int>();
        config.chestSystem ??= new ChestSystem();
        config.chestSystem.distribution ??= new List<int>();
        config.interstitials ??= new Interstitials();
        config.interstitials.entries ??= new List<Interstitials.InterstitialEntry>();
        config.interstitials.entries.RemoveAll(e => e is null);
        config.gameplaySettings ??= new GameplaySettings();
        config.gameplaySettings.levelProperties ??= new GameplaySettings.LevelProperties();
        config.gameplaySettings.controlsProperties ??= new GameplaySettings.ControlsProperties();
    }

    private sealed class Manifest
    {
        public string? defaultPreset { get; init; }
        public List<ManifestGroup?>? configGroups { get; init; }
    }

    private sealed class ManifestGroup
    {
        public string? key { get; init; }
        public List<string?>? presets { get; init; }
    }

    private sealed class PresetFile
    {
        public RemoteSettingsConfig? config { get; init; }
    }
}
