/*
 * Tests the wheel of fortune from draw to payout, on a panel built by hand beside a running game.
 * Build must come first, since it makes the skins, boots the game and wires wheel, spin button and
 * reward popup into the shared fields. EndLevel then brings the game to its game over state, the
 * one in which prizes are paid. Most tests pick the prize with SpinTo, wait a little over three
 * seconds and check the resting angle, the coins, the save or the skins.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Client.Customization;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Vorn.Managers.Localization;
using Vorn.Content;
using System.Numerics;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.UI.Wheel;

/// <summary>The wheel of fortune on a plain wheel beside a headless level: the draw, the spin and the prizes.</summary>
public class WheelOfFortuneTests : FlowTest
{
    private CosmeticsManager cosmetics = null!;
    private WheelOfFortune wheel = null!;
    private GameObject spinButton = null!;
    private SkinRewardPopup popup = null!;

    private void Build(params (string Name, PurchaseState State)[] skins)
    {
        // Without arguments there is one owned skin and two locked ones, so a skin prize has
        // something to give.
        if (skins.Length == 0) skins = new[] { ("Classic", PurchaseState.Purchased), ("A", PurchaseState.Locked), ("B", PurchaseState.Locked) };
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<CosmeticsManager>();
        // The skins are set on a template and the manager is instantiated from it, so the live
        // copy starts with them. The first skin listed becomes the default.
        configured.presets = skins.Select(s => (CharacterCosmetic?)new CharacterCosmetic(s.Name) { state = s.State }).ToList();
        configured.defaultPreset = configured.presets[0];
        cosmetics = EngineObject.Instantiate(configured);
        Boot();

        // Not named as the game's panel: the spin button shows without asking whether a video is ready.
        var panel = new GameObject("WheelPanel");
        panel.AddComponent<RectTransform>();
        // Showing the panel starts a free spin, so Build leaves it hidden, and a test that wants
        // that spin activates it itself.
        panel.SetActive(false);
        var offer = RVButtonObjects.Create<RVButton>("WheelSpinButton", panel.transform, Vector2.Zero, RVButtonObjects.DefaultSize, LocalizationManager.Keys.Button__SPIN);
        spinButton = offer.gameObject;
        wheel = panel.AddComponent<WheelOfFortune>();
        wheel.wheel = new GameObject("Wheel").transform;
        wheel.wheel.SetParent(panel.transform, false);
        wheel.spinButton = offer;
        var popupObject = new GameObject("SkinRewardPopup");
        // Hidden at first, so the tests can tell from its active flag whether a skin was offered.
        popupObject.SetActive(false);
        popup = popupObject.AddComponent<SkinRewardPopup>();
        wheel.skinRewardPopup = popup;
        Frames(1);
    }

    /// <summary>A level ended with <paramref name="collected"/> coins in the player's bag (a win adds the 20 of the victory).</summary>
    private void EndLevel(int collected, bool win)
    {
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);
        // Coins go in while the level still runs, so they are part of the collected amount that
        // the multiplying prizes work on.
        Game.PlayerController!.OnGiveCoin(collected, CoinRewardType.PickedUp, null);
        // The player is the hider, so not being found is the win.
        Game.GameOver(win ? GameManager.EndStatus.WasNotFound : GameManager.EndStatus.WasFound);
    }

    private int SavedCoins()
    {
        // Reads the save back from the store instead of asking the game, so a payout that was
        // never saved would show.
        GameManager.SaveData? saved = null;
        Assert.True(Store.LoadLocal(ref saved, GameManager.FILE_NAME));
        return saved!.Coins;
    }

    /// <summary>The wheel rests with prize <paramref name="prize"/>'s section, centred k × 36° from the top, under the pointer.</summary>
    private void AssertRestsOn(int prize)
    {
        // Brings the difference into -180 to 180, so that resting just short of a full turn counts
        // as close. For prize 0 at 359.8° it is (359.8 + 540) % 360 - 180 = -0.2. Adding 540 keeps
        // the sum positive, since % keeps the sign of a negative difference.
        float off = ((wheel.wheel!.localEulerAngles.Z - prize * 36f) % 360f + 540f) % 360f - 180f;
        Assert.InRange(off, -0.5f, 0.5f);
    }

    /// <summary>
    /// The rows sit on both sides of each switch: 18 still gives prize 0 and 19 gives prize 1, so a
    /// running weight equal to the draw is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 0)]
    [InlineData(19, 1)]
    [InlineData(42, 1)]
    [InlineData(43, 2)]
    [InlineData(52, 2)]
    [InlineData(53, 3)]
    [InlineData(70, 3)]
    [InlineData(71, 4)]
    [InlineData(100, 4)]
    public void A_draw_over_0_to_100_gives_the_first_prize_whose_running_weight_reaches_it(int draw, int prize)
    {
        Build();
        Assert.Equal(prize, WheelOfFortune.PrizeOfDraw(draw, wheel.RandomNum));
    }

    /// <summary>
    /// Prizes 2, 3 and 4 bring the collected coins to ten, five and two times their amount, and the
    /// gain is only the part added: 50 × 10 = 500, so 450 is paid. Prize 1 adds a flat 500.
    /// </summary>
    [Theory]
    // 30 picked up and 20 for the win: 50 collected.
    [InlineData(1, 30, true, 500, 550)]
    [InlineData(2, 30, true, 450, 500)]
    [InlineData(3, 30, true, 200, 250)]
    [InlineData(4, 30, true, 50, 100)]
    // A lost level with nothing collected: the multipliers give nothing, the 500 still come.
    [InlineData(1, 0, false, 500, 500)]
    [InlineData(2, 0, false, 0, 0)]
    [InlineData(3, 0, false, 0, 0)]
    [InlineData(4, 0, false, 0, 0)]
    public void A_spin_turns_for_three_seconds_to_rest_on_its_prize_then_pays_it_into_the_level_coins_and_the_save(
        int prize, int picked, bool win, int gain, int collectedAfter)
    {
        Build();
        EndLevel(picked, win);
        // Read after the level has ended, so the coins of the level and the win are already in and
        // the difference is the wheel's alone.
        int coins = Game.Coins;

        wheel.SpinTo(prize);
        // The two waits stand on either side of the three-second spin: nothing may be paid at 2.9
        // s, and all of it must be there at 3.1 s.
        Seconds(2.9f);
        Assert.True(wheel.IsTurning);
        Assert.Equal(coins, Game.Coins);
        Seconds(0.2f);

        Assert.False(wheel.IsTurning);
        AssertRestsOn(prize);
        Assert.Equal(coins + gain, Game.Coins);
        Assert.Equal(collectedAfter, Game.PlayerController!.CollectedCoins);
        Assert.Equal(gain, wheel.LastPayout);
        Assert.Equal(coins + gain, SavedCoins());
    }

    [Theory]
    [InlineData(GameManager.GameState.Idle)]
    [InlineData(GameManager.GameState.Playing)]
    public void Outside_the_game_over_state_the_wheel_spins_but_pays_nothing(GameManager.GameState state)
    {
        Build();
        if (state == GameManager.GameState.Playing)
        {
            // The 40 coins give the multiplier something to work on, so an unwanted payout during
            // play would be visible.
            Game.StartGame(typeof(Hider), 0f);
            Frames(2);
            Game.PlayerController!.OnGiveCoin(40, CoinRewardType.PickedUp, null);
        }
        int coins = Game.Coins, collected = Game.PlayerController!.CollectedCoins;
        foreach (int prize in new[] { 0, 1, 2 })
        {
            wheel.SpinTo(prize);
            Seconds(3.1f);
            AssertRestsOn(prize);
        }
        Assert.Equal(state, Game.State);
        Assert.Equal((coins, collected), (Game.Coins, Game.PlayerController!.CollectedCoins));
        // Classic must still be the one owned skin, so no spin has unlocked another.
        Assert.All(cosmetics.Presets, p => Assert.Equal(p!.Name == "Classic", p.CurrentState == PurchaseState.Purchased));
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Each_showing_spins_once_for_free_and_the_spin_button_waits_for_each_spin_up_to_the_most_spins()
    {
        Build();
        EndLevel(10, win: true);
        wheel.maxSpinCount = 2;
        // Switched on beforehand, so that finding it off below is the work of the spin.
        spinButton.SetActive(true);

        wheel.gameObject.SetActive(true);
        Assert.True(wheel.IsTurning);
        Assert.False(spinButton.activeSelf);
        var messages = Log.Messages().ToList();
        Assert.Contains("开始旋转", messages);
        Assert.Contains(messages, m => m.StartsWith("随机值："));
        // The free spin draws at random, so the expected result text is looked up from the prize
        // it landed on.
        Assert.Contains("结果：" + wheel.RandomStr[wheel.LastPrizeIndex], messages);
        Seconds(3.1f);
        Assert.Contains("旋转完成0", Log.Messages());
        Assert.Equal(1, wheel.currentSpinCount);
        Assert.True(spinButton.activeSelf);

        wheel.Spin_Rot();
        Assert.False(spinButton.activeSelf);
        Seconds(3.1f);
        Assert.Equal(2, wheel.currentSpinCount);
        // The free spin counts towards the limit of two, so after this one the button stays
        // hidden.
        Assert.False(spinButton.activeSelf);

        // A new showing starts counting again, with its own free spin.
        wheel.gameObject.SetActive(false);
        wheel.gameObject.SetActive(true);
        Assert.Equal(0, wheel.currentSpinCount);
        Assert.True(wheel.IsTurning);
    }

    [Fact]
    public void The_skin_prize_gives_a_skin_not_owned_yet_worn_and_shown_in_the_skin_offer()
    {
        // B is the only skin not owned, so the random choice has a single possible outcome.
        Build(("Classic", PurchaseState.Purchased), ("A", PurchaseState.Purchased), ("B", PurchaseState.Locked), ("C", PurchaseState.Purchased));
        EndLevel(0, win: true);
        wheel.SpinTo(WheelOfFortune.SKIN);
        Seconds(3.1f);

        Assert.Equal(PurchaseState.Purchased, cosmetics.GetPresetByName("B")!.CurrentState);
        Assert.Equal("B", cosmetics.SelectedItemName);
        Assert.Equal("B", popup.cosmeticReward!.Name);
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void With_every_skin_owned_the_skin_prize_only_shows_a_skin_other_than_the_worn_one()
    {
        Build(("Classic", PurchaseState.Purchased), ("A", PurchaseState.Purchased), ("B", PurchaseState.Purchased));
        EndLevel(0, win: true);
        Assert.True(cosmetics.Select("A"));
        var shown = new HashSet<string>();
        // The skin shown is picked at random, so the spin is repeated and the names gathered in a
        // set. Both skins other than the worn A must turn up, and A never.
        for (int i = 0; i < 12; i++)
        {
            popup.ResetReward();
            wheel.SpinTo(WheelOfFortune.SKIN);
            Seconds(3.1f);
            shown.Add(popup.cosmeticReward!.Name);
        }
        Assert.Equal(new[] { "B", "Classic" }, shown.OrderBy(n => n));
        // Showing an owned skin does not put it on: A is still worn after all the spins.
        Assert.Equal("A", cosmetics.SelectedItemName);
    }
}
