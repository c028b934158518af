namespace Vorn.Client.Customization;

/// <summary>A purchasable visual preset (a skin). Presets are identified by <see cref="Name"/> everywhere.</summary>
public interface IVisualPreset
{
    string Name { get; }

    /// <summary>Price in coins.</summary>
    int Cost { get; }

    /// <summary>The player has selected it at least once (drives the "new" label).</summary>
    bool WasSelected { get; set; }

    /// <summary>Obtained by watching a rewarded video instead of paying coins.</summary>
    bool WatchRVToUnlock { get; }

    /// <summary>Name of the icon shown on shop cards and reward screens.</summary>
    string? Preview { get; }

    PurchaseState CurrentState { get; }

    PresetSavableData ToSavableData();

    bool Unlock();

    bool Purchase();
}
