using System.Numerics;
using System.Runtime.CompilerServices;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A UI element's rectangle, placed relative to its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own size), an anchored position (pivot offset from the anchor point) and a size
/// delta (size beyond the anchors' span). The layout pass writes the resulting local position into the
/// scene object's transform, so scale and rotation tweens and world positions work as for any object: world
/// space of a screen canvas is screen pixels, origin at the bottom left. Moving the transform directly shifts
/// the anchored position by the same amount.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;
    private Rect _laidRect;

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }

    public Vector2 anchoredPosition
    {
        get { SyncFromTransform(); return _anchoredPosition; }
        set { SyncFromTransform(); _anchoredPosition = value; }
    }

    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(ParentRect());
            return new Rect(-_pivot * size, size);
        }
    }

    public RectTransform? parentRect => transform.parent is { } parent ? Of(parent.gameObject) : null;

    /// <summary>
    /// The object's rect transform, as GetComponent would find it: asked for every laid-out rectangle every
    /// frame, so it is looked for by its exact type.
    /// </summary>
    internal static RectTransform? Of(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectTransform rt && !rt.destroyed) return rt;
        return null;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        int i = (int)axis;
        float span = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0) _sizeDelta.X = size - span;
        else _sizeDelta.Y = size - span;
    }

    /// <summary>The four corners in world space (screen pixels for a screen canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ApplyUpward();
        GetLocalCorners(corners);
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The world-space bounding rectangle of the four corners.</summary>
    public Rect GetWorldRect()
    {
        ApplyUpward();
        var r = rect;
        var m = transform.localToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        var c = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        float x0 = System.MathF.Min(System.MathF.Min(a.X, b.X), System.MathF.Min(c.X, d.X));
        float x1 = System.MathF.Max(System.MathF.Max(a.X, b.X), System.MathF.Max(c.X, d.X));
        float y0 = System.MathF.Min(System.MathF.Min(a.Y, b.Y), System.MathF.Min(c.Y, d.Y));
        float y1 = System.MathF.Max(System.MathF.Max(a.Y, b.Y), System.MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Maps a screen point (pixels, origin bottom left) into this rectangle's local space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        ApplyUpward();
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv)) { local = default; return false; }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>
    /// On a column canvas in a wide window, anchor across the window's whole width instead of the parent's
    /// (for what follows the 3D view to the window's edges, such as a pointer to something off screen).
    /// </summary>
    public bool spansWindowWidth { get; set; }

    private Rect ParentRect()
    {
        var r = parentRect is { } p ? p.rect : default;
        return spansWindowWidth ? WidenToWindow(r) : r;
    }

    // The parent's rectangle with its left and right edges moved out to the window's, in the parent's space.
    private Rect WidenToWindow(Rect parent)
    {
        if (parentRect is not { } p || GetComponentInParent<Canvas>()?.rootCanvas is not { isColumn: true }) return parent;
        if (!Matrix4x4.Invert(p.transform.localToWorldMatrix, out var inv)) return parent;
        float left = Vector3.Transform(Vector3.Zero, inv).X;
        float right = Vector3.Transform(new Vector3(Screen.width, 0f, 0f), inv).X;
        return Rect.MinMaxRect(System.MathF.Min(left, right), parent.yMin, System.MathF.Max(left, right), parent.yMax);
    }

    private Vector2 ComputeSize(Rect parent) => (_anchorMax - _anchorMin) * parent.size + _sizeDelta;

    /// <summary>A direct move of the transform (a tween, a world position) becomes a change of the anchored position.</summary>
    private void SyncFromTransform()
    {
        if (!_hasWritten || gameObject is null) return;
        var lp = transform.localPosition;
        var now = new Vector2(lp.X, lp.Y);
        if (now == _written) return;
        _anchoredPosition += now - _written;
        _written = now;
    }

    /// <summary>The rectangle as the last layout pass left it (what hit tests and drawing use between passes).</summary>
    internal Rect laidRect => _laidRect;

    /// <summary>True when the screen point falls inside the rectangle as laid out, by the transform's current matrix.</summary>
    internal bool ContainsLaidOut(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return _laidRect.Contains(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Places this element in its parent: writes the transform's local position when it changes. With
    /// <paramref name="parentLaidOut"/> the parent was placed just before (the top-down pass) and its
    /// rectangle is taken as it left it.
    /// </summary>
    // Hot from the first frames: compiled fully optimised at its first call (precompiled code calls the vector maths it cannot inline, and a short run ends before it is recompiled).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Apply(bool parentLaidOut = false)
    {
        SyncFromTransform();
        var parent = parentLaidOut && parentRect is { } pr ? pr._laidRect : ParentRect();
        if (spansWindowWidth) parent = WidenToWindow(parent);
        var anchorLo = parent.position + _anchorMin * parent.size;
        var anchorHi = parent.position + _anchorMax * parent.size;
        var local = anchorLo + (anchorHi - anchorLo) * _pivot + _anchoredPosition;
        var lp = transform.localPosition;
        if (!_hasWritten || local != new Vector2(lp.X, lp.Y)) transform.localPosition = new Vector3(local, lp.Z);
        _written = local;
        _hasWritten = true;
        var size = ComputeSize(parent);
        _laidRect = new Rect(-_pivot * size, size);
    }

    /// <summary>Applies every ancestor from the root down, then this one, so world values are current mid-frame.</summary>
    internal void ApplyUpward()
    {
        var p = parentRect;
        if (p is not null) p.ApplyUpward();
        Apply(parentLaidOut: p is not null);
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }
}
