using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// Sends raylib's own trace log through <see cref="Debug"/>: its info lines (images and textures loaded, the
/// GL context) go to player.log only, its warnings and errors to the terminal as well, like the game's own
/// lines. Without this raylib prints everything straight to the terminal.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>Put before every line raylib sends, so the log tells the library's lines from the game's.</summary>
    public const string Prefix = "raylib: ";

    private static int _installed;

    // Nesting depth of InfoHeld scopes on this thread.
    [ThreadStatic] private static int _infoHeld;

    /// <summary>Routes raylib's log through ours from now on; later calls do nothing.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        // raylib drops lines below its own threshold before any callback sees them; Debug decides what is shown.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>Our level for one of raylib's: its debug and trace lines count as info, a fatal one as an error.</summary>
    public static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    /// <summary>
    /// Leaves out raylib's info lines on this thread until disposed (warnings and errors still come), for calls
    /// made many times a second whose every line would fill the log: a clip's frames.
    /// </summary>
    public static InfoHold HoldInfo()
    {
        _infoHeld++;
        return new InfoHold(true);
    }

    /// <summary>A hold on raylib's info lines; the default one holds nothing.</summary>
    public readonly struct InfoHold : IDisposable
    {
        private readonly bool _holding;

        internal InfoHold(bool holding) => _holding = holding;

        public void Dispose() { if (_holding) _infoHeld--; }
    }

    /// <summary>Writes one of raylib's lines to our log at the matching level.</summary>
    public static void Write(TraceLogLevel level, string message)
    {
        if (_infoHeld > 0 && LevelOf(level) == LogLevel.Info) return;
        string line = Prefix + message.TrimEnd();
        switch (LevelOf(level))
        {
            case LogLevel.Warning: Debug.LogWarning(line); break;
            case LogLevel.Error: Debug.LogError(line); break;
            default: Debug.Log(line); break;
        }
    }

    // Called by raylib with a printf format and its arguments, on whichever thread logged (the audio thread too).
    // Nothing may be thrown back into native code.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Write((TraceLogLevel)level, Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch (Exception)
        {
            // A line that cannot be formatted or written is lost; the game goes on.
        }
    }
}
