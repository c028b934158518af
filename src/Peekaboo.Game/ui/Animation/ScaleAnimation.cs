using System.Numerics;

namespace Vorn.Client.UI;

/// <summary>Scales the element from its local scale at the first update.</summary>
public class ScaleAnimation : UIAnimationSubcomponent
{
    public Vector3? initScale;

    public override void UpdateProperties()
    {
        initScale ??= transform.localScale;
        var scale = initScale.Value * interpolatedValue;
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
