/*
 * Checks two moving props by stepping frames and reading the transforms and sound they leave
 * behind. The water test starts a level so there is a player to follow and supplies its own
 * camera. The robe test boots a level and hangs a one-bone chain from Chain(), then moves the root
 * and compares the bone with its rest place.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Props;

public class WaterAndRobeTests : HiderLevelTest
{
    [Fact]
    public void WaterFollowsThePlayerAtHeightZeroWithItsPitchByTheCameraHeight()
    {
        StartLevel(typeof(Hider));
        var view = new GameObject("Main Camera") { tag = "MainCamera" };
        view.AddComponent<Camera>();
        view.transform.position = new Vector3(0f, 0.25f, -10f);
        var go = new GameObject("Water");
        var sound = go.AddComponent<SoundSource>();
        sound.audioSource = go.AddComponent<AudioSource>();
        var water = go.AddComponent<Water>();
        water.soundSource = sound;
        // The curve is 0.5 + height, so the camera height of 0.25 set above must give a pitch of
        // 0.75.
        water.pitchOverCameraheight = AnimationCurve.Linear(0f, 0.5f, 1f, 1.5f);
        Game.PlayerController!.SetPositionAndRotation(new Vector3(3f, 2f, -4f), Quaternion.Identity);
        Frames(2);
        var player = Game.PlayerController.transform.position;
        Assert.Equal(new Vector3(player.X, 0f, player.Z), water.transform.position);
        Assert.Equal(0.75f, sound.audioSource.pitch, 3);
        Assert.Equal(1f, sound.audioSource.volume);
    }

    /// <summary>A chain root → bone, the bone one unit behind its parent.</summary>
    private static (Robe Robe, Transform Bone) Chain()
    {
        var root = new GameObject("Robe");
        var bone = new GameObject("Bone");
        bone.transform.SetParent(root.transform, false);
        bone.transform.localPosition = new Vector3(0f, 0f, -1f);
        var robe = root.AddComponent<Robe>();
        robe.bones.Add(bone.transform);
        // The component was added before its bone list was filled, so switching it off and on
        // gives it an enable with the bone present.
        robe.enabled = false;
        robe.enabled = true;
        return (robe, bone.transform);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(8f, false)]
    public void RobeBonesLagBehindAMoveAndJumpOnATeleport(float step, bool lags)
    {
        Boot(npcs: 1);
        var (robe, bone) = Chain();
        robe.lastPosition = robe.transform.position;
        Frames(2);
        robe.transform.position += new Vector3(step, 0f, 0f);
        Frames(1);
        // The root is never rotated, so the bone's rest place stays one unit behind it in world
        // space.
        var goal = robe.transform.position + new Vector3(0f, 0f, -1f);
        Assert.Equal(lags, Vector3.Distance(goal, bone.position) > 0.1f);
        Seconds(3f);
        Assert.True(Vector3.Distance(goal, bone.position) < 0.05f);
    }
}
