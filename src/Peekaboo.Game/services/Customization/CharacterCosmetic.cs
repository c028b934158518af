using Peekaboo.Engine;

namespace Vorn.Client.Customization;

/// <summary>
/// One character skin: its price and purchase state, and the visual pieces that dress the character. The
/// pieces are named here (body material and colour, head piece and cape templates, shop icon) and resolved
/// by the character visuals.
/// </summary>
public partial class CharacterCosmetic : IVisualPreset
{
    public bool watchRVToUnlock;
    public PurchaseState state = PurchaseState.Locked;
    public int cost = 10;
    public string? preview;
    public string? material;
    public Color materialColor = Color.white;
    public string? head;
    public string? cape;

    private string _name;

    public CharacterCosmetic(string name = "") => _name = name ?? string.Empty;

    /// <summary>The asset's own name.</summary>
    public string name { get => _name; set => _name = value ?? string.Empty; }

    public string Name => _name;

    public int Cost => cost;

    public bool WasSelected { get; set; }

    public bool WatchRVToUnlock => watchRVToUnlock;

    public string? Preview => preview;

    public PurchaseState CurrentState => state;

    /// <summary>Name of the material applied to the character's body.</summary>
    public string? Material => material;

    /// <summary>The body colour the material is tinted with.</summary>
    public Color MaterialColor => materialColor;

    /// <summary>Name of the head-piece template, or none.</summary>
    public string? Head => head;

    /// <summary>Name of the cape template, or none.</summary>
    public string? Cape => cape;

    /// <summary>Replaces the price; negative values are ignored.</summary>
    public void UpdateCost(int value)
    {
        if (value >= 0) cost = value;
    }

    /// <summary>Makes the skin available for purchase; refused (with a warning) once it is owned.</summary>
    public bool Unlock()
    {
        if (state == PurchaseState.Purchased)
        {
            Debug.LogWarningFormat("{0} Trying to set state 'unlock' for purchased item {1}", GetType().Name, Name);
            return false;
        }
        state = PurchaseState.Unlocked;
        return true;
    }

    public bool Purchase()
    {
        state = PurchaseState.Purchased;
        return true;
    }

    public PresetSavableData ToSavableData() => new(Name, state, WasSelected);

    /// <summary>A fresh copy with the same name and authored values, so run-time changes never touch the asset.</summary>
    public CharacterCosmetic Clone()
    {
        var copy = (CharacterCosmetic)MemberwiseClone();
        copy.name = Name;
        return copy;
    }

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
