/*
 * Tests how characters move, change state, face a direction and carry coins. The first tests boot
 * a whole level, start a game in a role and let frames run, with Steer giving the controller its
 * input before each frame. They read Player and PlayerMovement only after StartGame, since both
 * look up the game's current player controller on each access. The later tests equip a bare
 * character through CharacterKit, call its controller directly and run frames only where a result
 * needs time to appear.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;
using LevelState = Vorn.Managers.MapsManager.LevelState;
using State = Vorn.Client.MovementController.State;

namespace Peekaboo.Tests.Actors;

/// <summary>Movement of whole characters on the level's floor, driven through the real loop.</summary>
public class MovementControllerTests : HiderLevelTest
{
    private PlayerController Player => Game.PlayerController!;

    private MovementController PlayerMovement => Player.MovementController!;

    /// <summary>
    /// Leaves out the vertical part, so falling or settling onto the floor does not count as
    /// running.
    /// </summary>
    private static float HorizontalSpeed(Rigidbody body) => new Vector2(body.velocity.X, body.velocity.Z).Length();

    /// <summary>Steers the player with the same input every frame.</summary>
    private void Steer(Vector3 input, float seconds)
    {
        // Counts time in sixtieths of a second to match one frame per pass, so 0.2 seconds is
        // about twelve calls to Move.
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            PlayerMovement.Move(input);
            Frames(1);
        }
    }

    /// <summary>
    /// The inputs differ in length from about 1 to 100, yet all expect the same speed: only the
    /// direction of the input may matter. For example, (3, 0, 4) has length 5 and must run along
    /// (0.6, 0, 0.8) no faster than the others.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 1f, false)]
    [InlineData(3f, 0f, 4f, false)]
    [InlineData(-100f, 0f, 0f, false)]
    [InlineData(0.05f, 0f, 1f, true)]
    [InlineData(-100f, 0f, 0f, true)]
    public void AnyInputRunsThePlayerAtTopSpeedAlongTheInput(float x, float y, float z, bool bonusLevel)
    {
        Boot();
        if (bonusLevel) Game.LoadBonusLevel();
        Game.StartGame(typeof(Hider));
        Player.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // Gives the character time to settle on the floor before it is steered.
        Seconds(0.3f);
        var input = new Vector3(x, y, z);

        Steer(input, 0.5f);

        var body = Player.RigidBody!;
        // The bonus multiplier shows up in the body's velocity only. The Speed property must still
        // equal the plain speed field, which is asserted separately below.
        float top = PlayerMovement.speed * (bonusLevel ? PlayerMovement.bonusLevelSpeedMult : 1f);
        Assert.Equal(top, HorizontalSpeed(body), 2);
        Assert.Equal(PlayerMovement.speed, PlayerMovement.Speed);
        var expected = Vector3.Normalize(input);
        // A dot product of unit vectors above 0.999 means within about 2.6 degrees; the 0.99 for
        // the model's look direction allows about 8.
        Assert.True(Vector3.Dot(expected, Vector3.Normalize(MathUtil.Flat(body.velocity))) > 0.999f);
        Assert.True(Vector3.Dot(expected, PlayerMovement.VisualsController!.LookDirection) > 0.99f);
        Assert.Equal(1f, PlayerMovement.VisualsController.targetNormalizedVelocity, 2);
        Assert.Equal(State.Moving, PlayerMovement.CurrentState);

        // Letting go stands the player at once, and the body does not slide on.
        PlayerMovement.Move(Vector3.Zero);
        Frames(3);
        Assert.Equal(State.Standing, PlayerMovement.CurrentState);
        Assert.True(HorizontalSpeed(body) < 1e-3f);
    }

    [Fact]
    public void ThePlayerRunsUpARampFasterAlongItsSlope()
    {
        Boot();
        Game.StartGame(typeof(Hider));
        // A 20 degree ramp rising towards +Z, its foot at the origin.
        var ramp = CharacterKit.Box("Ramp", Vector3.Zero, new Vector3(4f, 0.2f, 10f), Layers.Ground);
        // The negative angle about the right axis lifts the +Z end. With the positive angle the
        // player would run downhill and direction.Y would be negative.
        ramp.transform.rotation = MathUtil.AngleAxis(-20f, MathUtil.Right);
        // The centre lies half the 10 unit length up the slope, at about y = 1.61 and z = 4.70.
        // Taking off 0.1, half the thickness, brings the foot of the top surface close to the
        // origin.
        ramp.transform.position = new Vector3(0f, MathF.Sin(20f * MathF.PI / 180f) * 5f - 0.1f, 5f * MathF.Cos(20f * MathF.PI / 180f));
        // At z = 2.5 the slope is 2.5 * tan(20°), about 0.91, high, so the player starts
        // practically on the surface rather than inside the ramp or far above it.
        Player.SetPositionAndRotation(new Vector3(0f, 0.9f, 2.5f), Quaternion.Identity);
        Seconds(0.5f);

        Steer(MathUtil.Forward, 0.3f);

        var direction = PlayerMovement.moveDirection;
        Assert.False(PlayerMovement.isInTheAir);
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), direction.Y, 2);
        // With direction.Y near 0.34 the factor is about 1.14. It applies along the slope, so the
        // whole velocity is measured and not just its horizontal part.
        float expected = PlayerMovement.speed * (1f + 0.4f * MathF.Abs(direction.Y));
        Assert.Equal(expected, Player.RigidBody!.velocity.Length(), 1);
    }

    [Fact]
    public void RunningOffALedgeIsNoticedAndPullsTheBodyDownHard()
    {
        Boot();
        Game.StartGame(typeof(Hider));
        // The floor ends at z = 10; beyond it the player falls.
        Player.SetPositionAndRotation(new Vector3(0f, 0f, 9f), Quaternion.Identity);
        Seconds(0.3f);
        Steer(MathUtil.Forward, 0.4f);
        Assert.True(PlayerMovement.isInTheAir);
        // Taken only once the player is known to be in the air, so the run up to the ledge adds
        // nothing to the measured fall.
        float start = Player.transform.position.Y;
        Steer(MathUtil.Forward, 0.2f);
        float fall = start - Player.transform.position.Y;
        // Gravity alone would fall under 0.2 units from rest in 0.2 s; the pull adds 1.2 units per second every step.
        Assert.True(fall > 1f, "fell " + fall);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the player's role, the level states to apply
    /// in order and the movement state expected after the last one.
    /// </summary>
    public static TheoryData<string, Type, LevelState[], State> LevelStateCases => new()
    {
        { "a seeker counts through the prestart", typeof(Seeker), new[] { LevelState.Prestart }, State.Counting },
        { "a second prestart keeps it counting", typeof(Seeker), new[] { LevelState.Prestart, LevelState.Prestart }, State.Counting },
        { "the start wakes the seeker", typeof(Seeker), new[] { LevelState.Prestart, LevelState.Started }, State.Standing },
        { "a hider never counts", typeof(Hider), new[] { LevelState.Prestart }, State.Standing },
    };

    [Theory]
    [MemberData(nameof(LevelStateCases))]
    public void LevelStatesPutTheSeekerToSleepAndWakeEveryoneElse(string what, Type role, LevelState[] states, State expected)
    {
        Boot();
        Game.StartGame(role);
        // Stops the level that StartGame set up, so the listed states are applied from a stopped
        // level.
        Maps.StopLevel();
        foreach (var state in states) Maps.UpdateLevelState(state);
        Assert.True(expected == PlayerMovement.CurrentState, what);
    }

    [Fact]
    public void AHiderLeftCountingIsWokenByAPrestartAndAMovingOneKeepsRunning()
    {
        Boot();
        Game.StartGame(typeof(Hider));
        Maps.StopLevel();
        // Level states do not make a hider count, so it is put to sleep by hand. Started must then
        // wake it, while the later Prestart must not interrupt a hider that is already moving.
        PlayerMovement.Sleep();
        Maps.UpdateLevelState(LevelState.Started);
        Assert.Equal(State.Standing, PlayerMovement.CurrentState);
        PlayerMovement.Move(MathUtil.Forward);
        Maps.UpdateLevelState(LevelState.Prestart);
        Assert.Equal(State.Moving, PlayerMovement.CurrentState);
    }

    [Fact]
    public void EachTransitionRunsItsHookOnceAndWakeUpOnlyLeavesCounting()
    {
        var movement = CharacterKit.Equip(new GameObject("Npc").AddComponent<BareCharacter>(), withBody: true).MovementController!;
        var hooks = new List<string>();
        movement.onSleep = () => hooks.Add("sleep");
        movement.onWakeUp = () => hooks.Add("wake");
        movement.onStand = () => hooks.Add("stand");
        movement.onCelebrate = () => hooks.Add("celebrate");
        movement.onDissapoint = () => hooks.Add("disappoint");
        movement.onStartWalking = () => hooks.Add("walk");
        var visuals = movement.VisualsController!;

        // The character begins standing, so neither waking nor standing may record anything: the
        // expected list starts with "sleep".
        movement.WakeUp();
        movement.Stand();
        movement.Sleep();
        movement.Sleep();
        Assert.Equal(VisualsController.Animation.Counting, visuals.CurrentAnimation);
        movement.WakeUp();
        movement.Move(new Vector3(1f, 0f, 0f));
        // A new direction while already walking is no transition, so "walk" is recorded once for
        // both moves.
        movement.Move(new Vector3(0f, 0f, 1f));
        movement.Celebrate();
        movement.Celebrate();
        Assert.True(visuals.CurrentAnimation is VisualsController.Animation.HipHopDance or VisualsController.Animation.ChickenDance);
        movement.Disappointed();
        Assert.Equal(VisualsController.Animation.Disappointed, visuals.CurrentAnimation);
        movement.Move(Vector3.Zero);

        // Eleven calls leave seven entries. Repeated calls add none, while waking from counting
        // adds two, "wake" and then "stand", because it ends in the standing state.
        Assert.Equal(new[] { "sleep", "wake", "stand", "walk", "celebrate", "disappoint", "stand" }, hooks);
        Assert.Equal(VisualsController.Animation.Default, visuals.CurrentAnimation);
        Assert.Equal(0f, visuals.targetNormalizedVelocity);
    }

    [Fact]
    public void PushShovesTheBodyAndTellsItsListenerUnlessTheForceIsZero()
    {
        var movement = CharacterKit.Equip(new GameObject("Npc").AddComponent<BareCharacter>(), withBody: true).MovementController!;
        int pushes = 0;
        movement.OnPush = () => pushes++;
        movement.Push(Vector3.Zero);
        Assert.Equal(0, pushes);
        movement.Push(new Vector3(3f, 0f, 0f));
        Assert.Equal(1, pushes);
        // Read with no frame in between, so the push must change the velocity immediately and not
        // at the next physics step.
        Assert.Equal(new Vector3(3f, 0f, 0f), movement.RigidBody!.velocity);
    }

    [Fact]
    public void FacingALocationLooksAlongTheFloorAndIgnoresTheOwnSpot()
    {
        var movement = CharacterKit.Equip(new GameObject("Npc").AddComponent<BareCharacter>(), withBody: false).MovementController!;
        movement.transform.position = new Vector3(2f, 0f, 0f);
        var visuals = movement.VisualsController!;
        // The target is straight above the character. Flattened to the floor the offset is zero
        // and gives no direction, so the forward look must stay.
        movement.FaceLocation(new Vector3(2f, 5f, 0f));
        Assert.Equal(MathUtil.Forward, visuals.TargetLookDirection);
        // The offset (-2, 3, 0) loses its height and normalizes to -X. The target direction
        // changes at once, but the model turns towards it over the following frames.
        movement.FaceLocation(new Vector3(0f, 3f, 0f));
        Assert.Equal(-Vector3.UnitX, visuals.TargetLookDirection);
        Frames(20);
        Assert.True(Vector3.Distance(-Vector3.UnitX, visuals.LookDirection) < 1e-3f);
    }

    [Fact]
    public void PlacingTheCharacterTurnsItsModelAtOnce()
    {
        var controller = CharacterKit.Equip(new GameObject("Npc").AddComponent<BareCharacter>(), withBody: true);
        var visuals = controller.MovementController!.VisualsController!;
        var turned = MathUtil.AngleAxis(90f, MathUtil.Up);
        controller.SetPositionAndRotation(new Vector3(1f, 0f, 1f), turned);
        // A single frame is enough here, unlike the gradual turn after FaceLocation: a placed
        // character must not be seen swinging round.
        Frames(1);
        Assert.True(Vector3.Distance(MathUtil.Right, visuals.LookDirection) < 1e-4f);
        Assert.Equal(new Vector3(1f, 0f, 1f), controller.RigidBody!.position);
    }

    [Fact]
    public void TheBagScalesByTruncatingAndIgnoresNonsense()
    {
        var bag = CharacterKit.Equip(new GameObject("Npc").AddComponent<BareCharacter>(), withBody: false);
        bag.EmptyBags();
        Assert.Empty(bag.collectedCoins);
        bag.OnGiveCoin(0, CoinRewardType.Reward, null);
        bag.OnGiveCoin(-3, CoinRewardType.Reward, null);
        Assert.Empty(bag.collectedCoins);
        bag.OnGiveCoin(7, CoinRewardType.PickedUp, null);
        bag.OnGiveCoin(3, CoinRewardType.FoundHider, null);
        // A negative factor must leave the total at 7 + 3 = 10.
        bag.MultiplyCoinsBy(-1f);
        Assert.Equal(10, bag.CollectedCoins);
        bag.MultiplyCoinsBy(0.5f);
        // Each kind is cut separately: 3.5 becomes 3 and 1.5 becomes 1. Rounding would give 4 and
        // 2, and halving the total would give 5 instead of 4.
        Assert.Equal((3, 1), (bag.PickedCoinsCount, bag.CoinsByFinding));
        bag.EmptyBags();
        // Emptying sets the amounts to zero but keeps the two entries, whereas emptying an unused
        // bag creates none.
        Assert.Equal(2, bag.collectedCoins.Count);
        Assert.Equal(0, bag.CollectedCoins);
    }
}
