using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Renders its camera on demand instead of every frame: every N frames, on the first frame, or when marked dirty.
/// A camera that was enabled with N = 1 and auto rendering keeps rendering by itself.
/// </summary>
public class RenderEveryNFrames : CachedComponent
{
    public bool autoRender = true;
    public int renderEveryNFrame = 1;
    public bool isDirty;

    private Camera? ownCamera;
    private int renderedFrames;

    public Camera? Camera => ownCamera ??= GetComponent<Camera>();

    protected override void Start()
    {
        var camera = Camera;
        if (camera is null) return;
        bool selfRendering = camera.enabled && autoRender && renderEveryNFrame == 1;
        camera.enabled = selfRendering;
    }

    public void SetDirty(bool dirty) => isDirty = dirty;

    protected override void LateUpdate()
    {
        var camera = Camera;
        if (camera is null || camera.enabled) return;
        bool render = autoRender
            ? renderedFrames % System.Math.Max(1, renderEveryNFrame) == 0
            : renderedFrames == 0 || isDirty;
        renderedFrames++;
        if (render) Render();
    }

    public void Render()
    {
        isDirty = false;
        var camera = Camera;
        if (camera is null) return;
        OnPreRenderCamera();
        camera.Render();
        OnPostRenderCamera();
    }

    protected virtual void OnPreRenderCamera() { }

    protected virtual void OnPostRenderCamera() { }
}
