using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;

namespace Peekaboo.Bench.Window;

/// <summary>
/// Plays the real game in its own process under the current display (run it under xvfb-run for the software-GL
/// figure): the built Release executable starts straight into a level on a map, walks the player about with a
/// scripted drag for the given seconds, writes its frame statistics (--stats) and quits. Repeated runs give the
/// spread; the load average is printed beside each, as the machine may be shared.
/// With --reference each repeat also plays the same level, in the same window, drawn by the plain reference
/// pass (every draw with one per-pixel Lambert program) and by the clear-only pass (nothing drawn), uncapped,
/// and the last line is the median over the repeats of the game's frame rate over the reference's.
/// --baseline DLL adds another build of the game (an older one, say) to every repeat, so two builds are
/// measured side by side against the same reference.
/// Usage: --game-window [--map Castle] [--role seeker|hider] [--seconds 20] [--runs 3] [--target-fps 60]
///        [--window 540x960] [--out DIR] [--screenshot] [--reference] [--game DLL] [--baseline DLL]
/// </summary>
public static class GameWindowRun
{
    /// <summary>One kind of run in a repeat: which build, and which pass it draws with.</summary>
    private sealed record Kind(string Name, string Game, string? ReferencePass);

    public static int Run(string[] args)
    {
        var o = Options.Parse(args);
        if (o is null) return 2;
        string? game = o.Game ?? FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"{game ?? "src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"} was not found: build it with dotnet build src/Peekaboo -c Release.");
            return 2;
        }
        if (o.Baseline is not null && !File.Exists(o.Baseline))
        {
            Console.Error.WriteLine($"the baseline build {o.Baseline} was not found");
            return 2;
        }
        var kinds = new List<Kind> { new("game", game, null) };
        if (o.Baseline is not null) kinds.Add(new Kind("baseline", o.Baseline, null));
        if (o.Reference)
        {
            kinds.Add(new Kind("reference", game, "lambert"));
            kinds.Add(new Kind("clear", game, "clear"));
        }
        Directory.CreateDirectory(o.Out);
        // One script a kind, so each saves its own last frame.
        var scripts = kinds.ToDictionary(k => k.Name, k => Path.Combine(o.Out, $"walk-{k.Name}.txt"));
        foreach (var kind in kinds)
            File.WriteAllText(scripts[kind.Name], WalkScript(o.Seconds, o.Screenshot ? Path.Combine(o.Out, $"last-{kind.Name}.png") : null));
        Console.WriteLine($"{game}: map {o.Map}, role {o.Role}, {o.Seconds} s of play, frame cap {o.TargetFps}, window {o.Window}, {o.Runs} runs"
            + (kinds.Count > 1 ? $" of {string.Join(", ", kinds.Select(k => k.Name))} each" : ""));
        if (o.Baseline is not null) Console.WriteLine($"baseline: {o.Baseline}");
        var results = kinds.ToDictionary(k => k.Name, _ => new List<GameRunResult>());
        for (int run = 1; run <= o.Runs; run++)
        {
            // Every other repeat runs the kinds in the opposite order, so a drifting machine favours none.
            var order = run % 2 == 1 ? kinds : Enumerable.Reverse(kinds).ToList();
            foreach (var kind in order)
            {
                string stats = Path.Combine(o.Out, $"stats-{kind.Name}-{run}.json");
                File.Delete(stats);
                string load = LoadAverage();
                var watch = Stopwatch.StartNew();
                int code = Launch(kind, o, scripts[kind.Name], stats, Path.Combine(o.Out, $"data-{kind.Name}-{run}"));
                watch.Stop();
                var result = File.Exists(stats) ? GameRunResult.Read(stats) : null;
                if (code != 0 || result is null)
                {
                    Console.Error.WriteLine($"run {run} ({kind.Name}): the game exited with {code}{(result is null ? " and wrote no statistics" : "")}");
                    return 1;
                }
                results[kind.Name].Add(result);
                Console.WriteLine($"run {run} {kind.Name} (load {load}): {result}; process {watch.Elapsed.TotalSeconds:F1} s");
            }
        }
        foreach (var kind in kinds)
        {
            if (kinds.Count > 1) Console.WriteLine(kind.Name + ":");
            Console.WriteLine(GameRunResult.Spread(results[kind.Name]));
        }
        if (o.Reference)
        {
            if (o.Baseline is not null) Console.WriteLine($"baseline/reference fps ratio: {PairedRatio(results["baseline"], results["reference"]):F2}");
            Console.WriteLine($"reference/clear fps ratio: {PairedRatio(results["reference"], results["clear"]):F2}");
            Console.WriteLine($"game/clear fps ratio: {PairedRatio(results["game"], results["clear"]):F2}");
            Console.WriteLine($"game/reference fps ratio: {PairedRatio(results["game"], results["reference"]):F2}");
        }
        else if (o.Baseline is not null) Console.WriteLine($"game/baseline fps ratio: {PairedRatio(results["game"], results["baseline"]):F2}");
        return 0;
    }

    /// <summary>The median over the repeats of a's frame rate over b's in the same repeat.</summary>
    public static double PairedRatio(IReadOnlyList<GameRunResult> a, IReadOnlyList<GameRunResult> b)
    {
        var ratios = a.Zip(b, (x, y) => x.Fps / y.Fps).OrderBy(r => r).ToArray();
        if (ratios.Length == 0) return double.NaN;
        int mid = ratios.Length / 2;
        return ratios.Length % 2 == 1 ? ratios[mid] : (ratios[mid - 1] + ratios[mid]) / 2;
    }

    /// <summary>Waits out the countdown, then drags in a new direction every three seconds, then quits.</summary>
    public static string WalkScript(double seconds, string? screenshot)
    {
        var s = new StringBuilder("# written by the window benchmark\nwait 6\n");
        (int x, int y)[] directions = { (540, 900), (900, 500), (540, 100), (180, 500), (850, 850), (230, 150) };
        double t = 0;
        for (int i = 0; t < seconds; i++, t += 3)
        {
            var (x, y) = directions[i % directions.Length];
            s.Append(CultureInfo.InvariantCulture, $"drag 540 500 {x} {y} 3\n");
        }
        if (screenshot is not null) s.Append("screenshot ").Append(screenshot).Append('\n');
        s.Append("quit\n");
        return s.ToString();
    }

    private static int Launch(Kind kind, Options o, string script, string stats, string data)
    {
        // A reference pass is measured uncapped: a capped one would only show the cap.
        int targetFps = kind.ReferencePass is null ? o.TargetFps : 0;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     kind.Game, "--data-dir", data, "--seed", "3", "--map", o.Map, "--role", o.Role, "--stats", stats,
                     "--target-fps", targetFps.ToString(CultureInfo.InvariantCulture), "--window", o.Window, "--script", script,
                 })
            info.ArgumentList.Add(a);
        if (kind.ReferencePass is not null)
        {
            info.ArgumentList.Add("--reference-pass");
            info.ArgumentList.Add(kind.ReferencePass);
        }
        using var p = Process.Start(info)!;
        // Drain the pipes so a chatty run never blocks on a full one.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(o.Seconds + 90)))
        {
            p.Kill(entireProcessTree: true);
            Console.Error.WriteLine("the game did not quit in time and was stopped");
            return -1;
        }
        return p.ExitCode;
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>The Release build of the game, found from the repository root above this program.</summary>
    public static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Peekaboo.sln"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Peekaboo", "bin", "Release", "net10.0", "Peekaboo.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }

    private sealed class Options
    {
        public string Map = "Castle", Role = "seeker", Window = "540x960", Out = Path.Combine(Path.GetTempPath(), "peekaboo-window-bench");
        public string? Game, Baseline;
        public bool Reference;
        public double Seconds = 20;
        public int Runs = 3, TargetFps = 60;
        public bool Screenshot;

        public static Options? Parse(string[] args)
        {
            var o = new Options();
            for (int i = 1; i < args.Length; i++)
            {
                string? Next() => i + 1 < args.Length ? args[++i] : null;
                bool ok = true;
                switch (args[i])
                {
                    case "--map": o.Map = Next() ?? ""; ok = o.Map.Length > 0; break;
                    case "--role": o.Role = Next() ?? ""; ok = o.Role is "seeker" or "hider"; break;
                    case "--window": o.Window = Next() ?? ""; ok = o.Window.Contains('x'); break;
                    case "--out": o.Out = Next() ?? ""; ok = o.Out.Length > 0; break;
                    case "--seconds": ok = double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out o.Seconds) && o.Seconds > 0; break;
                    case "--runs": ok = int.TryParse(Next(), out o.Runs) && o.Runs > 0; break;
                    case "--target-fps": ok = int.TryParse(Next(), out o.TargetFps) && o.TargetFps >= 0; break;
                    case "--screenshot": o.Screenshot = true; break;
                    case "--reference": o.Reference = true; break;
                    case "--game": o.Game = Next(); ok = !string.IsNullOrEmpty(o.Game); if (ok) o.Game = Path.GetFullPath(o.Game!); break;
                    case "--baseline": o.Baseline = Next(); ok = !string.IsNullOrEmpty(o.Baseline); if (ok) o.Baseline = Path.GetFullPath(o.Baseline!); break;
                    default: ok = false; break;
                }
                if (!ok)
                {
                    Console.Error.WriteLine($"bad option near '{args[i]}'. Usage: --game-window [--map NAME] [--role seeker|hider] [--seconds S] [--runs N] [--target-fps N] [--window WxH] [--out DIR] [--screenshot] [--reference] [--game DLL] [--baseline DLL]");
                    return null;
                }
            }
            return o;
        }
    }
}
