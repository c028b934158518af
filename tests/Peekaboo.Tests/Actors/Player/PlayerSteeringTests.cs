/*
 * Checks how touches, scripted drags and held keys become the player's running and standing. Input
 * is set on the held driver or played from a script, Frames or Seconds lets it travel through the
 * touch manager to the player, and the tests then read the movement state, the ground velocity,
 * the tracked finger id and the joystick centre. Steering runs from the centre to the finger, and
 * the centre trails a finger that goes further than the joystick radius. A change to the input has
 * no effect until a frame runs, so a press and its move need separate frames.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using MoveState = Vorn.Client.MovementController.State;

namespace Peekaboo.Tests.Actors.Player;

public sealed class PlayerSteeringTests : PlayerLevelTest
{
    /// <summary>
    /// Scripted drags in the 1080×1920 reference space (the screen is half that): the screen's right is +x on
    /// the ground and its up is +z. The short drag is 10 reference pixels, well inside the joystick radius.
    /// </summary>
    [Theory]
    [InlineData("drag 540 960 940 960 0.4", 1f, 0f)]
    [InlineData("drag 540 960 140 960 0.4", -1f, 0f)]
    [InlineData("drag 540 960 540 1460 0.4", 0f, 1f)]
    [InlineData("drag 540 960 240 660 0.4", -1f, -1f)]
    [InlineData("drag 540 960 550 960 0.4", 1f, 0f)]
    public void A_scripted_drag_runs_at_full_speed_in_its_screen_direction_and_the_release_stands(string drag, float x, float z)
    {
        // The last case moves 5 screen pixels, against a template radius of 0.32 inches × 96 dpi =
        // 30.72 pixels. It must still reach top speed, so the length of a drag does not scale the
        // speed.
        StartAsHider();
        var start = Player.transform.position;
        Play(drag);

        // At 60 frames a second this is 0.2 s, the middle of the 0.4 s drag.
        Frames(12);
        Assert.Equal(MoveState.Moving, Movement.CurrentState);
        var expected = new Vector3(x, 0f, z);
        AssertDirection(expected, GroundVelocity);
        Assert.Equal(Movement.TopSpeed, GroundVelocity.Length(), 2);

        // This brings the time to 0.7 s, well past the release at 0.4 s.
        Seconds(0.5f);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);
        Assert.True(GroundVelocity.Length() < 1e-3f, $"still moving at {GroundVelocity} after the release");
        // The whole path is checked too, so a swerve during the release would show even though the
        // body now stands.
        AssertDirection(expected, Player.transform.position - start, minLength: 0.5f);
    }

    [Fact]
    public void A_level_held_before_its_countdown_cannot_be_steered_in_until_the_countdown_begins()
    {
        // StartAsHider does not fit here, because HoldPrestart has to be set between Boot and
        // StartGame.
        Boot(npcs: 4);
        Maps.HoldPrestart = true;
        Game.StartGame(typeof(Hider), 0f);
        ParkEveryone();
        Place(PlayerHider, Vector3.Zero);
        Frames(1);
        Driver.Pointer = new Vector2(200f, 480f);
        Frames(1);
        // A move of 200 pixels is far beyond the joystick radius, so a lack of motion comes from
        // the hold and not from a short drag.
        Driver.Pointer = new Vector2(400f, 480f);
        Frames(20);
        Assert.Equal(MapsManager.LevelState.Off, Maps.State);
        Assert.NotEqual(MoveState.Moving, Movement.CurrentState);
        Assert.True(Vector3.Distance(Vector3.Zero, Player.transform.position with { Y = 0f }) < 0.01f, $"moved to {Player.transform.position} under the hold");

        Maps.HoldPrestart = false;
        Frames(2);
        Assert.Equal(MapsManager.LevelState.Prestart, Maps.State);
        // The pointer was not lifted under the hold, so this is the same press swinging back to
        // 200 and out to 400 again. The run must follow the last swing, to the right.
        Driver.Pointer = new Vector2(200f, 480f);
        Frames(1);
        Driver.Pointer = new Vector2(400f, 480f);
        Frames(12);
        AssertDirection(Vector3.UnitX, GroundVelocity);
    }

    [Fact]
    public void The_centre_trails_the_finger_by_the_radius_rests_while_it_rests_and_turning_back_needs_only_the_radius()
    {
        StartAsHider();
        var down = new Vector2(200f, 480f);
        Driver.Pointer = down;
        Frames(1);
        Assert.Equal(0, Player.currentTouchId);
        Assert.Equal(down, Player.initialTouchPos);

        // The finger goes 100 pixels right and drags the centre behind it at the radius: 200 + 100
        // - 30.72 = 269.28.
        Driver.Pointer = down + new Vector2(100f, 0f);
        Frames(1);
        Assert.Equal(down.X + 100f - RadiusPixels, Player.initialTouchPos.X, 3);
        Assert.Equal(down.Y, Player.initialTouchPos.Y, 3);

        // Resting: the character keeps running the same way and the centre stays.
        var centre = Player.initialTouchPos;
        // Twenty frames without finger movement would expose a centre that creeps towards the
        // finger, which would end or turn the run.
        Frames(20);
        Assert.Equal(centre, Player.initialTouchPos);
        AssertDirection(Vector3.UnitX, GroundVelocity);

        // Still right of where the finger went down, but left of the trailing centre: the character turns.
        Driver.Pointer = down + new Vector2(100f - RadiusPixels - 10f, 0f);
        // The finger is now at 259.28, ten pixels left of the centre at 269.28 but still right of
        // the first touch at 200. A fixed centre would keep the player running right.
        Frames(2);
        AssertDirection(-Vector3.UnitX, GroundVelocity);

        Driver.Pointer = null;
        Frames(1);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);
    }

    /// <summary>The remote controls setting replaces the template's joystick radius only when it says it overrides it.</summary>
    [Theory]
    [InlineData(false, 0.32f)]
    [InlineData(true, 0.5f)]
    public void The_joystick_radius_comes_from_the_remote_settings_when_they_override_it(bool overrideStiffness, float radiusInches)
    {
        Boot(npcs: 4, configureRemote: remote =>
        {
            var controls = remote.settingsConfig.gameplaySettings.controlsProperties;
            // The 0.5 is set in both cases, so the false case shows that the flag decides and not
            // the mere presence of a value.
            controls.overrideStiffness = overrideStiffness;
            controls.inputStiffnessAndroid = 0.5f;
        });
        Game.StartGame(typeof(Hider), 0f);
        Place(PlayerHider, Vector3.Zero);
        Frames(1);

        var down = new Vector2(100f, 300f);
        Driver.Pointer = down;
        Frames(1);
        // The 200 pixel move exceeds both radii, so the centre has to trail: 500 - 0.32 × 96 =
        // 469.28 with the template's radius, and 500 - 0.5 × 96 = 452 with the override.
        Driver.Pointer = down + new Vector2(0f, 200f);
        Frames(1);

        Assert.Equal(radiusInches, Player.stiffness, 4);
        Assert.Equal(down.Y + 200f - radiusInches * Dpi, Player.initialTouchPos.Y, 2);
        AssertDirection(Vector3.UnitZ, GroundVelocity);
    }

    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.S }, -1f, -1f)]
    public void Held_keys_steer_as_a_drag_does_and_letting_go_stands(KeyCode[] keys, float x, float z)
    {
        StartAsHider();
        Driver.Keys.AddRange(keys);
        // The keys' finger goes down in the first frame and moves off its centre in the next, so a
        // direction needs more than one frame.
        Frames(3);
        Assert.Equal(TouchEventsManager.KEYBOARD_FINGER_ID, Player.currentTouchId);
        // Two keys held together, such as A and S, still count as one finger.
        Assert.Equal(1, TouchEventsManager.InputsCount);
        AssertDirection(new Vector3(x, 0f, z), GroundVelocity);
        // Holds for the diagonal case as well: two keys do not add up to a higher speed.
        Assert.Equal(Movement.TopSpeed, GroundVelocity.Length(), 2);

        Driver.Keys.Clear();
        Frames(1);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);
        // A finger still counts in the frame in which it ends, so the count drops to zero one
        // frame after the player stands.
        Frames(1);
        Assert.Equal(0, TouchEventsManager.InputsCount);
    }

    /// <summary>Whichever of the mouse and the keys goes down first steers; the other is ignored until it lifts.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_finger_is_ignored_while_the_first_steers(bool mouseFirst)
    {
        // The two inputs steer in different directions, the pointer to +x and the up key to +z, so
        // the velocity shows which of them is in charge.
        StartAsHider();
        var down = new Vector2(270f, 480f);
        if (mouseFirst)
        {
            Driver.Pointer = down;
            Frames(1);
            Driver.Pointer = down + new Vector2(60f, 0f);
            Frames(2);
            Driver.Keys.Add(KeyCode.UpArrow);
        }
        else
        {
            Driver.Keys.Add(KeyCode.UpArrow);
            // The keys need these frames to go down and start steering before the pointer arrives
            // as the second finger.
            Frames(3);
            Driver.Pointer = down;
            Frames(1);
            Driver.Pointer = down + new Vector2(60f, 0f);
        }
        Frames(5);
        // The manager counts and reports both fingers; it is the player that follows one and
        // ignores the other.
        Assert.Equal(2, TouchEventsManager.InputsCount);
        Assert.Equal(mouseFirst ? 0 : TouchEventsManager.KEYBOARD_FINGER_ID, Player.currentTouchId);
        AssertDirection(mouseFirst ? Vector3.UnitX : Vector3.UnitZ, GroundVelocity);

        // The ignored finger lifting changes nothing.
        if (mouseFirst) Driver.Keys.Clear();
        else Driver.Pointer = null;
        Frames(2);
        Assert.Equal(MoveState.Moving, Movement.CurrentState);
        AssertDirection(mouseFirst ? Vector3.UnitX : Vector3.UnitZ, GroundVelocity);
    }

    [Fact]
    public void Keys_held_while_the_pointer_steered_take_over_from_their_own_centre_when_it_lifts()
    {
        StartAsHider();
        // Far to the right of where the keys' finger is held, so a stale centre would steer the wrong way.
        var down = new Vector2(500f, 100f);
        Driver.Pointer = down;
        Frames(1);
        // The pointer went down a frame earlier than the key, so it is the tracked finger and the
        // key is the ignored one.
        Driver.Pointer = down + new Vector2(30f, 0f);
        Driver.Keys.Add(KeyCode.W);
        Frames(3);
        AssertDirection(Vector3.UnitX, GroundVelocity);

        Driver.Pointer = null;
        // Two frames cover the end of the pointer's touch and the takeover by the keys. W is held
        // throughout, so the player has to adopt a finger that went down long before.
        Frames(2);
        Assert.Equal(TouchEventsManager.KEYBOARD_FINGER_ID, Player.currentTouchId);
        AssertDirection(Vector3.UnitZ, GroundVelocity);
    }

    [Fact]
    public void A_finger_that_went_down_outside_play_is_not_tracked_but_steers_from_the_last_centre()
    {
        Boot(npcs: 4);
        Assert.Equal(GameManager.GameState.Idle, Game.State);
        var held = new Vector2(100f, 700f);
        // The press begins while the game is idle, so its first frame is over before play starts
        // and the player does not take its id.
        Driver.Pointer = held;
        Frames(2);
        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);

        Game.StartGame(typeof(Hider), 0f);
        Place(PlayerHider, Vector3.Zero);
        Frames(1);
        // Read before the 5 pixel move, because the expected direction runs from this point to the
        // finger's new position.
        var centre = Player.initialTouchPos;
        Driver.Pointer = held + new Vector2(5f, 0f);
        Frames(1);

        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);
        var d = Driver.Pointer.Value - centre;
        AssertDirection(new Vector3(d.X, 0f, d.Y), GroundVelocity);
    }

    [Fact]
    public void The_counting_seeker_ignores_touches_until_it_wakes()
    {
        // Without the prestart run the seeker is still counting, the state in which touches must
        // have no effect.
        StartLevel(typeof(Seeker), runPrestart: false);
        Assert.Equal(MoveState.Counting, Movement.CurrentState);
        Driver.Pointer = new Vector2(270f, 480f);
        Frames(1);
        Driver.Pointer = new Vector2(370f, 480f);
        Frames(3);
        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);
        Assert.Equal(MoveState.Counting, Movement.CurrentState);
        // Lifting here makes the script's press a new one. A press begun during the count was not
        // tracked, so holding on to it would spoil the check of the finger id below.
        Driver.Pointer = null;

        Seconds(Maps.PrestartDuration + 0.1f);
        Assert.Equal(MapsManager.LevelState.Started, Maps.State);
        Play("drag 540 960 940 960 0.3");
        // Eight frames are about 0.13 s, so the 0.3 s drag is still held when the finger id is
        // read.
        Frames(8);
        Assert.Equal(0, Player.currentTouchId);
        AssertDirection(Vector3.UnitX, GroundVelocity);
    }

    [Fact]
    public void Going_home_stands_a_running_player()
    {
        StartAsHider();
        Driver.Keys.Add(KeyCode.D);
        Frames(3);
        Assert.Equal(MoveState.Moving, Movement.CurrentState);

        // The state is checked straight after the call, so standing has to happen inside it and
        // not in the next frame.
        Game.GoToHomeScreen();
        Assert.Equal(GameManager.GameState.Idle, Game.State);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
        // D is still held in the driver. These frames show that a held key does not start the
        // player running again at home.
        Frames(3);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
    }

    [Fact]
    public void A_rejected_touch_arrives_cancelled_and_stands_the_player()
    {
        StartAsHider();
        Driver.Pointer = new Vector2(270f, 480f);
        Frames(1);
        Driver.Pointer = new Vector2(370f, 480f);
        Frames(2);
        Assert.Equal(MoveState.Moving, Movement.CurrentState);

        // The finger is at x = 370, so the validator turns down a touch that was accepted and
        // steering until now.
        Touches.Validator = p => p.X < 300f;
        Frames(1);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
        Assert.Equal(PlayerController.NO_FINGER_ID, Player.currentTouchId);
        // The pointer stays pressed, so this checks that a rejected touch does not pick up
        // steering again while it is held.
        Frames(3);
        Assert.Equal(MoveState.Standing, Movement.CurrentState);
    }
}
