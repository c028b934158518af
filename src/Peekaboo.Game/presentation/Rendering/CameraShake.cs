using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Shakes its object's local position with noise that dies away over the shake's duration.</summary>
public sealed class CameraShake : CachedComponent
{
    public float magnitude = 0.1f;
    public float frequency = 25f;
    public float duration = 0.5f;

    public Vector3 initPos;
    public bool isShaking;
    public float elapsedTime;

    public void Shake()
    {
        // A shake during a shake restarts from the resting position, not from wherever the shake has it now.
        if (!isShaking) initPos = transform.localPosition;
        elapsedTime = 0f;
        isShaking = true;
    }

    public void Shake(float magnitude, float duration)
    {
        this.magnitude = magnitude;
        this.duration = duration;
        Shake();
    }

    protected override void Update()
    {
        if (!isShaking) return;
        elapsedTime += Time.deltaTime;
        float remaining = duration - elapsedTime;
        if (remaining <= 0f)
        {
            isShaking = false;
            transform.localPosition = initPos;
            return;
        }
        float n = PerlinNoise.Sample(remaining * frequency, 0f) * magnitude;
        transform.localPosition = initPos + new Vector3(n, n, 0f) * MathUtil.Clamp01(remaining / duration);
    }
}
