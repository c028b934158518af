using System;

namespace Peekaboo.Engine;

/// <summary>
/// Picks the scale the 3D view renders at from how long frames take: when frames work longer than the frame
/// budget the world is drawn into a smaller target (scaled up to the window, the UI still drawn at full
/// size), one step at a time; after a second with plenty of headroom it climbs back a step. A step changes the
/// pixel count by about a third, and the thresholds leave room for that, so it does not swing back and forth.
/// </summary>
public sealed class DynamicResolution
{
    /// <summary>The scales of the window's width and height the world renders at, full first.</summary>
    public static readonly float[] Steps = { 1f, 0.85f, 0.72f, 0.6f, 0.5f };

    // A frame counts as over when it works longer than this share of the budget; the recent frames decide.
    // It leaves a fifth of the budget spare: on a busy machine a frame's work swings by that much, and a frame
    // that works close to the whole budget misses it as often as not.
    private const double OverShare = 0.8;
    // Climbing a step costs about (1 / 0.85)² = 1.38 times the pixels: 0.55 × 1.38 stays under the over mark.
    private const double HeadroomShare = 0.55;
    private const int Window = 12, OverNeeded = 4, CalmFrames = 60, SettleFrames = 12;

    private int _step;
    private int _seen, _over, _calm, _settle;

    /// <summary>Off: the world always renders at the window's full size.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The scale of the width and height the world renders at now (1 = the window's).</summary>
    public float Scale => Enabled ? Steps[_step] : 1f;

    /// <summary>Raised when the scale changes, with the new one.</summary>
    public event Action<float>? Changed;

    /// <summary>
    /// Takes one frame's work time (update, drawing and swap, not the cap's wait) against the budget of the
    /// frame rate the window is held to; no budget (uncapped) leaves the scale where it is.
    /// </summary>
    public void Report(double workSeconds, int framesPerSecond)
    {
        if (!Enabled || framesPerSecond <= 0) return;
        double budget = 1.0 / framesPerSecond;
        if (_settle > 0)
        {
            // The first frames after a change still show the old size's cost.
            _settle--;
            return;
        }
        _seen++;
        if (workSeconds > budget * OverShare) _over++;
        _calm = workSeconds < budget * HeadroomShare ? _calm + 1 : 0;
        if (_over >= OverNeeded && _step < Steps.Length - 1)
        {
            Move(+1);
            return;
        }
        if (_calm >= CalmFrames && _step > 0)
        {
            Move(-1);
            return;
        }
        if (_seen >= Window) _seen = _over = 0;
    }

    /// <summary>Back to full size (a new level, say), without waiting for headroom.</summary>
    public void Reset()
    {
        if (_step != 0) Move(-_step);
    }

    private void Move(int steps)
    {
        _step = Math.Clamp(_step + steps, 0, Steps.Length - 1);
        _seen = _over = _calm = 0;
        _settle = SettleFrames;
        Changed?.Invoke(Steps[_step]);
    }
}
