using System.Collections.Generic;
using Vorn.Managers;

namespace Peekaboo.Tests.SaveData;

/// <summary>A saving manager stand-in that hands out a given record and remembers what it was given to load.</summary>
public sealed class RecordingOwner : ISavableObject
{
    public RecordingOwner(string fileName, ISaveData? data = null)
    {
        FileName = fileName;
        DataToSave = data!;
    }

    public string FileName { get; }

    public ISaveData DataToSave { get; set; }

    /// <summary>Each call's records, with the text of the local one taken at the time of the call.</summary>
    public List<(ISaveData? Local, ISaveData? Cloud, string LocalText)> Loads { get; } = new();

    public void OnLoadData(ISaveData? local, ISaveData? cloud) => Loads.Add((local, cloud, GraphText.Of(local)));
}
