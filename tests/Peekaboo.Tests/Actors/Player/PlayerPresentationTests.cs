/*
 * Checks how the player is presented: the outline, the animator's player flag, the worn skin and
 * the display record. The constructor completes the player and NPC templates with a body, a
 * VisualInterface and animators before a test calls Boot, so the characters in the level have
 * them. The tests then read the live player through Model, which looks the visuals up again on
 * each access, and compare them before and after a setting, selection or name changes.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.Actors.Player;

/// <summary>The player's outline, skin and display record, on a template whose model has a body to outline.</summary>
public sealed class PlayerPresentationTests : PlayerLevelTest
{
    public PlayerPresentationTests()
    {
        // The parts go on the template and not on a live character, so this has to happen before
        // Boot puts a player in the level.
        var visuals = PlayerTemplate.GetComponent<MovementController>()!.visualsController!;
        var model = visuals.transform.Children[0].gameObject;
        var body = GameObject.CreateTemplate("Body", model.transform);
        body.AddComponent<MeshFilter>().sharedMesh = Primitives.Capsule(0.4f, 2f, 8, 2);
        var renderer = body.AddComponent<MeshRenderer>();
        // The outline and skin tests need a renderer with a real skin material. The
        // VisualInterface gets this same renderer as its bodyRenderer below.
        renderer.sharedMaterial = SkinMaterials.Get("Body_Default", Color.white);
        var vi = model.AddComponent<VisualInterface>();
        vi.bodyRenderer = renderer;
        vi.outlineShader = Shader.Find(BuiltinShaders.Outline);
        visuals.visualInterface = vi;
        visuals.animator = model.AddComponent<CharacterAnimator>();
        // NPCs need an animator as well, because one test reads the IS_PLAYER value of an NPC to
        // compare it with the player's.
        NpcTemplate.GetComponent<MovementController>()!.visualsController!.animator =
            NpcTemplate.GetComponent<MovementController>()!.visualsController!.transform.Children[0].gameObject.AddComponent<CharacterAnimator>();
    }

    private VisualInterface Model => Movement.VisualsController!.VisualInterface!;

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.2f)]
    public void The_outline_is_twice_as_wide_in_god_view_from_the_start_of_play(bool godView, float playingWidth)
    {
        Boot(npcs: 4, withRemote: true);
        Assert.Equal(0.1f, Model.CurrentOutlineData!.Value.width, 4);
        Assert.Equal(PlayerTemplate.outlineColor, Model.CurrentOutlineData!.Value.color);
        Assert.Equal(0.1f, Model.OutlineMaterial!.GetFloat("_OutlineWidth"), 4);

        // The setting arrives while the player is at home.
        Remote!.settingsConfig.gameplaySettings.godView = godView;

        // Starting play applies the setting: 0.1 stays 0.1 without god view and becomes 0.2 with
        // it. The outline data and the material's _OutlineWidth are both checked, so neither can
        // change without the other.
        Game.StartGame(typeof(Hider), 0f);
        Frames(1);
        Assert.Equal(playingWidth, Model.CurrentOutlineData!.Value.width, 4);
        Assert.Equal(playingWidth, Model.OutlineMaterial!.GetFloat("_OutlineWidth"), 4);
    }

    [Fact]
    public void Only_the_player_is_animated_as_the_player()
    {
        Boot(npcs: 4);
        Assert.Equal(1f, Movement.VisualsController!.Animator!.GetFloat(CharacterAnimator.IS_PLAYER));
        var npc = Maps.NpcList[0].MovementController!.VisualsController!.Animator!;
        Assert.Equal(0f, npc.GetFloat(CharacterAnimator.IS_PLAYER));
    }

    [Fact]
    public void The_player_wears_the_selected_skin_and_changes_with_the_selection()
    {
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<CosmeticsManager>();
        configured.presets = new List<CharacterCosmetic?> { new("Classic") { state = PurchaseState.Purchased }, new("Ember") { state = PurchaseState.Purchased } };
        configured.defaultPreset = configured.presets[0];
        // The manager is configured as a template and instantiated before Boot, so the default
        // preset is already there when the player first needs a skin.
        var cosmetics = EngineObject.Instantiate(configured);
        Frames(1);
        Boot(npcs: 4);
        Assert.Equal("Classic", Model.CurrentPreset?.Name);

        // No frame runs between the selection and the check, so the change of skin has to reach
        // the model within the Select call.
        Assert.True(cosmetics.Select("Ember"));
        Assert.Equal("Ember", Model.CurrentPreset?.Name);
    }

    [Fact]
    public void The_display_record_is_made_once_with_the_player_name_and_follows_a_rename()
    {
        Boot(npcs: 4);
        var record = Player.PlayerData!;
        Assert.Equal(Game.PlayerName, record.name);
        Assert.Same(record, Player.PlayerData);

        // The record read earlier is checked again after one frame: a rename has to update that
        // instance, not replace it.
        Assert.True(Game.TrySetName("小明"));
        Frames(1);
        Assert.Equal("小明", record.name);

        // Once a record exists, a different one is refused: the first instance stays and a message
        // is logged.
        Player.SetPlayerData(new PlayerDataList.PlayerData("Other", "fr"));
        Assert.Same(record, Player.PlayerData);
        Assert.Contains(Log.Entries, e => e.Message == "Resetting the an already set data is not allowed.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_record_given_before_first_use_is_kept_and_none_is_ignored(bool give)
    {
        Boot(npcs: 4);
        var given = new PlayerDataList.PlayerData("Given", "us");
        // This call has to come before the first read of PlayerData, since that read makes a
        // record when none was given. A null leaves the slot empty, so the read then falls back to
        // the game's player name.
        Player.SetPlayerData(give ? given : null);
        if (give) Assert.Same(given, Player.PlayerData);
        else Assert.Equal(Game.PlayerName, Player.PlayerData!.name);
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Resetting"));
    }
}
