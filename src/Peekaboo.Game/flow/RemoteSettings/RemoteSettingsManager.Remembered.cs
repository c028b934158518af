using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;

namespace Vorn.Managers.RemoteSettings;

public partial class RemoteSettingsManager : ISavableObject
{
    public const string FILE_NAME = "cached-remote-settings.bin";

    public string FileName => FILE_NAME;

    public ISaveData DataToSave => dataToSave!;

    protected override void Awake()
    {
        base.Awake();
        if (!Application.isPlaying) return;
        Load();
        RemoteConfigNotifications.SettingsLoaded += OnSettingsLoaded;
        RemoteConfigNotifications.SettingsError += OnSettingsError;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        RemoteConfigNotifications.SettingsLoaded -= OnSettingsLoaded;
        RemoteConfigNotifications.SettingsError -= OnSettingsError;
    }

    /// <summary>
    /// The SDK's notifications are static and outlive scenes; a manager that died without its destroy hook
    /// (its world was torn down) must not take an answer meant for its successor.
    /// </summary>
    private bool Listening()
    {
        if (Alive) return true;
        Unsubscribe();
        return false;
    }

    public void Save() => ManagersHandler.Get<SaveDataManager>()?.Save(SaveDataManager.Preset.RemoteSettings, false);

    public void Load() => ManagersHandler.Get<SaveDataManager>()?.Load(SaveDataManager.Preset.RemoteSettings);

    /// <summary>Takes the remembered choice; a record of another kind is ignored, and so is the cloud one.</summary>
    public void OnLoadData(ISaveData? local, ISaveData? cloud)
    {
        if (local is not SaveData remembered) return;
        dataToSave = remembered;
        bool choiceMade = remembered.GroupName is not null || remembered.PresetName is not null;
        if (!TryUpdatePreset(remembered.GroupName, remembered.PresetName) && choiceMade)
            WarnUnknownPreset("The remembered remote-config choice names", remembered.GroupName, remembered.PresetName);
    }

    // A name the shipped presets do not have (a newer service, an older build): the current preset stays.
    private void WarnUnknownPreset(string who, string? group, string? preset)
    {
        bool groupKnown = GetConfigGroupByName(group) is not null;
        Debug.LogWarning(logFlag + who + (groupKnown
            ? " the preset '" + preset + "' of group '" + group + "', which does not exist"
            : " the group '" + group + "', which does not exist") + "; the preset " + remoteSettingsPreset.name + " stays.");
    }

    /// <summary>The service's answer: exactly one entry naming a group and the preset to use from it.</summary>
    private void OnSettingsLoaded(IReadOnlyDictionary<string, object?>? settings)
    {
        if (!Listening() || settings is null) return;
        try
        {
            if (settings.Count != 1)
            {
                Debug.LogWarning("settings.Count should always be 1");
                return;
            }
            var entry = settings.First();
            string group = entry.Key;
            string preset = entry.Value as string
                ?? throw new InvalidCastException("The preset of group '" + group + "' is not a text but " + Describe(entry.Value) + ".");
            if (!TryUpdatePreset(group, preset))
            {
                WarnUnknownPreset("The remote config names", group, preset);
                return;
            }
            dataToSave = new SaveData { GroupName = group, PresetName = preset };
            Save();
        }
        catch (Exception e)
        {
            Debug.LogWarning(e.Message);
        }
    }

    private void OnSettingsError(RemoteConfigError error)
    {
        if (Listening()) Debug.LogWarning(error.ToString());
    }

    private static string Describe(object? value) => value is null ? "null" : value.GetType().Name + " " + value;
}
