using System;
using System.IO;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>A resizable portrait window through raylib: updates the world with the measured frame time and draws it.</summary>
public sealed class WindowHost : GameHost
{
    public WindowHost(World world, int width = 540, int height = 960) : base(world)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public string Title { get; set; } = "Peekaboo";

    /// <summary>
    /// When set, every frame advances the world by this many seconds instead of the measured frame time, so a
    /// seeded run plays the same frames however fast the machine draws them.
    /// </summary>
    public float? FixedDeltaTime { get; set; }

    /// <summary>Background colour cleared each frame before anything is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Draws the frame; called between the begin and end of drawing.</summary>
    public event Action? Draw;

    /// <summary>Raised once the window and its graphics context exist (load GPU resources here).</summary>
    public event Action? WindowOpened;

    /// <summary>Raised before the window closes (unload GPU resources here).</summary>
    public event Action? WindowClosing;

    /// <summary>A fixed frame-rate cap (0: none) that wins over <see cref="Application.targetFrameRate"/>, for measuring.</summary>
    public int? TargetFrameRateOverride { get; set; }

    private int WantedFrameRate => TargetFrameRateOverride ?? Application.targetFrameRate;

    private bool _focused = true, _paused;
    private readonly FramePacer _pacer = new();

    /// <summary>True from the moment a window is open until it closes (a headless run never opens one).</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>The frame rate the window is held to now (0: as fast as it can draw).</summary>
    public int FrameRate => WantedFrameRate;

    /// <summary>Seconds the last frame took to update, draw and swap, without the frame-rate cap's wait.</summary>
    public double LastFrameWorkSeconds { get; private set; }

    /// <summary>Raised after each frame's swap, before the cap's wait, with the seconds the frame worked.</summary>
    public event Action<double>? FrameWorked;

    public override int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: under software GL it multiplies the cost of every pixel, and the frame budget is tight there.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("The window could not be opened (no display?). Use --headless to run without one.");
            return 3;
        }
        // The cap is kept by the pacer (by deadlines, after the swap), not by raylib's wait.
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        WindowOpened?.Invoke();
        double frameStart = _pacer.Now;
        try
        {
            while (!ShouldStop() && !Raylib.WindowShouldClose())
            {
                double start = _pacer.Now;
                float dt = FixedDeltaTime ?? (float)(start - frameStart);
                frameStart = start;
                if (FramesRun == 0 || dt <= 0f) dt = 1f / 60f;
                ReportFocusAndPause();
                World.Update(dt);
                RaiseFrameUpdated();

                Raylib.BeginDrawing();
                var c = ClearColor;
                Raylib.ClearBackground(new Raylib_cs.Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255));
                Draw?.Invoke();
                while (TryTakeScreenshotRequest(out var requested)) SaveScreenshot(requested);
                bool last = MaxFrames.HasValue && FramesRun + 1 >= MaxFrames.Value;
                if (last && ScreenshotPath is not null) SaveScreenshot(ScreenshotPath);
                Raylib.EndDrawing();
                LastFrameWorkSeconds = _pacer.Now - start;
                FrameWorked?.Invoke(LastFrameWorkSeconds);
                // The game picks its rate after the window is open (by device tier): the pacer follows it.
                _pacer.Wait(WantedFrameRate);
                RaiseFramePresented();

                World.EndFrame();
                FramesRun++;
            }
            if (ScreenshotPath is not null && !(MaxFrames.HasValue && FramesRun >= MaxFrames.Value))
                Debug.LogWarning("The window closed before the last frame; no screenshot was saved.");
        }
        finally
        {
            World.Quit();
            WindowClosing?.Invoke();
            Raylib.CloseWindow();
            IsOpen = false;
        }
        return 0;
    }

    // A window that loses the focus or is minimised is what a paused app is on a phone: tell the behaviours.
    private void ReportFocusAndPause()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            World.SendApplicationFocus(focused);
        }
        bool paused = Raylib.IsWindowMinimized();
        if (paused != _paused)
        {
            _paused = paused;
            World.SendApplicationPause(paused);
        }
    }

    /// <summary>Writes what is on screen now to a PNG file (call while drawing, before the frame ends).</summary>
    public static bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full);
            if (ok) Debug.Log("Screenshot saved to " + full);
            else Debug.LogWarning("Screenshot could not be saved to " + full);
            return ok;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
