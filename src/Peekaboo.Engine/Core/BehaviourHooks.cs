/*
 * Reflection runs once per type: For builds the flags on the first request and then serves that
 * same instance from a concurrent cache, which Cloner also uses to give copied behaviours their
 * hooks.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Peekaboo.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update, LateUpdate, FixedUpdate, Collision, Trigger;

    public static BehaviourHooks For(Type t) => Cache.GetOrAdd(t, Build);

    private static BehaviourHooks Build(Type t) => new()
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Collision = Overrides(t, "OnCollisionEnter") || Overrides(t, "OnCollisionStay") || Overrides(t, "OnCollisionExit"),
        Trigger = Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"),
    };

    private static bool Overrides(Type t, string method)
    {
        for (var cur = t; cur is not null && cur != typeof(Behaviour); cur = cur.BaseType)
        {
            var m = cur.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override back to its first declaration, so a method that
            // merely hides a hook with new, or shares its name, doesn't count. An override
            // inherited from an intermediate base class does.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
