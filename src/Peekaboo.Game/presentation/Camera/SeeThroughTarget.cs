using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// On the main camera: publishes the character it follows as the point walls and props open for
/// (<see cref="SeeThroughShader"/>), each frame after the camera has moved; without a visible target the
/// window is shut.
/// </summary>
public sealed class SeeThroughTarget : CachedComponent
{
    /// <summary>The point the window is centred on, above the character's feet: its chest.</summary>
    public float height = 0.9f;

    /// <summary>Radius of the window at the character, in world units: a little more than the character is tall.</summary>
    public float radius = 1.15f;

    private CameraController? follower;
    private Vector4 published = new(float.NaN);

    protected override void Awake()
    {
        base.Awake();
        follower = GetComponent<CameraController>();
    }

    protected override void LateUpdate()
    {
        var target = EngineObject.IsAlive(follower) ? follower!.Target : null;
        var value = EngineObject.IsAlive(target) && target!.gameObject.activeInHierarchy
            ? new Vector4(target.transform.position + new Vector3(0f, height, 0f), radius)
            : Vector4.Zero;
        if (value == published) return;
        published = value;
        Shader.SetGlobalVector(SeeThroughShader.TARGET_PROPERTY, value);
    }

    protected override void OnDisable()
    {
        published = new Vector4(float.NaN);
        Shader.SetGlobalVector(SeeThroughShader.TARGET_PROPERTY, Vector4.Zero);
    }
}
