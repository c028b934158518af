using System;
using System.Collections.Generic;
using Vorn.Client.Customization;

namespace Vorn.Managers.Customization;

public abstract partial class CustomizationBaseManager<T>
{
    /// <summary>The saved selection and the state of every preset. Field order is the member order in the file.</summary>
    [Serializable]
    public class SaveData : ISaveData
    {
        public string? selectedItemName;
        public List<PresetSavableData>? purchasedPresets;

        public SaveData()
        {
            purchasedPresets = new List<PresetSavableData>();
        }

        /// <summary>Forgets the selection and empties the list (the list object is kept).</summary>
        public void Clear()
        {
            selectedItemName = null;
            purchasedPresets?.Clear();
        }

        public override string ToString() =>
            $"CustomizationBaseManager.SaveData(selectedItemName={selectedItemName ?? "null"}, purchasedPresets=[" +
            (purchasedPresets is null ? "null" : string.Join(", ", purchasedPresets)) + "])";
    }
}
