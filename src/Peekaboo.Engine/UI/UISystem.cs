using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Peekaboo.Engine.UI;

/// <summary>
/// The world's UI: lays out every canvas (fitters, rectangles, layout groups, top-down), gathers the graphics
/// in draw order (canvases by sorting order, then hierarchy order) and answers pointer hits against that
/// order. It runs before the behaviours' updates, right after input is read, so the event system hands
/// out this frame's taps; after the late updates it runs again only when something asks for the frame's
/// last layout (drawing does), so a run that draws nothing lays the UI out once a frame.
/// </summary>
public sealed class UISystem : IWorldSystem
{
    private static readonly Comparison<DrawItem> DrawOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : a.batch != b.batch ? a.batch.CompareTo(b.batch)
        : a.sequence.CompareTo(b.sequence);

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<DrawItem> _drawList = new();
    private int _sequence, _batch;
    private int _laidOutFrame = -1;
    // The late updates may have changed the UI since the last pass: the next look at the layout redoes it.
    private bool _stale;
    private int _screenWidth;

    private UISystem(World world)
    {
        _world = world;
        // Input is read in the same early phase: its system must come first.
        InputSystem.For(world);
        events = new EventSystem(this);
        navigation = new PadNavigation(this);
    }

    public EventSystem events { get; }

    /// <summary>The gamepad's and the keyboard's way through the buttons, with its focus ring.</summary>
    public PadNavigation navigation { get; }

    /// <summary>The graphics of this frame's layout in draw order (back to front).</summary>
    public IReadOnlyList<DrawItem> drawList
    {
        get
        {
            EnsureLayout();
            return _drawList;
        }
    }

    public IReadOnlyList<Canvas> canvases => _canvases;

    public static UISystem For(World world)
    {
        if (world.TryGetService<UISystem>() is { } existing) return existing;
        var system = new UISystem(world);
        world.Services[typeof(UISystem)] = system;
        world.AddSystem(system);
        return system;
    }

    /// <summary>The current world's UI system when one was made, without making one.</summary>
    public static UISystem? Current => World.HasCurrent ? World.Current.TryGetService<UISystem>() : null;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void EarlyUpdate()
    {
        Layout();
        events.Process();
        navigation.Process();
    }

    public void PostLateUpdate() => _stale = true;

    public void Shutdown()
    {
        _canvases.Clear();
        _drawList.Clear();
    }

    /// <summary>
    /// Makes sure this frame's layout has run, and after the late updates that it includes their changes
    /// (queries made between the early pass and the late updates use the early one).
    /// </summary>
    public void EnsureLayout()
    {
        if (_stale || _laidOutFrame != _world.Time.frameCount) Layout();
    }

