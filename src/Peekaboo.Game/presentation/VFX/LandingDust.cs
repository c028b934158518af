using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>
/// A puff of dust where a character lands after a fall: it watches the character's height, and a drop fast and
/// long enough to be a fall (not a walk down a ramp) that comes to rest plays the puff at the feet.
/// </summary>
public sealed class LandingDust : CachedComponent
{
    /// <summary>Falling faster than this (units a second) is a fall; a run down the steepest ramp stays below it.</summary>
    public float fallSpeed = 4f;
    /// <summary>A fall this deep or deeper lands with a puff.</summary>
    public float minDrop = 0.6f;
    /// <summary>A jump of the height by more than this in one frame is a teleport or a respawn, not a fall.</summary>
    public float maxStep = 2f;

    public ParticleSystem? puff;

    /// <summary>The character whose height is watched (the visuals' root by default).</summary>
    public Transform? body;

    private float lastY;
    private float fallTop;
    private bool falling, tracking;
    private int stillFrames;

    /// <summary>Landings seen since the character woke.</summary>
    public int Landings { get; private set; }

    protected override void OnEnable() => tracking = false;

    protected override void LateUpdate()
    {
        var watched = body ?? transform;
        float y = watched.position.Y, dt = Time.deltaTime;
        if (!tracking || dt <= 0f || System.MathF.Abs(y - lastY) > maxStep)
        {
            tracking = true;
            falling = false;
            lastY = fallTop = y;
            return;
        }
        // Physics steps at its own rate, so a single frame that moves nothing says nothing; two in a row are a stop.
        if (y == lastY && ++stillFrames < 2) return;
        float vy = y == lastY ? 0f : (y - lastY) / dt;
        if (y != lastY) stillFrames = 0;
        if (!falling && vy < -fallSpeed) falling = true;
        else if (falling && vy > -0.5f)
        {
            falling = false;
            if (fallTop - y >= minDrop) Land(watched.position);
        }
        // The height a descent began at: the fall is measured from there, not from where it got fast.
        if (vy >= 0f) fallTop = y;
        lastY = y;
    }

    private void Land(Vector3 feet)
    {
        Landings++;
        if (puff is null || !puff) return;
        puff.transform.position = feet + new Vector3(0f, 0.05f, 0f);
        puff.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
        puff.Play(withChildren: false);
    }
}
