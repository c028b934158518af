using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Fades one graphic's alpha from its colour at the first update.</summary>
public class GraphicFadeAnimation : UIAnimationSubcomponent
{
    public Color? initColor;
    public Graphic? graphic;

    public override void UpdateProperties()
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic is null) return;
        initColor ??= graphic.color;
        var c = initColor.Value;
        graphic.color = c.WithAlpha(c.a * interpolatedValue);
    }
}
