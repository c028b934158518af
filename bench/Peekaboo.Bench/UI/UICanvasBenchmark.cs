/*
 * Builds a synthetic button screen once and measures it at three depths: layout alone, layout with
 * hit tests, and a full world tick. The elements are 1 canvas, 10 panels, 100 buttons and 100
 * labels. HeldPointer is registered as an input source, so the tick has a finger to dispatch,
 * while the first two benchmarks call the UISystem directly.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Peekaboo.Bench.UI;

/// <summary>
/// A 211-element screen: a scaled canvas with 10 panels, each a grid of 10 buttons with a text label, under
/// a canvas group. Measures the per-frame layout pass, hit tests against its draw order, and a whole frame
/// with a finger held on a button (layout twice, pointer dispatch, button updates).
/// </summary>
[MemoryDiagnoser]
public class UICanvasBenchmark
{
    private World _world = null!;
    private UISystem _ui = null!;
    private readonly Vector2[] _points = new Vector2[10];
    private HeldPointer _pointer = null!;

    /// <summary>
    /// Presses at the same point on every poll and never lets go, so the finger stays down across
    /// frames. At is (0, 0) during Setup's two warm-up frames and is set only after them.
    /// </summary>
    private sealed class HeldPointer : IInputSource
    {
        public Vector2 At;
        public void Poll(InputFrame frame) => frame.PressPointer(At);
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        var input = InputSystem.For(_world);
        input.State.SetScreen(720, 1280);
        _pointer = new HeldPointer();
        input.AddSource(_pointer);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<CanvasGroup>();
        for (int p = 0; p < 10; p++)
        {
            // Anchored to the top edge and stretched across the canvas. The negative width delta
            // leaves 20 units free on each side, and a step of 190 with a height of 180 leaves 10
            // between panels.
            var panel = Element("Panel" + p, canvasGo.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
            panel.anchoredPosition = new Vector2(0, -p * 190);
            panel.sizeDelta = new Vector2(-40, 180);
            var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(190, 80);
            grid.spacing = new Vector2(8, 8);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            // Five columns put the ten buttons in two rows: 5 × 190 + 4 × 8 = 982 units wide and 2
            // × 80 + 8 = 168 high, which fits the panel's 180.
            grid.constraintCount = 5;
            for (int b = 0; b < 10; b++)
            {
                var rt = Element($"Button{p}.{b}", panel.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
                rt.gameObject.AddComponent<Image>();
                rt.gameObject.AddComponent<Button>();
                var label = Element("Label", rt.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f));
                // With anchors at the parent's corners, a zero size delta makes the label exactly
                // fill its button.
                label.sizeDelta = Vector2.Zero;
                var text = label.gameObject.AddComponent<Text>();
                text.text = $"Item {p * 10 + b}";
                // The label covers the whole button, so it is left out of hit tests to let them
                // reach the button beneath.
                text.raycastTarget = false;
            }
        }
        _ui = UISystem.For(_world);
        _world.Run(2);
        // A diagonal across the 720×1280 screen, from (40, 1260) to (625, 180). The held finger
        // takes point 3, at (235, 900).
        for (int i = 0; i < _points.Length; i++) _points[i] = new Vector2(40 + i * 65, 1260 - i * 120);
        _pointer.At = _points[3];
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // Passing false keeps the local values instead of preserving the world position. Anchors
        // and pivot are set once the parent is in place.
        go.transform.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        return rt;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "layout pass, 211 elements")]
    public int Layout()
    {
        _ui.Layout();
        return _ui.drawList.Count;
    }

    [Benchmark(Description = "layout + 10 hit tests")]
    public int LayoutAndHitTests()
    {
        // Repeats the layout that the benchmark above measures alone, so the difference between
        // the two is the cost of ten raycasts.
        _ui.Layout();
        int hits = 0;
        for (int i = 0; i < _points.Length; i++)
            if (_ui.Raycast(_points[i]) is not null) hits++;
        return hits;
    }

    [Benchmark(Description = "whole frame, finger held on a button")]
    public void Frame() => _world.Tick(1f / 60f);
}
