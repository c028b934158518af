using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Vorn.Client.UI;

/// <summary>
/// The wheel of fortune: five prizes drawn by fixed weights before the wheel turns, the wheel then animated to
/// land on the drawn one. Every showing starts with a free spin; further spins come through the spin button's
/// video. Prizes are paid only while the game is over (on the level-end screen).
/// </summary>
public class WheelOfFortune : CachedComponent
{
    /// <summary>Width of a prize's section.</summary>
    public const float SECTION_DEGREES = 36f;

    /// <summary>Seven whole turns before the wheel settles.</summary>
    public const float FULL_TURNS_DEGREES = 2520f;

    public const float SPIN_SECONDS = 3f;

    /// <summary>Draws run over 0 to this value, both included.</summary>
    public const int DRAW_MAX = 100;

    public const int SKIN = 0;
    public const int COINS_500 = 1;
    public const int TIMES_10 = 2;
    public const int TIMES_5 = 3;
    public const int TIMES_2 = 4;

    public int maxSpinCount = -1;
    public Transform? wheel;

    // An older spin that nothing calls (Spin, StopSpinning) uses these.
    public float duration = 3f;
    public Vector2 targetSpinRotation;
    public AnimationCurve rotationDistribution = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Spins again after a watched video.</summary>
    public RVButton? spinButton;

    public SkinRewardPopup? skinRewardPopup;
    public int currentSpinCount;
    public float startRotation, targetRotation;
    public bool isSpinning;
    public float startedSpinningAt;

    public string[] RandomStr = { "皮肤", "500", "10", "5", "2" };
    public int[] RandomNum = { 18, 24, 10, 18, 30 };

    /// <summary>Raised as the wheel starts turning towards a drawn prize, with its index.</summary>
    public event Action<int>? OnSpinStarted;

    /// <summary>Raised after a spin's prize was handed out (or refused outside the game-over state), with its index.</summary>
    public event Action<int>? OnSpinFinished;

    private Tween? spinTween;
    private bool boundSpinButton;

    /// <summary>The prize of the spin under way or last finished.</summary>
    public int LastPrizeIndex { get; private set; } = -1;

    /// <summary>Coins the last spin added to the coins held (0 for a skin, or outside the game-over state).</summary>
    public int LastPayout { get; private set; }

    /// <summary>The wheel is turning towards a drawn prize.</summary>
    public bool IsTurning => spinTween is { IsKilled: false, IsComplete: false };

    protected override void Awake()
    {
        if (spinButton is null || boundSpinButton) return;
        spinButton.onWatchedVideo.AddListener(Spin_Rot);
        boundSpinButton = true;
    }

    protected override void OnEnable()
    {
        currentSpinCount = 0;
        Spin_Rot();
    }

    protected override void OnDisable()
    {
        spinTween?.Kill();
        spinTween = null;
    }

    /// <summary>Draws a prize over 0–100 and spins to it.</summary>
    public void Spin_Rot()
    {
        spinButton?.gameObject.SetActive(false);
        Debug.Log("开始旋转");
        int a = Rand.Range(0, DRAW_MAX + 1);
        Debug.Log("随机值：" + a);
        SpinTo(PrizeOfDraw(a, RandomNum));
    }

    /// <summary>The prize a draw gives: the first index at which the running sum of weights reaches the draw (0 if none does).</summary>
    public static int PrizeOfDraw(int draw, int[] weights)
    {
        int sum = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum >= draw) return i;
        }
        return 0;
    }

    /// <summary>Turns the wheel over three seconds to rest on <paramref name="index"/>, then pays it.</summary>
    public void SpinTo(int index)
    {
        LastPrizeIndex = index;
        Debug.Log("结果：" + RandomStr[index]);
        spinTween?.Kill();
        OnSpinStarted?.Invoke(index);
        if (wheel is null)
        {
            FinishSpin(index);
            return;
        }
        spinTween = wheel.TweenLocalRotate(new Vector3(0f, 0f, index * SECTION_DEGREES + FULL_TURNS_DEGREES), SPIN_SECONDS, RotateMode.Beyond360)
            .OnComplete(() => FinishSpin(index));
    }

    private void FinishSpin(int index)
    {
        spinTween = null;
        Debug.Log("旋转完成" + currentSpinCount);
        currentSpinCount++;
        if (maxSpinCount < 0 || currentSpinCount < maxSpinCount) spinButton?.gameObject.SetActive(true);
        GiveReward(index);
        OnSpinFinished?.Invoke(index);
    }

    /// <summary>Pays a section's prize, only while the game is over.</summary>
    public void GiveReward(int sectionIndex)
    {
        LastPayout = 0;
        var game = GameManager;
        if (game is null || game.State != GameManager.GameState.GameOver) return;
        switch (sectionIndex)
        {
            case SKIN:
                GiveSkin();
                return;
            case COINS_500:
                AddCoins(500);
                break;
            case TIMES_10:
                RewardMultiplier(10);
                break;
            case TIMES_5:
                RewardMultiplier(5);
                break;
            case TIMES_2:
                RewardMultiplier(2);
                break;
            default:
                return;
        }
        // The level's save has already happened: a prize kept only in memory would be lost on quitting here.
        game.Save();
    }

    private void GiveSkin()
    {
        var cosmetics = ManagersHandler.Get<CosmeticsManager>();
        if (cosmetics is null) return;
        var skin = cosmetics.GetRandomUnpurchasedItem();
        if (skin is not null) cosmetics.PurchaseAsGift(skin, select: true);
        else skin = cosmetics.GetRandomUniquePreset(1f);
        skinRewardPopup?.Open(skin);
    }

    /// <summary>Coins through the player's character, so they count among the level's collected coins.</summary>
    public void AddCoins(int coins)
    {
        var player = GameManager?.PlayerController;
        if (player is null || coins <= 0) return;
        player.OnGiveCoin(coins, CoinRewardType.Reward, this);
        LastPayout += coins;
    }

    /// <summary>Multiplies the level's collected coins; what that adds goes to the coins held as well.</summary>
    public void RewardMultiplier(float multiplier)
    {
        var game = GameManager;
        var player = game?.PlayerController;
        if (game is null || player is null) return;
        int before = player.CollectedCoins;
        player.MultiplyCoinsBy(multiplier);
        int gain = player.CollectedCoins - before;
        if (gain <= 0) return;
        game.AddPoints(gain, asGift: false, save: false);
        LastPayout += gain;
    }

    /// <summary>An older spin that nothing in the game calls: it only notes a target and hides the button.</summary>
    public void Spin()
    {
        isSpinning = true;
        currentSpinCount++;
        startRotation = wheel?.localEulerAngles.Z ?? 0f;
        startedSpinningAt = Time.time;
        targetRotation = Rand.Range(targetSpinRotation.X, targetSpinRotation.Y);
        spinButton?.gameObject.SetActive(false);
    }

    public void StopSpinning()
    {
        if (maxSpinCount < 0 || currentSpinCount < maxSpinCount) spinButton?.gameObject.SetActive(true);
        isSpinning = false;
    }
}
