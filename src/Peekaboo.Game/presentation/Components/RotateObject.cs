using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Spins the object about its own position: <see cref="deltaAngle"/> degrees per 60 Hz frame, in real time, from a start offset drawn for the looks only.</summary>
public class RotateObject : CachedComponent
{
    public MinMaxPair startOffset = new(0f, 0f);
    public float deltaAngle = 1f;
    public bool local;
    public Vector3 axis = MathUtil.Up;

    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        if (local) axis = transform.TransformDirection(axis);
        // The offset only changes the looks: it never draws from the game's own random stream.
        Turn(startOffset.Min == startOffset.Max ? startOffset.Min : Rand.Cosmetic.Range(startOffset.Min, startOffset.Max));
    }

    protected override void Update() => Turn(-60f * deltaAngle * Time.unscaledDeltaTime);

    private void Turn(float degrees)
    {
        var worldAxis = local ? transform.TransformDirection(axis) : axis;
        if (worldAxis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathUtil.Deg2Rad);
        transform.rotation = Quaternion.Normalize(q * transform.rotation);
    }
}
