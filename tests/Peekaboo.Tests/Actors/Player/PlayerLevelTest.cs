using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Actors.Player;

/// <summary>
/// A running level with the touch manager and the real input path: a pointer and keys the test holds
/// (finger 0 and the keyboard's steering), or an input script played as with --script.
/// </summary>
public abstract class PlayerLevelTest : HiderLevelTest
{
    protected const int ScreenWidth = 540, ScreenHeight = 960;
    protected const float Dpi = 96f;

    protected PlayerLevelTest()
    {
        InputSystem = InputSystem.For(World);
        InputSystem.State.SetScreen(ScreenWidth, ScreenHeight, Dpi);
        Driver = new HeldInput();
        InputSystem.AddSource(Driver);
        Touches = new GameObject(nameof(TouchEventsManager)).AddComponent<TouchEventsManager>();
    }

    protected InputSystem InputSystem { get; }

    protected HeldInput Driver { get; }

    protected TouchEventsManager Touches { get; }

    protected PlayerController Player => Game.PlayerController!;

    protected MovementController Movement => Player.MovementController!;

    /// <summary>The joystick radius of the template in pixels.</summary>
    protected float RadiusPixels => Player.stiffness * Dpi;

    /// <summary>Starts a level with the player as a hider, alone in the middle of the floor.</summary>
    protected void StartAsHider()
    {
        StartLevel(typeof(Hider));
        Place(PlayerHider, Vector3.Zero);
        Frames(1);
    }

    /// <summary>Plays <paramref name="script"/> from the next frame.</summary>
    protected ScriptedInputSource Play(string script)
    {
        var source = ScriptedInputSource.FromText(script);
        InputSystem.AddSource(source);
        return source;
    }

    /// <summary>The body's velocity on the ground.</summary>
    protected Vector3 GroundVelocity
    {
        get
        {
            var v = Player.RigidBody!.velocity;
            return new Vector3(v.X, 0f, v.Z);
        }
    }

    protected static void AssertDirection(Vector3 expected, Vector3 actual, float minLength = 0.01f)
    {
        Assert.True(actual.Length() > minLength, $"expected motion along {expected}, got {actual}");
        float cos = Vector3.Dot(Vector3.Normalize(expected), Vector3.Normalize(actual));
        Assert.True(cos > 0.99f, $"expected motion along {expected}, got {actual}");
    }

    /// <summary>Holds the pointer (finger 0) where <see cref="Pointer"/> says and the listed keys, every frame.</summary>
    protected sealed class HeldInput : IInputSource
    {
        public Vector2? Pointer;
        public readonly List<KeyCode> Keys = new();

        public void Poll(InputFrame frame)
        {
            if (Pointer is { } p) frame.PressPointer(p);
            foreach (var k in Keys) frame.SetKey(k, true);
        }
    }
}
