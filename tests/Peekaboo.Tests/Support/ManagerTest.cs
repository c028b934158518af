using System.Linq;
using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Managers;

namespace Peekaboo.Tests;

/// <summary>
/// An engine test whose managers start from an empty registry and whose scene objects are destroyed at the
/// end, so managers of one test never answer another test's events or saves.
/// </summary>
public abstract class ManagerTest : EngineTest
{
    protected ManagerTest()
    {
        ManagersHandler.Clear();
        GameAnalyticsSink.Shutdown();
        Getters.Source = null;
    }

    /// <summary>Destroys every scene object (their managers unregister and unsubscribe) and empties the registry.</summary>
    protected void DestroyAllObjects()
    {
        foreach (var root in World.Scenes.RootObjects().ToArray())
            if (root.Alive) EngineObject.DestroyImmediate(root);
        ManagersHandler.Clear();
    }

    public override void Dispose()
    {
        DestroyAllObjects();
        GameAnalyticsSink.Shutdown();
        Getters.Source = null;
        base.Dispose();
    }
}
