/*
 * Launches the game as child processes and times them from outside, so runtime start-up counts
 * too. Options.Parse reads the command line, Run loops over the builds, and Launch runs one
 * process and returns its wall time with the game time PlayedSeconds finds in its log. Each launch
 * gets its own data directory under one temporary root, which is deleted whether the runs succeed
 * or not. The first failed counted run ends everything without a summary.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Peekaboo.Bench.Simulation;

/// <summary>
/// Times whole processes of the real executable playing one round headless, each from a fresh start and a
/// fresh data directory (`--headless --map Castle --role seeker`: the run ends with the level), and reports the
/// minimum and median wall time and the speed over the game time the run played (its last frame, from the
/// run's log, at the headless 1/60 s a frame). Runs alternate with a baseline build when one is given, so a
/// drifting machine favours neither.
/// Usage: --headless-process [--runs 10] [--map Castle] [--role seeker] [--seed 1] [--frames N] [--game DLL] [--baseline DLL]
/// </summary>
public static class HeadlessProcessRun
{
    /// <summary>
    /// Both values are NaN when the process had to be killed; Run sees the exit code -1 and never
    /// adds such a sample to the statistics.
    /// </summary>
    private sealed record Sample(double Wall, double GameSeconds);

    /// <summary>The headless host steps this much game time a frame.</summary>
    private const double FrameSeconds = 1.0 / 60.0;


    /// <summary>
    /// Returns 0 when all counted runs succeeded, 1 when one of them failed, and 2 for bad options
    /// or a build that is not there.
    /// </summary>
    public static int Run(string[] args)
    {
        var o = Options.Parse(args);
        if (o is null) return 2;
        string? game = o.Game ?? Window.GameWindowRun.FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("src/Peekaboo/bin/Release/net10.0/Peekaboo.dll was not found: build it with dotnet build -c Release.");
            return 2;
        }
        var builds = new List<(string Name, string Dll)> { ("game", game) };
        if (o.Baseline is not null)
        {
            if (!File.Exists(o.Baseline)) { Console.Error.WriteLine($"the baseline build {o.Baseline} was not found"); return 2; }
            builds.Add(("baseline", o.Baseline));
        }
        string root = Path.Combine(Path.GetTempPath(), "peekaboo-headless-process-" + Environment.ProcessId);
        var samples = builds.ToDictionary(b => b.Name, _ => new List<Sample>());
        Console.WriteLine($"{game}: {o.Runs} fresh processes of --headless --map {o.Map} --role {o.Role} --seed {o.Seed}"
            + (o.Frames is { } f ? $" --frames {f}" : "") + (o.Baseline is null ? "" : $", alternating with the baseline {o.Baseline}"));
        try
        {
            // One run of each first, not counted: it brings the files into the disk cache.
            foreach (var (name, dll) in builds) Launch(dll, o, Path.Combine(root, name + "-warm"), out _);
            for (int run = 1; run <= o.Runs; run++)
            {
                // Odd runs go in list order and even runs in reverse: game, baseline, baseline,
                // game. Enumerable.Reverse is named in full because List's own Reverse would turn
                // the list round in place and return nothing.
                foreach (var (name, dll) in run % 2 == 1 ? builds : Enumerable.Reverse(builds).ToList())
                {
                    // Read before the launch, so that the figure shows what the machine was doing
                    // without this run.
                    string load = LoadAverage();
                    var sample = Launch(dll, o, Path.Combine(root, $"{name}-{run}"), out int code);
                    if (code != 0)
                    {
                        Console.Error.WriteLine($"run {run} ({name}): the game exited with {code}");
                        return 1;
                    }
                    samples[name].Add(sample);
                    Console.WriteLine($"run {run} {name} (load {load}): wall {sample.Wall:F3} s, {sample.GameSeconds:F1} s of game time");
                }
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
        // Parse insists on at least one run, so the arrays are never empty here. The speed divides
        // one median by the other: 30 s played in a median 1.5 s of wall time prints 20x.
        foreach (var (name, _) in builds)
        {
            var wall = samples[name].Select(s => s.Wall).OrderBy(x => x).ToArray();
            double median = Median(wall);
            double played = Median(samples[name].Select(s => s.GameSeconds).OrderBy(x => x).ToArray());
            Console.WriteLine($"{name}: wall min {wall[0]:F3} s, median {median:F3} s, max {wall[^1]:F3} s; " +
                              $"{played / median:F0}x real time over the {played:F1} s of game time the run played (median)");
        }
        return 0;
    }

    /// <summary>
    /// Needs a sorted array with at least one value. Four values give the mean of those at indexes
    /// 1 and 2, five give the one at index 2.
    /// </summary>
    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static Sample Launch(string dll, Options o, string data, out int code)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var list = new List<string> { dll, "--headless", "--map", o.Map, "--role", o.Role, "--seed", o.Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
        if (o.Frames is { } frames) list.AddRange(new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture) });
        foreach (var a in list) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        // The output is thrown away but must be read: a child that fills a redirected pipe nobody
        // empties would block and run into the timeout.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A process that hangs for 120 s is killed with its children and reported as -1, which
        // makes Run stop.
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            code = -1;
            return new Sample(double.NaN, double.NaN);
        }
        watch.Stop();
        // The overload without a timeout also waits for the redirected output to end. The watch is
        // already stopped, so that wait is not counted.
        p.WaitForExit();
        code = p.ExitCode;
        return new Sample(watch.Elapsed.TotalSeconds, PlayedSeconds(data, o));
    }

    // The game time the run played: the frame its level ended on (the log says so), else the frames asked for.
    private static double PlayedSeconds(string data, Options o)
    {
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(data, "player.log")))
            {
                // Group 1 is the frame number: a level that ended on frame 1800 counts as 30 s.
                // With no matching line or an unreadable log, the loop falls through to the
                // --frames value, or 0 without one.
                var m = LevelEnded.Match(line);
                if (m.Success) return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) * FrameSeconds;
            }
        }
        catch (IOException) { }
        return (o.Frames ?? 0) * FrameSeconds;
    }

    private static readonly System.Text.RegularExpressions.Regex LevelEnded = new(@"^The level ended \(\w+\) on frame (\d+);");

    /// <summary>
    /// The first three fields of the Linux load file, or "?" where that file does not exist.
    /// </summary>
    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    private sealed class Options
    {
        public string Map = "Castle", Role = "seeker";
        public string? Game, Baseline;
        public int Runs = 10, Seed = 1;
        public int? Frames;

        /// <summary>
        /// Starts at 1 because args[0] is the switch that chose this run. Returns null after
        /// printing the usage at the first bad option, so callers never see half-parsed options.
        /// </summary>
        public static Options? Parse(string[] args)
        {
            var o = new Options();
            for (int i = 1; i < args.Length; i++)
            {
                // Moves the loop's own index on to the value, so the loop does not take it for an
                // option. The error message then names the value: "--runs 0" complains near '0'. A
                // missing value comes back as null, which every option rejects.
                string? Next() => i + 1 < args.Length ? args[++i] : null;
                bool ok = true;
                switch (args[i])
                {
                    case "--map": o.Map = Next() ?? ""; ok = o.Map.Length > 0; break;
                    case "--role": o.Role = Next() ?? ""; ok = o.Role is "seeker" or "hider"; break;
                    case "--runs": ok = int.TryParse(Next(), out o.Runs) && o.Runs > 0; break;
                    case "--seed": ok = int.TryParse(Next(), out o.Seed); break;
                    case "--frames": ok = int.TryParse(Next(), out int f) && f > 0; o.Frames = f; break;
                    case "--game": o.Game = Next(); ok = !string.IsNullOrEmpty(o.Game); if (ok) o.Game = Path.GetFullPath(o.Game!); break;
                    case "--baseline": o.Baseline = Next(); ok = !string.IsNullOrEmpty(o.Baseline); if (ok) o.Baseline = Path.GetFullPath(o.Baseline!); break;
                    default: ok = false; break;
                }
                if (!ok)
                {
                    Console.Error.WriteLine($"bad option near '{args[i]}'. Usage: --headless-process [--runs N] [--map NAME] [--role seeker|hider] [--seed N] [--frames N] [--game DLL] [--baseline DLL]");
                    return null;
                }
            }
            return o;
        }
    }
}
