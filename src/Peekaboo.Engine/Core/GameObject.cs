/*
 * Holds the components of one scene node and answers searches over them, up and down the transform
 * tree. The constructors attach a transform and, given a scene, register the object as a root;
 * AddComponent then attaches further parts and reports a behaviour that lands on an active object
 * to World.Current.Lifecycle. Two flags drive activity: activeSelf_ is the object's own setting,
 * activeInHierarchy_ the result once ancestors, scene and template status are counted. SetActive
 * changes the first and leaves the second, with its hooks, to Lifecycle.
 */
using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>A scene object: a name, a layer, an active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    internal readonly List<Component> components = new(4);
    internal bool activeSelf_ = true;
    /// <summary>
    /// Cached rather than computed on read, so a write that bypasses Lifecycle changes the flag
    /// without running any hook.
    /// </summary>
    internal bool activeInHierarchy_;
    internal bool isTemplate;
    internal Scene? scene;

    /// <summary>Creates an active scene object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.Scenes.ActiveScene) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        // On an active object outside a batch, each behaviour runs Awake before the next type is
        // added, so an earlier one cannot yet find a later one with GetComponent.
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, Scene? scene, bool addToScene = true)
    {
        _name = name;
        transform = new Transform();
        // Must come before anything asks the transform for its gameObject, which is null until
        // Attach has run.
        transform.Attach(this);
        components.Add(transform);
        if (scene is not null && addToScene)
        {
            this.scene = scene;
            scene.AddRoot(this);
            // Set directly, without Lifecycle, because the transform is the only component so far
            // and has no hooks. Without a scene the flag stays false.
            activeInHierarchy_ = activeSelf_;
        }
    }

    public override string name { get => _name; set => _name = value ?? string.Empty; }

    public Transform transform { get; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf => activeSelf_;

    public bool activeInHierarchy => activeInHierarchy_;

    /// <summary>True for a template: kept inactive outside every scene; its clones come out active.</summary>
    public bool IsTemplate => isTemplate;

    public Scene? Scene => scene;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf_ == value) return;
        activeSelf_ = value;
        // A root counts as having an active parent only when it is in a scene. Under an inactive
        // parent, SetActive(true) still stores activeSelf_, but activeInHierarchy_ does not change
        // and no hook runs until the parent becomes active.
        bool parentActive = transform.parent is null ? scene is not null : transform.parent.gameObject.activeInHierarchy_;
        World.Current.Lifecycle.RefreshActive(this, parentActive);
    }

    /// <summary>Creates an inactive template object that lives outside every scene.</summary>
    public static GameObject CreateTemplate(string name)
    {
        var go = new GameObject(name, null, addToScene: false) { activeSelf_ = false, isTemplate = true };
        return go;
    }

    /// <summary>
    /// Creates a part of a template under <paramref name="parent"/>: authored active, so it comes out active in
    /// the clones, but never active itself (use SetActive(false) for a part authored inactive).
    /// </summary>
    public static GameObject CreateTemplate(string name, Transform parent)
    {
        // Unlike the template root, activeSelf_ keeps its initial true here; isTemplate is what
        // stops Lifecycle from activating the part.
        var go = new GameObject(name, null, addToScene: false) { isTemplate = true };
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor, or the
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}");
        c.Attach(this);
        // Listed before the wake-up, so GetComponent called from the behaviour's own Awake already
        // finds it.
        components.Add(c);
        if (c is Behaviour b && activeInHierarchy_) World.Current.Lifecycle.OnAddedToActive(b);
        return c;
    }

    /// <summary>
    /// T may be a base class or an interface. The first match in order of addition wins, so
    /// GetComponent&lt;Component&gt;() gives the transform, which the constructor adds first.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list, append: true);
        return list.ToArray();
    }

    /// <summary>
    /// Fills the caller's list, which can be reused between calls; with append the earlier entries
    /// stay.
    /// </summary>
    public void GetComponents<T>(List<T> result, bool append = false) where T : class
    {
        if (!append) result.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The starting object must be active in the hierarchy, not just by its own flag. Templates
        // are exempt, or a search inside one would find nothing.
        if (!includeInactive && !activeInHierarchy_ && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var go = child.gameObject;
            // Tests the child's own flag because the check at the top lets templates through; this
            // is what skips a template part authored inactive.
            if (!includeInactive && !go.activeSelf_) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf_ && !isTemplate) return;
        // Appends without clearing, which the recursion relies on, since each child adds to the
        // same list. A caller that reuses a list has to clear it first.
        GetComponents(result, append: true);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores the active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active root-level or nested object with that name in the loaded scenes, or "A/B" path from a root.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // Only the first slash splits the path: "A/B/C" looks for a root "A" and passes "B/C"
            // to Transform.Find.
            int slash = nameOrPath.IndexOf('/');
            string rootName = nameOrPath[..slash];
            // Several roots may share the name, so a root without an active match does not end the
            // search.
            foreach (var root in World.Current.Scenes.RootObjects())
            {
                if (root.name != rootName || !root.activeInHierarchy) continue;
                var t = root.transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in World.Current.Scenes.AllObjects())
            if (go.activeInHierarchy && go.name == nameOrPath) return go;
        return null;
    }

    public void SendMessage(string method) { /* not used: the game calls methods directly */ }
}
