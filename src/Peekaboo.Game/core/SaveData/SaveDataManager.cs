using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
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
/// write keeps the previous file, and each successful save also leaves a last-good copy ("NAME.bak"). A file
/// that cannot be read (empty, malformed, another record's type) is kept aside as "NAME.damaged-TIME" and
/// the last-good copy is loaded instead; only with neither readable does the owner keep its defaults. A save
/// that fails is reported (<see cref="SaveFailed"/>) and tried again at the next save.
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

    /// <summary>The record each of the game's files holds; a file holding another record is damaged.</summary>
    internal static readonly IReadOnlyDictionary<string, Type> RecordTypes = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [GameManager.FILE_NAME] = typeof(GameManager.SaveData),
        [MapsManager.FILE_NAME] = typeof(MapsManager.SaveData),
        [GlobalSettingsManager.FILE_NAME] = typeof(GlobalSettingsManager.SaveData),
        [CosmeticsManager.COSMETICS_FILE_NAME] = typeof(CustomizationBaseManager<CharacterCosmetic>.SaveData),
        [APNManager.FILE_NAME] = typeof(APNManager.SaveData),
        [RemoteSettingsManager.FILE_NAME] = typeof(RemoteSettingsManager.SaveData),
    };

    /// <summary>The last-good copy of a save file is the file's name with this added.</summary>
    public const string LastGoodSuffix = ".bak";

    /// <summary>A damaged file is kept as its name, this and the time it was found.</summary>
    public const string DamagedInfix = DamagedFile.Infix;

    /// <summary>The persistent data directory (fixed for the run by <see cref="PersistentData"/>).</summary>
    public static string PersistentApplicationDataPath => PersistentData.Path;

    /// <summary>Raised when a save could not be written (the game goes on with its live state).</summary>
    public event Action<SaveFailure>? SaveFailed;

    /// <summary>The latest failed save of this run, or null when every save went through.</summary>
    public SaveFailure? LastFailure { get; private set; }

    // Owners whose last save failed, by file name: written again at the next save of any of them.
    private readonly Dictionary<string, ISavableObject> retries = new(StringComparer.Ordinal);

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
        RetryFailedSaves(except: owner.FileName);
        var data = owner.DataToSave;
        if (data is null) return;
        Remember(owner, WriteLocal(data, owner.FileName, out _));
        if (cloud) SaveCloud(data, owner.FileName);
    }

    /// <summary>Writes again the records whose last save failed (their owners refill them from the live state).</summary>
    private void RetryFailedSaves(string except)
    {
        if (retries.Count == 0) return;
        foreach (var (fileName, owner) in retries.ToArray())
        {
            if (fileName == except) continue;
            if (owner is EngineObject component && !component.Alive)
            {
                retries.Remove(fileName);
                continue;
            }
            var data = owner.DataToSave;
            if (data is null) continue;
            Debug.Log("Trying again to save " + fileName);
            Remember(owner, WriteLocal(data, fileName, out _));
        }
    }

    private void Remember(ISavableObject owner, WriteOutcome outcome)
    {
        if (outcome == WriteOutcome.Failed) retries[owner.FileName] = owner;
        else if (outcome == WriteOutcome.Written) retries.Remove(owner.FileName);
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

    public bool SaveLocal<T>(T data, string fileName) where T : ISaveData? => WriteLocal(data, fileName, out _) == WriteOutcome.Written;

    /// <summary>
    /// Writes one record as every save is written (atomically, then its last-good copy); when it could not be
    /// written, <paramref name="failure"/> says why (it is also reported like any failed save).
    /// </summary>
    public bool SaveLocal<T>(T data, string fileName, out SaveFailure? failure) where T : ISaveData? =>
        WriteLocal(data, fileName, out failure) == WriteOutcome.Written;

    private enum WriteOutcome { Refused, Written, Failed }

    private WriteOutcome WriteLocal<T>(T data, string fileName, out SaveFailure? failure) where T : ISaveData?
    {
        failure = null;
        if (!isSavingEnabled)
        {
            Debug.LogWarning("isSavingEnabled is disabled.");
            return WriteOutcome.Refused;
        }
        if (data is null)
        {
            Debug.LogWarning("Cannot save null data");
            return WriteOutcome.Refused;
        }
        var type = data.GetType();
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            Debug.LogWarningFormat("{0} is not serializable", type);
            return WriteOutcome.Refused;
        }
        Debug.Log(fileName);
        Debug.LogFormat("Saved {0}", data);
        var path = Path.Combine(PersistentApplicationDataPath, fileName);
        byte[]? bytes = null;
        try
        {
            // Written whole to a temporary file and renamed over the old one: a failed write keeps the previous file.
            bytes = Codec.Serialize(data);
            AtomicFile.WriteAllBytes(path, bytes);
            data.Clear();
        }
        catch (Exception e)
        {
            Debug.Log("error saving " + fileName + " " + e.Message);
            failure = new SaveFailure(fileName, StorageProblem.Classify(e), e.Message);
        }
        Debug.Log("Saved " + fileName);
        if (failure is not null)
        {
            Report(failure);
            return WriteOutcome.Failed;
        }
        KeepLastGoodCopy(path, fileName, bytes!);
        return WriteOutcome.Written;
    }

    private void Report(SaveFailure failure)
    {
        Debug.LogWarning("Progress could not be saved to " + failure.FileName + " (" + failure.Message + "); it is tried again at the next save.");
        LastFailure = failure;
        SaveFailed?.Invoke(failure);
    }

    // The copy a damaged main file falls back to. The main file is saved already, so a failure here only warns.
    private static void KeepLastGoodCopy(string path, string fileName, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path + LastGoodSuffix, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The last good copy " + fileName + LastGoodSuffix + " could not be written: " + e.Message);
        }
    }

    public bool LoadLocal<T>(ref T? data, string fileName) where T : class, ISaveData
    {
        if (!isSavingEnabled)
        {
            Debug.LogWarning("isSavingEnabled is disabled.");
            return false;
        }
        var path = Path.Combine(PersistentApplicationDataPath, fileName);
        var expected = RecordTypes.TryGetValue(fileName, out var known) && typeof(T).IsAssignableFrom(known) ? known : typeof(T);
        var main = Read(path, expected);
        if (main.Record is T record)
        {
            data = record;
            Debug.Log("Loaded " + fileName);
            return true;
        }
        if (main.Problem is not null)
        {
            Debug.Log("error loading " + fileName + " " + main.Problem);
            KeepAside(path, fileName);
        }
        string copyName = fileName + LastGoodSuffix;
        var copy = Read(path + LastGoodSuffix, expected);
        if (copy.Record is T recovered)
        {
            Debug.LogWarning((main.Problem is null ? fileName + " is missing" : fileName + " could not be read")
                + "; its last good copy " + copyName + " is loaded instead.");
            Debug.Log("Loaded " + copyName);
            Restore(path, fileName, copy.Bytes!);
            data = recovered;
            return true;
        }
        if (copy.Problem is not null)
        {
            Debug.Log("error loading " + copyName + " " + copy.Problem);
            KeepAside(path + LastGoodSuffix, copyName);
        }
        if (main.Problem is not null || copy.Problem is not null)
            Debug.LogWarning("Neither " + fileName + " nor its last good copy could be read; its defaults are used.");
        return false;
    }

    /// <summary>What reading one file gave: nothing there, its record, or why it cannot be used.</summary>
    private readonly record struct ReadResult(ISaveData? Record, byte[]? Bytes, string? Problem);

    private static ReadResult Read(string path, Type expected)
    {
        try
        {
            if (!File.Exists(path)) return default;
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length == 0) return new ReadResult(null, null, "the file is empty");
                if (stream.Length > Codec.Limits.MaxPayloadBytes)
                    return new ReadResult(null, null, "the file holds " + stream.Length + " bytes, more than any save");
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            var root = Codec.Deserialize(bytes);
            if (!expected.IsInstanceOfType(root))
                return new ReadResult(null, null, "the file holds a " + root.GetType() + ", not a " + expected);
            return new ReadResult(root as ISaveData, bytes, null);
        }
        catch (Exception e)
        {
            return new ReadResult(null, null, e.Message);
        }
    }

    /// <summary>Moves a file that cannot be read out of the way, to keep it: the game never deletes it.</summary>
    private static void KeepAside(string path, string fileName)
    {
        if (DamagedFile.KeepAside(path, out var problem) is { } aside)
            Debug.LogWarning(fileName + " is damaged; it is kept as " + Path.GetFileName(aside) + ".");
        else
            Debug.LogWarning(fileName + " is damaged and could not be moved aside: " + problem);
    }

    // The main file comes back from its copy at once, so both agree again even before the next save.
    private static void Restore(string path, string fileName, byte[] bytes)
    {
        try { AtomicFile.WriteAllBytes(path, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(fileName + " could not be restored from its last good copy: " + e.Message);
        }
    }

    /// <summary>There is no cloud storage: every cloud save fails.</summary>
    public bool SaveCloud<T>(T data, string fileName) where T : ISaveData? => false;

    /// <summary>There is no cloud storage: nothing is ever found.</summary>
    public bool LoadCloud<T>(ref T? data, string fileName) where T : class, ISaveData => false;
}

/// <summary>A save that could not be written: which file, why (as the player is told it) and the system's message.</summary>
public sealed record SaveFailure(string FileName, StorageProblemKind Kind, string Message);
