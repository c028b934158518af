/*
 * Compares three ways of handling the same bytes: BinaryFormatter, SaveDataManager.Codec and the
 * bare NrbfDecoder. Setup makes the record named by the parameter and serializes it into the
 * payload that every read benchmark shares. It refuses to go on unless both writers give identical
 * bytes, so the write timings compare equal output.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.APNS;
using Vorn.Managers.RemoteSettings;
using CosmeticsSaveData = Vorn.Managers.Customization.CustomizationBaseManager<Vorn.Client.Customization.CharacterCosmetic>.SaveData;

namespace Peekaboo.Bench.SaveData;

/// <summary>
/// Writing and reading each save record in memory: our writer and the safe-decoder reader against the
/// reference binary formatter (the baseline of each category).
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
public class SaveRecordBenchmark
{
    private ISaveData _record = null!;
    private byte[] _payload = null!;
    private MemoryStream _stream = null!;

    /// <summary>
    /// Each name here needs an arm in Make, which throws during Setup for one it does not know.
    /// </summary>
    [Params("game", "maps", "settings", "cosmetics", "apns", "remote")]
    public string Record { get; set; } = "game";

    [GlobalSetup]
    public void Setup()
    {
        // Has to come before the first BinaryFormatter call, which is the OracleWrite at the end
        // of Setup.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _record = Make(Record);
        _payload = SaveDataManager.Codec.Serialize(_record);
        // OracleWrite uses this stream, so it must exist before the comparison below.
        _stream = new MemoryStream();
        if (!_payload.AsSpan().SequenceEqual(OracleWrite())) throw new InvalidOperationException("payloads differ");
    }

    private static ISaveData Make(string name) => name switch
    {
        "game" => new GameManager.SaveData { Coins = 1520, TotalPurchases = 12, AllGainedPoints = 4800, CompletedLevelsCount = 57, KeysAmount = 2, IsFirstPlaySession = false },
        "maps" => new MapsManager.SaveData { LoadedLevelsCount = 56, LevelIndex = 11 },
        "settings" => new GlobalSettingsManager.SaveData { MusicVolume = 1f, IsGyroEnabled = true },
        "cosmetics" => Cosmetics(),
        "apns" => Apns(),
        "remote" => new RemoteSettingsManager.SaveData { GroupName = "ab-test-2", PresetName = "Fast rounds" },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static CosmeticsSaveData Cosmetics()
    {
        var data = new CosmeticsSaveData { selectedItemName = "Skin 3" };
        data.purchasedPresets!.AddRange(Enumerable.Range(0, 24).Select(i => new PresetSavableData("Skin " + i, (PurchaseState)(i % 3), i < 5)));
        return data;
    }

    /// <summary>
    /// Three notifications that differ in id, day and reward: the one for i = 2 has the id
    /// "-1524287123" and the reward value "150".
    /// </summary>
    private static APNManager.SaveData Apns()
    {
        var data = new APNManager.SaveData { permission = APNManager.Permission.Authorized };
        for (int i = 0; i < 3; i++)
            data.savedSchaduledNotification!.Add(new APNManager.ScheduledNotification
            {
                id = "-1524" + i + "87123",
                fireDate = new DateTime(2025, 1, 1 + i, 18, 0, 0, DateTimeKind.Local),
                rewardKeys = new List<string> { "coins" },
                rewardValues = new List<string> { (50 * (i + 1)).ToString() },
            });
        return data;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public byte[] OracleWrite()
    {
        // Empties the stream but keeps its buffer, so after the first write the baseline is not
        // charged for growing it again. ToArray still allocates a fresh copy on each call, as the
        // returned array must outlive the next write.
        _stream.SetLength(0);
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(_stream, _record);
#pragma warning restore SYSLIB0011
        return _stream.ToArray();
    }

    [Benchmark, BenchmarkCategory("Write")]
    public byte[] OurWrite() => SaveDataManager.Codec.Serialize(_record);

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public object OracleRead()
    {
#pragma warning disable SYSLIB0011
        // A new stream each time starts at position 0; a shared one would be at its end after the
        // first read.
        return new BinaryFormatter().Deserialize(new MemoryStream(_payload));
#pragma warning restore SYSLIB0011
    }

    /// <summary>
    /// Stops at the decoder's tree of records and builds no save object, which shows how much of a
    /// read is plain decoding.
    /// </summary>
    [Benchmark, BenchmarkCategory("Read")]
    public object DecodeOnly() => System.Formats.Nrbf.NrbfDecoder.Decode(new MemoryStream(_payload));

    [Benchmark, BenchmarkCategory("Read")]
    public object OurRead() => SaveDataManager.Codec.Deserialize(_payload);
}
