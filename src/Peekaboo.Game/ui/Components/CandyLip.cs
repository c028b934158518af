using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// Keeps a candy button's lip a darker shade of its face, whatever colour the face is given later (a switch
/// going on or off, a selected language), so the two never disagree. Looks only when the face's colour moved.
/// </summary>
public class CandyLip : CachedComponent
{
    /// <summary>How much of the face's brightness the lip keeps.</summary>
    public const float SHADE = 0.68f;

    public Image? face;
    public Image? lip;
    private Color shownFor;
    private bool known;

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(face) || !EngineObject.IsAlive(lip)) return;
        var c = face!.color;
        if (known && c == shownFor) return;
        known = true;
        shownFor = c;
        lip!.color = new Color(c.r * SHADE, c.g * SHADE, c.b * SHADE, c.a);
    }
}
