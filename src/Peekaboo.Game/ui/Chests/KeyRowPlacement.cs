using System.Numerics;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Where the key row stands: on the home screen in the top bar's place for it, during a level under what
/// the level shows along the top (coins, home button, round timer, found counter, last-one banner).
/// </summary>
public class KeyRowPlacement : CachedComponent
{
    public Vector2 homePosition;
    public Vector2 levelPosition;

    private RectTransform? rect;

    protected override void Update()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect is null) return;
        var wanted = GameManager is { State: GameManager.GameState.Idle } or null ? homePosition : levelPosition;
        if (rect.anchoredPosition != wanted) rect.anchoredPosition = wanted;
    }
}
