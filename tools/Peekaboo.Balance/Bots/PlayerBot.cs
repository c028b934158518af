using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Balance.Bots;

/// <summary>
/// A player bot: it looks at the game as a player at the screen does and answers with its thumb through the
/// input layer, never by calling the game. On the home screen it taps the play button of its role; an ad on
/// screen it closes once it may; in the round it decides at its reaction time where to run, and between
/// decisions keeps its thumb where it was, off by its aim error. What it looks at: where the characters it can
/// see are, the floor plan, and the countdown.
/// </summary>
public abstract class PlayerBot : IInputSource
{
    /// <summary>Where the steering thumb goes down, as a share of the screen: low in the middle, clear of the controls.</summary>
    public static readonly Vector2 AnchorShare = new(0.5f, 0.3f);

    private readonly Random random;
    private float nextDecision;
    private float nextTapAllowed;
    private Vector2 heldDirection;

    protected PlayerBot(BotSkill skill, int seed)
    {
        Skill = skill;
        random = new Random(seed);
    }

    public BotSkill Skill { get; }

    public BotFinger Finger { get; } = new();

    /// <summary>What the bot is up to, for a trace.</summary>
    public string Note { get; protected set; } = "";

    /// <summary>The bot's own clock, seconds of frame time since it was installed (the game's pauses do not stop it).</summary>
    protected float Clock { get; private set; }

    /// <summary>The role the bot plays: its play button's name.</summary>
    protected abstract string PlayButtonName { get; }

    /// <summary>Set once the bot has started its level from the home screen.</summary>
    public bool StartedLevel { get; private set; }

    public void Poll(InputFrame frame)
    {
        Clock += frame.deltaTime;
        if (frame.screenWidth > 0) Finger.Anchor = new Vector2(frame.screenWidth * AnchorShare.X, frame.screenHeight * AnchorShare.Y);
        var game = ManagersHandler.Get<GameManager>();
        var maps = ManagersHandler.Get<MapsManager>();
        if (game is null || maps is null) { Finger.Report(frame); return; }

        if (AdOnScreen(out var close))
        {
            if (close is not null && Clock >= nextTapAllowed) TapOn(close);
        }
        else if (game.State == GameManager.GameState.Idle && !StartedLevel)
        {
            var button = ActiveButton(PlayButtonName);
            if (button is not null && Clock >= nextTapAllowed) TapOn(button);
        }
        else if (game.State == GameManager.GameState.Playing)
        {
            StartedLevel = true;
            var player = game.PlayerController;
            if (EngineObject.IsAlive(player) && EngineObject.IsAlive(maps.CurrentMapData) && Clock >= nextDecision)
            {
                var wanted = Decide(game, maps, player!);
                heldDirection = wanted is { } d && d != Vector2.Zero ? Stray(d) : wanted ?? Vector2.Zero;
                // A thumb put down on something on screen (the opponents' cards, a popup) works that, not the
                // character: a person waits until the way is clear.
                if (wanted is null || (!Finger.IsDown && UiUnder(Finger.Anchor))) Finger.Lift();
                else Finger.Steer(heldDirection);
                nextDecision = Clock + Skill.ReactionSeconds * (0.8f + 0.4f * (float)random.NextDouble());
            }
        }
        else
        {
            StartedLevel |= game.State == GameManager.GameState.GameOver;
            Finger.Lift();
        }
        Finger.Report(frame);
    }

    /// <summary>
    /// Where to run now, as a flat world direction (x right, z forward, as the screen shows it); zero stands
    /// still with the thumb down, none lifts the thumb.
    /// </summary>
    protected abstract Vector2? Decide(GameManager game, MapsManager maps, PlayerController player);

    /// <summary>A uniform random number in [0, 1) of the bot's own, apart from the game's draws.</summary>
    protected float Random01() => (float)random.NextDouble();

    protected float RandomRange(float min, float max) => min + (max - min) * Random01();

    /// <summary>A normally distributed number (mean 0, deviation 1).</summary>
    protected float Gaussian()
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    /// <summary>The direction off by the thumb's aim error.</summary>
    private Vector2 Stray(Vector2 direction)
    {
        float angle = Gaussian() * Skill.AimErrorDegrees * MathF.PI / 180f;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(direction.X * c - direction.Y * s, direction.X * s + direction.Y * c);
    }

    private void TapOn(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return;
        Finger.Tap(rect.GetWorldRect().center);
        // A person waits a moment to see what a tap did before tapping again.
        nextTapAllowed = Clock + 0.5f;
    }

    private static bool AdOnScreen(out Button? close)
    {
        close = null;
        var screen = EngineObject.FindObjectOfType<AdScreen>();
        if (screen is not { Showing: not null }) return false;
        if (screen.CanClose && screen.closeButton is { } b && b.gameObject.activeInHierarchy) close = b;
        return true;
    }

    private static bool UiUnder(Vector2 screenPoint) => EventSystem.current.RaycastObject(screenPoint) is not null;

    protected static Button? ActiveButton(string name) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.name == name && b.gameObject.activeInHierarchy && b.interactable);

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    protected static Vector3 Ground(Vector2 v, float y) => new(v.X, y, v.Y);
}
