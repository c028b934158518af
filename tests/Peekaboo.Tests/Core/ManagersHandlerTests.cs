/*
 * Tests the static ManagersHandler: what registers a manager, which key it is stored under, and
 * what lookup does when none is found. The two handlers turn its events into strings in `_events`,
 * "+" for a registration and "-" for a removal, so a test can compare the whole sequence at once.
 * Scene managers register themselves when their component is added, while plain IManager classes
 * are registered by hand or created by Get. The events are static, so the subscriptions made in
 * the constructor must be undone in Dispose.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Core;

public class ManagersHandlerTests : EngineTest
{
    private sealed class SceneManagerA : MonoManager { }

    private class PlainManager : IManager { }

    private sealed class DerivedPlainManager : PlainManager { }

    private readonly List<string> _events = new();

    public ManagersHandlerTests()
    {
        ManagersHandler.OnRegisterManager += OnRegister;
        ManagersHandler.OnUnregisterManager += OnUnregister;
    }

    public override void Dispose()
    {
        ManagersHandler.OnRegisterManager -= OnRegister;
        ManagersHandler.OnUnregisterManager -= OnUnregister;
        base.Dispose();
    }

    /// <summary>
    /// Uses the run-time type name, so a manager registered through an IManager variable still
    /// shows its own class.
    /// </summary>
    private void OnRegister(IManager m) => _events.Add("+" + m.GetType().Name);

    // Records whether the manager was still registered when the event came: it must come before the removal.
    private void OnUnregister(IManager m) => _events.Add("-" + m.GetType().Name + (ManagersHandler.IsRegistered(m.GetType()) ? "(still)" : "(gone)"));

    /// <summary>
    /// Adding the component is enough to register it; callers make no Register call.
    /// </summary>
    private static SceneManagerA NewSceneManager(string name) => new GameObject(name).AddComponent<SceneManagerA>();

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_second_manager_of_a_type_is_refused_with_one_warning_each_and_the_first_stays(int count)
    {
        var first = NewSceneManager("M0");
        // Starts at 1 because M0 exists already: with a count of 4, M1 to M3 are refused and three
        // warnings are expected.
        for (int i = 1; i < count; i++) NewSceneManager("M" + i);

        Assert.Same(first, ManagersHandler.Get<SceneManagerA>());
        // MonoManager registers itself, so the type argument named by the warning is MonoManager.
        Assert.Equal(Enumerable.Repeat("There is already a manager of type MonoManager", count - 1), Log.Messages(LogLevel.Warning));
        Assert.Equal(new[] { "+SceneManagerA" }, _events);
    }

    [Fact]
    public void Destroying_a_refused_duplicate_keeps_the_live_manager_registered()
    {
        var live = NewSceneManager("Live");
        var duplicate = NewSceneManager("Duplicate");

        // The duplicate has the same type as the live manager, so removal by type alone would drop
        // the wrong one. No "-" event may appear either.
        EngineObject.DestroyImmediate(duplicate.gameObject);

        Assert.Same(live, ManagersHandler.Get<SceneManagerA>());
        Assert.Equal(new[] { "+SceneManagerA" }, _events);
    }

    [Fact]
    public void Destroying_the_live_manager_unregisters_it_after_announcing_it_and_a_component_lookup_then_finds_none()
    {
        var live = NewSceneManager("Live");
        // Unlike DestroyImmediate above, Destroy is given a frame to take effect before the
        // checks.
        EngineObject.Destroy(live.gameObject);
        Frames(1);

        // A component type is not created on lookup, so the result is null; a plain manager would
        // be built instead.
        Assert.Null(ManagersHandler.Get<SceneManagerA>());
        Assert.Equal(new[] { "+SceneManagerA", "-SceneManagerA(still)" }, _events);

        // The type is free again: the next manager of it registers without a warning.
        var next = NewSceneManager("Next");
        Assert.Same(next, ManagersHandler.Get<SceneManagerA>());
        Assert.Equal(0, Log.Count("There is already a manager", LogLevel.Warning));
    }

    [Fact]
    public void A_plain_manager_is_created_once_on_first_lookup_and_recreated_after_being_unregistered()
    {
        var first = ManagersHandler.Get<PlainManager>();
        var again = ManagersHandler.Get<PlainManager>();
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal(new[] { "+PlainManager" }, _events);

        ManagersHandler.Unregister(first!);
        var fresh = ManagersHandler.Get<PlainManager>();
        // Unregister forgets the instance, so the next Get builds another and announces it with a
        // second "+".
        Assert.NotSame(first, fresh);
        Assert.Equal(new[] { "+PlainManager", "-PlainManager(still)", "+PlainManager" }, _events);
    }

    [Fact]
    public void Registration_keys_by_the_run_time_type_and_lookup_by_the_requested_type()
    {
        IManager derived = new DerivedPlainManager();
        // The variable is typed IManager, yet the key becomes DerivedPlainManager, as the next two
        // checks show.
        ManagersHandler.Register(derived);

        Assert.True(ManagersHandler.IsRegistered(typeof(DerivedPlainManager)));
        Assert.False(ManagersHandler.IsRegistered(typeof(PlainManager)));
        Assert.Same(derived, ManagersHandler.Get<DerivedPlainManager>());

        // The warning names the type argument, not the run-time type.
        ManagersHandler.Register<IManager>(new DerivedPlainManager());
        // The second instance has the run-time type already registered, so it is refused even
        // though the type argument differs.
        Assert.Equal(new[] { "There is already a manager of type IManager" }, Log.Messages(LogLevel.Warning));

        // The base type is a separate key: looking it up creates a plain base instance.
        var baseInstance = ManagersHandler.Get<PlainManager>();
        Assert.IsType<PlainManager>(baseInstance);
        Assert.Same(derived, ManagersHandler.Get<DerivedPlainManager>());
    }

    [Fact]
    public void Null_managers_and_unregistering_an_unknown_type_are_ignored()
    {
        ManagersHandler.Register<IManager>(null!);
        ManagersHandler.Unregister<IManager>(null!);
        // This instance was never registered, so its removal raises no event and logs nothing.
        ManagersHandler.Unregister(new PlainManager());
        Assert.Empty(_events);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Managers_register_only_while_the_app_is_running()
    {
        Application.isPlaying = false;
        try
        {
            NewSceneManager("Authored");
            // Looked up while the flag is still off: the component exists, but the handler does
            // not know it.
            Assert.Null(ManagersHandler.Get<SceneManagerA>());
        }
        finally { Application.isPlaying = true; }
        Assert.Empty(_events);
    }
}
