using System;
using System.IO;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Peekaboo;

/// <summary>The composition root: sets up the data directory, the log, the world and the host, then runs.</summary>
public static class GameApp
{
    /// <summary>Seconds of a level left out of the frame statistics while its first draws upload meshes and compile shaders.</summary>
    public const double LevelWarmUpSeconds = 2;

    /// <summary>The preference that turns dynamic resolution off (0) or on (1, the default).</summary>
    public const string DynamicResolutionKey = "DynamicResolution";

    private static void ConfigureWindow(WindowHost window, CommandLine options, bool automated)
    {
        window.Icon = Vorn.Client.UI.AppIcon.Paint();
        window.StartFullscreen = options.Fullscreen;
        if (options.WindowSizeGiven) return;
        window.StartPlacement = WindowPlacement.Load();
        if (window.StartPlacement is { } remembered) Debug.Log("Window as it was left: " + remembered);
        // The default size grows on a high-DPI display and shrinks on a small one, for a person playing;
        // automated runs keep exactly the size they were given.
        window.FitSizeToDisplay = !automated;
    }

    // The home screen is up once the app's loading screen has gone and the main scene waits, idle, on its map.
    private static bool HomeScreenShown() =>
        Vorn.Managers.ManagersHandler.Get<Vorn.Managers.GameManager>() is { State: Vorn.Managers.GameManager.GameState.Idle }
        && Vorn.Managers.ManagersHandler.Get<Vorn.Managers.MapsManager>() is { } maps && EngineObject.IsAlive(maps.CurrentMapData)
        && EngineObject.FindObjectOfType<Vorn.Client.UI.AppLoadingScreen>() is null;

    public static int Run(CommandLine options)
    {
        if (options.DataDir is not null) PersistentData.Path = options.DataDir;
        if (!PersistentData.EnsureExists())
            Console.Error.WriteLine($"The data directory {PersistentData.Path} cannot be created; nothing will be saved.");
        Debug.OpenLogFile(PersistentData.Path);
        StartupHousekeeping.Run(PersistentData.Path);
        InputRecorder? recorder = null;
        Debug.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        RaylibLog.Install();
        try
        {
            // A map name that names no map ends the run at once, with the list of maps (exit code 2).
            MapArgument? chosenMap = null;
            if (options.Map is not null)
            {
                chosenMap = MapArgument.Resolve(options.Map, Vorn.Client.MapLibrary.DefaultDirectory, out var maps);
                if (chosenMap is null)
                {
                    Debug.LogError(MapArgument.UnknownMessage(options.Map, maps));
                    return 2;
                }
            }
            var world = new World(options.Seed ?? Environment.TickCount);
            World.Current = world;
            Application.ResetQuit();
            Debug.Log($"Peekaboo {Application.version} starting; data in {PersistentData.Path}; seed {world.Random.Seed}");

            GameHost host = options.Headless
                ? new HeadlessHost(world)
                : new WindowHost(world, options.WindowWidth, options.WindowHeight);
            host.MaxFrames = options.Frames;
            bool automated = options.Script is not null || options.Frames is not null;
            // Only a person playing in a window gets a browser opened; automated runs take the in-game fallback.
            SystemBrowser.Enabled = !options.Headless && !automated;
            if (host is WindowHost capped && options.TargetFps is { } fps) capped.TargetFrameRateOverride = fps;
            // Sound only with a window: a headless run is silent, though its sources still keep time.
            var audio = AudioSystem.For(world);
            if (host is WindowHost window)
            {
                // A seeded run replays exactly only if its frames are the same length every time; so does a
                // recording, which a replay plays with a fixed step.
                if (options.FixedStep || options.Record is not null) window.FixedDeltaTime = 1f / 60f;
                ConfigureWindow(window, options, automated);
                window.WindowOpened += () => audio.OpenDevice();
                // Shaders shipped as files (content/Shaders) add to or replace the engine's own.
                ShaderLibrary.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "content", "Shaders"));
                // The clear-only reference draws nothing at all, the limit of what a frame can cost.
                if (options.ReferencePass != ReferencePass.ClearOnly)
                {
                    var pipeline = RenderPipeline.Attach(window);
                    pipeline.Reference = options.ReferencePass;
                    // Measured passes draw at full size; otherwise the setting decides (on unless turned off).
                    pipeline.Resolution.Enabled = options.ReferencePass == ReferencePass.None
                        && (options.DynamicResolution ?? PlayerPrefs.GetInt(DynamicResolutionKey, 1) != 0);
                    pipeline.Resolution.Changed += scale => Debug.Log($"The 3D view now renders at {scale * 100:F0} % of the window's size");
                    // The UI draws over the 3D world, so it is attached after the pipeline.
                    UIRenderer.Attach(window);
                }
            }
            var stats = options.Stats is null ? null : new FrameStatsRecorder();
            stats?.Attach(host);
            if (stats is not null) stats.IsHomeScreen = HomeScreenShown;
            host.ScreenshotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);

            var input = InputSystem.Install(world);
            input.State.SetScreen(options.WindowWidth, options.WindowHeight);
            if (!options.Headless) input.AddSource(new RaylibInputSource());
            ScriptedInputSource? script = null;
            if (options.Script is not null)
            {
                var commands = InputScript.Load(options.Script);
                if (commands is null) { world.Dispose(); return 2; }
                Debug.Log($"Playing the input script {Path.GetFullPath(options.Script)} ({commands.Count} commands)");
                script = new ScriptedInputSource(commands) { ScreenshotHandler = host.RequestScreenshot };
                input.AddSource(script);
            }
            else if (options.Headless) input.AddSource(NullInputSource.Instance);
            // The recorder comes last: it sees the frame as every other source left it.
            if (options.Record is not null)
            {
                recorder = SessionRecording.Open(options, world.Random.Seed, out var problem);
                if (recorder is null)
                {
                    Debug.LogError(problem!);
                    world.Dispose();
                    return 2;
                }
                if (script is not null) script.Pressed += recorder.NotePress;
                input.AddSource(recorder);
            }

            // The gamepad's focus ring in the game's gold.
            UISystem.For(world).navigation.ringColor = Vorn.Content.UIStyle.Gold;
            Vorn.Content.DebugLevelObjects.Enabled = options.Debug;
            Scenes.Register(world);
            LevelLauncher? launcher = null;
            if (chosenMap is not null)
            {
                launcher = LevelLauncher.Install(world, chosenMap.Name, asSeeker: options.Role == "seeker");
                launcher.QuitAtLevelEnd = options.Headless && options.Script is null && options.Frames is null;
                // The first seconds of a level load shaders and meshes; the steady frames come after.
                if (stats is not null) launcher.LevelStarted += () => stats.MeasureAfter(LevelWarmUpSeconds);
            }
            else stats?.MeasureAfter(0);
            world.Scenes.LoadScene(0);
            int code = host.Run();
            recorder?.Finish();
            if (options.ListButtons) Console.Out.Write("Buttons on the screen:\n" + PressTargets.Describe(PressTargets.List()));
            // A person's window opens next time as it was left; automated runs leave the preferences alone.
            if (host is WindowHost closed && !automated && closed.FramesRun > 0) closed.Placement.Save();
            if (launcher is { Failed: true }) code = 2;
            world.Dispose();
            stats?.Write(options.Stats!);
            return code;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return 1;
        }
        finally
        {
            recorder?.Dispose();
            Debug.CloseLogFile();
        }
    }
}
