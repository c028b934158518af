using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Presentation;

/// <summary>The main camera as the game creates it, in a portrait window: what the player can see of the level.</summary>
public class AuthoredFramingTests : FlowTest
{
    public AuthoredFramingTests()
    {
        World.GetService(static _ => new InputState()).SetScreen(540, 960);
        PlayerTemplate.gameObject.AddComponent<MovementController>();
        Controller = CameraObjects.Create();
    }

    private CameraController Controller { get; }

    private Camera View => Controller.view!;

    private static bool OnScreen(Vector3 viewport) =>
        viewport.Z > 0f && viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f;

    [Fact]
    public void The_round_shows_the_character_below_the_centre_with_a_seekers_reach_around_it()
    {
        Boot(configureRemote: r => r.remoteSettingsPreset.config.gameplaySettings.godView = false);
        StartAndRunPrestart(typeof(Hider));
        Controller.SnapNext = true;
        Frames(1);

        var player = Game.PlayerController!.transform.position;
        var seen = View.WorldToViewportPoint(player);
        Assert.InRange(seen.X, 0.49f, 0.51f);
        Assert.InRange(seen.Y, 0.25f, 0.5f);
        // The camera looks down from behind, steeply enough to see over walls but not straight down.
        float pitch = MathUtil.Rad2Deg * MathF.Asin(-View.transform.forward.Y);
        Assert.InRange(pitch, 45f, 65f);
        Assert.True(View.transform.forward.Z > 0f);

        // A seeker's vision reaches about five units: its cone around a character stays in the picture.
        foreach (var offset in new[] { new Vector3(4f, 0f, 0f), new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, -3.5f) })
            Assert.True(OnScreen(View.WorldToViewportPoint(player + offset)), $"{offset} from the character is off screen");
    }

    [Fact]
    public void God_view_frames_the_map_from_higher_up_than_the_round()
    {
        Boot(configureRemote: r => r.remoteSettingsPreset.config.gameplaySettings.godView = true);
        StartAndRunPrestart(typeof(Hider));
        Controller.SnapNext = true;
        Frames(1);
        Assert.True(Controller.GodView);
        var player = Game.PlayerController!.transform.position;
        Assert.True(OnScreen(View.WorldToViewportPoint(player)));
        Assert.True(View.transform.position.Y - player.Y > Controller.startSettings.targetOffset.Y);
        // The spawn point and the far side of the test map (twenty units deep) are in view at once.
        var spawn = Maps.CurrentMapData!.PlayerSpawnPoint!.transform.position;
        Assert.True(OnScreen(View.WorldToViewportPoint(spawn)));
        Assert.True(OnScreen(View.WorldToViewportPoint(spawn + new Vector3(0f, 0f, 12f))));
    }

    [Fact]
    public void The_level_end_frames_the_pose_large_between_the_upper_offers_and_the_native_ad()
    {
        Boot(configureRemote: r => r.remoteSettingsPreset.config.gameplaySettings.godView = false);
        StartAndRunPrestart(typeof(Hider));
        Game.GameOver(GameManager.EndStatus.WasNotFound);
        Controller.SnapNext = true;
        Frames(1);

        var player = Game.PlayerController!.transform.position;
        var feet = View.WorldToViewportPoint(player);
        var head = View.WorldToViewportPoint(player + new Vector3(0f, CharacterModelBuilder.HIP_HEIGHT + CharacterModelBuilder.HEAD_SOCKET_HEIGHT, 0f));
        Assert.InRange(feet.X, 0.49f, 0.51f);
        // The native ad's card reaches a third of the way up a portrait screen; the level-end offers over the
        // roster start just above its middle.
        Assert.True(feet.Y > ExitDialogObjects.AdSlotCentre.Y / 1920f + ExitDialogObjects.AdSlotSize.Y / 3840f, $"feet at {feet.Y}");
        Assert.True(head.Y < 0.52f, $"head at {head.Y}");
        // Large enough to read the pose: feet to head over a seventh of the screen's height.
        Assert.True(head.Y - feet.Y > 0.14f, $"the pose spans {head.Y - feet.Y}");
    }

    // (the shop is open, the character's feet over the shop's cards)
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_the_shop_open_the_home_framing_shows_the_whole_character_above_the_cards(bool shopOpen, bool feetClear)
    {
        Boot();
        Controller.Showcase = shopOpen;
        Controller.SnapNext = true;
        Frames(1);

        var player = Game.PlayerController!.transform.position;
        var feet = View.WorldToViewportPoint(player);
        var head = View.WorldToViewportPoint(player + new Vector3(0f, CharacterModelBuilder.HIP_HEIGHT + CharacterModelBuilder.HEAD_SOCKET_HEIGHT, 0f));
        // The shop's card panel: 600 units tall over the 150-unit banner and a 14-unit gap, of 1920.
        const float cardsTop = (150f + 14f + 600f) / 1920f;
        Assert.Equal(feetClear, feet.Y > cardsTop);
        // The head stays under the shop's top bar and title.
        Assert.True(head.Y < 0.8f, $"head at {head.Y}");
    }
}
