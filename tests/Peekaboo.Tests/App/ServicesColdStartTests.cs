/*
 * Checks how the game's services start from what lies in the data directory: a service answer,
 * remembered files, corrupt files or nothing at all. Each test prepares that directory, calls
 * RunGame to launch a separate process for a fixed number of frames, then judges the run by its
 * exit code and log text. Because state passes between runs only through the directory, calling
 * RunGame again with the same path acts as a restart. The frame count decides whether the service
 * answer arrives before the game quits.
 */
using System;
using System.Diagnostics;
using System.IO;
using Peekaboo.Engine;
using Vorn.Managers.APNS;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>Starts the real executable headless, twice where a second start matters, on a private data directory.</summary>
public class ServicesColdStartTests : ManagerTest
{
    /// <summary>
    /// Log text that precedes a preset's name when one is applied. Tests append a name to look for
    /// that preset, or search for the bare prefix to show that no preset was applied.
    /// </summary>
    private const string Switched = "[RemoteSettingsManager]->RemoteSettingsManager  preset ";

    private static (int exitCode, string log) RunGame(string dataDir, int frames)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Peekaboo.dll"), "--headless", "--seed", "1",
                     "--frames", frames.ToString(), "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs. If they were read only after the wait, a
        // full pipe could block the child and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not quit");
        string logPath = Path.Combine(dataDir, "player.log");
        // Without a log file, as when the game fails before creating one, the console output is
        // returned so that failed assertions still show something useful.
        string log = File.Exists(logPath) ? File.ReadAllText(logPath) : stdout.Result + stderr.Result;
        return (process.ExitCode, log);
    }

    private void WriteAnswer(string json) => File.WriteAllText(Path.Combine(DataDir, "remote-config.json"), json);

    [Fact]
    public void A_cold_start_applies_the_service_answer_and_the_next_start_uses_it_before_any_answer()
    {
        // A consent answer from an earlier run, written through the real store.
        var apn = new GameObject("APNManager").AddComponent<APNManager>();
        apn.OnPushNotificationsResponse(false);
        DestroyAllObjects();
        WriteAnswer("""{ "LevelPacing": "QuickRounds" }""");

        var (code, log) = RunGame(DataDir, frames: 240);

        Assert.Equal(0, code);
        Assert.Contains("Loaded apns-processed.bin", log);
        Assert.Contains(Switched + "QuickRounds of group LevelPacing", log);
        Assert.Contains("Saved cached-remote-settings.bin", log);
        Assert.Contains("GameAnalytics initialised", log);
        Assert.Contains("FacebookInit::Initializing FacebookSDK...", log);
        Assert.DoesNotContain("Warning:", log);
        Assert.DoesNotContain("Error:", log);

        // One frame is far less than the service's delay: whatever is current now came from the remembered choice.
        WriteAnswer("""{ "LevelPacing": "RelaxedRounds" }""");
        (code, log) = RunGame(DataDir, frames: 1);

        Assert.Equal(0, code);
        Assert.Contains("Loaded cached-remote-settings.bin", log);
        Assert.Contains(Switched + "QuickRounds of group LevelPacing", log);
        // The new answer is already on disk, so its absence from the log shows that this run ended
        // before the answer was applied.
        Assert.DoesNotContain("RelaxedRounds", log);

        // Given time, the new answer replaces it.
        (code, log) = RunGame(DataDir, frames: 240);
        int remembered = log.IndexOf(Switched + "QuickRounds", StringComparison.Ordinal);
        int answered = log.IndexOf(Switched + "RelaxedRounds", StringComparison.Ordinal);
        // Order matters here: a missing remembered line gives -1 and fails the first test, and a
        // missing answer gives -1 and fails the second.
        Assert.True(remembered >= 0 && answered > remembered, log);
    }

    [Fact]
    public void Corrupt_service_files_are_survived_with_warnings_and_defaults()
    {
        WriteAnswer("{ \"LevelPacing\": ");
        File.WriteAllBytes(Path.Combine(DataDir, "cached-remote-settings.bin"), new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF });
        File.WriteAllBytes(Path.Combine(DataDir, "apns-processed.bin"), new byte[] { 0xDE, 0xAD, 0xBE, 0xEF });

        var (code, log) = RunGame(DataDir, frames: 240);

        Assert.Equal(0, code);
        Assert.Contains("error loading cached-remote-settings.bin ", log);
        Assert.Contains("error loading apns-processed.bin ", log);
        Assert.Contains("Warning: MalformedAnswer", log);
        Assert.DoesNotContain(Switched, log);
        // The match is case-sensitive, so the expected "error loading" lines above do not trip it.
        Assert.DoesNotContain("Error:", log);
    }

    [Fact]
    public void A_missing_data_directory_is_created_and_the_services_start_with_their_defaults()
    {
        // Two nested levels are absent, so the game has to create the parent as well.
        string missing = Path.Combine(DataDir, "first", "run");

        var (code, log) = RunGame(missing, frames: 240);

        Assert.Equal(0, code);
        Assert.True(Directory.Exists(missing));
        Assert.Contains("no remote-config.json", log);
        Assert.DoesNotContain(Switched, log);
        Assert.DoesNotContain("Warning:", log);
        Assert.DoesNotContain("Error:", log);
    }
}
