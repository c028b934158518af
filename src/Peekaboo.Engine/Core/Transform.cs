/*
 * Keeps an object's local pose and its place in a tree of transforms, and derives the world pose
 * from them on demand. Pose setters store local values and call MarkDirty, which flags the whole
 * subtree; world getters call Refresh, which recomputes a flagged node after bringing its parent
 * up to date. World setters convert their input into the parent's space and go through the local
 * setters. SetParent changes the links, then hands the object to the scene manager and the
 * lifecycle so scene membership and active state follow the tree.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Peekaboo.Engine;

/// <summary>Position, rotation and scale relative to a parent; world values are cached and recomputed when dirty.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// Sibling order is list order. Must mirror _parent: a transform listed here has this one as
    /// its parent, so both sides change together.
    /// </summary>
    internal readonly List<Transform> children = new();

    /// <summary>
    /// Starts true so the first world read computes the cache.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform or an ancestor; lets others cache derived values.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => _parent is null ? 0 : _parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // A root has no sibling list here, so the call does nothing.
        if (_parent is null) return;
        _parent.children.Remove(this);
        // The index counts positions after the removal: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping to the shortened list is what lets SetAsLastSibling pass int.MaxValue.
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }

    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }

    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => localRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _position; }
        set
        {
            if (_parent is null) localPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.localToWorldMatrix, out var inv);
                // The local position is whatever the parent's matrix maps onto the wanted world
                // point, hence the inverse.
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _rotation; }
        // Concatenate applies its first argument first. World is local then parent, so undoing the
        // parent after the wanted rotation leaves the local one.
        set => localRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEulerDegrees(rotation);
        set => rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// Multiplies scales component by component up the chain and ignores rotation, so it is only
    /// approximate when a rotated child sits under a non-uniformly scaled parent. It is not cached;
    /// each read walks the ancestors.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("A transform cannot be its own parent");
        if (ReferenceEquals(newParent, _parent)) return;
        // Reaching this transform from the new parent would mean a loop, and the walks up through
        // _parent and down through children would then never end.
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new ArgumentException("A transform cannot be parented under its own child");

        // Read the world pose before the links change; afterwards these getters would answer
        // relative to the new parent.
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;

        var go = gameObject;
        if (_parent is not null) _parent.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            World.Current.Scenes.SetSceneRecursive(go, newParent.gameObject.scene);
        }
        else
        {
            // A detached object stays in its own scene, or joins the active one if it had none; a
            // template gets no scene and so no root entry.
            var scene = go.isTemplate ? null : (go.scene ?? World.Current.Scenes.ActiveScene);
            World.Current.Scenes.SetSceneRecursive(go, scene);
            scene?.AddRoot(go);
        }

        // When false, the local values stay as they are and the object moves to the matching place
        // under the new parent.
        if (worldPositionStays)
        {
            _dirty = true;
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Inverse of lossyScale: world scale 6 under a parent of scale 2 gives local 3.
            localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        MarkDirty();

        // A root has no parent to ask, so being in a scene counts as having an active one.
        bool parentActive = newParent is null ? go.scene is not null : newParent.gameObject.activeInHierarchy_;
        World.Current.Lifecycle.RefreshActive(go, parentActive);
    }

    /// <summary>
    /// A divisor of nearly zero returns the dividend unchanged, avoiding an infinite or NaN scale
    /// under a flattened parent.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>Finds a descendant by name, or by a path of names separated by '/' ("A/B").</summary>
    public Transform? Find(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "A//B" equals "A/B" and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // Looks only at direct children, and the first in sibling order wins without
            // backtracking if the rest of the path fails below it.
            foreach (var c in cur.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of every descendant for that name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// Also true for the transform itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>
    /// Directions use rotation alone, so length is kept; TransformVector also applies scale, and
    /// only the point methods add translation.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // Applying q last turns about the world axes; applying it before the local rotation, as
        // below, turns about the object's own axes.
        if (worldSpace) rotation = Quaternion.Concatenate(rotation, q);
        else localRotation = Quaternion.Concatenate(q, _localRotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Links a freshly cloned child under its cloned parent without lifecycle or scene work.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        // Does not detach from an earlier parent or check for loops, so the child must not have a
        // parent yet. Local values are kept.
        _parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly so the subtree is marked once instead of three times; the
        // rotation was already normalised by its setter.
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    // Hot from the first frames: compiled fully optimised at its first call (precompiled code calls the vector maths it cannot inline, and a short run ends before it is recompiled).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkDirty()
    {
        // One operation may bump this several times, so compare versions for equality and don't
        // count changes.
        Version++;
        // An already dirty node still passes the call down, because descendants must get their
        // Version bump even when no world value was read in between.
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    // Hot from the first frames: compiled fully optimised at its first call (see MarkDirty).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    // Hot from the first frames: compiled fully optimised at its first call (see MarkDirty).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refresh()
    {
        if (!_dirty) return;
        // Row-vector order: scale, then rotate, then translate; the parent's matrix goes on the
        // right for the same reason.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
        }
        else
        {
            // Refreshes the parent first, recursively up to the nearest clean ancestor. A clean
            // node therefore has clean ancestors, which is what makes the early return valid.
            var pm = _parent.localToWorldMatrix;
            _localToWorld = local * pm;
            _position = Vector3.Transform(_localPosition, pm);
            // Built from rotations rather than extracted from the matrix, which also contains
            // scale; normalising stops rounding error growing down deep chains.
            _rotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.rotation));
        }
        _dirty = false;
    }
}
