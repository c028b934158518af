/*
 * Covers how hiders are presented to the player: the roster of cards, capture banners, ordinal
 * places and the tags of hider NPCs. Tests that need a level boot it with a number of NPCs and run
 * the countdown, then build the UI piece on a bare canvas and activate it. Rosters are activated
 * by the test itself, because their reveal timing counts from that moment. Time then advances
 * frame by frame, so timing checks allow for whole frames.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.UI.Roster;

public class RosterTests : FlowTest
{
    /// <summary>
    /// The reference size of 1080 by 1920 gives the layout its units; the width limit in the
    /// level-end layout test is the same 1080.
    /// </summary>
    private Transform Screen()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        return root.transform;
    }

    [Fact]
    public void The_found_hiders_light_up_one_after_another_after_the_start_delay_and_the_rest_stay_blue()
    {
        Boot(npcs: 6);
        StartAndRunPrestart(typeof(Seeker));
        var hiders = NpcHiders();
        foreach (var h in hiders.Take(3)) h.Exposed = true;
        var roster = HiderRosterObjects.CreateRoster(Screen(), Vector2.Zero, entries: 8);
        var revealed = new List<float>();
        // The time is taken and the callbacks are attached before the roster is activated, so no
        // reveal is missed and the delays count from the opening. The search includes inactive
        // objects because the roster is not active yet.
        float opened = Time.time;
        foreach (var entry in roster.GetComponentsInChildren<UIHiderEntry>(true))
            entry.onReveal = () => revealed.Add(Time.time - opened);
        roster.gameObject.SetActive(true);
        Seconds(2f);

        Assert.Equal(3, revealed.Count);
        float frame = 1f / 60f;
        var expected = new[] { 1f, 1.15f, 1.3f };
        // Each wait ends on a frame boundary, so the allowed lateness grows by one frame per card.
        // The first card may light between about 1.016 and 1.034 s, the third between about 1.349
        // and 1.368 s.
        for (int i = 0; i < 3; i++) Assert.InRange(revealed[i], expected[i] + frame * (i + 1) - 0.001f, expected[i] + frame * (i + 2) + 0.001f);

        var entries = roster.entries;
        // There are eight cards but six hiders, so two cards stay inactive. The three found hiders
        // take the first places and the other three follow.
        Assert.Equal(6, entries.Count(e => e.gameObject.activeSelf));
        Assert.All(entries.Take(3), e => Assert.Equal(e.foundColor_Seeker, e.background!.color));
        Assert.All(entries.Skip(3).Take(3), e => Assert.Equal(e.notFoundColor, e.background!.color));
        Assert.All(entries.Take(3), e => Assert.True(e.foundIndicator!.activeSelf));
        var c = entries[0].foundColor_Seeker;
        // The highlight is the found colour with all four channels halved, alpha included.
        Assert.Equal(new Color(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f, c.a * 0.5f), entries[0].highlight!.color);
        var names = hiders.Select(h => h.InputControllerBase!.PlayerData!.Name).ToHashSet();
        Assert.All(entries.Take(6), e => Assert.Contains(e.nameLabel!.text, names));
        Assert.All(entries.Take(6), e => Assert.False(e.flag!.enabled));
    }

    [Fact]
    public void The_level_end_roster_leaves_a_clear_middle_for_the_characters_pose_and_stays_on_screen()
    {
        var roster = HiderRosterObjects.AttachToLevelEnd(Screen());
        Frames(1);
        var rect = roster.GetComponent<RectTransform>()!;
        var bounds = rect.GetWorldRect();
        // World widths depend on the canvas scale. Dividing by the roster's own size in layout
        // units gives the factor that turns the measured gap back into those units.
        float scale = bounds.width / rect.sizeDelta.X;
        var cards = roster.GetComponentsInChildren<UIHiderEntry>(true).Select(e => e.GetComponent<RectTransform>()!.GetWorldRect()).ToList();
        Assert.Equal(HiderRosterObjects.EntryCount, cards.Count);
        float middle = bounds.x + bounds.width / 2f;
        // The free middle runs from the rightmost edge among the left-hand cards to the leftmost
        // edge among the right-hand ones. A card across the centre would belong to neither group,
        // which is why the next check rules that out.
        float leftEdge = cards.Where(c => c.xMax <= middle).Max(c => c.xMax);
        float rightEdge = cards.Where(c => c.xMin >= middle).Min(c => c.xMin);
        // Every card is to one side; the gap is wider than a character at the end camera's distance.
        Assert.All(cards, c => Assert.True(c.xMax <= middle || c.xMin >= middle, $"a card spans the middle: {c.xMin}..{c.xMax}"));
        Assert.InRange((rightEdge - leftEdge) / scale, 340f, 420f);
        Assert.InRange(rect.sizeDelta.X, 0f, 1080f);
        // Five rows end well above the buttons' row at the bottom of the menu.
        Assert.True(HiderRosterObjects.LevelEndPosition.Y - rect.sizeDelta.Y / 2f > -420f, $"roster reaches {HiderRosterObjects.LevelEndPosition.Y - rect.sizeDelta.Y / 2f}");
    }

    [Fact]
    public void A_reopened_roster_shows_blank_cards_until_each_is_given_its_hider_again()
    {
        Boot(npcs: 6);
        StartAndRunPrestart(typeof(Hider));
        foreach (var h in NpcHiders()) h.Exposed = true;
        var roster = HiderRosterObjects.CreateRoster(Screen(), Vector2.Zero, entries: 8);
        roster.gameObject.SetActive(true);
        Seconds(2.5f);
        // Only the exposed NPC hiders are lit; the player's own card is shown with its mark but
        // without the found indicator.
        Assert.Equal(NpcHiders().Count, roster.entries.Count(e => e.gameObject.activeSelf && e.foundIndicator!.activeSelf));
        Assert.Single(roster.entries, e => e.playerMark!.activeSelf);

        // No frame runs between closing, reopening and the checks, so the cards are seen before
        // their hiders are assigned again. Anything left from the first showing, such as a name or
        // the found colour, would appear here.
        roster.gameObject.SetActive(false);
        roster.gameObject.SetActive(true);
        Assert.All(roster.entries.Where(e => e.gameObject.activeSelf), e =>
        {
            Assert.Equal(string.Empty, e.nameLabel!.text);
            Assert.False(e.foundIndicator!.activeSelf);
            Assert.False(e.highlight!.gameObject.activeSelf);
            Assert.False(e.playerMark!.activeSelf);
            Assert.Equal(e.notFoundColor, e.background!.color);
        });
    }

    [Fact]
    public void With_more_hiders_than_cards_only_as_many_hiders_as_cards_are_shown()
    {
        Boot(npcs: 6);
        StartAndRunPrestart(typeof(Hider));
        var roster = HiderRosterObjects.CreateRoster(Screen(), Vector2.Zero, entries: 4);
        roster.gameObject.SetActive(true);
        Seconds(0.5f);
        // Cards with an empty name are not counted, so all four must have been given a hider. The
        // spare hiders get no card and cause no error.
        Assert.Equal(4, roster.entries.Count(e => e.gameObject.activeSelf && e.nameLabel!.text.Length > 0));
        // The player's own card carries its mark.
        Assert.Single(roster.entries, e => e.playerMark!.activeSelf);
    }

    /// <summary>
    /// The last two digits matter as well as the last one: 21 ends in 1 and takes "st", while 11
    /// and 111 end in 11 and take "th". The suffix is wrapped in a tag that halves its size.
    /// </summary>
    [Theory]
    [InlineData(1, "1<size=50%> st</size>")]
    [InlineData(2, "2<size=50%> nd</size>")]
    [InlineData(3, "3<size=50%> rd</size>")]
    [InlineData(4, "4<size=50%> th</size>")]
    [InlineData(11, "11<size=50%> th</size>")]
    [InlineData(12, "12<size=50%> th</size>")]
    [InlineData(13, "13<size=50%> th</size>")]
    [InlineData(21, "21<size=50%> st</size>")]
    [InlineData(102, "102<size=50%> nd</size>")]
    [InlineData(111, "111<size=50%> th</size>")]
    public void Places_get_their_ordinal_suffix(int position, string text)
    {
        Assert.Equal(text, UIPlayerData.StringPosition(position));
    }

    /// <summary>
    /// A pool of two is filled by one capture and one rescue, so a third event in the same moment
    /// has no banner left. It is dropped with a warning, and the banners already showing are kept.
    /// </summary>
    [Fact]
    public void A_capture_shows_a_banner_naming_both_that_fades_back_to_the_pool_and_extra_captures_are_dropped_with_a_warning()
    {
        Boot(npcs: 6);
        StartAndRunPrestart(typeof(Seeker));
        var handler = HiderRosterObjects.CreateNotifications(Screen(), Vector2.Zero, count: 2);
        Frames(1);
        var seeker = Maps.Seeker!;
        var hiders = NpcHiders();
        GlobalEvents.RaiseSeekerFind(seeker, hiders[0]);
        var banner = handler.pool.Single(n => n.gameObject.activeSelf);
        Assert.Equal(seeker.InputControllerBase!.PlayerData!.Name, banner.label1!.text);
        Assert.Equal(hiders[0].InputControllerBase!.PlayerData!.Name, banner.label2!.text);
        Assert.Equal("找到了", banner.connectionLabel!.text);
        Assert.Equal(banner.foundColor, banner.background!.color);
        // A banner that has just been shown is moved to the first place among its siblings.
        Assert.Equal(0, banner.transform.GetSiblingIndex());

        GlobalEvents.RaiseFreeHider(hiders[1], hiders[0]);
        // The first banner is still showing, so the rescue must have taken the other one.
        var freed = handler.pool.Single(n => n.gameObject.activeSelf && n != banner);
        Assert.Equal("救出了", freed.connectionLabel!.text);
        Assert.Equal(freed.freedColor, freed.background!.color);

        GlobalEvents.RaiseSeekerFind(seeker, hiders[2]);
        Assert.Contains(HiderNotificationsHandler.PoolWarning, Log.Messages(LogLevel.Warning));

        // The events were raised with no time between them, so waiting one duration and a little
        // more covers both banners.
        Seconds(banner.duration + 0.1f);
        Assert.All(handler.pool, n => Assert.False(n.gameObject.activeSelf));
        // Back in the pool: the next capture finds a banner.
        GlobalEvents.RaiseSeekerFind(seeker, hiders[3]);
        Assert.Single(handler.pool, n => n.gameObject.activeSelf);
    }

    /// <summary>
    /// The object stays inactive until its fields are set, so the tag component first wakes with
    /// its controller, group and label in place. Activating it earlier would let it start with null
    /// references.
    /// </summary>
    private UIPlayerData_NPC Tag(NPCController npc)
    {
        var go = new GameObject("Tag");
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        var label = new GameObject("Name").AddComponent<Text>();
        label.transform.SetParent(go.transform, false);
        var tag = go.AddComponent<UIPlayerData_NPC>();
        tag.inputController = npc;
        tag.canvasGroup = group;
        tag.nameLabel = label;
        go.SetActive(true);
        return tag;
    }

    /// <summary>
    /// A hiding player sees the other hiders' names without any condition. A seeking player sees
    /// one only after that hider has been exposed.
    /// </summary>
    [Theory]
    [InlineData(typeof(Hider), false, true)]
    [InlineData(typeof(Seeker), false, false)]
    [InlineData(typeof(Seeker), true, true)]
    public void A_hider_npcs_tag_fades_in_for_what_the_player_may_see_and_goes_at_once_when_the_level_ends(System.Type role, bool exposed, bool visible)
    {
        Boot(npcs: 3);
        StartAndRunPrestart(role);
        var npc = Maps.NpcList.First(n => n.Role is Hider);
        ((Hider)npc.Role!).Exposed = exposed;
        var tag = Tag(npc);
        // The name is filled when the tag is first shown.
        Frames(1);
        Assert.Equal(npc.PlayerData!.Name, tag.nameLabel!.text);
        // Half a second gives the fade time to show; the alpha is then compared to one decimal
        // place.
        Seconds(0.5f);
        Assert.Equal(visible, tag.nameLabel.enabled);
        Assert.Equal(visible ? 0.5f : 0f, tag.canvasGroup!.alpha, 1);

        Maps.EndRound();
        Frames(1);
        // After the end one frame must bring the alpha to exactly zero, even from a visible tag,
        // so there is no fade out here.
        Assert.Equal(0f, tag.canvasGroup.alpha);
        Assert.False(tag.nameLabel.enabled);
    }
}
