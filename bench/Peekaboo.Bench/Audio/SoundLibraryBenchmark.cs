using BenchmarkDotNet.Attributes;
using Vorn.Content;

namespace Peekaboo.Bench.Audio;

/// <summary>Making the game's sounds in code: the work done once, on first use, at start.</summary>
[MemoryDiagnoser]
public class SoundLibraryBenchmark
{
    [Benchmark(Description = "synthesise all 10 game sounds")]
    public int BuildAll() => SoundLibrary.Build().Count;
}
