using System;
using System.Collections;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;

namespace Vorn.Client.UI;

/// <summary>
/// The chest room: each visit draws which opening finds the skin (by opening order, not by position), the
/// coins of every other chest and the skin itself, the reward after the progression's next one.
/// </summary>
public class ChestsWrapper : CachedComponent
{
    public const int DEFAULT_MIN_COINS = 200;
    public const int DEFAULT_MAX_COINS = 300;

    /// <summary>Coin prizes are whole tens.</summary>
    public const int COINS_STEP = 10;

    /// <summary>Real seconds after opening until the publisher's native ad is asked for.</summary>
    public const float NATIVE_AD_DELAY = 1f;

    public const string NativeAdEvent = "OPENYUANS";
    public const string NativeAdName = "load_msg";

    /// <summary>Shows the skin that one chest hides.</summary>
    public Image? cosmeticIcon;

    public UIAnimation? uiAnimation;
    public UIEvent onUsedAllKeys = new();
    public UIEvent onOpenedAllChests = new();

    /// <summary>The skin of this visit to the room; none when every reward skin is owned.</summary>
    public IVisualPreset? reward;

    public Sprite? defaultCosmeticIcon;
    public ChestButton[]? chestButtons;

    /// <summary>The opening (1-based, in opening order) that finds the skin.</summary>
    public int targetInputIndex;

    private bool tookDefaultIcon;
    private Routine? ggRoutine;

    public bool IsOpened { get; private set; }

    public int openedChestsCount
    {
        get
        {
            int count = 0;
            if (chestButtons is null) return 0;
            foreach (var chest in chestButtons)
                if (chest is { IsOpened: true }) count++;
            return count;
        }
    }

    protected override void OnEnable()
    {
        EventManager.GetInstance().DispatchEvent(QuitUI.PushItemEvent, false);
    }

    protected override void OnDisable()
    {
        EventManager.GetInstance().DispatchEvent(QuitUI.PushItemEvent, true);
        Tulk.ADManager.Instance?.CloseAd(NativeAdName);
    }

    public void Show()
    {
        IsOpened = true;
        gameObject.SetActive(true);
        uiAnimation?.In();

        if (chestButtons is null)
        {
            chestButtons = GetComponentsInChildren<ChestButton>(includeInactive: true);
            foreach (var chest in chestButtons) chest.OnOpenChest += OnOpenChest;
        }
        int count = chestButtons.Length;
        targetInputIndex = Rand.Range(1, count + 1);

        int min = DEFAULT_MIN_COINS, max = DEFAULT_MAX_COINS;
        var chests = RemoteSettings?.settingsConfig.chestSystem;
        if (chests is not null)
        {
            min = chests.minCoins;
            max = chests.maxCoins;
            if (chests.distribution is { Count: > 0 } table)
            {
                int round = GameManager is { } game ? game.CompletedLevelsCount / (Math.Max(1, chests.keyEveryNLevels) * Math.Max(1, chests.keyEveryNLevels)) : 0;
                targetInputIndex = Math.Clamp(table[round % table.Count], 1, Math.Max(1, count));
            }
        }

        reward = GameManager?.GetNextReward(1);
        if (cosmeticIcon is not null)
        {
            if (!tookDefaultIcon)
            {
                defaultCosmeticIcon = cosmeticIcon.sprite;
                tookDefaultIcon = true;
            }
            if (reward is null) cosmeticIcon.sprite = defaultCosmeticIcon;
            SkinPreview.Show(cosmeticIcon, reward);
        }

        ChestButton.GetSkinReward skinOfThisOpening = () => openedChestsCount == targetInputIndex ? reward : null;
        foreach (var chest in chestButtons)
            chest.Init(CoinsOfOneChest(min, max), skinOfThisOpening);

        StartCachedRoutine(ref ggRoutine, gg());
    }

    public void Hide()
    {
        IsOpened = false;
        uiAnimation?.Out();
    }

    /// <summary>A uniform draw in [min, max], rounded down to whole tens.</summary>
    public static int CoinsOfOneChest(int min, int max)
    {
        int coins = Rand.Range(min, Math.Max(min, max) + 1);
        return coins / COINS_STEP * COINS_STEP;
    }

    private void OnOpenChest(ChestButton chest)
    {
        if (GameManager is { KeysAmount: 0 }) onUsedAllKeys.Invoke();
        if (chestButtons is not null && openedChestsCount == chestButtons.Length) onOpenedAllChests.Invoke();
    }

    private IEnumerator gg()
    {
        yield return new WaitForSecondsRealtime(NATIVE_AD_DELAY);
        EventManager.GetInstance().DispatchEvent(NativeAdEvent);
    }
}
