using System;
using System.Globalization;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Vorn.Managers.Localization;
using Vorn.Managers.UI;

namespace Vorn.Client.UI;

/// <summary>One chest of the chest room: opening it spends a key and gives its coins, or the room's skin.</summary>
public class ChestButton : CachedComponent
{
    /// <summary>Asked when the chest opens: the skin it holds, or none.</summary>
    public delegate IVisualPreset? GetSkinReward();

    public GameObject? cosmeticIconRoot;
    public Image? cosmeticIcon;
    public GameObject? coinsRoot;
    public Text? coinsLabel;

    /// <summary>The closed chest, hidden once it is opened.</summary>
    public GameObject? buttonObject;

    public UIEvent onOpenChest = new();
    public int coinsToGive;
    public GetSkinReward? skinReward;

    public event Action<ChestButton>? OnOpenChest;

    private Button? button;

    public bool IsOpened { get; private set; }

    public Button? Button => button ??= GetComponent<Button>();

    protected override void Awake() => Button?.onClick.AddListener(TryGiveReward);

    public void Init(int coins, GetSkinReward? reward)
    {
        IsOpened = false;
        buttonObject?.SetActive(true);
        if (Button is { } b) b.interactable = true;
        cosmeticIconRoot?.SetActive(false);
        coinsRoot?.SetActive(false);
        coinsToGive = coins;
        skinReward = reward;
    }

    public void TryGiveReward()
    {
        var game = GameManager;
        if (game is null || IsOpened) return;
        if (!game.ConsumeKey())
        {
            ManagersHandler.Get<PopupsManager>()?.Open(LocalizationManager.Popup__NOT_ENOUGH_KEYS, null, null, null,
                blockRaycast: true, showCloseButton: false, showOkButton: true, children: null);
            return;
        }

        IsOpened = true;
        OnOpenChest?.Invoke(this);
        onOpenChest.Invoke();
        buttonObject?.SetActive(false);
        if (Button is { } b) b.interactable = false;

        var skin = skinReward?.Invoke();
        if (skin is not null)
        {
            if (cosmeticIcon is not null) SkinPreview.Show(cosmeticIcon, skin);
            cosmeticIconRoot?.SetActive(true);
            if (skin is CharacterCosmetic cosmetic) ManagersHandler.Get<CosmeticsManager>()?.PurchaseAsGift(cosmetic, select: true);
            // The coin chests' gift saves the spent key with the coins; this one saves it on its own, or a
            // restart would hand the key back.
            game.Save();
            return;
        }
        if (coinsLabel is not null) coinsLabel.text = coinsToGive.ToString(CultureInfo.InvariantCulture);
        coinsRoot?.SetActive(true);
        game.AddPoints(coinsToGive, asGift: false, save: true);
    }
}
