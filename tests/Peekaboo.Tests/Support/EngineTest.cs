using System;
using System.IO;
using Peekaboo.Engine;

namespace Peekaboo.Tests;

/// <summary>
/// Base of tests that run the real engine loop: a fresh world per test, a private data directory, and a
/// capture of the log so fixed log texts can be asserted.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(int seed = 1234)
    {
        Debug.ConsoleEnabled = false;
        DataDir = Path.Combine(Path.GetTempPath(), "peekaboo-tests", GetType().Name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(DataDir);
        PersistentData.Path = DataDir;
        PlayerPrefs.Reload();
        Application.ResetQuit();
        // A fresh app start: no manager registered, no listener left over from an earlier test's objects.
        Vorn.Managers.ManagersHandler.Clear();
        Vorn.Client.GlobalEvents.RemoveAllListeners();
        World = new World(seed);
        World.Current = World;
        Log = new LogCapture();
    }

    protected World World { get; }

    protected LogCapture Log { get; }

    protected string DataDir { get; }

    /// <summary>Runs whole frames of 1/60 s (or the given dt).</summary>
    protected void Frames(int n, float dt = 1f / 60f) => World.Run(n, dt);

    protected void Seconds(float seconds, float dt = 1f / 60f) => World.RunSeconds(seconds, dt);

    public virtual void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        PlayerPrefs.Reload();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
