/*
 * Writes a skin record into the data directory, launches the built Peekaboo.dll as a separate
 * process on that directory, and judges the run by its exit code and the player.log it leaves
 * there. The record must be on disk before the process starts, because the child shares nothing
 * with the test except that directory and its arguments.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.Services.Customization;

/// <summary>Starts the real executable headless on a data directory holding a skin save from an earlier run.</summary>
public class CosmeticsColdStartTests : CosmeticsTest
{
    [Fact]
    public async Task The_game_creates_the_skin_manager_from_the_shipped_list_and_restores_the_saved_skins()
    {
        var record = new CustomizationBaseManager<CharacterCosmetic>.SaveData { selectedItemName = "Ocean" };
        record.purchasedPresets!.Add(new PresetSavableData("Ocean", PurchaseState.Purchased, true));
        Assert.True(Store.SaveLocal(record, CosmeticsManager.COSMETICS_FILE_NAME));

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Peekaboo.dll"), "--headless", "--seed", "1", "--frames", "5", "--data-dir", DataDir })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs. A full pipe buffer would block it, and
        // WaitForExit would then report a hang.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not quit");
        await Task.WhenAll(stdout, stderr);
        string log = File.ReadAllText(Path.Combine(DataDir, "player.log"));

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("Loaded cosmetics-collection.bin", log);
        // The closing parenthesis is left out so that the match holds whatever is logged after the
        // name.
        Assert.Contains("savedData_local:CustomizationBaseManager.SaveData(selectedItemName=Ocean", log);
        Assert.DoesNotContain("Warning:", log);
        Assert.DoesNotContain("Error:", log);
    }
}
