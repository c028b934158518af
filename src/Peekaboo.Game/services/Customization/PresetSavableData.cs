using System;

namespace Vorn.Client.Customization;

/// <summary>The saved state of one visual preset. Field order is the member order in the file.</summary>
[Serializable]
public class PresetSavableData
{
    public string? name;
    public PurchaseState state;
    public bool wasSelected;

    public PresetSavableData()
    {
    }

    public PresetSavableData(string? name, PurchaseState state, bool wasSelected)
    {
        this.name = name;
        this.state = state;
        this.wasSelected = wasSelected;
    }

    public override string ToString() => $"{name ?? "null"}:{state}{(wasSelected ? ":selected" : string.Empty)}";
}
