using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Vorn.Client;

/// <summary>
/// Draws the skins' pictures ahead of need, one a frame while its object is shown (the shop's entry on the
/// home screen), so opening the shop does not stall drawing them all at once. Does nothing without a window.
/// </summary>
public class SkinIconsWarmUp : CachedComponent
{
    private int next;

    protected override void LateUpdate()
    {
        if (RenderPipeline.Active is null) return;
        var skins = ManagersHandler.Get<CosmeticsManager>();
        if (skins is null || !skins.ProcessedLoadedData) return;
        var list = skins.Presets;
        while (next < list.Count)
        {
            var skin = list[next++];
            if (skin is null || SkinIcons.IsRendered(skin)) continue;
            SkinIcons.Get(skin);
            return;
        }
        enabled = false;
    }
}
