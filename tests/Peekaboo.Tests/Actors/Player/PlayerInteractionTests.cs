/*
 * Tests what the player character does with its surroundings: touch drags against the UI, bumping
 * NPCs, the pose at the level end, picked keys and the position handed to shaders. Each test
 * starts a level in a chosen role, sets up positions or templates, and then either calls the
 * controller directly or feeds input through Play and Driver. Bumping is covered both ways, by
 * calling TryBump and by running into an NPC through the physics.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using MoveState = Vorn.Client.MovementController.State;

namespace Peekaboo.Tests.Actors.Player;

public sealed class PlayerInteractionTests : PlayerLevelTest
{
    /// <summary>A 200×200 reference-pixel panel in the middle of the screen (100×100 pixels on this screen).</summary>
    private static void PanelInTheMiddle()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var panel = new GameObject("Panel");
        var rt = panel.AddComponent<RectTransform>();
        panel.transform.SetParent(canvasObject.transform, false);
        // With both anchors and the pivot at the centre, sizeDelta is the panel's actual size and
        // the panel sits in the middle of its canvas.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(200f);
        panel.AddComponent<Image>();
    }

    /// <summary>A drag that starts on the panel belongs to the UI even once it leaves it; one that starts beside it steers even across it.</summary>
    [Theory]
    [InlineData("drag 540 960 940 960 0.4", false)]
    [InlineData("drag 140 960 940 960 0.4", true)]
    public void Only_a_drag_that_began_off_the_UI_steers(string drag, bool steers)
    {
        StartAsHider();
        PanelInTheMiddle();
        Play(drag);
        // Halfway the finger is well off the panel.
        Frames(14);
        // A drag of 0.4 s takes 24 frames at 60 a second, so after 14 the finger is still down and
        // the movement state shows whether it steers.
        Assert.Equal(steers ? MoveState.Moving : MoveState.Standing, Movement.CurrentState);
        // A steering drag is remembered by its touch id, 0 for the first finger; one that belongs
        // to the UI is never taken up.
        Assert.Equal(steers ? 0 : PlayerController.NO_FINGER_ID, Player.currentTouchId);
    }

    /// <summary>
    /// A hiding player pushes NPC hiders both before and after the start, a seeking player only
    /// once the level has started. The last row shows that the NPC seeker is not pushed even when
    /// the level is running.
    /// </summary>
    public static TheoryData<Type, bool, bool, bool> BumpCases => new()
    {
        // player role, level started, bump an NPC hider (else the NPC seeker), pushed
        { typeof(Hider), true, true, true },
        { typeof(Hider), false, true, true },
        { typeof(Seeker), true, true, true },
        { typeof(Seeker), false, true, false },
        { typeof(Hider), true, false, false },
    };

    [Theory]
    [MemberData(nameof(BumpCases))]
    public void Bumping_pushes_NPC_hiders_away_on_the_ground_by_role_and_level_state(Type playerRole, bool started, bool hider, bool pushed)
    {
        StartLevel(playerRole, runPrestart: started);
        Assert.Equal(started ? MapsManager.LevelState.Started : MapsManager.LevelState.Prestart, Maps.State);
        var player = Player;
        RoleCore other = hider ? NpcHiders()[0] : LevelSeeker;
        var npc = other.InputControllerBase!;
        Place(player.Role!, new Vector3(0f, 0f, 0f));
        // The offset (3, 0, 4) has length 5 and unequal parts, so a push along one axis, or one
        // scaled by distance, would fail the checks below.
        npc.SetPositionAndRotation(new Vector3(3f, 0f, 4f), Quaternion.Identity);
        int pushes = 0;
        npc.MovementController!.OnPush += () => pushes++;

        Assert.Equal(pushed, player.TryBump(npc.collider!));
        Assert.Equal(pushed ? 1 : 0, pushes);
        if (pushed)
        {
            var agent = npc.MovementController!.navMeshAgent;
            // An NPC moved by a navigation agent carries the push in the agent's velocity,
            // otherwise it is in the rigid body.
            var v = agent is not null ? agent.velocity : npc.RigidBody!.velocity;
            AssertDirection(new Vector3(3f, 0f, 4f), v);
            Assert.Equal(player.pushStrength, v.Length(), 3);
        }
    }

    /// <summary>The player runs into a standing NPC through the physics: only a hider is pushed, and away from the player.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_into_an_NPC_bumps_it_only_when_it_hides(bool hider)
    {
        StartAsHider();
        RoleCore other = hider ? NpcHiders()[0] : LevelSeeker;
        var npc = other.InputControllerBase!;
        Place(other, new Vector3(2.5f, 0f, 0f), FacingBack);
        var pushes = new System.Collections.Generic.List<Vector3>();
        // The velocity is recorded inside the event, since by the end of the run it will have
        // changed.
        npc.MovementController!.OnPush += () => pushes.Add(npc.RigidBody!.velocity);
        Frames(1);

        Driver.Keys.Add(KeyCode.RightArrow);
        Seconds(1f);

        if (!hider)
        {
            Assert.Empty(pushes);
            return;
        }
        Assert.NotEmpty(pushes);
        // Only the first contact is compared, and without its vertical part, because later bumps
        // may come from another angle.
        AssertDirection(Vector3.UnitX, new Vector3(pushes[0].X, 0f, pushes[0].Z));
    }

    [Fact]
    public void A_push_strength_of_zero_switches_bumping_off()
    {
        StartLevel(typeof(Hider));
        // The same bump succeeds with the default strength, as the first case of BumpCases shows,
        // so the refusal comes from the zero alone.
        Player.pushStrength = 0f;
        var npc = NpcHiders()[0].InputControllerBase!;
        Assert.False(Player.TryBump(npc.collider!));
    }

    [Theory]
    [InlineData(GameManager.EndStatus.WasNotFound, MoveState.Celebrating)]
    [InlineData(GameManager.EndStatus.FoundHalfOrLess, MoveState.Disappointed)]
    public void At_the_level_end_the_player_faces_the_camera_and_poses_by_outcome(GameManager.EndStatus status, MoveState pose)
    {
        var vfx = GameObject.CreateTemplate("Confetti");
        // The effect is set on the template before the level starts, because the player in the
        // level is made from it.
        PlayerTemplate.endRaceCelebrationVfx = vfx;
        StartAsHider();
        // The player starts out facing forward, so the check against -Z below proves that the
        // level end turned it round.
        Place(PlayerHider, new Vector3(1f, 0f, 2f), FacingForward);

        Game.GameOver(status);

        Assert.Equal(pose, Movement.CurrentState);
        var facing = Vector3.Transform(Vector3.UnitZ, Movement.VisualsController!.transform.rotation);
        AssertDirection(-Vector3.UnitZ, facing);
        var spawned = FindActive("Confetti");
        if (pose == MoveState.Celebrating)
        {
            Assert.NotNull(spawned);
            Assert.Equal(Player.transform.position, spawned!.transform.position);
        }
        else Assert.Null(spawned);
    }

    [Fact]
    public void Picked_keys_go_to_the_economy_until_it_is_full()
    {
        StartAsHider();
        // One key more than the limit is picked, and the total must stay at MAX_KEYS.
        for (int i = 0; i < GameManager.MAX_KEYS + 1; i++) Player.OnPickedKey();
        Assert.Equal(GameManager.MAX_KEYS, Game.KeysAmount);
    }

    [Fact]
    public void The_player_position_is_a_global_shader_value_every_frame()
    {
        StartAsHider();
        Place(PlayerHider, new Vector3(2f, 0f, -3f));
        Frames(1);
        var p = Player.transform.position;
        // The position fills the first three components and the fourth is 0.
        Assert.Equal(new Vector4(p, 0f), Shader.GetGlobalVector("_PlayerPosition"));
    }

    /// <summary>
    /// Returns the first active object whose name starts with the prefix, or null. Matching the
    /// start also finds instances whose names carry a suffix, and inactive objects are passed over.
    /// </summary>
    private GameObject? FindActive(string prefix)
    {
        foreach (var go in World.Scenes.AllObjects())
            if (go.activeInHierarchy && go.name.StartsWith(prefix, StringComparison.Ordinal)) return go;
        return null;
    }
}
