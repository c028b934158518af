using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Vorn.Client.UI;

/// <summary>A shop card for a character skin; its icon is the skin's picture.</summary>
public class UICard_Cosmetic : UICard<CharacterCosmetic>
{
    public Image? preview;

    private CosmeticsManager? cosmeticsManager;

    public override CustomizationBaseManager<CharacterCosmetic>? manager
    {
        get
        {
            if (!EngineObject.IsAlive(cosmeticsManager)) cosmeticsManager = ManagersHandler.Get<CosmeticsManager>();
            return cosmeticsManager;
        }
    }

    protected override void UpdatePresetVisuals(IVisualPreset preset)
    {
        if (preset is CharacterCosmetic skin) SkinIcons.Show(preview, skin);
    }
}
