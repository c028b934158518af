using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine.UI;

namespace Peekaboo.Engine;

/// <summary>
/// A view into the world: perspective or orthographic, looking along its transform's +Z with +Y up and
/// +X to the right of the picture. Screen points are pixels with the origin at the bottom left (as touches
/// are); viewport points run 0..1. The z of a screen or viewport point is the distance along the view axis.
/// The GL view matrix is where the engine's frame is mirrored into GL's right-handed one (z is negated);
/// the renderer flips triangle winding to match, so nothing on screen comes out mirrored.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _aspectOverride = -1f;

    public bool orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float depth { get; set; }

    public int cullingMask { get; set; } = -1;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Draw into this target instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>A shader every object is drawn with instead of its own (occluder and mask passes).</summary>
    public Shader? replacementShader { get; private set; }
    public string replacementTag { get; private set; } = string.Empty;

    public void SetReplacementShader(Shader? shader, string tag)
    {
        replacementShader = shader;
        replacementTag = tag ?? string.Empty;
    }

    public void ResetReplacementShader() => SetReplacementShader(null, string.Empty);

    /// <summary>The part of the target drawn into, in 0..1 of its width and height from the bottom left.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    private int TargetWidth => targetTexture?.width ?? Math.Max(1, Screen.width);
    private int TargetHeight => targetTexture?.height ?? Math.Max(1, Screen.height);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Math.Clamp(rect.width, 0f, 1f)));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Math.Clamp(rect.height, 0f, 1f)));

    /// <summary>The drawn area in target pixels, origin bottom left.</summary>
    public Rect pixelRect => new(MathF.Round(rect.x * TargetWidth), MathF.Round(rect.y * TargetHeight), pixelWidth, pixelHeight);

    internal bool CoversTarget => rect.x <= 0f && rect.y <= 0f && rect.width >= 1f && rect.height >= 1f;

    /// <summary>Width over height: the target's unless set.</summary>
    public float aspect
    {
        get => _aspectOverride > 0f ? _aspectOverride : pixelWidth / (float)pixelHeight;
        set => _aspectOverride = value;
    }

    public void ResetAspect() => _aspectOverride = -1f;

    /// <summary>Times this camera was drawn (by the frame or by <see cref="Render"/>).</summary>
    public int renderCount { get; internal set; }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var list = RenderRegistry.Current.Cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag("MainCamera")) return list[i];
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderRegistry.Current.Cameras;

    /// <summary>Draws this camera now (once), even when disabled; needs a window to produce pixels.</summary>
    public void Render() => RenderPipeline.RenderNow(this);

    protected override void OnEnable() => RenderRegistry.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.Cameras.Remove(this);

    // --- matrices (System.Numerics row-vector convention: v' = v * M) ---

    /// <summary>World to GL view space: the camera at the origin looking down -Z, +X right, +Y up.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var rotation = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.rotation));
            var view = Matrix4x4.CreateTranslation(-t.position) * rotation;
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get { Matrix4x4.Invert(worldToCameraMatrix, out var inv); return inv; }
    }

    /// <summary>GL clip-space projection (depth -1..1).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            var m = new Matrix4x4();
            if (orthographic)
            {
                float s = orthographicSize;
                m.M11 = 1f / (a * s);
                m.M22 = 1f / s;
                m.M33 = -2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float cot = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
                m.M11 = cot / a;
                m.M22 = cot;
                m.M33 = (f + n) / (n - f);
                m.M34 = -1f;
                m.M43 = 2f * f * n / (n - f);
            }
            return m;
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    // --- points and rays ---

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        var local = Vector3.Transform(world - t.position, Quaternion.Conjugate(t.rotation));
        float z = local.Z;
        float halfH = HalfHeightAt(z), halfW = halfH * aspect;
        if (MathF.Abs(halfH) < 1e-12f) return new Vector3(0.5f, 0.5f, z);
        return new Vector3(0.5f + 0.5f * local.X / halfW, 0.5f + 0.5f * local.Y / halfH, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z along the view axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float z = viewport.Z;
        float halfH = HalfHeightAt(z), halfW = halfH * aspect;
        var local = new Vector3((viewport.X * 2f - 1f) * halfW, (viewport.Y * 2f - 1f) * halfH, z);
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var r = pixelRect;
        return new Vector3(r.x + v.X * pixelWidth, r.y + v.Y * pixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var r = pixelRect;
        return new Vector3((s.X - r.x) / pixelWidth, (s.Y - r.y) / pixelHeight, s.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Half the view's height at distance z along the axis.</summary>
    private float HalfHeightAt(float z) =>
        orthographic ? orthographicSize : z * MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);

    // --- culling ---

    /// <summary>Fills six inward planes: left, right, bottom, top, near, far.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes) => Frustum.ExtractPlanes(viewProjectionMatrix, planes);

    /// <summary>True unless the box is wholly outside the view volume.</summary>
    public bool IsVisible(Bounds bounds)
    {
        Span<Plane> planes = stackalloc Plane[6];
        CalculateFrustumPlanes(planes);
        return Frustum.TestBounds(planes, bounds);
    }
}
