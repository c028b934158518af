/*
 * Times SaveDataManager writing and reading one cosmetics record on disk. Setup points
 * PersistentData at a temporary directory and saves the record once, so that LoadLocal finds a
 * file even when it is the only benchmark run. Cleanup deletes the directory with all it holds.
 */
using System;
using System.IO;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers;
using CosmeticsSaveData = Vorn.Managers.Customization.CustomizationBaseManager<Vorn.Client.Customization.CharacterCosmetic>.SaveData;

namespace Peekaboo.Bench.SaveData;

/// <summary>
/// The store's whole file path for the largest record: an atomic save (temporary file, flush to disk,
/// rename) and a load, with the log silenced.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmark
{
    private const string FileName = "cosmetics-collection.bin";
    private readonly SaveDataManager _store = new();
    private CosmeticsSaveData _record = null!;
    private string _directory = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _directory = Path.Combine(Path.GetTempPath(), "peekaboo-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_directory);
        PersistentData.Path = _directory;
        _record = new CosmeticsSaveData();
        Refill();
        _store.SaveLocal(_record, FileName);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// Gives the record its 24 presets, with states cycling through 0, 1, 2 and the last flag true
    /// for the first five: preset 4 gets state 1 and true, preset 5 state 2 and false.
    /// </summary>
    private void Refill()
    {
        _record.selectedItemName = "Skin 3";
        _record.purchasedPresets!.AddRange(Enumerable.Range(0, 24).Select(i => new PresetSavableData("Skin " + i, (PurchaseState)(i % 3), i < 5)));
    }

    [Benchmark]
    public bool SaveLocal()
    {
        Refill();
        return _store.SaveLocal(_record, FileName);
    }

    [Benchmark]
    public bool LoadLocal()
    {
        // Starts from null on each call, so no load is handed the record of the one before.
        ISaveData? data = null;
        return _store.LoadLocal(ref data, FileName);
    }
}
