using System.Diagnostics;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// Holds a window to a frame rate the way raylib's own frame wait does: after a frame's swap it waits out what
/// is left of the frame's period since the frame before ended (nothing when the frame took longer), with
/// raylib's wait (a sleep, then a short spin). It runs outside raylib's EndDrawing so that the time a frame
/// worked (update, drawing and swap) can be told apart from the time it waited, which the dynamic resolution
/// needs. Waiting by deadlines instead (making up an overshoot in the next frame) measured no better on a busy
/// machine, and a spin long enough to catch late sleeps cost frames of its own.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastEnd = double.NaN;

    /// <summary>Seconds since the pacer was made, on its own clock.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Waits out the rest of the frame at <paramref name="framesPerSecond"/> (0 or less: no wait).</summary>
    public void Wait(int framesPerSecond)
    {
        double now = Now;
        if (framesPerSecond > 0 && !double.IsNaN(_lastEnd))
        {
            double left = 1.0 / framesPerSecond - (now - _lastEnd);
            if (left > 0)
            {
                Raylib.WaitTime(left);
                now = Now;
            }
        }
        _lastEnd = now;
    }
}
