/*
 * Checks how the main camera follows the player: which framing a level state selects, how god view
 * shifts the focus, and when the camera snaps or glides. The constructor prepares the player
 * template and the camera before any manager starts, so the camera gets its target from the
 * player's spawn during BootLevel. Tests then move the player, run frames and compare the camera
 * with a position worked out here. Exact framing can be asserted only after a snap; otherwise the
 * camera lags behind on a damped spring. Snaps are requested through SnapNext, which the next
 * frame that has both a target and a spawn point uses up.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;
using Settings = Vorn.Client.CameraController.CameraOrientationSettings;

namespace Peekaboo.Tests.Presentation;

/// <summary>
/// The main camera's follower in a headless level: a main camera made before the managers start, so the
/// player's spawn hands it the character, and five framings that differ in every offset and smoothing time.
/// </summary>
public class CameraControllerTests : FlowTest
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The order matters: the template needs its MovementController before the player is spawned
    /// from it, and the tagged camera has to exist by then to be handed that character.
    /// </summary>
    public CameraControllerTests()
    {
        PlayerTemplate.gameObject.AddComponent<MovementController>();
        var holder = new GameObject("MainCamera") { tag = "MainCamera" };
        holder.AddComponent<Camera>();
        Cam = holder.AddComponent<CameraController>();
        Cam.idleSettings = Framing(1f, 0.9f);
        Cam.prestartSettings = Framing(2f, 0.7f);
        Cam.startSettings = Framing(3f, 0.3f);
        Cam.finishSettings = Framing(4f, 0.8f);
        Cam.levelFocusSettings = Framing(5f, 0.6f);
    }

    private CameraController Cam { get; }

    /// <summary>
    /// Scales both offsets by k so that no two framings match. For k = 2 the camera sits at (1, 6,
    /// -5) from the focus and looks at (-0.4, 0.2, 0.6) from it.
    /// </summary>
    private static Settings Framing(float k, float elasticity) => new()
    {
        targetOffset = new Vector3(0.5f * k, 4f + k, -3f - k),
        focusOffset = new Vector3(-0.2f * k, 0.1f * k, 0.3f * k),
        elasticity = elasticity,
    };

    /// <summary>
    /// Usable only after a boot has spawned the player; before that the controller is null and this
    /// throws.
    /// </summary>
    private Transform Player => Game.PlayerController!.transform;

    private Vector3 Spawn => Maps.CurrentMapData!.PlayerSpawnPoint!.transform.position;

    /// <summary>
    /// The god view flag goes into the remote settings as part of the boot, so it is in place when
    /// the level starts.
    /// </summary>
    private void BootLevel(bool godView = false) =>
        Boot(configureRemote: r => r.remoteSettingsPreset.config.gameplaySettings.godView = godView);

    /// <summary>Snaps on the next frame and runs it.</summary>
    private void SnapFrame()
    {
        Cam.SnapNext = true;
        Frames(1);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The camera sits at focus + the framing's offset and looks along the way to focus + its look offset.</summary>
    private void AssertFramed(Settings s, Vector3 focus)
    {
        // Holds only when the camera has arrived, in practice right after a snap. The look
        // direction is measured from the camera's actual position, so an error there also affects
        // the second check.
        var t = Cam.transform;
        AssertNear(focus + s.targetOffset, t.position);
        var towardsLook = Vector3.Normalize(focus + s.focusOffset - t.position);
        AssertNear(towardsLook, t.forward);
    }

    /// <summary>
    /// The flag alone does not decide god view: at home and after the finish it stays off. During a
    /// seeker's countdown it moves the focus but keeps the prestart framing, while a hider gets the
    /// levelFocus framing.
    /// </summary>
    public static TheoryData<string, bool, string, bool> Framings => new()
    {
        // scenario, remote god-view flag, expected framing, expected GodView
        { "home", false, "idle", false },
        { "home", true, "idle", false },
        { "seeker countdown", false, "prestart", false },
        { "seeker countdown", true, "prestart", true },
        { "hider countdown", false, "start", false },
        { "hider countdown", true, "levelFocus", true },
        { "round", false, "start", false },
        { "round", true, "levelFocus", true },
        { "finished", false, "finish", false },
        { "finished", true, "finish", false },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void Each_level_state_frames_the_player_with_its_own_settings(string scenario, bool godViewFlag, string expected, bool godView)
    {
        BootLevel(godViewFlag);
        switch (scenario)
        {
            // Two frames start the countdown without finishing it; the state check guards against
            // testing the wrong phase.
            case "seeker countdown": Game.StartGame(typeof(Seeker)); Frames(2); Assert.Equal(LevelState.Prestart, Maps.State); break;
            case "hider countdown": Game.StartGame(typeof(Hider)); Frames(2); Assert.Equal(LevelState.Prestart, Maps.State); break;
            case "round": StartAndRunPrestart(typeof(Hider)); break;
            case "finished":
                StartAndRunPrestart(typeof(Seeker));
                // Finding every hider is what ends the round, so the finished state is reached by
                // playing it out.
                foreach (var hider in NpcHiders()) hider.MarkAsFound(PlayerSeeker);
                Assert.Equal((LevelState.Finished, GameState.GameOver), (Maps.State, Game.State));
                break;
        }
        // Off the spawn point and up a slope: god view keeps the spawn's height, the plain follow does not.
        Player.position = Spawn + new Vector3(2f, 1.5f, 4f);
        SnapFrame();

        Assert.Equal(godView, Cam.GodView);
        var settings = expected switch
        {
            "idle" => Cam.idleSettings,
            "prestart" => Cam.prestartSettings,
            "start" => Cam.startSettings,
            "finish" => Cam.finishSettings,
            _ => Cam.levelFocusSettings,
        };
        var p = Player.position;
        // God view follows only part of the player's way from the spawn. With the offset (2, 1.5,
        // 4) the focus is spawn + (0.9, 0, 1.4), since 0.45 * 2 = 0.9 and 0.35 * 4 = 1.4; the
        // climb of 1.5 is dropped.
        var focus = godView ? new Vector3(Spawn.X + 0.45f * (p.X - Spawn.X), Spawn.Y, Spawn.Z + 0.35f * (p.Z - Spawn.Z)) : p;
        AssertFramed(settings, focus);
        Assert.False(Cam.SnapNext);
    }

    [Fact]
    public void The_spawned_player_is_followed_and_placed_exactly_on_the_first_frame()
    {
        BootLevel();
        // Nothing here sets the target or asks for a snap, so both have to come from the player's
        // spawn.
        Assert.Same(Game.PlayerController!.GetComponent<MovementController>(), Cam.Target);
        AssertFramed(Cam.idleSettings, Player.position);
        Assert.False(Cam.SnapNext);

        // Moving the existing player back to the start does not hand the camera a target again.
        Cam.Target = null;
        // A reset reuses the existing player. Only a fresh spawn hands over a target, so the
        // cleared one stays null.
        Game.ResetLevel();
        Frames(1);
        Assert.Null(Cam.Target);
    }

    [Fact]
    public void With_god_view_a_player_climbing_a_ramp_does_not_move_the_camera_up_or_down()
    {
        BootLevel(godView: true);
        StartAndRunPrestart(typeof(Hider));
        Player.position = Spawn + new Vector3(0f, 0f, 3f);
        // Snapping first removes any glide still under way, so a later change in height could come
        // only from the climb.
        SnapFrame();
        float height = Cam.transform.position.Y;
        Player.position += new Vector3(0f, 2.5f, 0f);
        Frames(120);
        Assert.Equal(height, Cam.transform.position.Y, 4);
    }

    /// <summary>The damped spring written out on its own, one axis, to follow the controller frame by frame.</summary>
    private static float Spring(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps a smoothing time of zero from dividing by zero on the next line.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        // A polynomial approximation of exp(-x), which keeps the step stable for long frames.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        // Example: from 0 to 4 at rest, with 0.9 s smoothing and dt 1/60, omega is 2.222 and e
        // about 0.9637. Then change is -4, temp about -0.148, and the next value about 0.0026,
        // with a velocity of about 0.317.
        float change = current - target, temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        float next = target + (change + temp) * e;
        // True when the step passed the target from either side; it then lands on the target and
        // drops the velocity, so there is no swing back.
        if ((target - current > 0f) == (next > target)) { next = target; velocity = 0f; }
        return next;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_camera_glides_to_a_moved_player_as_a_critically_damped_spring_without_overshooting(float dt)
    {
        BootLevel();
        Frames(200, dt); // settled, with the smoothing time relaxed to the idle framing's
        var start = Cam.transform.position;
        // The camera has settled, so the copy of the spring can start with zero velocity from the
        // same position.
        float elasticity = Cam.currentElasticity, velocity = 0f, expectedX = start.X;
        Player.position += new Vector3(4f, 0f, 0f);
        // The framing offset stays the same, so the camera's goal moves by the same 4 units as the
        // player.
        float goal = start.X + 4f;

        // Simulates the same three seconds at both rates: 180 frames at 1/60 or 90 at 1/30.
        int frames = (int)MathF.Round(3f / dt);
        for (int frame = 0; frame < frames; frame++)
        {
            Frames(1, dt);
            // The smoothing time is relaxed before the spring step, in the order this test expects
            // of the controller; swapping the two would use last frame's value.
            elasticity += (Cam.idleSettings.elasticity - elasticity) * 0.15f;
            expectedX = Spring(expectedX, goal, ref velocity, elasticity, dt);
            Assert.Equal(expectedX, Cam.transform.position.X, 3);
            Assert.True(Cam.transform.position.X <= goal + 1e-4f, $"overshot at frame {frame}");
            Assert.Equal(start.Y, Cam.transform.position.Y, 4);
        }
        // Three seconds of a 0.9 s smoothing time leave the camera within a few centimetres.
        Assert.InRange(goal - Cam.transform.position.X, 0f, 0.05f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_map_load_slows_the_glide_and_the_smoothing_time_relaxes_per_frame_not_per_second(float dt)
    {
        BootLevel();
        // Moving the player and running only five frames leaves the camera in mid glide, so its
        // velocity is worth comparing.
        Player.position += new Vector3(3f, 0f, 0f);
        Frames(5, dt);
        var velocity = Cam.positionVelocity;
        var look = Cam.lookAt;

        // A map load may reset only the smoothing time, to 1; velocity and look point must
        // survive, or the glide would jerk.
        GlobalEvents.RaiseMapLoaded(Maps.CurrentMapData!);
        Assert.Equal(1f, Cam.currentElasticity);
        Assert.Equal(velocity, Cam.positionVelocity);
        Assert.Equal(look, Cam.lookAt);

        Frames(20, dt);
        float s = Cam.idleSettings.elasticity;
        // The gap shrinks by 15 percent a frame: 0.9 + 0.1 * 0.85^20 is about 0.9039. The same
        // number is expected at both frame rates, because dt plays no part in it.
        Assert.Equal(s + (1f - s) * MathF.Pow(0.85f, 20), Cam.currentElasticity, 4);
    }

    [Fact]
    public void With_look_at_off_the_camera_keeps_its_authored_rotation_and_only_moves()
    {
        // Switched off before the boot, because the first snap would otherwise already turn the
        // camera.
        Cam.lookAtTarget = false;
        var authored = MathUtil.AngleAxis(40f, MathUtil.Right);
        Cam.transform.rotation = authored;
        BootLevel();
        Player.position += new Vector3(2f, 0f, 2f);
        Frames(30);
        Assert.True(MathUtil.Angle(authored, Cam.transform.rotation) < 0.01f, $"turned to {Cam.transform.rotation}, authored {authored}");
        Assert.True(Cam.transform.position.X > 0.5f);
    }

    [Fact]
    public void Without_a_target_or_a_spawn_point_the_camera_waits_and_keeps_its_pending_snap()
    {
        BootLevel();
        // The camera is parked far from any framing, so a single followed frame would show as a
        // move.
        Cam.Target = null;
        Cam.transform.position = new Vector3(7f, 7f, 7f);
        Cam.SnapNext = true;
        Frames(5);
        Assert.Equal(new Vector3(7f, 7f, 7f), Cam.transform.position);
        Assert.True(Cam.SnapNext);

        Cam.Target = Game.PlayerController!.GetComponent<MovementController>();
        var map = Maps.CurrentMapData!;
        var spawn = map.playerSpawnPoint;
        // The spawn point is required even without god view: with a target but no spawn point, the
        // camera still waits.
        map.playerSpawnPoint = null;
        Frames(5);
        Assert.Equal(new Vector3(7f, 7f, 7f), Cam.transform.position);
        Assert.True(Cam.SnapNext);

        // The snap requested before all the waiting is still pending, so one frame is enough to
        // land exactly.
        map.playerSpawnPoint = spawn;
        Frames(1);
        AssertFramed(Cam.idleSettings, Player.position);
    }

    // god view, whether the camera follows the teleporting character -> snap
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_teleport_snaps_the_following_camera_unless_god_view_is_on(bool godView, bool follows, bool snaps)
    {
        BootLevel(godView);
        StartAndRunPrestart(typeof(Hider));
        Frames(10);
        var movement = Game.PlayerController!.GetComponent<MovementController>()!;
        // Points the camera at an NPC instead, adding a MovementController if it has none, so the
        // player's teleport should not concern the camera.
        if (!follows) Cam.Target = Maps.NpcList[0].GetComponent<MovementController>() ?? Maps.NpcList[0].gameObject.AddComponent<MovementController>();
        var from = new GameObject("GateA").AddComponent<TeleportGate>();
        var to = new GameObject("GateB").AddComponent<TeleportGate>();
        from.transform.position = Player.position;
        to.transform.position = Player.position + new Vector3(6f, 0f, 8f);

        // The snap is requested before the character moves, and the frame after the teleport then
        // uses the new position.
        movement.OnPreTeleport(from, to);
        Assert.Equal(snaps, Cam.SnapNext);
        movement.Teleport(from, to);
        Frames(1);
        // With god view on, the camera must not jump: one frame after a move of 10 units it is
        // still more than 1 unit away from a plain follow position.
        if (snaps) AssertFramed(Cam.startSettings, Player.position);
        else if (follows) Assert.True(Vector3.Distance(Cam.transform.position, Player.position + Cam.levelFocusSettings.targetOffset) > 1f);
    }

    [Fact]
    public void Conversions_use_the_bodys_rotation_when_there_is_one_and_the_characters_position()
    {
        var character = new GameObject("Character");
        character.transform.position = new Vector3(1f, 2f, 3f);
        character.transform.rotation = MathUtil.AngleAxis(90f, MathUtil.Up);
        var movement = character.AddComponent<MovementController>();
        Cam.Target = movement;
        Assert.Null(Cam.targetRB);

        var local = new Vector3(0f, 0f, 2f);
        // A yaw of 90 degrees turns local (0, 0, 2) into (2, 0, 0); added to (1, 2, 3) this gives
        // (3, 2, 3).
        AssertNear(new Vector3(3f, 2f, 3f), Cam.TransformPoint(local));
        AssertNear(local, Cam.InverseTransformPoint(Cam.TransformPoint(local)));
        AssertNear(new Vector3(1f, 0f, 0f), Cam.TransformDirection(MathUtil.Forward));
        AssertNear(MathUtil.Forward, Cam.InverseTransformDirection(new Vector3(1f, 0f, 0f)));

        var body = character.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // The body is looked up when the target is assigned, so the same character has to be
        // assigned again after a body was added.
        Cam.Target = movement;
        Assert.Same(body, Cam.targetRB);
        body.rotation = MathUtil.AngleAxis(-90f, MathUtil.Up);
        // The body's yaw of -90 degrees now counts: (0, 0, 2) becomes (-2, 0, 0), giving (-1, 2,
        // 3).
        AssertNear(new Vector3(-1f, 2f, 3f), Cam.TransformPoint(local));

        Cam.Target = null;
        Assert.Null(Cam.targetRB);
    }
}
