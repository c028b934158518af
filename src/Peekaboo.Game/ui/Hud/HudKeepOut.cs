using System.Collections.Generic;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// Marks a HUD element the characters' name tags keep clear of: while the element is shown, a tag whose box
/// would overlap the element's box is not drawn, so a name never lies over the timer, a counter, a caption or a
/// button. The boxes are compared on the screen, whatever canvas each is on.
/// </summary>
public class HudKeepOut : CachedComponent
{
    /// <summary>Grows the element's box on every side, in screen pixels, so a tag does not graze it either.</summary>
    public float margin = 4f;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>The element's box on the screen, with its margin.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = rectTransform?.GetWorldRect() ?? default;
            return new Rect(r.x - margin, r.y - margin, r.width + 2f * margin, r.height + 2f * margin);
        }
    }

    /// <summary>True when a shown element's box overlaps <paramref name="screenRect"/>.</summary>
    public static bool Covers(Rect screenRect)
    {
        var shown = Shown;
        for (int i = 0; i < shown.Count; i++)
        {
            var k = shown[i];
            if (EngineObject.IsAlive(k) && k.isActiveAndEnabled && k.ScreenRect.Overlaps(screenRect)) return true;
        }
        return false;
    }

    /// <summary>The elements shown now in the current world.</summary>
    public static IReadOnlyList<HudKeepOut> ShownNow => Shown;

    private static List<HudKeepOut> Shown => World.Current.GetService(static _ => new List<HudKeepOut>());
}
