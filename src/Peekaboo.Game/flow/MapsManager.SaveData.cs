using System;

namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>The saved map progress. Field order is the member order in the file.</summary>
    [Serializable]
    public class SaveData : ISaveData
    {
        public int LoadedLevelsCount;
        public int LevelIndex;

        public void Clear()
        {
        }

        public override string ToString() => $"MapsManager.SaveData(LoadedLevelsCount={LoadedLevelsCount}, LevelIndex={LevelIndex})";
    }
}
