using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The level-end menu: the headline of how the level ended, the next step (play again, next level, skip) and,
/// after a win, the bar of the reward cycle moving one segment on; completing the cycle offers the reward skin.
/// Every level end repaints it completely.
/// </summary>
public class LevelEndMenu : GameStateMenu
{
    public const string NativeAdName = "load_msg";
    public const string NativeAdEvent = "OPENYUANS";
    public const float SnapSeconds = 0.5f;
    public const float GlideSeconds = 0.35f;
    public const int KeysForChestRoom = 3;

    public static readonly Vector2 RewardVisualsPosition = new(-16f, 1217f);
    public static readonly Vector2 SkipParentPosition = new(-34.46868f, 1057f);
    /// <summary>
    /// A bonus level's reward bar, in the band the native ad takes on other level ends: high enough that the whole
    /// block (its glow included) clears the next-level button under it.
    /// </summary>
    public static readonly Vector2 BonusRewardVisualsPosition = new(-16f, 610f);
    public static readonly Vector2 BonusSkipParentPosition = new(-34.46868f, 348.84f);

    public Graphic? rotatingPattern;
    public Color backgroundFailColor = new(1f, 0f, 0f, 1f);
    public Color backgroundWinColor = new(1f, 0.92f, 0.016f, 1f);
    public GameObject? resetLevelButton;
    public GameObject? nextLevelButton;
    public GameObject? skipLevelButton;
    public GameObject? rewardVisuals;
    /// <summary>The roster of who was found; a bonus run has no seeker, so its level end leaves it out.</summary>
    public GameObject? hiderRoster;
    public ProgressBar? progressBar;
    public Image? rewardPreview;
    public SkinRewardPopup? rewardPopup;
    public Transform? separatorsParent;
    public GameObject? separatorTemplate;
    public GameObject? foundNobody, foundAll, foundMoreThanHalf, foundHalfOrLess, wasFound, wasNotFound, bonus;
    public List<GameObject> separators = new();
    public float targetValue;
    public bool IsState;

    private bool subscribed;
    private Routine? progressRoutine;

    /// <summary>A level end that came while the player's round runs on (caught, maybe freed yet): shown when it is over for good.</summary>
    private (GameManager Game, GameManager.ProgressionStats Stats, GameManager.EndStatus Status)? pending;

    /// <summary>The live menu, for the buttons that need to know how the level ended.</summary>
    public static LevelEndMenu? Current { get; private set; }

    /// <summary>Raised when the menu has gone and the between-levels interstitial was asked for (not when the chest room follows).</summary>
    public static event System.Action? InterstitialDue;