    /// <summary>Lays out every active canvas and rebuilds the draw order.</summary>
    public void Layout()
    {
        _laidOutFrame = _world.Time.frameCount;
        _stale = false;
        var input = _world.GetService(static _ => new InputState());
        int w = input.screenWidth, h = input.screenHeight;
        _screenWidth = w;
        _drawList.Clear();
        _sequence = 0;
        _batch = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.FitScreen(w, h);
            LayoutTree(c.transform, root: true);
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            int batch = _batch++;
            Collect(c, c.transform, c.sortingOrder, batch, 1f, true, false, default, isBatchRoot: true);
        }
        _drawList.Sort(DrawOrder);
    }

    // Hot from the first frames: compiled fully optimised at its first call (precompiled code calls the vector maths it cannot inline, and a short run ends before it is recompiled).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LayoutTree(Transform t, bool root = false)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // One walk over the components finds all three (each the first of its kind, as GetComponent would).
        RectTransform? rt = null;
        ContentSizeFitter? fitter = null;
        LayoutGroup? group = null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (rt is null && c is RectTransform r) rt = r;
            if (fitter is null && c is ContentSizeFitter f) fitter = f;
            if (group is null && c is LayoutGroup g) group = g;
        }
        if (rt is null) return;
        if (fitter is not null && fitter.enabled) fitter.Fit(rt);
        rt.Apply(parentLaidOut: !root);
        if (group is not null && group.enabled) group.Arrange();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i]);
    }

    // Hot from the first frames: compiled fully optimised at its first call (see LayoutTree).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Collect(Canvas root, Transform t, int sortingOrder, int batch, float alpha, bool blocks, bool clipped, Rect clip, bool isBatchRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // One walk over the components finds every part the draw order needs (each the first of its kind).
        bool hasRect = false;
        Canvas? nested = null;
        CanvasGroup? group = null;
        Graphic? graphic = null;
        RectMask2D? mask = null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c is RectTransform) hasRect = true;
            if (nested is null && c is Canvas n) nested = n;
            if (group is null && c is CanvasGroup cg) group = cg;
            if (graphic is null && c is Graphic gr) graphic = gr;
            if (mask is null && c is RectMask2D m) mask = m;
        }
        if (!hasRect) return;
        if (!isBatchRoot && nested is not null && nested.enabled && nested.overrideSorting)
        {
            sortingOrder = nested.sortingOrder;
            batch = _batch++;
        }
        if (group is not null && group.enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        if (graphic is not null && graphic.enabled)
        {
            var item = new DrawItem
            {
                graphic = graphic, alpha = alpha, blocksRaycasts = blocks, clipped = clipped, clip = clip,
                bounds = WorldBounds(graphic.rectTransform), sortingOrder = sortingOrder, batch = batch, sequence = _sequence++,
            };
            if (root.isColumn && !clipped) ReachWindowEdges(root, ref item);
            _drawList.Add(item);
        }
        if (mask is not null && mask.enabled)
        {
            var r = mask.rectTransform.GetWorldRect();
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(root, children[i], sortingOrder, batch, alpha, blocks, clipped, clip, false);
    }

    /// <summary>Within this many screen pixels of the column's edges a graphic counts as stretched across it.</summary>
    private const float ColumnEdgeTolerance = 0.5f;

    // A backdrop across the whole column of a wide window is widened to the window's edges, in its own space.
    private void ReachWindowEdges(Canvas root, ref DrawItem item)
    {
        var g = item.graphic;
        if (!g.reachesWindowEdges || g is not Image image || image.type is not (ImageType.Simple or ImageType.Sliced)) return;
        // A picture would look stretched; a plain colour, a sliced frame or a top-to-bottom fade does not.
        if (image.type == ImageType.Simple && image.activeSprite is { } sprite && !(sprite.texture is Texture2D tex && tex.RowsAreUniform())) return;
        var b = item.bounds;
        if (b.xMin > root.columnLeft + ColumnEdgeTolerance || b.xMax < root.columnRight - ColumnEdgeTolerance) return;
        var m = g.transform.localToWorldMatrix;
        // Only a graphic upright or upside down: its local x runs along the screen's, one way or the other.
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M11) <= 1e-6f) return;
        float sx = MathF.Abs(m.M11);
        float left = MathF.Max(0f, b.xMin / sx), right = MathF.Max(0f, (_screenWidth - b.xMax) / sx);
        if (left <= 0f && right <= 0f) return;
        if (m.M11 < 0f) (left, right) = (right, left);
        var r = g.rectTransform.laidRect;
        item.rect = Rect.MinMaxRect(r.xMin - left, r.yMin, r.xMax + right, r.yMax);
        item.bounds = Rect.MinMaxRect(MathF.Min(0f, b.xMin), b.yMin, MathF.Max(_screenWidth, b.xMax), b.yMax);
        item.reachesWindowEdges = true;
    }

    private static bool Hits(in DrawItem item, Vector2 screenPoint)
    {
        if (!item.reachesWindowEdges) return item.graphic.Raycast(screenPoint);
        if (!Matrix4x4.Invert(item.graphic.transform.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return item.rect.Contains(new Vector2(p.X, p.Y));
    }

    /// <summary>The screen-space box around a laid-out rectangle (a cheap first test for hits).</summary>
    private static Rect WorldBounds(RectTransform rt)
    {
        var r = rt.laidRect;
        var m = rt.transform.localToWorldMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return Rect.MinMaxRect(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>The top graphic under a screen point that takes pointer hits, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            var g = item.graphic;
            if (!item.blocksRaycasts || !g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (!item.bounds.Contains(screenPoint) || item.clipped && !item.clip.Contains(screenPoint)) continue;
            if (Hits(item, screenPoint)) return g;
        }
        return null;
    }

    /// <summary>Every graphic under a screen point that takes pointer hits, top first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            var g = item.graphic;
            if (!item.blocksRaycasts || !g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (!item.bounds.Contains(screenPoint) || item.clipped && !item.clip.Contains(screenPoint)) continue;
            if (Hits(item, screenPoint)) results.Add(g);
        }
    }
}
