/*
 * Checks that each character's name tag follows its head on a separate screen layer and shows only
 * when the game allows it. The boot step fits tags to the character templates, starts the game and
 * adds the layer and a camera; tests then start a level, move, hide, destroy or rename characters
 * and compare tags after a few frames. Where a tag should be is computed from the camera
 * projection, independently of the follower's own result.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.UI.Roster;

/// <summary>The characters' name tags as the templates carry them, drawn on the tag layer from a camera above.</summary>
public class NameTagTests : FlowTest
{
    private NameTagLayer layer = null!;
    private Camera camera = null!;

    /// <summary>
    /// The templates get their tags before Boot, so the characters made from them carry one. The
    /// camera, tagged as the main one, looks down at the origin from above and behind, and the two
    /// frames let the tags move to the new layer.
    /// </summary>
    private void BootWithTags()
    {
        NameTagObjects.AttachToNpc(NpcTemplate);
        NameTagObjects.AttachToPlayer(PlayerTemplate);
        Boot(npcs: 4);
        layer = NameTagObjects.CreateLayer();
        var holder = new GameObject("MainCamera") { tag = "MainCamera" };
        holder.transform.position = new Vector3(0f, 14f, -10f);
        holder.transform.LookAt(Vector3.Zero);
        camera = holder.AddComponent<Camera>();
        Frames(2);
    }

    /// <summary>
    /// A tag no longer sits under its character once it has moved to the layer, so it is found
    /// through its target. Inactive tags are searched too, and Single fails if a character has none
    /// or more than one.
    /// </summary>
    private static NameTagFollower TagOf(Component character) =>
        EngineObject.FindObjectsOfType<NameTagFollower>(true).Single(f => f.target == character.transform);

    /// <summary>
    /// Projects the point above the head to screen pixels, divides by the layer's scale to get
    /// layer units and adds the tag's offset. For example, pixel (600, 900) at scale 1.5 becomes
    /// (400, 600) before the offset. It ignores any nudging, so it holds exactly just for a tag
    /// with no close neighbour.
    /// </summary>
    private Vector2 Expected(NameTagFollower tag)
    {
        var p = camera.WorldToScreenPoint(tag.target!.position + tag.worldOffset);
        return new Vector2(p.X, p.Y) / layer.ScaleFactor + tag.screenOffset;
    }

    [Fact]
    public void Tags_move_to_the_layer_ride_over_their_heads_while_the_level_runs_and_vanish_at_once_when_it_ends()
    {
        BootWithTags();
        var player = Game.PlayerController!;
        var tags = EngineObject.FindObjectsOfType<NameTagFollower>(true);
        // One tag for each NPC and one for the player.
        Assert.Equal(Maps.NpcList.Count + 1, tags.Count);
        Assert.All(tags, t => Assert.Same(layer.transform, t.transform.parent));
        // On the home screen nobody's tag shows.
        Assert.All(tags, t => Assert.False(t.IsShown));

        StartAndRunPrestart(typeof(Hider));
        var own = TagOf(player);
        Assert.True(own.IsShown);
        Assert.Equal(player.PlayerData!.Name, own.nameLabel!.text);
        Assert.Equal(own.nameLabel.text, own.shadow!.text);
        // The backing is wider than its padding alone, so it was sized to the text.
        Assert.True(own.backing!.sizeDelta.X > own.backingPadding);
        // It keeps over the head as the character walks.
        player.transform.position += new Vector3(3f, 0f, 2f);
        Frames(1);
        var at = own.rectTransform!.anchoredPosition;
        var expected = Expected(own);
        Assert.Equal(expected.X, at.X, 2);
        Assert.Equal(expected.Y, at.Y, 2);
        // A hiding player sees every NPC's name.
        Assert.All(Maps.NpcList, n => Assert.True(TagOf(n).IsShown));

        // A single frame is allowed after the end, so a tag that faded out slowly would fail here.
        Maps.EndRound();
        Frames(1);
        Assert.All(tags, t => Assert.False(t.IsShown));
    }

    [Fact]
    public void A_found_player_sees_no_tags_behind_the_level_end_though_the_level_runs_on()
    {
        BootWithTags();
        StartAndRunPrestart(typeof(Hider));
        var tags = EngineObject.FindObjectsOfType<NameTagFollower>(true);
        Assert.All(tags, t => Assert.True(t.IsShown));
        // Finding the player ends the game for them while the level stays active. The two checks
        // before the last one pin that state down, so the tags must be hiding because of the game
        // state and not because the level ended.
        GlobalEvents.RaiseSeekerFind(Maps.Seeker!, PlayerHider);
        Frames(1);
        Assert.Equal(Vorn.Managers.GameManager.GameState.GameOver, Game.State);
        Assert.True(Maps.IsLevelActive);
        Assert.All(tags, t => Assert.False(t.IsShown));
    }

    [Fact]
    public void A_tag_hides_while_its_character_is_inactive_and_goes_with_it()
    {
        BootWithTags();
        StartAndRunPrestart(typeof(Hider));
        var npc = Maps.NpcList[0];
        var tag = TagOf(npc);
        Assert.True(tag.IsShown);
        npc.gameObject.SetActive(false);
        Frames(1);
        Assert.False(tag.IsShown);
        npc.gameObject.SetActive(true);
        Frames(1);
        Assert.True(tag.IsShown);
        EngineObject.DestroyImmediate(npc.gameObject);
        Frames(2);
        // The variable still holds a reference, so this relies on the engine's equality treating a
        // destroyed object as null. Assert.Null would compare the plain reference instead.
        Assert.True(tag == null);
    }

    /// <summary>
    /// Two things must follow a rename during a running level: the texts of label and shadow, and
    /// the width of the backing, which is measured again for the longer name.
    /// </summary>
    [Fact]
    public void The_players_tag_follows_a_rename()
    {
        BootWithTags();
        var own = TagOf(Game.PlayerController!);
        StartAndRunPrestart(typeof(Seeker));
        Assert.Equal(Game.PlayerName, own.nameLabel!.text);
        float width = own.backing!.sizeDelta.X;
        Assert.True(Game.TrySetName("A much longer name"));
        Frames(2);
        Assert.Equal("A much longer name", own.nameLabel.text);
        Assert.Equal("A much longer name", own.shadow!.text);
        Assert.True(own.backing.sizeDelta.X > width);
    }

    /// <summary>
    /// Two tags overlap when their centres are closer than half their summed size on both axes.
    /// Tags 100 and 60 wide overlap sideways below a distance of 80; at exactly 80 they touch,
    /// which does not count.
    /// </summary>
    private static bool Overlap(NameTagFollower a, NameTagFollower b)
    {
        var d = b.rectTransform!.anchoredPosition - a.rectTransform!.anchoredPosition;
        return MathF.Abs(d.X) < (a.Size.X + b.Size.X) / 2f && MathF.Abs(d.Y) < (a.Size.Y + b.Size.Y) / 2f;
    }

    [Theory]
    [InlineData(0.4f, 0f)]   // side by side
    [InlineData(0f, 0.5f)]   // one behind the other
    [InlineData(0f, 0f)]     // on the very same spot
    public void Tags_of_characters_standing_close_are_nudged_apart_and_slide_back_over_their_heads_when_they_part(float dx, float dz)
    {
        BootWithTags();
        StartAndRunPrestart(typeof(Hider));
        var npcs = Maps.NpcList;
        var here = new Vector3(2f, 0f, 2f);
        npcs[0].SetPositionAndRotation(here, Quaternion.Identity);
        npcs[1].SetPositionAndRotation(here + new Vector3(dx, 0f, dz), Quaternion.Identity);
        // Everybody else well away from them and from each other.
        for (int i = 2; i < npcs.Count; i++) npcs[i].SetPositionAndRotation(new Vector3(-8f + 5f * i, 0f, 9f), Quaternion.Identity);
        Game.PlayerController!.SetPositionAndRotation(new Vector3(-6f, 0f, -6f), Quaternion.Identity);
        // With their controllers off the NPCs stay where they were put, so any movement of a tag
        // comes from the layout and not from walking.
        foreach (var npc in npcs) npc.enabled = false;
        Seconds(0.6f);

        var a = TagOf(npcs[0]);
        var b = TagOf(npcs[1]);
        Assert.True(a.IsShown && b.IsShown);
        Assert.False(Overlap(a, b), $"tags at {a.rectTransform!.anchoredPosition} and {b.rectTransform!.anchoredPosition} overlap");
        // A tag with no neighbour must not be displaced, so it is compared with the plain
        // projection to two decimals.
        var lone = TagOf(npcs[2]);
        Assert.Equal(Expected(lone).X, lone.rectTransform!.anchoredPosition.X, 2);
        Assert.Equal(Expected(lone).Y, lone.rectTransform.anchoredPosition.Y, 2);

        // This puts the second NPC at (-4, 0, -1), far enough from the first for both tags to
        // return. The slide back is gradual, hence the half-unit tolerance in place of an exact
        // match.
        npcs[1].SetPositionAndRotation(here + new Vector3(-6f, 0f, -3f), Quaternion.Identity);
        Seconds(0.6f);
        foreach (var tag in new[] { a, b })
        {
            Assert.InRange(tag.rectTransform!.anchoredPosition.X - Expected(tag).X, -0.5f, 0.5f);
            Assert.InRange(tag.rectTransform.anchoredPosition.Y - Expected(tag).Y, -0.5f, 0.5f);
        }
    }
}
