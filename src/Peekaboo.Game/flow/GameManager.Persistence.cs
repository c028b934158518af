using Peekaboo.Engine;

namespace Vorn.Managers;

public partial class GameManager : ISavableObject
{
    public const string FILE_NAME = "game-info-settings.bin";

    private SaveData? dataToSave;
    private bool appliedRecord;

    public string FileName => FILE_NAME;

    /// <summary>The one record, refilled from the live state on every read.</summary>
    public ISaveData DataToSave
    {
        get
        {
            dataToSave ??= new SaveData();
            dataToSave.Coins = Coins;
            dataToSave.TotalPurchases = TotalPurchases;
            dataToSave.AllGainedPoints = AllGainedPoints;
            dataToSave.TriedLevelsCount = 0;
            dataToSave.CompletedLevelsCount = CompletedLevelsCount;
            dataToSave.KeysAmount = KeysAmount;
            dataToSave.IsFirstPlaySession = isFirstPlaySession;
            dataToSave.AskedForPlayerReview = AskedForPlayerReview;
            dataToSave.PlayerName = chosenPlayerName ?? DEFAULT_PLAYER_NAME;
            Debug.Log(logFlag + "PlayerName: " + PlayerName);
            return dataToSave;
        }
    }

    /// <summary>Applies the local record, then the cloud one; numbers merge by maximum, so a load never lowers a live value.</summary>
    public void OnLoadData(ISaveData? local, ISaveData? cloud)
    {
        Apply(local as SaveData);
        Apply(cloud as SaveData);
    }

    private void Apply(SaveData? saved)
    {
        if (saved is null) return;
        appliedRecord = true;
        // A saved count out of range (an edited file) is brought into range before it merges.
        Coins = System.Math.Max(Coins, SaturatingCount.Loaded(saved.Coins));
        TotalPurchases = System.Math.Max(TotalPurchases, SaturatingCount.Loaded(saved.TotalPurchases));
        AllGainedPoints = System.Math.Max(AllGainedPoints, SaturatingCount.Loaded(saved.AllGainedPoints));
        CompletedLevelsCount = System.Math.Max(CompletedLevelsCount, SaturatingCount.Loaded(saved.CompletedLevelsCount, SaturatingCount.MaxLevels));
        KeysAmount = System.Math.Clamp(System.Math.Max(KeysAmount, saved.KeysAmount), 0, MAX_KEYS);
        isFirstPlaySession = isFirstPlaySession && saved.IsFirstPlaySession;
        AskedForPlayerReview = AskedForPlayerReview || saved.AskedForPlayerReview;
        // A default name follows the language shown; only a name of the player's own is kept as typed.
        if (!string.IsNullOrWhiteSpace(saved.PlayerName)) chosenPlayerName = IsDefaultPlayerName(saved.PlayerName) ? null : saved.PlayerName;
        Debug.Log(logFlag + "Loaded PlayerName: " + PlayerName);
    }

    /// <summary>Writes the game record, asking for the cloud copy too.</summary>
    public void Save() => ManagersHandler.Get<SaveDataManager>()?.Save(SaveDataManager.Preset.GameManager, true);

    /// <summary>True when a saved record was applied.</summary>
    public bool Load()
    {
        appliedRecord = false;
        ManagersHandler.Get<SaveDataManager>()?.Load(SaveDataManager.Preset.GameManager);
        return appliedRecord;
    }
}
