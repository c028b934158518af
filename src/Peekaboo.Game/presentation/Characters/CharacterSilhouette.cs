using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Keeps the characters the player must not lose drawn through walls: the player's own character always, and
/// a hider the player seeker has found for as long as it stays caught. It follows the roles every frame, so a
/// rescue, a new level or a change of the player's role switches the silhouette off again.
/// </summary>
public sealed class CharacterSilhouette : CachedComponent
{
    /// <summary>The player's own character: a warm amber that stands apart from the wall colours.</summary>
    public static readonly Color PLAYER_COLOR = Color.FromHex("#FFB703").WithAlpha(0.8f);

    /// <summary>A hider the player has found: the pale blue of the caught ring.</summary>
    public static readonly Color FOUND_COLOR = CaughtMark.RING_COLOR.WithAlpha(0.75f);

    private VisualsController? visuals;
    private InputControllerBase? controller;

    /// <summary>The colour shown now, or none.</summary>
    public Color? Shown { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        visuals = GetComponent<VisualsController>();
        controller = GetComponentInParent<InputControllerBase>();
    }

    protected override void LateUpdate()
    {
        var wanted = Wanted();
        if (wanted == Shown) return;
        var vi = EngineObject.IsAlive(visuals) ? visuals!.visualInterface : null;
        if (!EngineObject.IsAlive(vi)) return;
        if (wanted is { } color) vi!.SetSilhouette(color);
        else vi!.RemoveSilhouette();
        Shown = wanted;
    }

    private Color? Wanted()
    {
        if (!EngineObject.IsAlive(controller)) return null;
        if (controller is PlayerController) return PLAYER_COLOR;
        bool found = controller!.Role is Hider { Exposed: true } hider && hider.isActiveAndEnabled;
        return found && GameManager?.PlayerController is { } player && EngineObject.IsAlive(player) && player.Role is Seeker ? FOUND_COLOR : null;
    }
}
