using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Content;

namespace Peekaboo.Bench.UI;

/// <summary>
/// Sixteen characters walking under a camera, with or without their name tags on the tag layer: a frame places
/// every tag over its head and lays out and collects the layer. Names stay the same, so no tag is measured again.
/// </summary>
[MemoryDiagnoser]
public class NameTagBenchmark
{
    private const int Count = 16;
    private World _world = null!;
    private readonly Transform[] _characters = new Transform[Count];
    private int _frame;

    /// <summary>How many of the characters carry a tag: none gives the frame without them.</summary>
    [Params(0, Count)]
    public int Tags { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        NameTagObjects.CreateLayer();
        var camera = new GameObject("MainCamera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 14f, -10f);
        camera.transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        for (int i = 0; i < Count; i++)
        {
            var character = new GameObject("Character" + i);
            character.transform.position = new Vector3(i % 4 * 2f - 3f, 0f, i / 4 * 2f - 3f);
            _characters[i] = character.transform;
            if (i >= Tags) continue;
            var holder = new GameObject("NameTag");
            holder.AddComponent<RectTransform>().sizeDelta = NameTagObjects.TagSize;
            holder.transform.SetParent(character.transform, false);
            var name = new GameObject("Name").AddComponent<Text>();
            name.transform.SetParent(holder.transform, false);
            name.text = "Player " + i;
            var follower = holder.AddComponent<NameTagFollower>();
            follower.target = character.transform;
            follower.onlyWhileLevelActive = false;
            follower.visibility = holder.AddComponent<CanvasGroup>();
            follower.nameLabel = name;
        }
        _world.Run(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "frame of 16 walking characters")]
    public void Frame()
    {
        float step = (_frame++ & 63) < 32 ? 0.05f : -0.05f;
        for (int i = 0; i < Count; i++) _characters[i].position += new Vector3(step, 0f, step * 0.5f);
        _world.Tick(1f / 60f);
    }
}
