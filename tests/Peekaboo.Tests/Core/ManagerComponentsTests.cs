/*
 * Tests how manager components get into and out of the static ManagersHandler: from a
 * PrecachedManagers list, across scene loads, and while Application.isPlaying is false. Each test
 * builds objects in the world that EngineTest provides, then checks the handler, the hierarchy or
 * the names collected in `_registered`. Because the handler's event is static, the constructor
 * subscribes and Dispose has to unsubscribe, or later tests would keep calling this instance.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Core;

public class ManagerComponentsTests : EngineTest
{
    private sealed class PersistentA : PersistentMonoManager { }

    private sealed class PersistentB : PersistentMonoManager { }

    private sealed class SceneOnly : MonoManager { }

    private readonly List<string> _registered = new();

    public ManagerComponentsTests() => ManagersHandler.OnRegisterManager += OnRegister;

    public override void Dispose()
    {
        ManagersHandler.OnRegisterManager -= OnRegister;
        base.Dispose();
    }

    /// <summary>
    /// The cast holds because the managers registered in this class are all components; a plain
    /// IManager would throw here.
    /// </summary>
    private void OnRegister(IManager m) => _registered.Add(((Component)m).name);

    private static GameObject Template<T>(string name) where T : Component, new()
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<T>();
        return t;
    }

    [Fact]
    public void Precached_managers_are_instantiated_in_list_order_as_children_skipping_empty_slots_and_register_themselves()
    {
        var b = Template<PersistentB>("B");
        var a = Template<PersistentA>("A");
        var holder = new GameObject("Managers");
        // Switched off before the component is added, so nothing is instantiated until the list is
        // filled and SetActive(true) runs.
        holder.SetActive(false);
        var precached = holder.AddComponent<PrecachedManagers>();
        // B stands before A so that the expected order differs from the alphabetical one; the null
        // is the empty slot to skip.
        precached.cachedManagers = new List<MonoManager?> { b.GetComponent<PersistentB>(), null, a.GetComponent<PersistentA>() };
        Assert.Empty(_registered);   // templates never register

        holder.SetActive(true);

        Assert.Equal(new[] { "B", "A" }, holder.transform.Children.Select(c => c.gameObject.name));
        Assert.Equal(new[] { "B", "A" }, _registered);
        Assert.Same(holder.transform.Find("A")!.GetComponent<PersistentA>(), ManagersHandler.Get<PersistentA>());
        Assert.Same(holder.transform.Find("B")!.GetComponent<PersistentB>(), ManagersHandler.Get<PersistentB>());
        // The template itself stays inactive and without a parent: the registered child is a copy.
        Assert.False(a.activeSelf);
        Assert.Null(a.transform.parent);
    }

    [Fact]
    public void Persistent_managers_and_DontDestroyOnLoad_objects_survive_a_scene_load_while_scene_managers_go()
    {
        World.Scenes.Register(new SceneDefinition("Start", _ =>
        {
            new GameObject("Persistent").AddComponent<PersistentA>();
            new GameObject("SceneOnly").AddComponent<SceneOnly>();
            new GameObject("Kept").AddComponent<DontDestroyOnLoad>();
            new GameObject("Plain");
        }));
        World.Scenes.Register(new SceneDefinition("Main", _ => { }));
        World.Scenes.LoadScene("Start");
        // Proves the scene manager was registered at first, so the null after the next load means
        // it was removed.
        Assert.NotNull(ManagersHandler.Get<SceneOnly>());

        World.Scenes.LoadScene("Main");

        Assert.NotNull(ManagersHandler.Get<PersistentA>());
        Assert.Equal("Persistent", ManagersHandler.Get<PersistentA>()!.name);
        Assert.Null(ManagersHandler.Get<SceneOnly>());
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.Null(GameObject.Find("Plain"));
    }

    [Fact]
    public void Outside_the_running_app_nothing_is_marked_to_survive_a_scene_load()
    {
        World.Scenes.Register(new SceneDefinition("Start", _ => { }));
        World.Scenes.Register(new SceneDefinition("Main", _ => { }));
        World.Scenes.LoadScene("Start");
        Application.isPlaying = false;
        try
        {
            new GameObject("Persistent").AddComponent<PersistentA>();
            new GameObject("Kept").AddComponent<DontDestroyOnLoad>();
        }
        finally { Application.isPlaying = true; }

        // The flag is true again here, so what decides is its value when the components were
        // added.
        World.Scenes.LoadScene("Main");

        Assert.Null(GameObject.Find("Persistent"));
        Assert.Null(GameObject.Find("Kept"));
        Assert.Empty(_registered);
    }
}
