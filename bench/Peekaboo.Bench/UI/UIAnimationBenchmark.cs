using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

namespace Peekaboo.Bench.UI;

/// <summary>
/// 100 interface elements, each a transition with a fade, a scale and a slide, kept moving in and out: a
/// finished one is sent the other way before each frame. Measures a whole frame of stepping them.
/// </summary>
[MemoryDiagnoser]
public class UIAnimationBenchmark
{
    private World _world = null!;
    private readonly UIAnimation[] _elements = new UIAnimation[100];

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < _elements.Length; i++)
        {
            var go = new GameObject("Element" + i);
            go.AddComponent<RectTransform>();
            go.transform.SetParent(canvas.transform, false);
            go.AddComponent<CanvasGroup>();
            go.AddComponent<CanvasGroupFadeAnimation>();
            go.AddComponent<ScaleAnimation>();
            go.AddComponent<TransitionAnimation>().direction = new Vector2(0f, -200f);
            var anim = go.AddComponent<UIAnimation>();
            anim.disappearAction = UIAnimation.Action.None;
            anim.duration = 0.1f + 0.002f * i;
            _elements[i] = anim;
        }
        _world.Run(2);
        foreach (var e in _elements) e.In();
        _world.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "frame with 100 elements in transition")]
    public void Frame()
    {
        foreach (var e in _elements)
        {
            if (e.CurrentState == UIAnimation.State.Active) e.Out();
            else if (e.CurrentState == UIAnimation.State.Inactive) e.In();
        }
        _world.Tick(1f / 60f);
    }
}
