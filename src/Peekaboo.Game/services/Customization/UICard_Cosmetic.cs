using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Vorn.Client.UI;

/// <summary>
/// A shop card for a character skin; its icon is the skin's picture. With a mouse, pointing at a card tries
/// the skin on (the manager previews it, so the character behind the shop wears it) and pointing away puts
/// the worn one back. A pointer that has not moved since the shop opened tries nothing on, so the cards
/// gliding under a resting mouse do not take over the preview.
/// </summary>
public class UICard_Cosmetic : UICard<CharacterCosmetic>, IPointerEnterHandler, IPointerExitHandler
{
    public Image? preview;

    /// <summary>Pointing at the card tries its skin on.</summary>
    public bool tryOnWhenPointedAt = true;

    private CosmeticsManager? cosmeticsManager;
    private Vector2 pointerWhenShown;
    private bool pointerMoved;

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

    protected override void OnEnable()
    {
        base.OnEnable();
        pointerWhenShown = Input.mousePosition;
        pointerMoved = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!pointerMoved && Input.mousePosition != pointerWhenShown) pointerMoved = true;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!CanTryOn(eventData)) return;
        manager?.Preview(PresetName);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        var m = manager;
        if (m is null || !tryOnWhenPointedAt || m.PreviewItemName != PresetName) return;
        m.Preview(m.SelectedItemName);
    }

    private bool CanTryOn(PointerEventData eventData) =>
        tryOnWhenPointedAt && preset is not null && !isDragging && (pointerMoved || Input.mousePosition != pointerWhenShown);
}
