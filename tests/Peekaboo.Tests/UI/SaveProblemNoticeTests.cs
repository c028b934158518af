/*
 * Forces save failures and checks the card that tells the player about them. Each failure comes
 * from saving an owner whose path cannot be written, through the same save manager the app uses.
 * The card is created before or after the failure, depending on the test, and its state is read
 * once frames have run.
 */
using System.IO;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Peekaboo.Tests.SaveData;
using Xunit;

namespace Peekaboo.Tests.UI;

/// <summary>The card that tells the player progress cannot be saved: once per session, in the language shown, and gone again.</summary>
public class SaveProblemNoticeTests : ManagerTest
{
    /// <summary>A saving owner whose file lies in a folder that does not exist: every write of it fails.</summary>
    private static RecordingOwner Unwritable(string name) => new(Path.Combine("no-such-folder", name), new GameManager.SaveData());

    /// <summary>
    /// The texts are looked up by name directly under the card, so renaming its "Title" or "Reason"
    /// object breaks the lookup.
    /// </summary>
    private static string TextOf(SaveProblemNotice notice, string child) =>
        notice.card!.transform.Find(child)!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(LocalizationManager.Languages.EN, "Progress not saved", "Saving failed. The game tries again at the next save.")]
    [InlineData(LocalizationManager.Languages.CN, "进度未能保存", "保存失败。游戏会在下次保存时再试。")]
    public void A_failed_save_shows_the_card_once_in_the_language_shown_and_it_slides_away(LocalizationManager.Languages language, string title, string reason)
    {
        LocalizationManager.SetLanguage(language);
        var notice = SaveNoticeObjects.Create();
        var store = ManagersHandler.Get<SaveDataManager>()!;
        Frames(2);
        Assert.False(notice.card!.gameObject.activeSelf);
        store.Save(Unwritable("game.bin"), cloud: true);
        Frames(1);

        Assert.True(notice.card.gameObject.activeSelf);
        Assert.Equal(title, TextOf(notice, "Title"));
        Assert.Equal(reason, TextOf(notice, "Reason"));
        // Steps until the card is gone but gives up after 1200 frames, which is 20 seconds at 60
        // frames a second. A card that never leaves then fails the next check instead of hanging
        // the run.
        for (int i = 0; i < 60 * 20 && notice.IsShowing; i++) Frames(1);
        Assert.False(notice.IsShowing, "the card did not go away");
        Assert.False(notice.card.gameObject.activeSelf);

        // The next failure of the same session is logged but not shown again.
        store.Save(Unwritable("maps.bin"), cloud: true);
        Frames(1);
        Assert.False(notice.card.gameObject.activeSelf);
        // Showings and failures are logged separately, so the counts prove that the second failure
        // was noticed but not shown.
        Assert.Equal(1, Log.Count("Shown to the player: progress cannot be saved"));
        Assert.Equal(3, Log.Count("Progress could not be saved to", LogLevel.Warning));
    }

    /// <summary>
    /// The failure happens while no card exists to hear of it, so the card has to ask for earlier
    /// failures when it starts.
    /// </summary>
    [Fact]
    public void A_save_that_failed_before_the_card_existed_is_told_when_it_starts()
    {
        ManagersHandler.Get<SaveDataManager>()!.Save(Unwritable("game.bin"), cloud: false);

        var notice = SaveNoticeObjects.Create();
        Frames(2);

        Assert.True(notice.IsShowing);
        Assert.True(notice.ShownThisSession);
    }

    [Fact]
    public void The_card_takes_no_taps()
    {
        var notice = SaveNoticeObjects.Create();
        // The card is hidden at this point, so inactive graphics must be included or the loop
        // could pass without checking anything.
        foreach (var graphic in notice.GetComponentsInChildren<Graphic>(includeInactive: true))
            Assert.False(graphic.raycastTarget, graphic.name + " would catch taps meant for the game");
    }
}
