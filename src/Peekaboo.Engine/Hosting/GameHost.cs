using System;
using System.Collections.Generic;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>Runs the frame loop of a world: a window that draws, or a headless loop that steps a fixed dt.</summary>
public abstract class GameHost
{
    protected GameHost(World world) => World = world;

    public World World { get; }

    /// <summary>Quit after this many frames (the --frames option); null runs until asked to quit.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Save the last frame here (the --screenshot option).</summary>
    public string? ScreenshotPath { get; set; }

    private readonly Queue<string> _screenshotRequests = new();

    /// <summary>Asks for the frame being drawn to be saved as a PNG at <paramref name="path"/> (relative to the working directory).</summary>
    public virtual void RequestScreenshot(string path)
    {
        try { _screenshotRequests.Enqueue(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Debug.LogWarning($"Screenshot path '{path}' is not valid: {e.Message}");
        }
    }

    protected bool TryTakeScreenshotRequest(out string path)
    {
        bool any = _screenshotRequests.TryDequeue(out var p);
        path = p ?? string.Empty;
        return any;
    }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; protected set; }

    /// <summary>Raised after each frame's updates, before drawing.</summary>
    public event Action? FrameUpdated;

    protected void RaiseFrameUpdated() => FrameUpdated?.Invoke();

    /// <summary>Raised once a frame is on screen (after the swap and the frame-rate cap's wait), before its end-of-frame work.</summary>
    public event Action? FramePresented;

    protected void RaiseFramePresented() => FramePresented?.Invoke();

    protected bool ShouldStop() => Application.QuitRequested || (MaxFrames.HasValue && FramesRun >= MaxFrames.Value);

    /// <summary>Runs until quit or the frame limit; returns the process exit code.</summary>
    public abstract int Run();
}
