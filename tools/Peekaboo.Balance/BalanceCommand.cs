/*
 * Runs the balance tool in one of its modes: the whole report, a single traced round, or a worker
 * serving another copy of the program. Report gets its rounds from BalancePlan and hands them to
 * RunAll, where each task owns one worker process and talks to it over its standard streams.
 * RunAll and Worker have to agree on that exchange: a round's line goes in, and one line of
 * ResultMark and JSON comes back before the next round is sent. Results are stored by plan index,
 * so the order in which workers finish does not show in the report.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Peekaboo.Balance.Report;
using Peekaboo.Balance.Simulation;
using Vorn.Client;

namespace Peekaboo.Balance;

/// <summary>
/// The balance report: plans the rounds, hands them out to worker processes (one round at a time each, since a
/// process holds one game), collects the results in plan order and writes the page and the rows. A worker is
/// this same program with --worker: it reads one round a line on its input and answers one result a line.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// Used at both ends of the worker exchange, so it must stay unindented: an answer has to fit
    /// on one line. Report indents balance.json through a copy.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Starts a worker's answer line: anything else a worker prints (a library's chatter) is passed over.</summary>
    public const string ResultMark = "ROUND ";

    /// <summary>
    /// Returns the exit code: 0 when done, 1 when the work failed, 2 for a bad command line. Help
    /// goes before a single round, and that before worker mode.
    /// </summary>
    public static int Run(string[] args)
    {
        var options = BalanceOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }
        // The text was already parsed once by BalanceOptions.Parse, which refuses one that gives
        // no setup, so the result is not null here.
        if (options.Round is not null) return TraceRound(RoundSetup.Parse(options.Round)!);
        return options.Worker ? Worker() : Report(options);
    }

    /// <summary>
    /// Plays in this process, without workers. The trace writer is static state of RoundRunner, set
    /// before the round and cleared after it; the result follows the trace as one line of JSON.
    /// </summary>
    private static int TraceRound(RoundSetup setup)
    {
        RoundRunner.Trace = Console.Out;
        // When the variable is unset or not a number, the interval keeps its value. The invariant
        // culture reads "0.5" alike on every machine.
        if (float.TryParse(Environment.GetEnvironmentVariable("BALANCE_TRACE_EVERY"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float every)) RoundRunner.TraceEvery = every;
        var result = RoundRunner.Run(setup);
        RoundRunner.Trace = null;
        Console.WriteLine(JsonSerializer.Serialize(result, Json));
        return result.Incomplete ? 1 : 0;
    }

    /// <summary>
    /// Serves rounds until its input is closed. Each line read gets one answer, even when the round
    /// fails, because the parent waits for it before sending another.
    /// </summary>
    private static int Worker()
    {
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            var setup = RoundSetup.Parse(line);
            RoundResult result;
            try
            {
                result = setup is null
                    ? new RoundResult { Incomplete = true, Errors = { "not a round: " + line } }
                    : RoundRunner.Run(setup);
            }
            catch (Exception e)
            {
                // A round that throws becomes an incomplete result that still names its level,
                // map, role, bot and seed, and the worker goes on to the next line.
                result = new RoundResult
                {
                    Level = setup?.Level ?? 0, MapIndex = setup?.MapIndex ?? 0, Role = setup?.Role ?? "", Bot = setup?.Bot ?? "", Seed = setup?.Seed ?? 0,
                    Incomplete = true, Errors = { e.GetType().Name + ": " + e.Message },
                };
            }
            Console.Out.WriteLine(ResultMark + JsonSerializer.Serialize(result, Json));
            // The parent is blocked until this line arrives, so it must not linger in a buffer.
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>
    /// Writes its files after all rounds are back, so a failed worker leaves none from this run.
    /// Rounds that did not play to their end are reported but do not change the exit code.
    /// </summary>
    private static int Report(BalanceOptions options)
    {
        var library = MapLibrary.Load(MapLibrary.DefaultDirectory);
        // Bonus maps stay out: the plan draws its map indices from the count of this list.
        var ordinary = library.Files.Where(f => !f.IsBonus).ToList();
        if (ordinary.Count == 0)
        {
            Console.Error.WriteLine("No maps in " + MapLibrary.DefaultDirectory);
            return 1;
        }
        var plan = BalancePlan.Rounds(options, ordinary.Count);
        var clock = Stopwatch.StartNew();
        // No more workers than rounds: 8 jobs for a plan of 5 rounds start 5 processes.
        var results = RunAll(plan, Math.Min(options.Jobs, plan.Count));
        if (results is null) return 1;
        var rows = BalanceRows.From(results);
        Directory.CreateDirectory(options.Out);
        File.WriteAllText(Path.Combine(options.Out, "balance.json"), JsonSerializer.Serialize(rows, new JsonSerializerOptions(Json) { WriteIndented = true }));
        File.WriteAllText(Path.Combine(options.Out, "balance.html"), HtmlReport.Write(options, rows, results, ordinary));
        // Every round as it went, one a line, for looking into a row.
        File.WriteAllLines(Path.Combine(options.Out, "rounds.jsonl"), results.Select(r => JsonSerializer.Serialize(r, Json)));
        // Progress and timing go to the error stream, which leaves the table and the paths on
        // standard output.
        Console.Error.WriteLine($"{results.Count} rounds in {clock.Elapsed.TotalSeconds:0} s on {Math.Min(options.Jobs, plan.Count)} workers");
        Console.WriteLine(BalanceRows.Table(rows));
        Console.WriteLine("Written: " + Path.GetFullPath(Path.Combine(options.Out, "balance.html")) + ", balance.json and rounds.jsonl");
        int incomplete = results.Count(r => r.Incomplete);
        if (incomplete > 0) Console.Error.WriteLine($"{incomplete} rounds did not play to their end; see the report");
        return 0;
    }

    /// <summary>Plays every round on worker processes and returns the results in plan order; none when a worker failed.</summary>
    public static List<RoundResult>? RunAll(IReadOnlyList<RoundSetup> plan, int workers)
    {
        // One slot a round. An index leaves the queue once, so no two tasks write the same slot
        // and no lock is needed.
        var results = new RoundResult?[plan.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, plan.Count));
        int done = 0;
        bool failed = false;
        // Tasks take the next index whenever they are free, so a worker with short rounds plays
        // more of them. At least one task runs, even for a count of zero.
        var tasks = Enumerable.Range(0, Math.Max(1, workers)).Select(_ => Task.Run(() =>
        {
            using var process = StartWorker();
            while (queue.TryDequeue(out int index))
            {
                process.StandardInput.WriteLine(plan[index].ToLine());
                process.StandardInput.Flush();
                string? line;
                // Reads past unmarked lines; null means that the worker's output has ended.
                while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith(ResultMark, StringComparison.Ordinal)) { }
                if (line is null)
                {
                    // This task gives up while the others play on through the queue; the flag then
                    // makes the whole run return null.
                    Volatile.Write(ref failed, true);
                    process.WaitForExit();
                    Console.Error.WriteLine("a worker stopped: " + process.StandardError.ReadToEnd());
                    return;
                }
                results[index] = JsonSerializer.Deserialize<RoundResult>(line[ResultMark.Length..], Json);
                // Several tasks count at once, hence the interlocked step. A plan of 120 rounds
                // reports at 50, 100 and 120.
                int n = Interlocked.Increment(ref done);
                if (n % 50 == 0 || n == plan.Count) Console.Error.WriteLine($"{n}/{plan.Count} rounds");
            }
            // The end of input is what ends the worker's loop; without it the wait below would not
            // return.
            process.StandardInput.Close();
            process.WaitForExit();
        })).ToArray();
        Task.WaitAll(tasks);
        if (failed || results.Any(r => r is null)) return null;
        return results.Select(r => r!).ToList();
    }

    private static Process StartWorker()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Peekaboo.Balance.dll": the host is dotnet itself and the program is this assembly.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        // Must come after the assembly path, since dotnet passes on to the program what follows
        // it.
        info.ArgumentList.Add("--worker");
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start a worker");
    }
}
