using System;
using System.IO;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// A resizable window through raylib: updates the world with the measured frame time and draws it. F11 or
/// Alt+Enter switch between the window and full screen (a borderless window over the whole monitor); the
/// window's placement can be given at the start and is reported when it closes, for the preferences.
/// </summary>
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

    /// <summary>The window's icon (drawn in code); none leaves the system's.</summary>
    public Texture2D? Icon { get; set; }

    /// <summary>Open the window with this size and position (and full screen) instead of <see cref="Width"/>×<see cref="Height"/>.</summary>
    public WindowPlacement? StartPlacement { get; set; }

    /// <summary>Open in full screen.</summary>
    public bool StartFullscreen { get; set; }

    /// <summary>
    /// Scale the opening size by the display's content scale (a high-DPI screen) and shrink it to fit the
    /// monitor, keeping its shape: for the default size, never for one asked for.
    /// </summary>
    public bool FitSizeToDisplay { get; set; }

    /// <summary>True while the window fills the screen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// The window's own size and position as last seen (while in full screen, those it goes back to), and
    /// whether it is in full screen: read after <see cref="Run"/> to remember it.
    /// </summary>
    public WindowPlacement Placement { get; private set; }

    /// <summary>Raised after the window went into or out of full screen.</summary>
    public event Action<bool>? FullscreenChanged;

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
        RaylibLog.Install();
        // No MSAA: under software GL it multiplies the cost of every pixel, and the frame budget is tight there.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var start = StartPlacement;
        Raylib.InitWindow(start?.Width ?? Width, start?.Height ?? Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("The window could not be opened (no display?). Use --headless to run without one.");
            return 3;
        }
        Raylib.SetWindowMinSize(WindowPlacement.MinSize, WindowPlacement.MinSize);
        SetIcon();
        PlaceAtStart(start);
        // The cap is kept by the pacer after the swap rather than inside EndDrawing, so a frame's work is measured apart from its wait.
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        WindowOpened?.Invoke();
        double frameStart = _pacer.Now;
        try
        {
            while (!ShouldStop() && !Raylib.WindowShouldClose())
            {
                double began = _pacer.Now;
                float dt = FixedDeltaTime ?? (float)(began - frameStart);
                frameStart = began;
                if (FramesRun == 0 || dt <= 0f) dt = 1f / 60f;
                ReportFocusAndPause();
                World.Update(dt);
                RaiseFrameUpdated();
                bool toggle = FullscreenKeyPressed();
                NotePlacement();

                Raylib.BeginDrawing();
                var c = ClearColor;
                Raylib.ClearBackground(new Raylib_cs.Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255));
                Draw?.Invoke();
                while (TryTakeScreenshotRequest(out var requested)) SaveScreenshot(requested);
                bool last = MaxFrames.HasValue && FramesRun + 1 >= MaxFrames.Value;
                if (last && ScreenshotPath is not null) SaveScreenshot(ScreenshotPath);
                Raylib.EndDrawing();
                LastFrameWorkSeconds = _pacer.Now - began;
                FrameWorked?.Invoke(LastFrameWorkSeconds);
                // The game picks its rate after the window is open (by device tier): the pacer follows it.
                _pacer.Wait(WantedFrameRate);
                RaiseFramePresented();
                // Between frames, not while one is drawn: a frame read back for a screenshot while the window
                // changed size under it left the GL drawable at the old size.
                if (toggle) ToggleFullscreen();

                World.EndFrame();
                FramesRun++;
            }
            if (ScreenshotPath is not null && !(MaxFrames.HasValue && FramesRun >= MaxFrames.Value))
                Debug.LogWarning("The window closed before the last frame; no screenshot was saved.");
        }
        finally
        {
            NotePlacement();
            World.Quit();
            WindowClosing?.Invoke();
            // The window library keeps its window flags past closing: a window opened later in this process
            // would take itself for a full-screen one.
            if (IsFullscreen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            Raylib.CloseWindow();
            IsOpen = false;
        }
        return 0;
    }

    private void SetIcon()
    {
        if (Icon is not { } icon) return;
        var pixels = icon.Pixels;
        int w = icon.width, h = icon.height;
        var bytes = new byte[w * h * 4];
        // Texture rows run from the bottom up; an image's from the top down.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixels[(h - 1 - y) * w + x];
                int i = (y * w + x) * 4;
                bytes[i] = ToByte(c.r);
                bytes[i + 1] = ToByte(c.g);
                bytes[i + 2] = ToByte(c.b);
                bytes[i + 3] = ToByte(c.a);
            }
        unsafe
        {
            fixed (byte* data = bytes)
            {
                var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetWindowIcon(image);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void PlaceAtStart(WindowPlacement? start)
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (start is { } p)
        {
            if (p.HasPosition && OnSomeMonitor(p.X, p.Y, p.Width)) Raylib.SetWindowPosition(p.X, p.Y);
            // A window left on a larger monitor than this one is brought within it.
            FitToMonitor(monitor, p.Width, p.Height, 1f, onlyShrink: true);
        }
        else if (FitSizeToDisplay)
        {
            var scale = Raylib.GetWindowScaleDPI();
            FitToMonitor(monitor, Width, Height, scale.X > 0f && float.IsFinite(scale.X) ? scale.X : 1f, onlyShrink: false);
        }
        NotePlacement();
        if (start is { Fullscreen: true } || StartFullscreen) ToggleFullscreen();
    }

    // A high-DPI screen asks for a bigger window to show the same size; a small one may not hold it at all.
    private void FitToMonitor(int monitor, int width, int height, float scale, bool onlyShrink)
    {
        float w = width * scale, h = height * scale;
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Room for the title bar and a task bar.
        float roomW = mw - 40f * scale, roomH = mh - 100f * scale;
        float shrink = MathF.Min(1f, MathF.Min(roomW / w, roomH / h));
        if (onlyShrink && shrink >= 1f) return;
        int fw = Math.Max(WindowPlacement.MinSize, (int)(w * shrink)), fh = Math.Max(WindowPlacement.MinSize, (int)(h * shrink));
        if (fw == Raylib.GetScreenWidth() && fh == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(fw, fh);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - fw) / 2, (int)origin.Y + Math.Max(0, (mh - fh) / 2));
        Debug.Log($"Window sized {fw}x{fh} for a {mw}x{mh} display at scale {scale:0.##}");
    }

    // A remembered position on a monitor that is no longer there would open the window out of sight.
    private static bool OnSomeMonitor(int x, int y, int width)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var o = Raylib.GetMonitorPosition(i);
            int mw = Raylib.GetMonitorWidth(i), mh = Raylib.GetMonitorHeight(i);
            // The title bar's middle has to be on the monitor, so the window can be dragged.
            int cx = x + width / 2, ty = y + 10;
            if (cx >= o.X && cx < o.X + mw && ty >= o.Y && ty < o.Y + mh) return true;
        }
        return false;
    }

    private bool FullscreenKeyPressed()
    {
        var input = World.GetService(static _ => new InputState());
        if (input.GetKeyDown(KeyCode.F11)) return true;
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        return alt && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter));
    }

    /// <summary>Goes into full screen (a borderless window over the whole monitor) or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowReady()) return;
        NotePlacement();
        // The monitor's own mode is kept: no change of resolution, and switching back and forth is quick.
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        Placement = Placement with { Fullscreen = IsFullscreen };
        Debug.Log(IsFullscreen ? "Full screen" : "Back to the window: " + Placement);
        FullscreenChanged?.Invoke(IsFullscreen);
    }

    // While in full screen the window's own size and position stay those it goes back to.
    private void NotePlacement()
    {
        if (!Raylib.IsWindowReady() || IsFullscreen || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        Placement = new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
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
