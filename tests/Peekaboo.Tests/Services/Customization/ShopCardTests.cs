/*
 * Drives the shop through its own controls and compares what the cards show with the coins and the
 * skin manager. Boot prepares the balance and the publisher settings, OpenShop shows the window,
 * and a test then presses buttons or moves the pointer. Nothing advances between those steps
 * except through Frames and Seconds, so each check waits long enough for the press, the closing or
 * the video to take effect. The cards survive closing, so a reference taken earlier can be used
 * after the shop is opened again.
 */
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Vorn.Managers.UI;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

/// <summary>The shop's cards: what each state shows, buying, wearing, the "new" label and the refusal popup.</summary>
public class ShopCardTests : ShopTest
{
    /// <summary>
    /// The popup title is compared with its English text, so the language is set before each test
    /// and not taken from whatever is current.
    /// </summary>
    public ShopCardTests() => LocalizationManager.SetLanguage(LocalizationManager.Languages.EN);

    /// <summary>
    /// The ! operators check nothing at run time, so a wrong child name surfaces as a
    /// NullReferenceException.
    /// </summary>
    private Button Control(string skin, string name) => Card(skin).transform.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Exactly one of locked, buy, video and wear is true in each row, so a card offers one control
    /// or shows the lock. The price is shown in every state, even "0" on the owned Classic.
    /// </summary>
    [Theory]
    [InlineData("Classic", true, false, false, false, true, "0")]
    [InlineData("Sunny", true, false, true, false, false, "100")]
    [InlineData("Shadow", true, true, false, false, false, "400")]
    [InlineData("Mint", true, false, false, true, false, "150")]
    // No video ready: the buy button takes the video offer's place.
    [InlineData("Mint", false, false, true, false, false, "150")]
    public void Each_state_shows_its_control_and_the_price(string skin, bool videoReady, bool locked, bool buy, bool video, bool wear, string price)
    {
        // The publisher text is a fragment of settings that marks the video as not ready. An empty
        // text leaves the video available.
        Boot(coins: 900, publisher: videoReady ? "" : "\"adReady\": { \"level_up_mfzs\": false }");
        OpenShop();
        var card = Card(skin);

        Assert.Equal(locked, Shown(card.lockedGraphic));
        Assert.Equal(buy, Shown(card.purchaseButton));
        Assert.Equal(video, Shown(card.rewardVideoButton));
        Assert.Equal(wear, Shown(card.selectButton));
        Assert.Equal(price, card.priceLabel!.text);
        Assert.True(Shown(card.preview));
        Assert.Equal("SkinBadge_" + skin, card.preview!.sprite!.name);
    }

    [Fact]
    public void The_cards_are_made_once_in_the_list_order_and_a_change_made_while_closed_shows_on_reopening()
    {
        Boot(coins: 900);
        OpenShop();
        // ToList takes a copy of the sequence, so the later comparison would notice cards that
        // were replaced in the shop's own list.
        var first = Shop.items!.ToList();
        Assert.Equal(new[] { "Card_Classic", "Card_Sunny", "Card_Ocean", "Card_Mint", "Card_Shadow", "Card_Extra5" }, first.Select(c => c.name));
        Shop.Close();
        Seconds(0.5f);
        Assert.False(Shown(Shop));

        // A chest hands out the locked skin while the shop is closed.
        Skins.PurchaseAsGift("Shadow", select: false);
        OpenShop();

        Assert.Equal(first, Shop.items);
        // Comparing the items alone would not reveal a second set of cards left under the content,
        // so the children are counted as well.
        Assert.Equal(6, Shop.content!.childCount);
        Assert.False(Shown(Card("Shadow").lockedGraphic));
        Assert.True(Shown(Card("Shadow").selectButton));
        // The gift was given without being worn, which is what makes the card "new".
        Assert.True(Shown(Card("Shadow").newLabelAnimation));
    }

    [Fact]
    public void Buying_takes_the_price_wears_the_skin_moves_the_mark_and_saves()
    {
        Boot(coins: 900);
        OpenShop();
        Assert.True(Shown(Card("Classic").selectAnimation));

        Control("Ocean", ShopObjects.PurchaseButtonName).Press();
        Seconds(0.5f);

        // Ocean costs 150, and 900 - 150 = 750. Pressing the button also wears the skin, with no
        // separate selection.
        Assert.Equal(750, Game.Coins);
        Assert.Equal(PurchaseState.Purchased, Skins.GetPresetByName("Ocean")!.CurrentState);
        Assert.Equal("Ocean", Skins.SelectedItemName);
        Assert.True(Shown(Card("Ocean").selectAnimation));
        Assert.True(Shown(Card("Ocean").selectButton));
        Assert.False(Shown(Card("Ocean").purchaseButton));
        Assert.False(Shown(Card("Classic").selectAnimation));
        // Worn at once, so never "new".
        Assert.False(Shown(Card("Ocean").newLabelAnimation));
        Assert.True(File.Exists(Path.Combine(DataDir, "cosmetics-collection.bin")));

        // Wearing an owned one again.
        Control("Classic", ShopObjects.SelectButtonName).Press();
        Seconds(0.5f);
        Assert.Equal("Classic", Skins.SelectedItemName);
        // Wearing an owned skin is free, so the balance stays at the 750 left by the purchase.
        Assert.Equal(750, Game.Coins);
        Assert.True(Shown(Card("Classic").selectAnimation));
        Assert.False(Shown(Card("Ocean").selectAnimation));
    }

