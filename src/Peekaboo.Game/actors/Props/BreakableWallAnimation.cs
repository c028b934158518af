using System;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The wall's two clips: "Break" hides the wall's pieces, "Idle" shows them again. Authored callbacks may add
/// effects to either.
/// </summary>
public class BreakableWallAnimation : CachedComponent
{
    public const string BREAK = "Break";
    public const string IDLE = "Idle";

    /// <summary>The clip played last.</summary>
    public string? CurrentClip { get; private set; }

    public Action<string>? onPlay;

    public void Play(string clip)
    {
        CurrentClip = clip;
        bool whole = clip != BREAK;
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.enabled = whole;
        onPlay?.Invoke(clip);
    }
}
