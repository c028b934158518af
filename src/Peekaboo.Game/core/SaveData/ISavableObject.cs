namespace Vorn.Managers;

/// <summary>A manager whose state the save data store persists in its own file.</summary>
public interface ISavableObject
{
    /// <summary>The file name inside the persistent data directory.</summary>
    string FileName { get; }

    /// <summary>The record to write, freshly filled from the manager's live state.</summary>
    ISaveData DataToSave { get; }

    /// <summary>Applies loaded records; either may be absent (the cloud one always is).</summary>
    void OnLoadData(ISaveData? local, ISaveData? cloud);
}
