using System;

namespace Vorn.Managers.RemoteSettings;

public partial class RemoteSettingsManager
{
    /// <summary>The remembered remote-config choice. Field order is the member order in the file.</summary>
    [Serializable]
    public class SaveData : ISaveData
    {
        public string? GroupName;
        public string? PresetName;

        public void Clear()
        {
        }

        public override string ToString() => $"RemoteSettingsManager.SaveData(GroupName={GroupName ?? "null"}, PresetName={PresetName ?? "null"})";
    }
}
