using Peekaboo.Engine;
using Vorn.Analytics;

namespace Vorn.Managers;

public partial class MapsManager : ISavableObject
{
    public const string FILE_NAME = "maps-manager.bin";

    private SaveData? dataToSave;
    private bool appliedRecord;

    public string FileName => FILE_NAME;

    /// <summary>The one record, refilled from the live state on every read.</summary>
    public ISaveData DataToSave
    {
        get
        {
            dataToSave ??= new SaveData();
            // After a win the progress on disk is the next map, loaded as the next level would load it.
            bool advanced = PendingNextMapIndex is not null;
            dataToSave.LoadedLevelsCount = advanced ? SaturatingCount.Add(LoadedLevelsCount, 1, SaturatingCount.MaxLevels) : LoadedLevelsCount;
            dataToSave.LevelIndex = PendingNextMapIndex ?? CurrentMapIndex;
            return dataToSave;
        }
    }

    /// <summary>Restores the saved map; the saved count never lowers the live one. The cloud record is not used.</summary>
    public void OnLoadData(ISaveData? local, ISaveData? cloud)
    {
        if (local is not SaveData saved) return;
        appliedRecord = true;
        Debug.Log("获取数据" + saved.LevelIndex);
        LoadedLevelsCount = System.Math.Max(LoadedLevelsCount, SaturatingCount.Loaded(saved.LoadedLevelsCount, SaturatingCount.MaxLevels));
        LoadMap(saved.LevelIndex);
    }

    public void Save() => ManagersHandler.Get<SaveDataManager>()?.Save(SaveDataManager.Preset.MapsManager, true);

    /// <summary>True when a saved record was applied.</summary>
    public bool Load()
    {
        appliedRecord = false;
        ManagersHandler.Get<SaveDataManager>()?.Load(SaveDataManager.Preset.MapsManager);
        return appliedRecord;
    }

    protected override void Awake()
    {
        base.Awake();
        Getters.Source ??= LevelAnalyticsSource.Instance;
    }
}
