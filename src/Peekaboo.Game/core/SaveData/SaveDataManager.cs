using System;
using System.IO;
using Peekaboo.Engine;
using Peekaboo.Engine.Serialization;
using Vorn.Client.Customization;
using Vorn.Managers.APNS;
using Vorn.Managers.Customization;
using Vorn.Managers.RemoteSettings;

namespace Vorn.Managers;

/// <summary>
/// Saves and loads the records of the saving managers, one NRBF file per manager in the persistent data
/// directory. Owners are found through their preset number. Files are written atomically, so a failed
/// write keeps the previous file; a damaged file is logged and leaves the owner with its defaults.
/// </summary>
public class SaveDataManager : IManager
{
    public enum Preset
    {
        GameManager = 0,
        MapsManager = 1,
        Settings = 2,
        Cosmetics = 3,
        APNS = 4,
        RemoteSettings = 5,
    }

    /// <summary>Nothing in the game turns saving off; tests do.</summary>
    public static bool isSavingEnabled = true;

    /// <summary>The root record types a save file may hold; anything else is a format error.</summary>
    internal static readonly NrbfRecordCodec Codec = new(
        typeof(GameManager.SaveData),
        typeof(MapsManager.SaveData),
        typeof(GlobalSettingsManager.SaveData),
        typeof(CustomizationBaseManager<CharacterCosmetic>.SaveData),
        typeof(APNManager.SaveData),
        typeof(RemoteSettingsManager.SaveData));

    /// <summary>The persistent data directory (fixed for the run by <see cref="PersistentData"/>).</summary>
    public static string PersistentApplicationDataPath => PersistentData.Path;

    public ISavableObject? GetSavableObjectByPreset(Preset preset) => preset switch
    {
        Preset.GameManager => ManagersHandler.Get<GameManager>() as ISavableObject,
        Preset.MapsManager => ManagersHandler.Get<MapsManager>() as ISavableObject,
        Preset.Settings => ManagersHandler.Get<GlobalSettingsManager>() as ISavableObject,
        Preset.Cosmetics => ManagersHandler.Get<CosmeticsManager>() as ISavableObject,
        Preset.APNS => ManagersHandler.Get<APNManager>() as ISavableObject,
        Preset.RemoteSettings => ManagersHandler.Get<RemoteSettingsManager>() as ISavableObject,
        _ => null,
    };

    public void Save(Preset preset, bool cloud) => Save(GetSavableObjectByPreset(preset), cloud);

    public bool Load(Preset preset) => Load(GetSavableObjectByPreset(preset));

    internal void Save(ISavableObject? owner, bool cloud)
    {
        if (owner is null) return;
        var data = owner.DataToSave;
        if (data is null) return;
        SaveLocal(data, owner.FileName);
        if (cloud) SaveCloud(data, owner.FileName);
    }

    internal bool Load(ISavableObject? owner)
    {
        if (owner is null) return false;
        ISaveData? local = null;
        ISaveData? cloud = null;
        bool hasLocal = LoadLocal(ref local, owner.FileName);
        bool hasCloud = LoadCloud(ref cloud, owner.FileName);
        if (!hasLocal && !hasCloud) return false;
        Debug.Log("savedData_local:" + local);
        owner.OnLoadData(local, cloud);
        local?.Clear();
        cloud?.Clear();
        return true;
    }

    public bool SaveLocal<T>(T data, string fileName) where T : ISaveData?
    {
        if (!isSavingEnabled)
        {
            Debug.LogWarning("isSavingEnabled is disabled.");
            return false;
        }
        if (data is null)
        {
            Debug.LogWarning("Cannot save null data");
            return false;
        }
        var type = data.GetType();
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            Debug.LogWarningFormat("{0} is not serializable", type);
            return false;
        }
        Debug.Log(fileName);
        Debug.LogFormat("Saved {0}", data);
        bool written = false;
        try
        {
            // Written whole to a temporary file and renamed over the old one: a failed write keeps the previous file.
            var path = Path.Combine(PersistentApplicationDataPath, fileName);
            AtomicFile.WriteAllBytes(path, Codec.Serialize(data));
            data.Clear();
            written = true;
        }
        catch (Exception e)
        {
            Debug.Log("error saving " + fileName + " " + e.Message);
        }
        Debug.Log("Saved " + fileName);
        return written;
    }

    public bool LoadLocal<T>(ref T? data, string fileName) where T : class, ISaveData
    {
        if (!isSavingEnabled)
        {
            Debug.LogWarning("isSavingEnabled is disabled.");
            return false;
        }
        var path = Path.Combine(PersistentApplicationDataPath, fileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length == 0) return false;
            var root = Codec.Deserialize(stream);
            data = root as T ?? throw new NrbfFormatException("The root object is a " + root.GetType() + ", not a " + typeof(T).Name + ".");
            Debug.Log("Loaded " + fileName);
            return true;
        }
        catch (Exception e)
        {
            Debug.Log("error loading " + fileName + " " + e.Message);
            return false;
        }
    }

    /// <summary>There is no cloud storage: every cloud save fails.</summary>
    public bool SaveCloud<T>(T data, string fileName) where T : ISaveData? => false;

    /// <summary>There is no cloud storage: nothing is ever found.</summary>
    public bool LoadCloud<T>(ref T? data, string fileName) where T : class, ISaveData => false;
}
