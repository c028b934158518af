using System;
using System.Collections.Generic;
using System.Linq;
using System.Xml.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.VFX;

namespace Vorn.Tools;

/// <summary>Small helpers used across the code: list cloning, bool arrays, arrays, engine objects and XML.</summary>
public static partial class ExtensionMethods
{
    /// <summary>A new list, in order, holding each element's own clone when it can clone itself, else the element itself.</summary>
    public static List<T> Clone<T>(this List<T>? list)
    {
        if (list is null) return new List<T>();
        var copy = new List<T>(list.Count);
        foreach (var item in list)
            copy.Add(item is ICloneable cloneable ? (T)cloneable.Clone() : item);
        return copy;
    }

    /// <summary>True when every element is true (so also for an empty or missing array).</summary>
    public static bool IsTrue(this bool[]? bools)
    {
        if (bools is null) return true;
        foreach (var b in bools)
            if (!b) return false;
        return true;
    }

    /// <summary>True when every element is false (so also for an empty or missing array).</summary>
    public static bool IsFalse(this bool[]? bools)
    {
        if (bools is null) return true;
        foreach (var b in bools)
            if (b) return false;
        return true;
    }

    /// <summary>
    /// Copies <paramref name="entries"/> into <paramref name="array"/> from <paramref name="startIndex"/> on,
    /// stopping at the end of either. Entries that would land before the start of the array are skipped.
    /// </summary>
    public static void ReplaceItems<T>(this T[]? array, T[]? entries, int startIndex)
    {
        if (array is null || entries is null) return;
        for (int i = 0; i < entries.Length; i++)
        {
            long target = (long)startIndex + i;
            if (target >= array.Length) break;
            if (target < 0) continue;
            array[target] = entries[i];
        }
    }

    /// <summary>A plain null for a destroyed engine object, else the object.</summary>
    public static T? NullToRealNull<T>(this T? obj) where T : EngineObject => EngineObject.IsAlive(obj) ? obj : null;

    /// <summary>Destroys the object after the death delay of its <see cref="IDelayDeath"/> component, or at once without one.</summary>
    public static void TryDestroyDelayedDeath(this GameObject? sceneObject)
    {
        if (!EngineObject.IsAlive(sceneObject)) return;
        var delayed = sceneObject!.GetComponent<IDelayDeath>();
        EngineObject.Destroy(sceneObject, delayed?.DeathDelay ?? 0f);
    }

    /// <summary>Sets the layer of the object and, depth first, of every descendant; nothing for a missing object.</summary>
    public static void SetLayerRecursively(this GameObject? sceneObject, int layer) =>
        CachedComponent.SetLayerRecursively(sceneObject, layer);

    /// <summary>
    /// False when exactly one of the two elements has attributes; true when neither has; otherwise true only
    /// if every attribute of <paramref name="element"/> is on <paramref name="reference"/> with the same value
    /// (extra attributes on the reference are allowed).
    /// </summary>
    public static bool MatchsAttributes(this XElement element, XElement reference)
    {
        bool mine = element.HasAttributes, theirs = reference.HasAttributes;
        if (mine != theirs) return false;
        if (!mine) return true;
        foreach (var attribute in element.Attributes())
        {
            var other = reference.Attribute(attribute.Name);
            if (other is null || other.Value != attribute.Value) return false;
        }
        return true;
    }

    /// <summary>
    /// Adds <paramref name="newElement"/> as a child unless a child of the same name already has matching
    /// attributes. Returns true when it was added.
    /// </summary>
    public static bool AddUniqueElement(this XElement element, XElement newElement)
    {
        if (element.Elements(newElement.Name).Any(child => child.MatchsAttributes(newElement))) return false;
        element.Add(newElement);
        return true;
    }

    /// <summary>Sets the attribute, or removes it for a null value; returns the element for chaining.</summary>
    public static XElement SetAttribute(this XElement element, XName name, string? value)
    {
        element.SetAttributeValue(name, value);
        return element;
    }
}
