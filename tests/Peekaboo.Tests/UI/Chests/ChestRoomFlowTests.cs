/*
 * Plays the chest room through the whole app, from a saved game to the buttons a player presses.
 * Boot writes the ad settings and the save, loads the scenes and only then starts listening for
 * shell events. The tests take GameManager through StartGame, GameOver and NextLevel, press
 * buttons found by object name, and let frames or seconds pass before checking what is shown. The
 * pause is read from the static Time.timeScale and from the game's pause locks, and Dispose puts
 * the static state back for the next test.
 */
using System.Collections.Generic;
using System.Linq;
using Drax;
using Tulk.Desktop;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.RemoteSettings;
using Xunit;

namespace Peekaboo.Tests.UI.Chests;

/// <summary>
/// The key row and the chest room in the app's own main scene (the shipped settings switch the chest system on):
/// when the room opens and closes, the pause it holds, what it tells the edition shell, and the key row.
/// </summary>
public class ChestRoomFlowTests : ManagerTest
{
    /// <summary>
    /// Filled by the two listeners in the order the events arrive; tests clear it just before the
    /// step they want to look at.
    /// </summary>
    private readonly List<string> shellEvents = new();
    /// <summary>
    /// Kept in fields so that Dispose removes the very delegates that Boot added.
    /// </summary>
    private readonly Event_CallBack onNativeAd, onPushItem;

    /// <summary>
    /// The push item event is recorded with its argument, so hiding the item ends in "False" and
    /// showing it in "True".
    /// </summary>
    public ChestRoomFlowTests()
    {
        onNativeAd = _ => shellEvents.Add(ChestsWrapper.NativeAdEvent);
        onPushItem = sender => shellEvents.Add(QuitUI.PushItemEvent + " " + sender);
    }

    /// <summary>
    /// The event manager and the time scale outlive a test. Some tests end with the room open and
    /// the time scale at 0, which would leave the next test paused.
    /// </summary>
    public override void Dispose()
    {
        EventManager.GetInstance().RemoveEventListener(ChestsWrapper.NativeAdEvent, onNativeAd);
        EventManager.GetInstance().RemoveEventListener(QuitUI.PushItemEvent, onPushItem);
        Time.timeScale = 1f;
        base.Dispose();
    }

    private const string ResetLevelInterstitial = "Interstitial INTERSTITIAL_RESET_LEVEL";

