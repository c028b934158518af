/*
 * Runs the app from its loading scene into the main scene and checks which offers, ads and popups
 * appear there, instead of building the offers by hand. Boot prepares the files and returns the
 * game; a test then starts a level, ends it with a chosen EndStatus and looks the result up by
 * object name in the live scene or by method name in the publisher's event file. The Seconds calls
 * between the steps matter, because menus and popups need frames to open and close.
 */
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Edition.Tulk;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Vorn.Managers.RemoteSettings;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;

namespace Peekaboo.Tests.Services.Ads;

/// <summary>The video offers where the app's own main scene puts them, and the offline popup it configures.</summary>
public class LevelEndOffersTests : ManagerTest
{
    /// <summary>
    /// The settings file and the save are written before the loading scene starts, so that they are
    /// in place when the game reads them. The four seconds carry the app through loading, after
    /// which a GameManager must be registered.
    /// </summary>
    private GameManager Boot(string publisherSettings = "{ }")
    {
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), publisherSettings);
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(new GameManager.SaveData { CompletedLevelsCount = 1 }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    /// <summary>
    /// Looks at activeInHierarchy, so an offer under a hidden menu counts as absent. The result is
    /// null when nothing active has the name.
    /// </summary>
    private static GameObject? ActiveNamed(string name) =>
        World.Current.Scenes.AllObjects().FirstOrDefault(go => go.name == name && go.activeInHierarchy);

    private int FinishedLevels => PublisherEventLine.ReadAll(DataDir).Count(e => e.Method == "finishLevel");

    [Fact]
    public void A_won_level_is_reported_finished_and_offers_double_coins_while_a_lost_one_offers_the_continue_and_is_not_reported_finished()
    {
        var game = Boot();
        game.StartGame(typeof(Hider));
        Seconds(1f);
        game.GameOver(EndStatus.WasNotFound);
        Seconds(0.5f);
        Assert.NotNull(ActiveNamed("RVButton_DoubleCoins"));
        Assert.Null(ActiveNamed("RVButton_Continue"));
        Assert.Equal(1, FinishedLevels);

        game.GoToHomeScreen();
        Seconds(1f);
        game.StartGame(typeof(Seeker));
        Seconds(1f);
        game.GameOver(EndStatus.FoundNobody);
        Seconds(0.5f);

        // The count is still the 1 from the won level, so the lost level added no finishLevel
        // event.
        Assert.Equal(1, FinishedLevels);
        Assert.Null(ActiveNamed("RVButton_DoubleCoins"));
        var offer = ActiveNamed("RVButton_Continue")!.GetComponent<RVButton_Continue>()!;
        // The parent's name proves that the offer found belongs to the seeker's failure screen and
        // not to another screen with a continue button.
        Assert.Equal("Seeker Fail", offer.transform.parent!.name);
        Assert.True(offer.IsActive);
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Button__IGNORE_WALLS), offer.label!.text);
        Assert.NotNull(ActiveNamed("RVButton_SkipLevel"));
    }

    [Fact]
    public void The_skin_offer_puts_the_native_ad_away_and_refused_with_no_thanks_gives_nothing_and_leaves_the_level_end_with_its_ad()
    {
        var game = Boot();
        game.StartGame(typeof(Hider));
        Seconds(1f);
        game.GameOver(EndStatus.WasFound);
        Seconds(0.5f);
        var popup = LevelEndMenu.Current!.rewardPopup!;
        var reward = game.NextReward!;
        // The native ad has to be there before the popup opens, or its absence afterwards would
        // prove nothing.
        Assert.True(DesktopPublisherSdk.Current.NativeAds.ContainsKey(LevelEndMenu.NativeAdName));
        popup.Open(reward);
        Seconds(0.5f);
        Assert.Equal("Window", ActiveNamed(GameUIObjects.SkinClaimName)!.transform.parent!.name);
        // The level end's native ad would cover the offer's buttons: it is put away while the offer is open.
        Assert.False(DesktopPublisherSdk.Current.NativeAds.ContainsKey(LevelEndMenu.NativeAdName));

        ActiveNamed(GameUIObjects.SkinNoThanksName)!.GetComponent<Button>()!.Press();
        Seconds(0.5f);

        Assert.False(popup.IsShown);
        Assert.True(LevelEndMenu.Current.gameObject.activeInHierarchy);
        Assert.True(DesktopPublisherSdk.Current.NativeAds.ContainsKey(LevelEndMenu.NativeAdName));
        Assert.NotEqual(Vorn.Client.Customization.PurchaseState.Purchased, reward.CurrentState);
        // Refusing must neither hand over the skin nor start its video, so the event file is
        // searched for the skin ad as well.
        Assert.DoesNotContain(PublisherEventLine.ReadAll(DataDir), e => e.Method == "openAd" && e.Arg("adName") == "skin_mfzs");
    }

    [Fact]
    public void Without_a_connection_that_the_settings_require_the_game_pauses_behind_the_offline_popup_after_ten_checks()
    {
        var game = Boot("{ \"online\": false }");
        ManagersHandler.Get<RemoteSettingsManager>()!.settingsConfig.gameplaySettings.forceInternetConnection = true;

        // Nine seconds are too short for ten checks and the game still runs; at 11.5 seconds in
        // all, the tenth has failed and the pause is on.
        Seconds(9f);
        Assert.False(game.IsGamePaused);
        Seconds(2.5f);

        Assert.True(game.IsGamePaused);
        var popup = game.noInternetPopupInstance!;
        Assert.True(popup.IsShown);
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Popup__NO_INTERNET),
            popup.transform.Find("Box/Title")!.GetComponent<Text>()!.text);
    }
}
