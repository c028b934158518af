using System;
using Peekaboo.Engine;
using Vorn.Tools;

namespace Vorn.Client;

/// <summary>An on-demand camera that renders into its own target, with events around each render.</summary>
public class RenderToTexture : RenderEveryNFrames
{
    public CameraRenderTexture cameraRenderTexture = new();

    public (int Width, int Height) lastScreenRes;

    public event Action? OnPreRenderImage;
    public event Action<RenderTexture?>? OnPostRenderImage;

    public CameraRenderTexture CameraRenderTexture => cameraRenderTexture;

    protected override void Awake()
    {
        var camera = Camera;
        if (camera is not null) cameraRenderTexture.Setup(camera);
        lastScreenRes = (Screen.width, Screen.height);
    }

    protected override void OnDestroy() => cameraRenderTexture.Clear();

    protected override void OnPreRenderCamera() => OnPreRenderImage?.Invoke();

    protected override void OnPostRenderCamera() => OnPostRenderImage?.Invoke(cameraRenderTexture.RT);

    /// <summary>Fills the target (and the camera's current target when it is another) with the colour.</summary>
    public void ClearColor(Color colour)
    {
        cameraRenderTexture.RT.FillWithColor(colour);
        var current = Camera?.targetTexture;
        if (current is not null && !ReferenceEquals(current, cameraRenderTexture.RT)) current.FillWithColor(colour);
    }
}
