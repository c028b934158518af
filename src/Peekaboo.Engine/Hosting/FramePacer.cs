using System;
using System.Diagnostics;
using System.Threading;

namespace Peekaboo.Engine;

/// <summary>
/// Holds a window to a frame rate by deadlines rather than by waiting a frame's remainder: frame n is due at
/// start + n / rate, so a wait that overshoots is made up by the next one and the rate holds on average even
/// on a busy machine. Most of a wait is slept; the last stretch is spun, as a sleep can overrun by a millisecond
/// or more. A frame that ends more than a frame late starts a new schedule (no burst of short frames after a
/// stall).
/// </summary>
public sealed class FramePacer
{
    // Sleeps can wake this late on a loaded machine; the rest of the wait is spun.
    private const double SpinSeconds = 0.0015;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _due = double.NaN;
    private int _rate;

    /// <summary>Seconds since the pacer was made, on its own clock.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/> (0 or less: no wait).</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            _due = double.NaN;
            return;
        }
        double period = 1.0 / framesPerSecond;
        double now = Now;
        if (framesPerSecond != _rate || double.IsNaN(_due) || now > _due + period)
        {
            // A new rate or a stall: the schedule starts again from this frame.
            _rate = framesPerSecond;
            _due = now + period;
        }
        else _due += period;
        double sleep = _due - now - SpinSeconds;
        if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
        while (Now < _due) Thread.SpinWait(64);
    }
}
