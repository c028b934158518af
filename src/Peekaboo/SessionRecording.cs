/*
 * Turns the --record option into an InputRecorder that writes to a fresh text file. Open resolves
 * and checks the path, creates the folder, opens the writer and passes it on with the lines Header
 * builds from the seed and options. The refusals handled here return null with the reason in
 * error, while success leaves error null.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Peekaboo.Engine;

namespace Peekaboo;

/// <summary>
/// The --record option: a script file of everything the player does, headed by what a replay needs (the seed,
/// the options that shape the run), so one file tells how to see a session again.
/// </summary>
public static class SessionRecording
{
    /// <summary>Opens the recording, or returns null with the reason when the file cannot be written.</summary>
    public static InputRecorder? Open(CommandLine options, int seed, out string? error)
    {
        error = null;
        string path;
        try { path = Path.GetFullPath(options.Record!); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--record {options.Record}: {e.Message}";
            return null;
        }
        // Opening the writer below empties an existing file, so this check has to come first or
        // the script would be lost before it is played. Both sides are full paths, so "a.txt" and
        // "./a.txt" count as the same file.
        if (options.Script is not null && string.Equals(Path.GetFullPath(options.Script), path, StringComparison.Ordinal))
        {
            error = "--record would write over the script being played; give it another file";
            return null;
        }
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            Debug.Log($"Recording the session's input to {path}");
            return new InputRecorder(writer, Header(options, seed, Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--record {options.Record} cannot be written: {e.Message}";
            return null;
        }
    }

    private static List<string> Header(CommandLine options, int seed, string file)
    {
        // Invariant culture keeps the seed's text the same on machines with other regional
        // settings. Seed 7 in a headless run on map castle, recorded to run.txt, gives "--seed 7
        // --fixed-step --headless --map castle --script run.txt".
        var replay = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"--seed {seed} --fixed-step"));
        if (options.Headless) replay.Append(" --headless");
        if (options.Map is not null) replay.Append(" --map ").Append(options.Map);
        if (options.Role is not null) replay.Append(" --role ").Append(options.Role);
        if (options.Debug) replay.Append(" --debug");
        if (!options.Headless) replay.Append(" --window ").Append(InputRecorder.WindowSizeToken);
        replay.Append(" --script ").Append(file);
        return new List<string>
        {
            $"Peekaboo {Application.version}: a recorded session, {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC",
            string.Create(CultureInfo.InvariantCulture, $"seed {seed}"),
            "replay it with: dotnet run --project src/Peekaboo -c Release -- " + replay,
            "starting from a data directory as it was when the recording started",
        };
    }
}
