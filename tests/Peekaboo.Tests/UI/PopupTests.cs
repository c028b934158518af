/*
 * Drives the popup manager and its popups the way a player would, then reads popup states, the log
 * and the recorded callbacks. A test usually builds a manager with a pool of a chosen size, opens
 * messages on it, lets simulated time pass and taps fixed points of the box. Callbacks append
 * "agree" or "cancel" to one shared list, so its content shows which fired, how often and in what
 * order. The waits matter: a popup goes through In and Active, then Out and Inactive, and a check
 * made straight after a call sees the transition state.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client.UI;
using Vorn.Managers.UI;
using Xunit;
using State = Vorn.Client.UI.UIAnimation.State;

namespace Peekaboo.Tests.UI;

public class PopupTests : PopupFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// The pool and the template are in place before the frame runs, so the manager's first update
    /// already finds them. The pool size decides how many popups can be open before an extra one
    /// has to be made.
    /// </summary>
    private PopupsManager Manager(int pooled)
    {
        var manager = new GameObject("PopupsManager").AddComponent<PopupsManager>();
        for (int i = 0; i < pooled; i++) manager.cachedPopups.Add(Popup("Popup " + i));
        manager.popup = Popup("Template");
        Frames(1);
        return manager;
    }

    /// <summary>
    /// Returns the InstanceId of the popup that took the message, or null when nothing was opened.
    /// The id is what Close expects later.
    /// </summary>
    private int? OpenMessage(PopupsManager manager, bool close = true, bool ok = true) =>
        manager.Open("Title", "Message", () => _calls.Add("agree"), () => _calls.Add("cancel"), true, close, ok);

    /// <summary>
    /// An outside tap counts as a cancel in three of the four button combinations, even when OK is
    /// the button shown. With both buttons the player has to choose, so the popup stays Active and
    /// no callback runs.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]   // close button only: a tap outside dismisses and cancels
    [InlineData(true, true, false)]   // both buttons: taps outside are ignored
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void A_tap_outside_the_box_closes_the_popup_unless_it_has_both_buttons(bool close, bool ok, bool closesOutside)
    {
        var manager = Manager(1);
        var popup = manager.cachedPopups[0]!;
        OpenMessage(manager, close, ok);
        Seconds(0.3f);
        Assert.Equal(close, popup.closeButton!.gameObject.activeSelf);
        Assert.Equal(ok, popup.okButton!.gameObject.activeSelf);

        Tap(OutsideAt);
        Seconds(0.3f);
        Assert.Equal(closesOutside ? State.Inactive : State.Active, popup.CurrentState);
        Assert.Equal(closesOutside ? new[] { "cancel" } : new string[0], _calls);
        Assert.Equal(!closesOutside, popup.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, "agree")]
    [InlineData(false, "cancel")]
    public void The_buttons_close_the_popup_and_call_their_callback(bool pressOk, string expected)
    {
        var manager = Manager(1);
        var popup = manager.cachedPopups[0]!;
        OpenMessage(manager);
        Seconds(0.3f);
        Tap(pressOk ? OkAt : CloseAt);
        // No time passes between the tap and these checks: the callback runs on the press itself,
        // while the popup is still playing its out transition.
        Assert.Equal(State.Out, popup.CurrentState);
        Assert.Equal(new[] { expected }, _calls);
        Assert.True(Log.Contains("关闭设置"));
    }

    [Fact]
    public void With_every_pooled_popup_busy_an_extra_one_is_made_that_close_by_id_cannot_reach()
    {
        var manager = Manager(2);
        int? first = OpenMessage(manager);
        int? second = OpenMessage(manager);
        // Popups are handed out in pool order, so the two ids match the pool's first and second
        // entries.
        Assert.Equal(manager.cachedPopups.Select(p => (int?)p!.InstanceId), new[] { first, second });
        Assert.False(Log.Contains(PopupsManager.PoolExceededWarning));

        int? extra = OpenMessage(manager);
        Assert.Equal(1, Log.Count(PopupsManager.PoolExceededWarning, LogLevel.Warning));
        // Single holds because the pooled popups are not children of the manager; the extra popup
        // is the one PopupMenu below it.
        var extraPopup = manager.GetComponentsInChildren<PopupMenu>(true).Single();
        Assert.Equal(extra, extraPopup.InstanceId);
        Assert.Equal(State.In, extraPopup.CurrentState);
        Assert.Equal(2, manager.cachedPopups.Count);
        // The extra popup is not added to cachedPopups, so closing by its id has no effect and it
        // is still Active after the time a transition takes.
        manager.Close(extra!.Value);
        Seconds(0.3f);
        Assert.Equal(State.Active, extraPopup.CurrentState);

        // A popup still playing its out transition is busy; once it has finished it is handed out again.
        manager.Close(first!.Value);
        // Two frames are too short for the out transition, and the second popup is still open, so
        // the next message finds no free popup and logs the warning a second time.
        Frames(2);
        OpenMessage(manager);
        Assert.Equal(2, Log.Count(PopupsManager.PoolExceededWarning));
        Seconds(0.3f);
        Assert.Equal(first, OpenMessage(manager));
    }

    /// <summary>
    /// Blank text counts as nothing: a single space, or null, gives no id and leaves the pooled
    /// popup in State.None. A child object is enough content by itself, so empty strings with one
    /// icon do open.
    /// </summary>
    [Fact]
    public void Nothing_to_show_opens_nothing()
    {
        var manager = Manager(1);
        Assert.Null(manager.Open(" ", null));
        Assert.Null(manager.Open(null));
        Assert.Equal(State.None, manager.cachedPopups[0]!.CurrentState);
        Assert.NotNull(manager.Open("", "", children: new[] { new PopupMenu.ChildInfo(true, new GameObject("Icon")) }));
    }

    /// <summary>
    /// The static sortingOrder holds the order given out last, and each opening takes the next
    /// number. If the first popup gets 1000, the second gets 1001 and the static reads 1001.
    /// </summary>
    [Fact]
    public void Each_popup_opened_draws_above_the_ones_before()
    {
        var manager = Manager(2);
        OpenMessage(manager);
        OpenMessage(manager);
        int a = manager.cachedPopups[0]!.GetComponent<Peekaboo.Engine.UI.Canvas>()!.sortingOrder;
        int b = manager.cachedPopups[1]!.GetComponent<Peekaboo.Engine.UI.Canvas>()!.sortingOrder;
        Assert.Equal(a + 1, b);
        Assert.True(a >= 1000);
        Assert.Equal(b, PopupMenu.sortingOrder);
    }

    /// <summary>
    /// The manager remembers a hash of the data shown last and refuses the same data while it is
    /// set. Passing allowConsecutive gets round the check, and pressing a button clears the hash.
    /// </summary>
    [Fact]
    public void The_same_data_is_not_shown_twice_in_a_row_until_one_of_its_buttons_was_used()
    {
        var manager = Manager(3);
        var data = new PopupsManager.PopupData { title = "Reset?", message = "All progress is lost." };
        int? first = manager.Open(data, () => _calls.Add("agree"), null);
        Assert.NotNull(first);
        Assert.Null(manager.Open(data));
        Assert.NotNull(manager.Open(data, allowConsecutive: true));
        Seconds(0.3f);

        Tap(OkAt); // the top popup's OK
        // The first Open of this test is the one given a recording callback, so a single "agree"
        // is expected here.
        Assert.Equal(new[] { "agree" }, _calls);
        Assert.Null(manager.lastPopupDataHash);
        Assert.NotNull(manager.Open(data));
        // Different data opens at once even though no button was used since the previous popup,
        // because its hash differs.
        Assert.NotNull(manager.Open(new PopupsManager.PopupData { title = "Other" }));
    }

    /// <summary>
    /// The flag in ChildInfo decides ownership: true puts a copy in the box and leaves the source
    /// alone, false moves the object itself, which then belongs to the popup and dies with its
    /// content.
    /// </summary>
    [Fact]
    public void Extra_content_is_copied_or_moved_into_the_box_and_dropped_on_the_next_init()
    {
        var popup = Popup();
        var template = new GameObject("Reward");
        var moved = new GameObject("Badge");
        // A scale other than one is set so the later check proves that moving the object into the
        // box resets it.
        moved.transform.localScale = new System.Numerics.Vector3(3f);
        popup.Init("Chest", null, null, null, children: new[]
        {
            new PopupMenu.ChildInfo(true, template), new PopupMenu.ChildInfo(false, moved), new PopupMenu.ChildInfo(true, null),
        });
        // Three entries were passed, but the one with a null object is skipped, so two remain.
        Assert.Equal(2, popup.additionalChildren.Count);
        var copy = popup.additionalChildren[0]!;
        Assert.NotSame(template, copy);
        Assert.Same(popup.contentArea!.transform, copy.transform.parent);
        Assert.Same(moved, popup.additionalChildren[1]);
        Assert.Same(popup.contentArea.transform, moved.transform.parent);
        Assert.Equal(System.Numerics.Vector3.One, moved.transform.localScale);
        Assert.False(popup.message!.gameObject.activeSelf);
        Assert.True(popup.title!.gameObject.activeSelf);

        // Init without children clears what the previous Init added. The copy and the moved badge
        // are destroyed, while the template survives because it was never put in the box.
        popup.Init("Chest", "Again", null, null);
        Frames(1);
        Assert.Empty(popup.additionalChildren);
        Assert.False(copy.Alive);
        Assert.False(moved.Alive);
        Assert.True(template.Alive);
    }

    [Theory]
    [InlineData(true, false)]  // OK alone (the not-enough-keys and not-enough-coins popups)
    [InlineData(false, true)]  // close alone
    public void A_button_shown_alone_stands_in_the_middle_of_the_box_and_both_return_to_their_places(bool ok, bool close)
    {
        var manager = Manager(1);
        var popup = manager.cachedPopups[0]!;
        OpenMessage(manager, close, ok);
        Seconds(0.3f);
        // The buttons' own places are at x -150 and 150. A lone button moves to x 0 at the same
        // height, so this tap hits whichever one is shown.
        Tap(new System.Numerics.Vector2(0f, -120f));
        Assert.Equal(new[] { ok ? "agree" : "cancel" }, _calls);
        Seconds(0.3f);

        // The pool holds one popup, so this reopens the same object, and the places checked next
        // prove that the earlier centring was undone.
        OpenMessage(manager);
        Seconds(0.3f);
        Assert.Equal(new System.Numerics.Vector2(-150f, -120f), popup.okButton!.rectTransform.anchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(150f, -120f), popup.closeButton!.rectTransform.anchoredPosition);
        Tap(CloseAt);
        Assert.Equal(new[] { ok ? "agree" : "cancel", "cancel" }, _calls);
    }
}
