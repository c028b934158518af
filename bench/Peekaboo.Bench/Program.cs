using BenchmarkDotNet.Running;

namespace Peekaboo.Bench;

/// <summary>Runs the benchmarks: pass BenchmarkDotNet filters, e.g. --filter *EngineLoop*.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // The window frame-rate run is not a BenchmarkDotNet job: it needs one real window for its whole length.
        if (args.Length > 0 && args[0] == "--render-window")
        {
            System.Environment.ExitCode = Rendering.RenderWindowRun.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "--game-window")
        {
            System.Environment.ExitCode = Window.GameWindowRun.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "--headless-process")
        {
            System.Environment.ExitCode = Simulation.HeadlessProcessRun.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "--character-window")
        {
            System.Environment.ExitCode = Presentation.CharacterWindowRun.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
