using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The screen canvas the characters' name tags are drawn on. Canvases here are drawn over the screen only, so
/// each tag moves itself there and follows its character's head from above.
/// </summary>
public class NameTagLayer : CachedComponent
{
    private static NameTagLayer? active;
    private Canvas? canvas;

    /// <summary>The layer tags go to, or none when the scene has none.</summary>
    public static NameTagLayer? Current => EngineObject.IsAlive(active) && active!.isActiveAndEnabled ? active : null;

    /// <summary>Canvas units per screen pixel are the inverse of this.</summary>
    public float ScaleFactor => (canvas ??= GetComponent<Canvas>())?.scaleFactor ?? 1f;

    protected override void OnEnable() => active = this;

    protected override void OnDisable()
    {
        if (active == this) active = null;
    }
}