    [Theory]
    [InlineData("Sunny", 50)]
    [InlineData("Ocean", 149)]
    public void Too_few_coins_open_the_popup_and_change_nothing(string skin, int coins)
    {
        // Both balances are below the price: 50 against 100 for Sunny, and 149 against 150 for
        // Ocean, just one coin short.
        Boot(coins);
        OpenShop();

        Control(skin, ShopObjects.PurchaseButtonName).Press();
        Frames(2);

        Assert.Equal(coins, Game.Coins);
        Assert.Equal(PurchaseState.Unlocked, Skins.GetPresetByName(skin)!.CurrentState);
        Assert.Equal("Classic", Skins.SelectedItemName);
        // The cache may also hold hidden popups, so only shown ones are counted. Assert.Single
        // fails on none or several and returns the one it found.
        var popup = Assert.Single(ManagersHandler.Get<PopupsManager>()!.cachedPopups, p => Shown(p));
        Assert.Equal("Not enough coins :(", popup!.title!.text);
        Assert.True(Shown(popup.okButton));
        // The refusal can be dismissed only with the OK button.
        Assert.False(Shown(popup.closeButton));
    }

    [Fact]
    public void Exactly_the_price_buys_and_leaves_nothing()
    {
        Boot(coins: 100);
        OpenShop();
        // The boundary case: a balance equal to the price is enough, and 100 - 100 leaves 0 and
        // not a refusal.
        Control("Sunny", ShopObjects.PurchaseButtonName).Press();
        Frames(1);
        Assert.Equal(0, Game.Coins);
        Assert.Equal("Sunny", Skins.SelectedItemName);
    }

    [Fact]
    public void Tapping_the_icon_buys_an_unlocked_skin_wears_an_owned_one_and_only_refuses_a_locked_one()
    {
        Boot(coins: 900);
        OpenShop();

        // The icon acts according to the state of the skin. Here it buys, and 900 - 100 = 800. On
        // the owned Classic below it only changes the selection, so the balance stays at 800.
        Card("Sunny").iconButton!.Press();
        Frames(1);
        Assert.Equal(800, Game.Coins);
        Assert.Equal("Sunny", Skins.SelectedItemName);

        Card("Classic").iconButton!.Press();
        Frames(1);
        Assert.Equal("Classic", Skins.SelectedItemName);
        Assert.Equal(800, Game.Coins);

        // A locked skin cannot be bought: nothing changes (there are coins enough, so no popup either).
        Card("Shadow").iconButton!.Press();
        Frames(1);
        Assert.Equal(PurchaseState.Locked, Skins.GetPresetByName("Shadow")!.CurrentState);
        Assert.Equal(800, Game.Coins);
        Assert.DoesNotContain(ManagersHandler.Get<PopupsManager>()!.cachedPopups, p => Shown(p));
    }

    [Fact]
    public void The_new_label_marks_an_owned_never_worn_skin_and_goes_away_once_it_is_worn()
    {
        Boot(coins: 0, beforeStart: m => { });
        // Giving the skin without selecting it is what produces the owned, never worn state under
        // test.
        Skins.PurchaseAsGift("Sunny", select: false);
        OpenShop();
        var sunny = Card("Sunny");
        Assert.True(Shown(sunny.newLabelAnimation));
        Assert.False(Shown(Card("Classic").newLabelAnimation));   // the default skin is never new
        Assert.False(Shown(Card("Ocean").newLabelAnimation));     // not owned

        Control("Sunny", ShopObjects.SelectButtonName).Press();
        Frames(1);
        // One frame after the press the label is still animating out, so its state is checked
        // first. It counts as hidden only after the half second that follows.
        Assert.Equal(UIAnimation.State.Out, sunny.newLabelAnimation!.CurrentState);
        Seconds(0.5f);
        Assert.False(Shown(sunny.newLabelAnimation));
        Assert.True(Skins.GetPresetByName("Sunny")!.WasSelected);

        // Worn once is no longer new, also after wearing another skin and opening the shop again.
        Control("Classic", ShopObjects.SelectButtonName).Press();
        Shop.Close();
        Seconds(0.5f);
        OpenShop();
        Assert.False(Shown(sunny.newLabelAnimation));
    }

