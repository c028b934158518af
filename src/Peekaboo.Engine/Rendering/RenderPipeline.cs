namespace Peekaboo.Engine;

/// <summary>Draws the world's cameras each frame through raylib (see RenderPipeline.Draw.cs).</summary>
public sealed partial class RenderPipeline
{
    /// <summary>The pipeline attached to a window, or null headless.</summary>
    public static RenderPipeline? Active { get; private set; }

    internal static void RenderNow(Camera camera)
    {
        camera.renderCount++;
        Active?.RenderCamera(camera);
    }

    partial void RenderCameraCore(Camera camera);

    private void RenderCamera(Camera camera) => RenderCameraCore(camera);
}
