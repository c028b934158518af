using System.Collections;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>A scene loading in the background, one step of its preload per frame. Yield it in a routine to wait.</summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal readonly SceneDefinition definition;
    internal readonly int buildIndex;
    internal IEnumerator<float>? preload;
    internal bool preloadDone;

    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        this.definition = definition;
        this.buildIndex = buildIndex;
    }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event System.Action<SceneLoadOperation>? completed;

    internal void RaiseCompleted() => completed?.Invoke(this);

    public override bool keepWaiting => !isDone;
}
