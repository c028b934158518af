using System;

namespace Peekaboo.Engine;

/// <summary>The clock of one world. Real time is the sum of the frame times the host reports, so a headless
/// host that steps a fixed dt runs a scripted 45 s wait in a fraction of a second.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private bool _inFixed;
    private float _deltaTime, _unscaledDeltaTime;
    private double _time, _unscaledTime, _fixedTime, _realtime, _levelLoadTime;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the game logic is allowed to see; longer hitches are slowed down instead.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float deltaTime => _inFixed ? fixedDeltaTime : _deltaTime;
    public float unscaledDeltaTime => _unscaledDeltaTime;
    public float time => (float)(_inFixed ? _fixedTime : _time);
    public double timeAsDouble => _inFixed ? _fixedTime : _time;
    public float unscaledTime => (float)_unscaledTime;
    public float fixedTime => (float)_fixedTime;
    public float realtimeSinceStartup => (float)_realtime;
    public double realtimeSinceStartupAsDouble => _realtime;
    public float timeSinceLevelLoad => (float)(_time - _levelLoadTime);
    public int frameCount { get; private set; }
    public bool inFixedTimeStep => _inFixed;

    internal void BeginFrame(float realDt)
    {
        if (realDt < 0f || float.IsNaN(realDt)) realDt = 0f;
        _realtime += realDt;
        float clamped = MathF.Min(realDt, maximumDeltaTime);
        _unscaledDeltaTime = clamped;
        _unscaledTime += clamped;
        _deltaTime = clamped * _timeScale;
        _time += _deltaTime;
    }

    internal void BeginFixedStep()
    {
        _fixedTime += fixedDeltaTime;
        _inFixed = true;
    }

    internal void EndFixedStep() => _inFixed = false;

    internal void EndFrame() => frameCount++;

    internal void MarkLevelLoaded() => _levelLoadTime = _time;
}

/// <summary>The current world's clock.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float fixedTime => S.fixedTime;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static float timeSinceLevelLoad => S.timeSinceLevelLoad;
    public static int frameCount => S.frameCount;
    public static bool inFixedTimeStep => S.inFixedTimeStep;
}
