/*
 * Follows the bonus card through its life: shown at the start of a bonus level, fading, hidden,
 * and shown afresh on the next one. Each test boots the HUD before it touches Hud.BonusIntro, and
 * loads the bonus level before StartGame; skipping that load gives the ordinary level. The checks
 * sit at fixed moments, so they pin the card's timing loosely.
 */
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Managers.Localization;
using Xunit;
using Languages = Vorn.Managers.Localization.LocalizationManager.Languages;

namespace Peekaboo.Tests.UI.Hud;

/// <summary>The card that opens a bonus level: shown at its start, gone a few seconds later, never on an ordinary level.</summary>
public sealed class BonusIntroCardTests : HudTest
{
    private Text Title => Hud.BonusIntro.card!.transform.Find("Title")!.GetComponent<Text>()!;

    [Theory]
    [InlineData(Languages.EN, "Bonus level: collect the coins!")]
    [InlineData(Languages.CN, "奖励关卡：收集金币！")]
    public void A_bonus_level_opens_with_the_card_which_fades_and_hides_after_a_few_seconds(Languages language, string text)
    {
        BootWithHud();
        LocalizationManager.SetLanguage(language);
        Game.LoadBonusLevel();
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);

        Assert.True(Hud.BonusIntro.card!.activeInHierarchy, "the card is not on screen at the start of the bonus level");
        Assert.Equal(text, Title.text);
        Seconds(2f);
        Assert.True(Hud.BonusIntro.card.activeInHierarchy, "the card went before it could be read");
        // The fade must have begun by about 2.45 s and the card must be off by about 2.95 s, so a
        // longer display time breaks these checks.
        Seconds(0.45f);
        Assert.True(Hud.BonusIntro.group!.alpha < 1f, "the card did not fade at its end");
        Seconds(0.5f);
        Assert.False(Hud.BonusIntro.card.activeSelf, "the card stayed after its time");
        Assert.True(Hud.Menu.gameObject.activeSelf, "the HUD closed with the card");
    }

    [Fact]
    public void An_ordinary_level_shows_no_card()
    {
        BootWithHud();
        Game.StartGame(typeof(Hider), 0f);
        // Six half-second steps watch 3 s, which covers the whole time a bonus card needs to come
        // and go.
        for (int i = 0; i < 6; i++)
        {
            Seconds(0.5f);
            Assert.False(Hud.BonusIntro.card!.activeInHierarchy);
        }
    }

    [Fact]
    public void Leaving_the_bonus_level_takes_the_card_away_and_the_next_bonus_level_shows_it_again()
    {
        BootWithHud();
        Game.LoadBonusLevel();
        Game.StartGame(typeof(Hider), 0f);
        // Half a second is well before the card's own timeout, so it is the return home that has
        // to hide it.
        Seconds(0.5f);
        Game.GoToHomeScreen();
        Frames(2);
        Assert.False(Hud.BonusIntro.card!.activeSelf);
        Assert.False(Hud.BonusIntro.IsShowing);

        Game.LoadBonusLevel();
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);
        Assert.True(Hud.BonusIntro.card.activeInHierarchy);
        Assert.Equal(1f, Hud.BonusIntro.group!.alpha);
    }
}
