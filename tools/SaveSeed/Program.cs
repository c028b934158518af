using System;
using System.Globalization;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Peekaboo.Tools;

/// <summary>
/// Prepares a data directory for a scripted run: reads the game record there (if any) through the game's own
/// save store, sets the numbers asked for and writes it back the way the game writes it. Without numbers it
/// only prints what the game record, the maps record and the skin record hold. --played sets the ordinary
/// levels played (the maps record), from which on the home screen shows a returning player's buttons (the
/// shop among them).
///   dotnet run --project tools/SaveSeed -- --data-dir DIR [--coins N] [--keys N] [--completed N] [--played N]
/// </summary>
public static class Program
{
    private const string Usage = "usage: SaveSeed --data-dir DIR [--coins N] [--keys N (0-3)] [--completed N] [--played N]  (no numbers: print the records)";

    public static int Main(string[] args)
    {
        string? dir = null;
        int? coins = null, keys = null, completed = null, played = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string option = args[i], value = args[i + 1];
            if (option == "--data-dir")
            {
                dir = value;
                continue;
            }
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return Fail("not a number: " + value);
            switch (option)
            {
                case "--coins": coins = n; break;
                case "--keys": keys = n; break;
                case "--completed": completed = n; break;
                case "--played": played = n; break;
                default: return Fail("unknown option " + option);
            }
        }
        if (args.Length % 2 != 0) return Fail("a value is missing after " + args[^1]);
        if (dir is null) return Fail("--data-dir is required");
        if (coins < 0 || completed < 0 || played < 0 || keys is < 0 or > GameManager.MAX_KEYS) return Fail("a number is out of range");

        PersistentData.Path = dir;
        if (!PersistentData.EnsureExists()) return Fail("cannot create " + PersistentData.Path);
        Debug.ConsoleEnabled = false;
        var store = new SaveDataManager();
        GameManager.SaveData? record = null;
        store.LoadLocal(ref record, GameManager.FILE_NAME);
        MapsManager.SaveData? maps = null;
        store.LoadLocal(ref maps, MapsManager.FILE_NAME);
        if (coins is null && keys is null && completed is null && played is null)
        {
            Console.WriteLine(record?.ToString() ?? "no game record");
            Console.WriteLine(maps?.ToString() ?? "no maps record");
            CosmeticsManager.SaveData? skins = null;
            store.LoadLocal(ref skins, CosmeticsManager.COSMETICS_FILE_NAME);
            Console.WriteLine(skins?.ToString() ?? "no skin record");
            return 0;
        }
        record ??= new GameManager.SaveData();
        if (coins is { } c)
        {
            record.AllGainedPoints += Math.Max(0, c - record.Coins);
            record.Coins = c;
        }
        if (keys is { } k) record.KeysAmount = k;
        if (completed is { } levels) record.CompletedLevelsCount = levels;
        string written = record.ToString();
        if (!store.SaveLocal(record, GameManager.FILE_NAME)) return Fail("the record could not be written");
        Console.WriteLine(written);
        if (played is { } p)
        {
            maps ??= new MapsManager.SaveData();
            maps.LoadedLevelsCount = p;
            if (!store.SaveLocal(maps, MapsManager.FILE_NAME)) return Fail("the maps record could not be written");
            Console.WriteLine(maps.ToString());
        }
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
