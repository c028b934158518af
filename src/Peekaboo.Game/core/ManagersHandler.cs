using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

/// <summary>The registry of managers, keyed by type. Component managers register themselves; plain managers are created on first lookup.</summary>
public static class ManagersHandler
{
    private static readonly Dictionary<Type, IManager?> managers = new();

    public static event Action<IManager>? OnRegisterManager;
    public static event Action<IManager>? OnUnregisterManager;

    /// <summary>
    /// Adds the manager under its run-time type; a second manager of a registered type is refused with a
    /// warning. An entry whose scene object is already gone no longer counts and is replaced.
    /// </summary>
    public static void Register<T>(T manager) where T : IManager
    {
        if (manager is null) return;
        var key = manager.GetType();
        if (managers.TryGetValue(key, out var registered) && IsLive(registered))
        {
            Debug.LogWarning("There is already a manager of type " + typeof(T).Name);
            return;
        }
        managers[key] = manager;
        OnRegisterManager?.Invoke(manager);
    }

    /// <summary>
    /// Removes the manager registered under the run-time type of <paramref name="manager"/>, but only when
    /// it is that very instance: destroying a refused duplicate must not unregister the live manager.
    /// </summary>
    public static void Unregister<T>(T manager) where T : IManager
    {
        if (manager is null) return;
        var key = manager.GetType();
        if (!managers.TryGetValue(key, out var registered)) return;
        if (!ReferenceEquals(registered, manager) && registered is not null) return;
        OnUnregisterManager?.Invoke(manager);
        managers.Remove(key);
    }

    /// <summary>The manager registered under <typeparamref name="T"/>; a plain manager is created when missing, a component manager is not.</summary>
    public static T? Get<T>() where T : class, IManager
    {
        var key = typeof(T);
        bool present = managers.TryGetValue(key, out var existing);
        if (present && IsLive(existing)) return (T)existing!;
        if (typeof(Component).IsAssignableFrom(key)) return null;

        var created = (T)Activator.CreateInstance(key, nonPublic: true)!;
        if (present) managers[key] = created;
        else Register(created);
        return created;
    }

    /// <summary>True when a manager is registered under exactly this type.</summary>
    public static bool IsRegistered(Type type) => managers.TryGetValue(type, out var m) && IsLive(m);

    /// <summary>Not null, and for a component manager, not destroyed.</summary>
    private static bool IsLive(IManager? manager) => manager is not null && (manager is not EngineObject eo || EngineObject.IsAlive(eo));

    /// <summary>Empties the registry and the components' shared manager caches (a fresh app start; used between test runs).</summary>
    public static void Clear()
    {
        managers.Clear();
        CachedComponent.ForgetSharedManagers();
    }
}
