using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.RemoteSettings;

namespace Vorn.Managers.RemoteSettings;

public partial class RemoteSettingsManager
{
    /// <summary>The current preset; configured with the default one.</summary>
    public RemoteSettingsPreset remoteSettingsPreset = new(RemoteSettingsLibrary.FallbackPresetName);

    public List<ConfigGroup> configGroups = new();

    /// <summary>The remembered choice of the remote-config service.</summary>
    public SaveData? dataToSave;

    public bool debug;

    public RemoteSettingsPreset settings => remoteSettingsPreset;

    public RemoteSettingsConfig settingsConfig => remoteSettingsPreset.config;

    /// <summary>Makes the preset <paramref name="presetName"/> of group <paramref name="groupName"/> current; false (and no change) when either is unknown.</summary>
    public bool TryUpdatePreset(string? groupName, string? presetName)
    {
        var group = GetConfigGroupByName(groupName);
        var preset = group?.GetPresetByName(presetName);
        if (preset is null) return false;
        remoteSettingsPreset = preset;
        Debug.Log(logFlag + "preset " + preset.name + " of group " + group!.key);
        return true;
    }

    /// <summary>The first group whose trimmed key equals the trimmed <paramref name="name"/>.</summary>
    public ConfigGroup? GetConfigGroupByName(string? name)
    {
        if (name is null || configGroups is null) return null;
        string wanted = name.Trim();
        foreach (var group in configGroups)
            if (group?.key is not null && string.Equals(group.key.Trim(), wanted, StringComparison.Ordinal)) return group;
        return null;
    }
}
