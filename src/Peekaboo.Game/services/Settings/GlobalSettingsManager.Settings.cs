using System;
using Peekaboo.Engine;
using Vorn.Managers.iOS;

namespace Vorn.Managers;

/// <summary>
/// Persists the four player settings and applies them to the services that own them: sound and music to the
/// sound manager, haptics to the haptic manager, the gyroscope to the device. Getters report "on" when the
/// owning manager is missing; setters then do nothing.
/// </summary>
public partial class GlobalSettingsManager : ISavableObject
{
    public const string FILE_NAME = "global-settings.bin";

    public float soundVolume = 1f;
    public float musicVolume;
    public bool isHapticFeedbackEnabled = true;
    public bool isGyroEnabled;

    /// <summary>Raised after a saved record was applied.</summary>
    public event Action? OnFinishedLoadingData;

    private SaveData? dataToSave;

    private static GlobalSoundManager? SoundManager => ManagersHandler.Get<GlobalSoundManager>();

    private static iOSHapticFeedbackManager? HapticManager => ManagersHandler.Get<iOSHapticFeedbackManager>();

    /// <summary>1 while sound effects are on (or there is no sound manager), else 0.</summary>
    public float SoundVolume
    {
        get
        {
            var sm = SoundManager;
            soundVolume = sm is null || sm.IsSoundEnabled ? 1f : 0f;
            return soundVolume;
        }
        set
        {
            soundVolume = value;
            var sm = SoundManager;
            if (sm is not null) sm.IsSoundEnabled = value > 0f;
        }
    }

    /// <summary>1 while music is on (or there is no sound manager), else 0.</summary>
    public float MusicVolume
    {
        get
        {
            var sm = SoundManager;
            musicVolume = sm is null || sm.IsMusicEnabled ? 1f : 0f;
            return musicVolume;
        }
        set
        {
            musicVolume = value;
            var sm = SoundManager;
            if (sm is not null) sm.IsMusicEnabled = value > 0f;
        }
    }

    public bool IsHapticFeedbackEnabled
    {
        get
        {
            var hm = HapticManager;
            isHapticFeedbackEnabled = hm is null || hm.IsEnabled;
            return isHapticFeedbackEnabled;
        }
        set
        {
            var hm = HapticManager;
            if (hm is not null) hm.IsEnabled = value;
        }
    }

    /// <summary>On only where the device has a gyroscope; switching it drives the device's gyroscope.</summary>
    public bool IsGyroEnabled
    {
        get => isGyroEnabled;
        set
        {
            isGyroEnabled = value && SystemInfo.supportsGyroscope;
            Input.gyro.enabled = isGyroEnabled;
        }
    }

    public string FileName => FILE_NAME;

    /// <summary>The record, refilled from the getters so it reflects the managers' current flags.</summary>
    public ISaveData DataToSave
    {
        get
        {
            dataToSave ??= new SaveData();
            dataToSave.SoundVolume = SoundVolume;
            dataToSave.MusicVolume = MusicVolume;
            dataToSave.IsHapticFeedbackEnabled = IsHapticFeedbackEnabled;
            dataToSave.IsGyroEnabled = isGyroEnabled;
            return dataToSave;
        }
    }

    /// <summary>Applies the local record through the setters; a record of another type, and the cloud one, are ignored.</summary>
    public void OnLoadData(ISaveData? local, ISaveData? cloud)
    {
        if (local is not SaveData data) return;
        SoundVolume = data.SoundVolume;
        MusicVolume = data.MusicVolume;
        IsHapticFeedbackEnabled = data.IsHapticFeedbackEnabled;
        IsGyroEnabled = data.IsGyroEnabled;
        OnFinishedLoadingData?.Invoke();
    }

    public void Save() => ManagersHandler.Get<SaveDataManager>()?.Save(SaveDataManager.Preset.Settings, false);

    public bool Load() => ManagersHandler.Get<SaveDataManager>()?.Load(SaveDataManager.Preset.Settings) ?? false;
}
