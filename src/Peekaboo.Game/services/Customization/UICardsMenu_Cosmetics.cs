using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Vorn.Client.UI;

/// <summary>
/// The skin shop. While it is open the player's character wears the previewed skin, and the screen behind it
/// (<see cref="hiddenWhileOpen"/>) is hidden so the character shows between the shop's bars.
/// </summary>
public class UICardsMenu_Cosmetics : UICardsMenu<UICard_Cosmetic, CharacterCosmetic>
{
    /// <summary>The screen the shop opens from; hidden and not clickable while the shop is open.</summary>
    public CanvasGroup? hiddenWhileOpen;

    private CosmeticsManager? cosmeticsManager;
    private CosmeticsManager? listening;

    public override CustomizationBaseManager<CharacterCosmetic>? manager
    {
        get
        {
            if (!EngineObject.IsAlive(cosmeticsManager)) cosmeticsManager = ManagersHandler.Get<CosmeticsManager>();
            return cosmeticsManager;
        }
    }

    public override void Open()
    {
        base.Open();
        SetBehindShown(false);
    }

    public override void Close()
    {
        base.Close();
        SetBehindShown(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (manager is CosmeticsManager m && !ReferenceEquals(listening, m))
        {
            m.OnChangedPreview += WearPreview;
            listening = m;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
        // Gone without closing (the game moved on): the screen behind must not stay hidden.
        SetBehindShown(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void StopListening()
    {
        if (EngineObject.IsAlive(listening)) listening!.OnChangedPreview -= WearPreview;
        listening = null;
    }

    private void WearPreview(CharacterCosmetic skin) => GameManager?.PlayerController?.UpdateCosmetics(skin);

    private void SetBehindShown(bool shown)
    {
        // The character stands higher while the cards cover the lower part of the screen.
        var follower = Camera.main?.GetComponentInParent<CameraController>();
        if (follower is not null) follower.Showcase = !shown;
        if (hiddenWhileOpen is null) return;
        hiddenWhileOpen.alpha = shown ? 1f : 0f;
        hiddenWhileOpen.interactable = shown;
        hiddenWhileOpen.blocksRaycasts = shown;
    }
}
