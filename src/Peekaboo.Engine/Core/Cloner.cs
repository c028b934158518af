/*
 * Copying runs in passes because references can only be remapped once every copy exists.
 * CloneObjects walks the template depth first, makes shallow copies and records each source and
 * copy in a map. RemapFields then uses that map to redirect the copies' fields, with MapValue
 * recursing through collections and data classes. After the OnCloned calls, the finished hierarchy
 * is attached to a parent or a scene root inside a lifecycle batch. The field lists found by
 * reflection are cached per type and shared by all clones.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;

namespace Peekaboo.Engine;

/// <summary>
/// Deep-clones a hierarchy of scene objects. Fields that refer to objects or components inside the cloned
/// hierarchy are remapped to their clones; references outside it are kept. Lists and arrays are copied, and
/// [Serializable] data classes are deep-copied, so clones never share mutable authored data.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It runs no constructor and copies
    /// references as they are, so a fresh copy still shares its lists and data objects with the
    /// source until its fields are remapped.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent) =>
        InstantiateWithMap(template, position, rotation, parent, out _);

    /// <summary>
    /// Throws ArgumentException for a destroyed template. A null position or rotation leaves the
    /// pose copied from the template, and a null parent makes the clone a root of the active scene.
    /// The map lets the caller find the copy of any cloned object, component or transform.
    /// </summary>
    public static GameObject InstantiateWithMap(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent,
        out Dictionary<EngineObject, EngineObject> map)
    {
        if (!EngineObject.IsAlive(template)) throw new ArgumentException("Cannot instantiate a destroyed object");
        var world = World.Current;
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);

        var clone = CloneObjects(template, map);
        // A clone of a template object is switched on whatever the template's own state and keeps
        // its name; any other clone keeps its source's active state and gets the suffix, so "Door"
        // becomes "Door(Clone)".
        if (template.isTemplate) clone.activeSelf_ = true;
        else if (template.name.Length > 0) clone.name = template.name + "(Clone)";

        // Transforms are left out because CloneObjects has already set their local values and
        // parent links. OnCloned waits for a second loop, so a component that looks at its
        // neighbours there finds their fields already remapped.
        foreach (var (src, dst) in map)
            if (src is Component sc && sc is not Transform) RemapFields(dst, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && sc is not Transform) ((Component)dst).OnCloned(sc);

        world.Lifecycle.BeginBatch();
        try
        {
            // Placing the clone activates it; the batch holds every wake-up until the whole clone is in place.
            var scene = parent?.gameObject.scene ?? world.Scenes.ActiveScene;
            if (parent is not null)
            {
                clone.transform.SetParent(parent, worldPositionStays: false);
            }
            else
            {
                world.Scenes.SetSceneRecursive(clone, scene);
                scene.AddRoot(clone);
                world.Lifecycle.RefreshActive(clone, true);
            }
            // Set after parenting, so that attaching to the parent can't shift the requested pose,
            // and before EndBatch, so the held wake-ups see it.
            if (position.HasValue) clone.transform.position = position.Value;
            if (rotation.HasValue) clone.transform.rotation = rotation.Value;
        }
        finally { world.Lifecycle.EndBatch(); }
        return clone;
    }

    private static GameObject CloneObjects(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name, null, addToScene: false)
        {
            layer = src.layer,
            tag = src.tag,
            activeSelf_ = src.activeSelf_,
        };
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        foreach (var c in src.components)
        {
            // The new GameObject already has its own transform, which was mapped above. Destroyed
            // components are dropped and get no map entry, so a field that refers to one keeps the
            // old reference.
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            ResetEngineState(copy);
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CloneObjects(child.gameObject, map);
            cc.transform.SetParentRaw(dst.transform);
        }
        return dst;
    }

    /// <summary>
    /// The shallow copy also carries the source's lifecycle flags and loop slots. Left in place,
    /// they would mark the clone as already awake and point it at slots belonging to the source.
    /// The enabled flag is not touched, so a disabled behaviour is cloned disabled.
    /// </summary>
    private static void ResetEngineState(Component c)
    {
        c.destroyed = false;
        c.destroyQueued = false;
        if (c is Behaviour b)
        {
            b.awoken = b.started = b.startQueued = b.isLive = false;
            b.updateSlot = b.lateSlot = b.fixedSlot = -1;
            b.hooks = BehaviourHooks.For(b.GetType());
        }
        c.ResetInstanceId();
    }

    private static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Private fields of base classes are only found level by level, hence DeclaredOnly.
        // Stopping at Behaviour or Component keeps the engine's own fields out of the remapping.
        for (var cur = type; cur is not null && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) continue;
                // The shallow copy has already duplicated plain values completely; only a struct
                // that holds a reference somewhere inside needs a visit.
                if (ft.IsValueType && !ContainsReferences(ft)) continue;
                if (f.IsInitOnly && ft.IsValueType) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    /// <summary>
    /// Looks through nested structs: one holding only floats gives false, one with a string or list
    /// gives true. The recursion ends because a struct can't contain itself.
    /// </summary>
    private static bool ContainsReferences(Type valueType)
    {
        if (valueType.IsPrimitive || valueType.IsEnum) return false;
        if (valueType.Namespace == "System.Numerics") return false;
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || ContainsReferences(f.FieldType)) return true;
        return false;
    }

    private static void RemapFields(object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            var value = f.GetValue(target);
            if (value is null) continue;
            var mapped = MapValue(value, f.FieldType, map, depth: 0);
            // A struct arrives boxed and MapValue edits that box in place, so the same reference
            // can come back with changed contents. Value types are therefore written back
            // regardless.
            if (!ReferenceEquals(mapped, value) || f.FieldType.IsValueType) f.SetValue(target, mapped);
        }
    }

    private static object? MapValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // The depth limit ends recursion through data that refers to itself. A field starts at 0
        // and each nesting adds 1, so values at depth 16 are still mapped and those at 17 are
        // returned as they are. Only engine objects are tracked in the map, so a list reached
        // through two fields becomes two lists.
        if (value is null || depth > 16) return value;
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case string or Delegate:
                return value;
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                if (et.IsPrimitive || et.IsEnum || et == typeof(string)) return arr.Clone();
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(MapValue(arr.GetValue(i), et, map, depth + 1), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool plain = et.IsPrimitive || et.IsEnum || et == typeof(string);
                foreach (var item in list) copy.Add(plain ? item : MapValue(item, et, map, depth + 1));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                // A clone gets its own table; keys and values inside the hierarchy are remapped like any field.
                var args = value.GetType().GetGenericArguments();
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict)
                    copy[MapValue(e.Key, args[0], map, depth + 1)!] = MapValue(e.Value, args[1], map, depth + 1);
                return copy;
            }
            case IEnumerable set when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(HashSet<>):
            {
                var et = value.GetType().GetGenericArguments()[0];
                var copy = Activator.CreateInstance(value.GetType())!;
                var add = value.GetType().GetMethod("Add")!;
                // The element type is known only at run time and the non-generic interface has no
                // Add, so items go in by reflection.
                foreach (var item in set) add.Invoke(copy, new[] { MapValue(item, et, map, depth + 1) });
                return copy;
            }
        }
        var type = value.GetType();
        // The attribute must be on the exact type, as inherited ones are not considered. Objects
        // of other classes fall through to the end and stay shared between source and clone.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsPrimitive && !type.IsEnum
            && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            object copy = type.IsValueType ? value : MemberwiseCloneMethod.Invoke(value, null)!;
            foreach (var f in FieldsOf(type))
            {
                var v = f.GetValue(copy);
                if (v is null) continue;
                var mv = MapValue(v, f.FieldType, map, depth + 1);
                if (!ReferenceEquals(mv, v) || f.FieldType.IsValueType) f.SetValue(copy, mv);
            }
            return copy;
        }
        return value;
    }
}
