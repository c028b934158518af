using System;

namespace Tulk.Desktop;

/// <summary>One full-screen ad the game asked for, answered exactly once.</summary>
public sealed class AdRequest
{
    private readonly Action<AdRequest, bool> _answer;

    internal AdRequest(string adName, Action<AdRequest, bool> answer)
    {
        AdName = adName;
        _answer = answer;
    }

    public string AdName { get; }

    /// <summary>Seconds of unscaled time the ad has been running (counted only while no screen shows it).</summary>
    public float Elapsed { get; internal set; }

    public bool IsAnswered { get; private set; }

    /// <summary>Seconds of unscaled time since the ad came on screen, whoever shows it.</summary>
    public float ShownFor { get; internal set; }

    /// <summary>The viewer closes this ad early (publisher settings): it is cancelled a second after it shows.</summary>
    public bool ClosedEarly { get; internal set; }

    /// <summary>The ad ran to its end: the game hears "name#true".</summary>
    public void Finish() => Answer(true);

    /// <summary>The player closed the ad early: the game hears "name#false".</summary>
    public void Cancel() => Answer(false);

    private void Answer(bool watched)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        _answer(this, watched);
    }
}