    protected override void Awake()
    {
        base.Awake();
        Current = this;
        GlobalEvents.OnLevelEnded += OnLevelEnded;
        subscribed = true;
        onDisappear.AddListener(OnMenuDisappeared);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribed) GlobalEvents.OnLevelEnded -= OnLevelEnded;
        subscribed = false;
        if (Current == this) Current = null;
    }

    protected override void OnEnable()
    {
        IsState = true;
        base.OnEnable();
        DisableAll();
        // The next steps wait for the outcome as the headlines do: an offer shown before it would act on the last
        // level's result (the double-coins offer would report a lost level as finished).
        nextLevelButton?.SetActive(false);
        skipLevelButton?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Tulk.ADManager.Instance?.CloseAd(NativeAdName);
    }

    public void DisableAll()
    {
        foundNobody?.SetActive(false);
        foundAll?.SetActive(false);
        foundMoreThanHalf?.SetActive(false);
        foundHalfOrLess?.SetActive(false);
        wasFound?.SetActive(false);
        wasNotFound?.SetActive(false);
        bonus?.SetActive(false);
    }

    public void OnLevelEnded(GameManager instigator, GameManager.ProgressionStats progression, GameManager.EndStatus endStatus)
    {
        if (waitForRoundEnd && instigator.IsPlayerCaughtMidRound)
        {
            pending = (instigator, progression, endStatus);
            return;
        }
        pending = null;
        Paint(instigator, progression, endStatus);
    }

    /// <summary>Opens the results; one held back while the round ran on is painted now.</summary>
    public override void Open()
    {
        base.Open();
        if (pending is not { } held) return;
        pending = null;
        Paint(held.Game, held.Stats, held.Status);
    }

    private void Paint(GameManager instigator, GameManager.ProgressionStats progression, GameManager.EndStatus endStatus)
    {
        DisableAll();
        bool win = GameManager.IsWin(endStatus);
        if (rotatingPattern is not null) rotatingPattern.color = win ? backgroundWinColor : backgroundFailColor;
        resetLevelButton?.SetActive(endStatus != GameManager.EndStatus.Bonus);
        nextLevelButton?.SetActive(win);
        skipLevelButton?.SetActive(!win);
        hiderRoster?.SetActive(endStatus != GameManager.EndStatus.Bonus);

        Place(rewardVisuals?.transform, RewardVisualsPosition, new Vector3(0.8f, 0.8f, 1f));
        Place(skipLevelButton?.transform.parent, SkipParentPosition, new Vector3(0.9f, 0.9f, 0.9f));

        if (endStatus != GameManager.EndStatus.Bonus)
        {
            EventManager.GetInstance().DispatchEvent(NativeAdEvent);
            HeadlineOf(endStatus)?.SetActive(true);
        }
        else if (bonus is not null)
        {
            bonus.SetActive(true);
            Place(rewardVisuals?.transform, BonusRewardVisualsPosition, Vector3.One);
            Place(skipLevelButton?.transform.parent, BonusSkipParentPosition, Vector3.One);
            Tulk.ADManager.Instance?.CloseAd(NativeAdName);
        }

        var reward = instigator.NextReward;
        int n = instigator.RewardEveryNLevels;
        bool showReward = win && n > 0 && reward is not null;
        rewardVisuals?.SetActive(showReward);
        if (!showReward) return;

        UpdateSeparators(n);
        SkinIcons.Show(rewardPreview, reward);
        targetValue = (instigator.CompletedLevelsCount - instigator.StartedRewardProgressAtLevel) / (float)n;
        StartCachedRoutine(ref progressRoutine, ShowRewardProgress(reward!, targetValue - 1f / n, targetValue));
    }

    public void TryOpenRewardMenu()
    {
        if (targetValue == 1f) rewardPopup?.Open();
    }

    private IEnumerator ShowRewardProgress(CharacterCosmetic reward, float startValue, float target)
    {
        if (progressBar is not null)
        {
            progressBar.StartFrom = startValue;
            progressBar.Value = startValue;
        }
        yield return new WaitForSeconds(SnapSeconds);
        if (progressBar is not null) progressBar.Value = target;
        yield return new WaitForSeconds(GlideSeconds);
        if (target == 1f) rewardPopup?.Open(reward);
    }

    // Separators are made as a longer cycle needs them and only hidden when a shorter one follows.
    private void UpdateSeparators(int n)
    {
        int count = n > separators.Count ? n : separators.Count;
        for (int index = 0; index < count; index++)
        {
            if (index >= separators.Count)
            {
                if (separatorTemplate is null || separatorsParent is null) break;
                var made = EngineObject.Instantiate(separatorTemplate, separatorsParent);
                made.name = separatorTemplate.name + " " + index;
                separators.Add(made);
            }
            separators[index].SetActive(index < n);
        }
    }

    private GameObject? HeadlineOf(GameManager.EndStatus status) => status switch
    {
        GameManager.EndStatus.FoundNobody => foundNobody,
        GameManager.EndStatus.FoundAll => foundAll,
        GameManager.EndStatus.FoundHalfOrLess => foundHalfOrLess,
        GameManager.EndStatus.FoundMoreThanHalf => foundMoreThanHalf,
        GameManager.EndStatus.WasFound => wasFound,
        GameManager.EndStatus.WasNotFound => wasNotFound,
        _ => null,
    };

    private static void Place(Transform? target, Vector2 anchoredPosition, Vector3 scale)
    {
        var rect = target?.GetComponent<RectTransform>();
        if (target is null || rect is null) return;
        rect.anchoredPosition = anchoredPosition;
        target.localScale = scale;
    }

    private void OnMenuDisappeared()
    {
        var game = GameManager;
        if (game is null) return;
        var remote = RemoteSettings;
        bool chestsOff = remote is not null && !remote.settingsConfig.chestSystem.enabled;
        if (game.KeysAmount >= KeysForChestRoom && !chestsOff) return;
        GameManager.AdsManager?.ShowInterstitial(Vorn.Managers.Ads.AdsManager.InterstitialPlacement.INTERSTITIAL_RESET_LEVEL);
        InterstitialDue?.Invoke();
    }
}