    /// <summary>The main scene from a game record with <paramref name="keys"/> keys; without <paramref name="videos"/> no ad is ever ready, so none holds the game paused on its own.</summary>
    private GameManager Boot(int keys, int completedLevels = 1, bool videos = false)
    {
        // Written before the scenes load, so the app starts with it. Half-second ads are over
        // within the one-second waits of the video test.
        System.IO.File.WriteAllText(System.IO.Path.Combine(DataDir, DesktopPublisherSettings.FileName),
            videos ? "{ \"adSeconds\": 0.5 }" : "{ \"adsReady\": false }");
        // Asserted here, since a failed save would otherwise show up only later as a wrong number
        // of keys.
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { KeysAmount = keys, CompletedLevelsCount = completedLevels }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        // Time for the loading scene to hand over to the main scene, whose objects the tests look
        // up.
        Seconds(4f);
        // Added after the start, so events raised while the app loads stay out of the list.
        EventManager.GetInstance().AddEventListener(ChestsWrapper.NativeAdEvent, onNativeAd);
        EventManager.GetInstance().AddEventListener(QuitUI.PushItemEvent, onPushItem);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    private static KeysMenu Menu => EngineObject.FindObjectOfType<KeysMenu>()!;

    private static ChestsWrapper Room => Menu.chestsWrapper!;

    /// <summary>
    /// Throws when no button, or more than one, has the name; objects of that name without a Button
    /// are passed over.
    /// </summary>
    private static Button Find(string name) =>
        World.Current.Scenes.AllObjects().Single(go => go.name == name && go.GetComponent<Button>() is not null).GetComponent<Button>()!;

    /// <summary>
    /// An object under an inactive parent counts as not shown, and so does a name that does not
    /// exist.
    /// </summary>
    private static bool Shown(string name) => World.Current.Scenes.AllObjects().Any(go => go.name == name && go.activeInHierarchy);

    /// <summary>
    /// Not being found is a win for the hider. With Boot's default of one completed level it is the
    /// second win, short of the fourth, which leads into a bonus level instead of staying on the
    /// home screen.
    /// </summary>
    private static void BackHomeAfterAWin(GameManager game)
    {
        game.StartGame(typeof(Hider));
        game.GameOver(GameManager.EndStatus.WasNotFound);
        game.NextLevel();
    }

    private static bool ChestsOn => ManagersHandler.Get<RemoteSettingsManager>()!.settingsConfig.chestSystem.enabled;

    [Fact]
    public void Back_on_the_home_screen_with_three_keys_the_room_opens_holding_the_game_paused_until_it_is_left()
    {
        var game = Boot(keys: 3);
        Assert.True(ChestsOn);
        // Starting the app with three keys leaves the room closed: it opens on coming back from a level.
        Assert.False(Room.IsOpened);
        Assert.True(Shown(ChestRoomObjects.KeyRowName));

        game.StartGame(typeof(Hider));
        game.GameOver(GameManager.EndStatus.WasNotFound);
        // Cleared between the level end and the way home, so the list holds only what NextLevel
        // brings about.
        shellEvents.Clear();
        game.NextLevel();
        Frames(2);
        Assert.True(Room.IsOpened && Room.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // The lock is held under the key menu's id, which tells the room's pause from one held by
        // something else.
        Assert.Contains(Menu.InstanceId, game.pauseLocks);
        // The cross-promotion item is hidden while the room is open.
        Assert.Equal(QuitUI.PushItemEvent + " False", shellEvents.Last(e => e.StartsWith(QuitUI.PushItemEvent)));
        shellEvents.Clear();
        // Three keys are still unspent, so no way out is offered yet.
        Assert.False(Shown(ChestRoomObjects.ContinueButtonName) || Shown(ChestRoomObjects.OkButtonName));

        // The native ad is asked for a second of real time later, paused as the game is.
        Seconds(0.9f);
        // Two frames and 0.9 seconds are still short of a second and the next 0.2 go past it, so
        // the two checks enclose the delay. The time scale is 0 here, so a timer on game time
        // would never get there.
        Assert.DoesNotContain(ChestsWrapper.NativeAdEvent, shellEvents);
        Seconds(0.2f);
        Assert.Contains(ChestsWrapper.NativeAdEvent, shellEvents);

        // Three of the six chests use up the three keys, in an order unlike their numbering.
        foreach (int n in new[] { 4, 1, 6 }) Find(ChestRoomObjects.ChestNamePrefix + n).Press();
        Assert.Equal(0, game.KeysAmount);
        // The way out appears after a short delay. With chests still closed it is the continue
        // button, not OK.
        Frames(25);
        Assert.True(Shown(ChestRoomObjects.ContinueButtonName));
        Assert.False(Shown(ChestRoomObjects.OkButtonName));

        // The level end left the between-levels interstitial to the room, which asks for it as it closes.
        Assert.Equal(0, Log.Count(ResetLevelInterstitial));
        shellEvents.Clear();
        Find(ChestRoomObjects.ContinueButtonName).Press();
        // Checked before any frame passes: the press itself asks for the interstitial.
        Assert.Equal(1, Log.Count(ResetLevelInterstitial));
        Seconds(0.5f);
        Assert.False(Room.IsOpened || Room.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(Menu.InstanceId, game.pauseLocks);
        // The whole list is compared, so a further native ad request or a second push item event
        // while closing would fail too.
        Assert.Equal(new[] { QuitUI.PushItemEvent + " True" }, shellEvents);
    }

    [Fact]
    public void Leaving_the_room_leaves_the_key_row_shown_on_the_home_screen_without_starting_to_hide_it()
    {
        var game = Boot(keys: 3);
        BackHomeAfterAWin(game);
        Frames(2);
        foreach (int n in new[] { 2, 3, 5 }) Find(ChestRoomObjects.ChestNamePrefix + n).Press();
        // Lets the row settle before the listener is added, so the list below holds only changes
        // made by leaving.
        Seconds(1f);
        var row = Menu.topKeys!;
        Assert.Equal(UIAnimation.State.Active, row.CurrentState);
        var states = new List<UIAnimation.State>();
        row.OnChangeState += (now, _) => states.Add(now);

        Find(ChestRoomObjects.ContinueButtonName).Press();
        Seconds(1f);

        Assert.False(Room.IsOpened);
        // The end state alone would not show a hide that was begun and then reversed; an empty
        // list rules that out.
        Assert.Empty(states);
        Assert.Equal(UIAnimation.State.Active, row.CurrentState);
        Assert.True(Shown(ChestRoomObjects.KeyRowName));
    }

    [Fact]
    public void Opening_every_chest_shows_only_the_ok_button_and_each_spent_key_leaves_its_slot()
    {
        var game = Boot(keys: 3);
        BackHomeAfterAWin(game);
        Frames(2);
        var slots = new[] { Menu.keySlot1!, Menu.keySlot2!, Menu.keySlot3! };
        Assert.All(slots, s => Assert.True(s.IsFilled && s.filled!.activeSelf));

        // Going from three keys to two empties the third slot, whichever chest was opened.
        Find(ChestRoomObjects.ChestNamePrefix + 5).Press();
        Frames(2);
        var third = slots[2].GetComponent<KeySlotEffects>()!;
        Assert.False(slots[2].IsFilled || slots[2].filled!.activeSelf);
        // The falling key is an object apart from the slot's filled picture, so the slot reads as
        // empty while the key is still on its way out.
        Assert.True(third.IsLeaving && third.leavingKey!.gameObject.activeSelf);
        // Taken two frames into the fall; only the drop from here on is measured.
        var start = third.leavingKey.rectTransform.anchoredPosition;
        Frames(20);
        Assert.True(third.leavingKey.rectTransform.anchoredPosition.Y < start.Y - 50f, "the spent key drops away");
        Seconds(0.5f);
        Assert.False(third.leavingKey.gameObject.activeSelf);
        Assert.True(slots[1].IsFilled);

        // Chest 5 is open already. The five left need more than the two remaining keys, so the
        // keys are filled up before each one.
        foreach (int n in new[] { 1, 2, 3, 4, 6 })
        {
            while (game.AddKey()) { }
            Find(ChestRoomObjects.ChestNamePrefix + n).Press();
        }
        Frames(25);
        Assert.Equal(6, Room.openedChestsCount);
        // With all six open there is nothing to come back for, so OK takes the place of the
        // continue button.
        Assert.True(Shown(ChestRoomObjects.OkButtonName));
        Assert.False(Shown(ChestRoomObjects.ContinueButtonName));
        Find(ChestRoomObjects.OkButtonName).Press();
        Seconds(0.5f);
        Assert.False(Room.IsOpened);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_the_chest_system_off_three_keys_keep_the_room_closed_the_key_row_hidden_and_the_level_end_interstitial_due()
    {
        var game = Boot(keys: 3);
        // Off in every preset, so a late remote answer cannot switch it back on.
        var remote = ManagersHandler.Get<RemoteSettingsManager>()!;
        remote.settingsConfig.chestSystem.enabled = false;
        foreach (var group in remote.configGroups)
            foreach (var preset in group.presets) preset!.config.chestSystem.enabled = false;
        int interstitials = 0;
        // The event is static, so the handler is taken off in the finally block even when a step
        // in between throws.
        LevelEndMenu.InterstitialDue += Count;
        try
        {
            game.StartGame(typeof(Hider));
            game.GameOver(GameManager.EndStatus.WasNotFound);
            Seconds(1f);
            game.NextLevel();
            Seconds(2f);
        }
        finally { LevelEndMenu.InterstitialDue -= Count; }

        Assert.False(Room.IsOpened);
        Assert.Equal(1f, Time.timeScale);
        // With the system on, the room asks for this interstitial as it closes. Here no room
        // opens, so the level end must announce it itself, and just once.
        Assert.Equal(1, interstitials);
        Assert.False(Shown(ChestRoomObjects.KeyRowName));
        // The home screen's own key count stands in for the row.
        var pill = World.Scenes.AllObjects().Single(go => go.name == "Keys");
        Assert.True(pill.transform.Find("Amount")!.gameObject.activeSelf);

        // A named function lets -= match the handler that += added; two separate lambdas would not
        // be equal.
        void Count() => interstitials++;
    }

    [Fact]
    public void A_key_picked_in_a_level_shows_the_row_for_two_seconds_of_real_time_also_when_time_runs_slow()
    {
        var game = Boot(keys: 1);
        game.StartGame(typeof(Hider));
        Seconds(0.5f);
        Assert.False(Shown(ChestRoomObjects.KeyRowName));

        var key = new GameObject("Key").AddComponent<Pickable_Key>();
        // AddKey only changes the count, from one to two, which fills the second slot; the event
        // raised below is what brings the row up.
        Assert.True(game.AddKey());
        // At a quarter of the speed, two seconds of game time would last eight real ones. The row
        // must still be up after 1.8 real seconds and gone after 2.4.
        Time.timeScale = 0.25f;
        GlobalEvents.RaisePickedItem(game.PlayerController!, key);
        Frames(2);
        Assert.True(Shown(ChestRoomObjects.KeyRowName));
        Assert.True(Menu.keySlot2!.IsFilled);
        Seconds(1.8f);
        Assert.Equal(UIAnimation.State.Active, Menu.topKeys!.CurrentState);
        Seconds(0.6f);
        Assert.False(Shown(ChestRoomObjects.KeyRowName));

        // An NPC's pick is not the player's key.
        var npc = ManagersHandler.Get<MapsManager>()!.NpcList.First();
        // The row is hidden by now, so the same key raised for an NPC must leave it hidden.
        GlobalEvents.RaisePickedItem(npc, key);
        Frames(2);
        Assert.False(Shown(ChestRoomObjects.KeyRowName));
    }

    [Fact]
    public void On_the_home_screen_the_key_row_opens_the_room_with_three_keys_and_says_what_is_missing_with_fewer()
    {
        var game = Boot(keys: 2);
        Find(ChestRoomObjects.KeyRowName).Press();
        Frames(1);
        Assert.False(Room.IsOpened);
        var hint = HintPanel.Instance!.transform.Find(HintPanel.ImageChild)!;
        Assert.True(hint.gameObject.activeSelf);
        // One key short of three, the row answers with entry 1 of the hint texts.
        Assert.Equal(ChestRoomObjects.HintText[1], hint.Find(HintPanel.TextChild)!.GetComponent<Text>()!.text);

        // The third key makes the same press on the same row open the room.
        Assert.True(game.AddKey());
        Find(ChestRoomObjects.KeyRowName).Press();
        Frames(1);
        Assert.True(Room.IsOpened);
        Assert.Equal(0f, Time.timeScale);
        // While the room is open the row cannot be pressed a second time.
        Assert.False(Find(ChestRoomObjects.KeyRowName).interactable);
    }

    [Fact]
    public void Once_the_keys_are_spent_a_video_brings_three_more_and_the_way_out_waits_until_they_are_spent_too()
    {
        // The win below is the fifth, past the one that leads into a bonus level. Videos are
        // needed here because without a ready ad none could bring the keys.
        var game = Boot(keys: 3, completedLevels: 4, videos: true);
        game.StartGame(typeof(Hider));
        game.GameOver(GameManager.EndStatus.WasNotFound);
        game.NextLevel();
        // The between-levels video ad runs first, over the room.
        Seconds(1f);
        Assert.True(Room.IsOpened);
        // The offer of more keys stays hidden while there are keys to spend.
        Assert.False(Shown(ChestRoomObjects.AddKeysButtonName));
        foreach (int n in new[] { 1, 2, 3 }) Find(ChestRoomObjects.ChestNamePrefix + n).Press();
        Frames(25);
        // Out of keys with three chests closed, the player can choose between the video and
        // leaving.
        Assert.True(Shown(ChestRoomObjects.AddKeysButtonName) && Shown(ChestRoomObjects.ContinueButtonName));

        Find(ChestRoomObjects.AddKeysButtonName).Press();
        Seconds(1f);
        Assert.Equal(3, game.KeysAmount);
        Assert.All(new[] { Menu.keySlot1!, Menu.keySlot2!, Menu.keySlot3! }, s => Assert.True(s.IsFilled));
        // Having keys again takes back both the offer and the way out.
        Assert.False(Shown(ChestRoomObjects.AddKeysButtonName) || Shown(ChestRoomObjects.ContinueButtonName));
        // The room holds the game paused again once the video has gone.
        Assert.True(Room.IsOpened);
        Assert.Equal(0f, Time.timeScale);
        foreach (int n in new[] { 4, 5, 6 }) Find(ChestRoomObjects.ChestNamePrefix + n).Press();
        // Three chests from the saved keys and three from the video's make all six.
        Assert.Equal(6, Room.openedChestsCount);
        Frames(25);
        Assert.True(Shown(ChestRoomObjects.OkButtonName));
        // No chest is left to open, so no further video is offered.
        Assert.False(Shown(ChestRoomObjects.ContinueButtonName) || Shown(ChestRoomObjects.AddKeysButtonName));
    }

    [Fact]
    public void On_the_way_into_a_bonus_level_the_room_stays_closed_and_opens_back_on_the_home_screen_after_it()
    {
        // Three levels won before: the fourth win leads into a bonus level, through the home screen at once.
        var game = Boot(keys: 3, completedLevels: 3);
        game.StartGame(typeof(Hider));
        game.GameOver(GameManager.EndStatus.WasNotFound);
        // Read before NextLevel, which moves the game on into the bonus level.
        Assert.True(game.BonusLevelNext);
        game.NextLevel();
        Frames(3);
        Assert.True(game.IsBonusLevel);
        Assert.Equal(GameManager.GameState.Playing, game.State);
        // The three keys are still unspent, so passing through the home screen would open the room
        // if the bonus level did not hold it back.
        Assert.False(Room.IsOpened);
        Assert.Equal(1f, Time.timeScale);

        game.EndBonusLevel();
        // This time NextLevel ends on the home screen, and the keys kept through the bonus level
        // open the room.
        game.NextLevel();
        Frames(2);
        Assert.True(Room.IsOpened);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void During_a_level_the_key_row_stands_clear_of_what_the_level_shows_along_the_top()
    {
        var game = Boot(keys: 1);
        var row = Menu.topKeys!.GetComponent<RectTransform>()!;
        // Single makes the test fail, rather than check less, when one of these elements is
        // renamed or doubled.
        var top = new[] { "Timer", "FoundCounter", "LastOneLeft", "HomeButton", "TotalCoins", "LevelCoins" }
            .Select(name => World.Scenes.AllObjects().Single(go => go.name == name).GetComponent<RectTransform>()!).ToList();
        Assert.Equal(ChestRoomObjects.KeyRowPosition, row.anchoredPosition);
        game.StartGame(typeof(Hider));
        Frames(2);
        // The row is hidden in a level until a key is picked, so a pick is played to bring it up.
        Assert.True(game.AddKey());
        GlobalEvents.RaisePickedItem(game.PlayerController!, new GameObject("Key").AddComponent<Pickable_Key>());
        Frames(2);
        // Comes first because a hidden row would make the overlap checks below prove nothing.
        Assert.True(row.gameObject.activeInHierarchy);
        // World rectangles are compared, as the elements may sit under different parents, where
        // their anchored positions do not compare.
        foreach (var element in top)
            Assert.False(row.GetWorldRect().Overlaps(element.GetWorldRect()), "the key row covers " + element.name);
    }
}
