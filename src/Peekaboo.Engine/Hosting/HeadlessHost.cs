namespace Peekaboo.Engine;

/// <summary>No window, no drawing, no sound: steps the world by a fixed dt as fast as it can.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f) : base(world)
    {
        FrameTime = frameTime;
        world.IsDrawn = false;
    }

    public float FrameTime { get; }

    public override void RequestScreenshot(string path) =>
        Debug.LogWarning($"A screenshot needs a window; {path} was not saved in headless mode.");

    public override int Run()
    {
        while (!ShouldStop())
        {
            World.Update(FrameTime);
            RaiseFrameUpdated();
            RaiseFramePresented();
            World.EndFrame();
            FramesRun++;
        }
        if (ScreenshotPath is not null) Debug.LogWarning("--screenshot needs a window; nothing was saved in headless mode.");
        World.Quit();
        return 0;
    }
}
