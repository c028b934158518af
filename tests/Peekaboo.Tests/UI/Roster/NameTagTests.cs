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

    private static NameTagFollower TagOf(Component character) =>
        EngineObject.FindObjectsOfType<NameTagFollower>(true).Single(f => f.target == character.transform);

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
        Assert.Equal(Maps.NpcList.Count + 1, tags.Count);
        Assert.All(tags, t => Assert.Same(layer.transform, t.transform.parent));
        // On the home screen nobody's tag shows.
        Assert.All(tags, t => Assert.False(t.IsShown));

        StartAndRunPrestart(typeof(Hider));
        var own = TagOf(player);
        Assert.True(own.IsShown);
        Assert.Equal(player.PlayerData!.Name, own.nameLabel!.text);
        Assert.Equal(own.nameLabel.text, own.shadow!.text);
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
        Assert.True(tag == null);
    }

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
}
