using BenchmarkDotNet.Running;

namespace Peekaboo.Bench;

/// <summary>Runs the benchmarks: pass BenchmarkDotNet filters, e.g. --filter *EngineLoop*.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
