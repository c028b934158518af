using Peekaboo.Engine;
using System.Numerics;

namespace Vorn.Client.UI;

/// <summary>Turns the element about its z axis by up to <see cref="anglesToRotate"/> degrees.</summary>
public class RotateAnimation : UIAnimationSubcomponent
{
    public float anglesToRotate = 180f;

    public override void UpdateProperties() =>
        transform.localRotation = MathUtil.AngleAxis(interpolatedValue * anglesToRotate, Vector3.UnitZ);
}
