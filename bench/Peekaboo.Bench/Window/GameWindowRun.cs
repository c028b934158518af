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
/// Usage: --game-window [--map Castle] [--role seeker|hider] [--seconds 20] [--runs 3] [--target-fps 60]
///        [--window 540x960] [--out DIR] [--screenshot]
/// </summary>
public static class GameWindowRun
{
    public static int Run(string[] args)
    {
        var o = Options.Parse(args);
        if (o is null) return 2;
        string? game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("src/Peekaboo/bin/Release/net10.0/Peekaboo.dll was not found: build it with dotnet build src/Peekaboo -c Release.");
            return 2;
        }
        Directory.CreateDirectory(o.Out);
        string script = Path.Combine(o.Out, "walk.txt");
        File.WriteAllText(script, WalkScript(o.Seconds, o.Screenshot ? Path.Combine(o.Out, "last.png") : null));
        Console.WriteLine($"{game}: map {o.Map}, role {o.Role}, {o.Seconds} s of play, frame cap {o.TargetFps}, window {o.Window}, {o.Runs} runs");
        var results = new List<GameRunResult>();
        for (int run = 1; run <= o.Runs; run++)
        {
            string stats = Path.Combine(o.Out, $"stats-{run}.json");
            File.Delete(stats);
            string load = LoadAverage();
            var watch = Stopwatch.StartNew();
            int code = Launch(game, o, script, stats, Path.Combine(o.Out, $"data-{run}"));
            watch.Stop();
            var result = File.Exists(stats) ? GameRunResult.Read(stats) : null;
            if (code != 0 || result is null)
            {
                Console.Error.WriteLine($"run {run}: the game exited with {code}{(result is null ? " and wrote no statistics" : "")}");
                return 1;
            }
            results.Add(result);
            Console.WriteLine($"run {run} (load {load}): {result}; process {watch.Elapsed.TotalSeconds:F1} s");
        }
        Console.WriteLine(GameRunResult.Spread(results));
        return 0;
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

    private static int Launch(string game, Options o, string script, string stats, string data)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     game, "--data-dir", data, "--seed", "3", "--map", o.Map, "--role", o.Role, "--stats", stats,
                     "--target-fps", o.TargetFps.ToString(CultureInfo.InvariantCulture), "--window", o.Window, "--script", script,
                 })
            info.ArgumentList.Add(a);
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
    private static string? FindGame()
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
                    default: ok = false; break;
                }
                if (!ok)
                {
                    Console.Error.WriteLine($"bad option near '{args[i]}'. Usage: --game-window [--map NAME] [--role seeker|hider] [--seconds S] [--runs N] [--target-fps N] [--window WxH] [--out DIR] [--screenshot]");
                    return null;
                }
            }
            return o;
        }
    }
}
