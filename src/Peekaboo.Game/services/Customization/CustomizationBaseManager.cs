using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.Customization;

namespace Vorn.Managers.Customization;

/// <summary>
/// A collection of purchasable visual presets (skins) with their purchase and selection state: selection and
/// preview, unlocking, buying for coins, gifts, random picks, and the saved record of all of it.
/// </summary>
/// <remarks>
/// Presets are looked up by name without regard to letter case. Per preset the state only moves forward
/// (Locked, Unlocked, Purchased). Saves requested before the stored data has been applied wait for it.
/// </remarks>
public abstract partial class CustomizationBaseManager<T> : PersistentMonoManager, ISavableObject where T : class, IVisualPreset
{
    /// <summary>The skin selected when nothing else is; authored Purchased and first in <see cref="presets"/>.</summary>
    public T? defaultPreset;

    public List<ReplacementPair> replacementPairs = new();

    /// <summary>The shop order. Names must be unique.</summary>
    public List<T?> presets = new();

    private SaveData? dataToSave;

    public event Action? OnProcessedLoadedData;
    public event Action<T>? OnChangedSelection;
    public event Action<T>? OnChangedPreview;
    public event Action<T>? OnNewGift_VisualPreset;

    /// <summary>A preset became Purchased: bought with coins (asGift false) or received as a gift (true).</summary>
    public event Action<T, bool>? OnPurchase;

    /// <summary>The saved data has been applied (or there was none).</summary>
    public bool ProcessedLoadedData { get; protected set; }

    public string? SelectedItemName { get; private set; }

    public string? PreviewItemName { get; private set; }

    public T? SelectedItem => GetPresetByName(SelectedItemName);

    public T? PreviewItem => GetPresetByName(PreviewItemName);

    public int SelectedItemIndex => GetPresetIndex(SelectedItemName);

    public IReadOnlyList<T?> Presets => presets;

    public int PresetsCount => presets?.Count ?? 0;

    /// <summary>Owned skins the player has not tried on yet; the default skin never counts and is marked as seen.</summary>
    public int UnselectedPurchasedItemsCount
    {
        get
        {
            int count = 0;
            string? defaultName = defaultPreset?.Name;
            for (int i = 0; i < PresetsCount; i++)
            {
                var preset = presets[i];
                if (preset is null) continue;
                if (defaultName is not null && SameName(preset.Name, defaultName))
                {
                    preset.WasSelected = true;
                    continue;
                }
                if (preset.CurrentState == PurchaseState.Purchased && !preset.WasSelected) count++;
            }
            return count;
        }
    }

    public abstract string FileName { get; }

    /// <summary>Asks the save store to write this manager's record (deferred until the stored data is applied).</summary>
    public abstract void Save();

    /// <summary>Asks the save store to read this manager's record; false when nothing is stored.</summary>
    public abstract bool Load();

