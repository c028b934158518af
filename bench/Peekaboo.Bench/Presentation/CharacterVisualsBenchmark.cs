using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;

namespace Peekaboo.Bench.Presentation;

/// <summary>
/// A frame of 16 dressed characters (a level's worth): turning, the procedural animator on every limb, the
/// emoji pop, with every action and a swimmer among them. Also the cost of dressing one character in a skin.
/// </summary>
[MemoryDiagnoser]
public class CharacterVisualsBenchmark
{
    private World _world = null!;
    private VisualsController[] _characters = null!;
    private CharacterCosmetic _a = null!, _b = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        var skins = CosmeticsCatalog.Load().Skins;
        _characters = new VisualsController[skins.Count];
        for (int i = 0; i < skins.Count; i++)
        {
            var v = CharacterModelBuilder.Spawn(new Vector3(i * 2f, 0, 0), Quaternion.Identity);
            v.visualInterface!.ApplyCosmetic(skins[i]);
            if (i == 0) v.visualInterface.GenerateOutline(0.03f, Color.black);
            v.SetAnimationState((VisualsController.Animation)(i % 7));
            v.targetNormalizedVelocity = i % 2;
            v.LookDirection = new Vector3(1, 0, i % 3);
            if (i == 15) v.SetSwimming(true);
            v.ShowEmoji((VisualsController.Emoji)(i % 6), 1e6f);
            _characters[i] = v;
        }
        _a = skins[6];
        _b = skins[14];
        _world.Run(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "frame of 16 animated characters")]
    public void Frame() => _world.Run(1);

    [Benchmark(Description = "change one character's skin (head and cape rebuilt)")]
    public void ChangeSkin()
    {
        _flip = !_flip;
        _characters[1].visualInterface!.ApplyCosmetic(_flip ? _a : _b);
        _world.Run(1);
    }
}
