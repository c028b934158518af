/*
 * Holds the four values that GlobalSettingsManager fills from its getters in DataToSave and pushes
 * back through its setters in OnLoadData; it applies nothing by itself.
 */
using System;
using System.Globalization;

namespace Vorn.Managers;

public partial class GlobalSettingsManager
{
    /// <summary>The saved player settings. Field order is the member order in the file.</summary>
    [Serializable]
    public class SaveData : ISaveData
    {
        public float SoundVolume = 1f;
        /// <summary>
        /// Starts at 0, which the MusicVolume setter takes as music off.
        /// </summary>
        public float MusicVolume;
        public bool IsHapticFeedbackEnabled = true;
        public bool IsGyroEnabled;

        public void Clear()
        {
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "GlobalSettingsManager.SaveData(SoundVolume={0}, MusicVolume={1}, IsHapticFeedbackEnabled={2}, IsGyroEnabled={3})",
            SoundVolume, MusicVolume, IsHapticFeedbackEnabled, IsGyroEnabled);
    }
}