    // ---- lifecycle ----

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < PresetsCount; i++)
        {
            var a = presets[i];
            if (a is null) continue;
            for (int j = i + 1; j < PresetsCount; j++)
            {
                var b = presets[j];
                if (b is not null && a.Name == b.Name) Debug.LogWarning("Duplicate Item " + a.Name, gameObject);
            }
        }
    }

    protected override void Start()
    {
        if (defaultPreset is not null && defaultPreset.CurrentState == PurchaseState.Purchased)
        {
            if (GetPresetIndex(defaultPreset) > 0)
                Debug.LogWarningFormat("defautl value '{0}' is not the first in the list", defaultPreset);
            Select(defaultPreset.Name);
        }
        else
        {
            Debug.LogWarning("The default visual " + defaultPreset?.Name + " needs to be purchased by default!");
        }

        if (!Load()) MarkNothingToLoad();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        presets?.Clear();
    }

    /// <summary>Nothing was stored: the live state stands as it is. The loaded-data event is not raised.</summary>
    protected virtual void MarkNothingToLoad() => ProcessedLoadedData = true;

    // ---- lookups ----

    private static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    public int GetPresetIndex(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < PresetsCount; i++)
        {
            var preset = presets[i];
            if (preset is not null && SameName(preset.Name, name)) return i;
        }
        return -1;
    }

    public int GetPresetIndex(T? preset) => GetPresetIndex(preset?.Name);

    public T? GetPresetByName(string? name)
    {
        int index = GetPresetIndex(name);
        return index < 0 ? null : presets[index];
    }

    public bool IsPurchased(string? name) => GetPresetByName(name)?.CurrentState == PurchaseState.Purchased;

    /// <summary>The successor of a retired preset of exactly this name, or none.</summary>
    public string? GetReplacementName(string? name)
    {
        if (replacementPairs is null || replacementPairs.Count == 0) return null;
        foreach (var pair in replacementPairs)
            if (pair?.original is not null && pair.original.Name == name) return pair.replacement?.Name;
        return null;
    }

    // ---- selection and preview ----

    /// <summary>Selects an owned preset; an unowned one is refused with a warning. Never saves.</summary>
    public bool Select(string? name)
    {
        var preset = GetPresetByName(name);
        if (preset is null) return false;
        if (preset.CurrentState != PurchaseState.Purchased)
        {
            Debug.LogWarning("Trying to select unpurchased item " + name);
            return false;
        }
        if (ReferenceEquals(preset, SelectedItem)) return false;
        preset.WasSelected = true;
        SelectedItemName = preset.Name;
        Preview(preset);
        OnChangedSelection?.Invoke(preset);
        return true;
    }

    /// <summary>Selects by shop position; past the end wraps to the first, below zero to the last.</summary>
    public bool Select(int index)
    {
        int count = PresetsCount;
        if (count == 0) return false;
        if (index >= count) index = 0;
        else if (index < 0) index = count - 1;
        return Select(presets[index]?.Name);
    }

    public bool SelectAndSave(string? name)
    {
        if (!Select(name)) return false;
        Save();
        return true;
    }

    public bool SelectAndSave(int index)
    {
        if (!Select(index)) return false;
        Save();
        return true;
    }

    /// <summary>Selects a random preset (only owned ones succeed), optionally not the current one.</summary>
    public bool SelectRandomItem(bool differentThanLast)
    {
        int count = PresetsCount;
        if (count == 0) return false;
        T? drawn;
        do drawn = presets[Rand.Range(0, count)];
        while (differentThanLast && count > 1 && drawn is not null && drawn.Name == SelectedItemName);
        return Select(drawn?.Name);
    }

    public void Preview(T? preset)
    {
        if (preset is null || ReferenceEquals(preset, PreviewItem)) return;
        PreviewItemName = preset.Name;
        OnChangedPreview?.Invoke(preset);
    }

    public void Preview(string? name) => Preview(GetPresetByName(name));

    /// <summary>Shows the selected skin again after previewing another one.</summary>
    public void RevertToLastPurchasedItem(bool save)
    {
        Preview(SelectedItemName);
        if (save) Save();
    }

    // ---- unlocking, buying and gifts ----

    public void Unlock(string? name)
    {
        var preset = GetPresetByName(name);
        if (preset is not null && preset.Unlock()) Save();
    }

    /// <summary>
    /// Buys an unlocked preset for coins and selects it. False when it does not exist or the coins are short;
    /// true otherwise, also when nothing could be bought (locked, already owned, or the coins were refused).
    /// A bought skin is always selected, whatever <paramref name="select"/> says.
    /// </summary>
    public bool TryPurchase(string? name, bool select = true)
    {
        var preset = GetPresetByName(name);
        if (preset is null) return false;
        var game = GameManager;
        int coins = game is null ? 0 : game.Coins;
        if (coins < preset.Cost) return false;
        if (preset.CurrentState != PurchaseState.Unlocked) return true;
        if (game is null || !game.ConsomePoints(preset.Cost)) return true;
        if (preset.Purchase()) OnPurchase?.Invoke(preset, false);
        SelectAndSave(preset.Name);
        return true;
    }

    /// <summary>Hands a preset out as a gift (owned ones too), optionally selects it, saves; none when it cannot be owned.</summary>
    public T? PurchaseAsGift(T? preset, bool select)
    {
        if (preset is null) return null;
        var own = GetPresetByName(preset.Name);
        if (own is null) return null;
        if (!own.Unlock() && own.CurrentState != PurchaseState.Purchased) return null;
        if (own.CurrentState != PurchaseState.Purchased && own.Purchase()) OnPurchase?.Invoke(own, true);
        if (own.CurrentState != PurchaseState.Purchased) return null;
        OnNewGift_VisualPreset?.Invoke(own);
        if (select) Select(own.Name);
        Save();
        return own;
    }

    public T? PurchaseAsGift(string? name, bool select) => PurchaseAsGift(GetPresetByName(name), select);

    /// <summary>Gifts the preset at a shop position, wrapping past the end; none for an empty list or a negative index.</summary>
    public T? PurchaseAsGift(int index, bool select)
    {
        int count = PresetsCount;
        if (count == 0 || index < 0) return null;
        return PurchaseAsGift(presets[index % count], select);
    }

    /// <summary>Gifts the preset after the selected one in shop order.</summary>
    public T? PurchaseNextAsGift(bool select)
    {
        int count = PresetsCount;
        if (count == 0) return null;
        return PurchaseAsGift(presets[(SelectedItemIndex + 1) % count], select);
    }

    public T? GetRandomUnpurchasedItem()
    {
        var indices = new List<int>();
        for (int i = 0; i < PresetsCount; i++)
            if (presets[i] is { } p && p.CurrentState != PurchaseState.Purchased) indices.Add(i);
        if (indices.Count == 0) return null;
        return presets[indices[Rand.Range(0, indices.Count)]];
    }

    // ---- saving ----

    /// <summary>The record to write: the selection and the state of every preset, in list order.</summary>
    public ISaveData DataToSave
    {
        get
        {
            dataToSave ??= new SaveData();
            dataToSave.Clear();
            dataToSave.purchasedPresets ??= new List<PresetSavableData>();
            dataToSave.selectedItemName = SelectedItemName;
            for (int i = 0; i < PresetsCount; i++)
                if (presets[i] is { } preset) dataToSave.purchasedPresets.Add(preset.ToSavableData());
            return dataToSave;
        }
    }

    public void OnLoadData(ISaveData? local, ISaveData? cloud)
    {
        UpdatePresets(local);
        UpdatePresets(cloud);
        ProcessedLoadedData = true;
        OnProcessedLoadedData?.Invoke();
    }

    private void UpdatePresets(ISaveData? record)
    {
        if (record is not SaveData data) return;
        if (data.purchasedPresets is not null)
        {
            foreach (var entry in data.purchasedPresets)
            {
                if (entry is null) continue;
                var preset = GetPresetByName(entry.name);
                if (preset is null) continue;
                preset.WasSelected = entry.wasSelected;
                // A stored Locked changes nothing: skins authored as owned stay owned.
                if (entry.state == PurchaseState.Unlocked) preset.Unlock();
                else if (entry.state == PurchaseState.Purchased) preset.Purchase();
            }
        }

        string? selected = data.selectedItemName;
        var replacementName = GetReplacementName(selected);
        var replacement = GetPresetByName(replacementName);
        if (replacement is not null && replacement.Purchase()) selected = replacement.Name;
        if (GetPresetByName(selected) is null) selected = defaultPreset?.Name;
        Select(selected);
    }
}
