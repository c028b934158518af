using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Client.Customization;

namespace Vorn.Managers.Customization;

/// <summary>
/// The character skins: the one instance of the customization manager. Works on copies of the authored
/// skins, saves to "cosmetics-collection.bin" and reports coin purchases to analytics.
/// </summary>
public partial class CosmeticsManager : CustomizationBaseManager<CharacterCosmetic>
{
    public const string COSMETICS_FILE_NAME = "cosmetics-collection.bin";

    /// <summary>Smallest pool NPC skins are drawn from.</summary>
    public const int MIN_UNIQUE_POOL = 7;

    private bool _saveDeferred;

    public override string FileName => COSMETICS_FILE_NAME;

    protected override void Awake()
    {
        OnPurchase += HandlePurchase;
        for (int i = 0; i < PresetsCount; i++)
        {
            var asset = presets[i];
            if (asset is not null) presets[i] = asset.Clone();
        }
        base.Awake();
    }

    /// <summary>
    /// A random skin from the front of the shop list, never the selected one, whatever its state. The pool is
    /// <paramref name="poolPercentage"/> of the list, at least <see cref="MIN_UNIQUE_POOL"/> (the whole list when
    /// it is shorter). None when the pool holds fewer than two skins or none of them can be drawn.
    /// </summary>
    public CharacterCosmetic? GetRandomUniquePreset(float poolPercentage)
    {
        int count = PresetsCount;
        if (float.IsNaN(poolPercentage)) poolPercentage = 0f;
        int pool = count < MIN_UNIQUE_POOL ? count : (int)System.Math.Clamp(count * poolPercentage, MIN_UNIQUE_POOL, count);
        if (pool < 2) return null;

        // Guard the draw loop: a pool holding only the selected skin (or gaps) would never end.
        bool drawable = false;
        for (int i = 0; i < pool && !drawable; i++)
            drawable = presets[i] is { } p && p.Name != SelectedItemName;
        if (!drawable) return null;

        CharacterCosmetic? drawn;
        do drawn = presets[Rand.Range(0, pool)];
        while (drawn is null || drawn.Name == SelectedItemName);
        return drawn;
    }

    public override void Save()
    {
        if (ProcessedLoadedData)
        {
            SaveNow();
            return;
        }
        // One pending save writes the state of the moment, so later requests need no handler of their own.
        if (_saveDeferred) return;
        _saveDeferred = true;
        OnProcessedLoadedData += SaveWhenLoaded;
    }

    public override bool Load() => SaveStore.Load(SaveDataManager.Preset.Cosmetics);

    /// <summary>
    /// Nothing was stored. A save requested before this point must still happen, or a gift handed out at start
    /// on a fresh install would be lost, though the loaded-data event is not raised.
    /// </summary>
    protected override void MarkNothingToLoad()
    {
        base.MarkNothingToLoad();
        if (!_saveDeferred) return;
        OnProcessedLoadedData -= SaveWhenLoaded;
        _saveDeferred = false;
        SaveNow();
    }

    private static SaveDataManager SaveStore => ManagersHandler.Get<SaveDataManager>()!;

    private void SaveNow() => SaveStore.Save(SaveDataManager.Preset.Cosmetics, true);

    private void SaveWhenLoaded()
    {
        OnProcessedLoadedData -= SaveWhenLoaded;
        _saveDeferred = false;
        SaveNow();
    }

    private void HandlePurchase(CharacterCosmetic preset, bool asGift)
    {
        if (asGift) return;
        int index = GetPresetIndex(preset);
        if (index < 0) return;
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new PurchasedCosmeticEvent(preset.Name, index));
    }
}
