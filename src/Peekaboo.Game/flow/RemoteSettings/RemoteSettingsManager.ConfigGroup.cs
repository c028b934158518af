using System;
using System.Collections.Generic;
using Vorn.Client.RemoteSettings;

namespace Vorn.Managers.RemoteSettings;

public partial class RemoteSettingsManager
{
    /// <summary>A named group of presets among which the remote-config service chooses.</summary>
    [Serializable]
    public class ConfigGroup
    {
        public string? key;

        public List<RemoteSettingsPreset?> presets = new();

        /// <summary>The first preset whose trimmed name equals the trimmed <paramref name="name"/>.</summary>
        public RemoteSettingsPreset? GetPresetByName(string? name)
        {
            if (name is null || presets is null) return null;
            string wanted = name.Trim();
            foreach (var preset in presets)
                if (preset is not null && string.Equals(preset.name.Trim(), wanted, StringComparison.Ordinal)) return preset;
            return null;
        }
    }
}
