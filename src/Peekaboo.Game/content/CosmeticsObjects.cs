using Peekaboo.Engine;
using Vorn.Managers.Customization;

namespace Vorn.Content;

/// <summary>Creates the skin manager, configured with the authored skin list before it wakes.</summary>
public static class CosmeticsObjects
{
    public static CosmeticsManager Create(string skinListPath)
    {
        var holder = new GameObject(nameof(CosmeticsManager));
        holder.SetActive(false);
        var manager = holder.AddComponent<CosmeticsManager>();
        CosmeticsCatalog.Load(skinListPath).Configure(manager);
        holder.SetActive(true);
        return manager;
    }
}
