using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>A loaded scene: its root objects. The persistent scene holds objects kept across loads.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => Name;
}

/// <summary>How a scene is made: a name, a build index and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, System.Action<Scene> build, System.Func<IEnumerable<float>>? preload = null)
    {
        Name = name;
        Build = build;
        Preload = preload;
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects; they all wake before any starts.</summary>
    public System.Action<Scene> Build { get; }

    /// <summary>Optional background work before the build (loading content), yielding progress from 0 to 1.</summary>
    public System.Func<IEnumerable<float>>? Preload { get; }
}