    [Fact]
    public void Pointing_at_a_card_tries_its_skin_on_and_pointing_away_puts_the_worn_one_back()
    {
        Boot(coins: 0);
        // Gives the centre of a card in the same space as Driver.Hover. The shop is opened and
        // closed once beforehand because the position is read while the cards are laid out.
        System.Numerics.Vector2 At(string skin) => Card(skin).GetComponent<RectTransform>()!.GetWorldRect().center;
        OpenShop();
        var shadow = At("Shadow");
        Shop.Close();
        Seconds(0.5f);
        // The mouse rests where Shadow's card shows as the shop opens again: that alone tries nothing on.
        Driver.Hover = shadow;
        Frames(1);
        OpenShop();
        Assert.Equal("Classic", Skins.PreviewItemName);

        // Shadow's card was already under the resting pointer, so the pointer first moves to
        // Ocean. Coming back to Shadow is then a real entry and tries the skin on.
        Driver.Hover = At("Ocean");
        Frames(2);
        Assert.Equal("Ocean", Skins.PreviewItemName);
        Driver.Hover = At("Shadow");
        Frames(2);
        Assert.Equal("Shadow", Skins.PreviewItemName);   // a locked skin can be tried on too
        // Trying on changes only the preview, and the worn skin stays selected throughout.
        Assert.Equal("Classic", Skins.SelectedItemName);

        Driver.Hover = new System.Numerics.Vector2(270f, 900f);   // up at the title, away from the cards
        Frames(2);
        Assert.Equal("Classic", Skins.PreviewItemName);
    }

    [Fact]
    public void Closing_puts_the_preview_back_on_the_worn_skin_saves_and_shows_the_screen_behind_again()
    {
        Boot(coins: 900);
        // Created before the shop opens so that opening can switch its Showcase flag on.
        var follower = CameraObjects.Create();
        OpenShop();
        // The screen behind is made transparent and also stops taking presses, as an invisible
        // screen could otherwise still react to them.
        Assert.Equal(0f, Behind.alpha);
        Assert.False(Behind.blocksRaycasts);
        // The camera shows the character off above the cards while the shop is open.
        Assert.True(follower.Showcase);
        Skins.Preview("Ocean");
        // A preview alone writes nothing, so the file found after closing must come from the
        // closing itself.
        Assert.False(File.Exists(Path.Combine(DataDir, "cosmetics-collection.bin")));

        Shop.transform.Find("TopBar/" + ShopObjects.CloseButtonName)!.GetComponent<Button>()!.Press();
        Seconds(0.5f);

        Assert.Equal("Classic", Skins.PreviewItemName);
        Assert.True(File.Exists(Path.Combine(DataDir, "cosmetics-collection.bin")));
        Assert.False(Shown(Shop));
        // Both changes made on opening have to be undone. A screen that is visible again but still
        // ignores presses would leave the player stuck.
        Assert.Equal(1f, Behind.alpha);
        Assert.True(Behind.blocksRaycasts && Behind.interactable);
        Assert.False(follower.Showcase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Watching_the_video_of_a_skin_that_asks_for_one_gives_it_and_wears_it_and_the_icon_does_the_same(bool byIcon)
    {
        // With 20 coins Mint's price of 150 is out of reach, so owning it afterwards can only come
        // from the video. A wrong attempt to buy with coins would open the refusal popup, which
        // the last check rules out.
        Boot(coins: 20);
        OpenShop();
        var mint = Card("Mint");
        if (byIcon) mint.iconButton!.Press();
        else mint.rewardVideoButton!.GetComponent<Button>()!.Press();
        // Waits for the whole video and a little longer, so that the reward and the card's update
        // are done before the checks.
        Seconds(VideoSeconds + 0.3f);

        Assert.Equal(PurchaseState.Purchased, Skins.GetPresetByName("Mint")!.CurrentState);
        Assert.Equal("Mint", Skins.SelectedItemName);
        Assert.Equal(20, Game.Coins);
        Assert.True(Shown(mint.selectAnimation));
        Assert.False(Shown(mint.rewardVideoButton));
        Assert.DoesNotContain(ManagersHandler.Get<PopupsManager>()!.cachedPopups, p => Shown(p));
    }

    [Fact]
    public void Without_a_ready_video_the_icon_of_a_video_skin_buys_it_for_coins_like_its_stand_in_button()
    {
        Boot(coins: 900, publisher: "\"adReady\": { \"level_up_mfzs\": false }");
        OpenShop();
        Card("Mint").iconButton!.Press();
        Frames(1);
        // With no video ready the icon takes the coin path, and 900 - 150 = 750.
        Assert.Equal(750, Game.Coins);
        Assert.Equal("Mint", Skins.SelectedItemName);
    }

    [Fact]
    public void The_shop_offers_100_coins_for_a_video()
    {
        Boot(coins: 40);
        OpenShop();
        // The offer sits in the top bar and not on a card, so it is looked up by its path under
        // the shop.
        var offer = Shop.transform.Find("TopBar/" + ShopObjects.AddCoinsButtonName)!.GetComponent<RVButton_AddCoins>()!;
        Assert.True(Shown(offer));
        Assert.Equal("100", offer.label!.text);

        offer.GetComponent<Button>()!.Press();
        Seconds(VideoSeconds + 0.3f);
        // The reward is added to the balance: 40 + 100 = 140. The shop must still be open once the
        // video has ended.
        Assert.Equal(140, Game.Coins);
        Assert.True(Shown(Shop));
    }
}
