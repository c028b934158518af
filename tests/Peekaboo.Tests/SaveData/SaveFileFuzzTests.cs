/*
 * Feeds damaged save files first to the codec alone and then to the whole store. Mutations yields
 * the damaged copies one by one with a description for the failure message, and both tests draw on
 * it for the same six records. The codec test checks the kind of exception and the bytes allocated
 * for each copy. The store test puts a share of the copies on disk and checks that a failed load
 * is logged, moves the file away and leaves the owner untouched.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine.Serialization;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.SaveData;

/// <summary>
/// Damaged copies of valid save files: every truncation, every byte flipped, every 32-bit field set to
/// huge or negative values, and random multi-byte damage. Reading may succeed (the damage hit a value) or
/// fail as a format error; nothing else may escape, no read may allocate by declared lengths, and the
/// store never hands a damaged file's record to its owner when it reports failure.
/// </summary>
public class SaveFileFuzzTests : EngineTest
{
    /// <summary>
    /// 32 MiB, or 33,554,432 bytes, for one read. A reader that trusted a length field patched to
    /// int.MaxValue would go far beyond it.
    /// </summary>
    private const long AllocationBound = 32L << 20;

    /// <summary>
    /// Each copy starts from a fresh clone, so damage does not add up and the valid bytes stay
    /// intact for the next one.
    /// </summary>
    private static IEnumerable<(string What, byte[] Bytes)> Mutations(byte[] valid)
    {
        // Starts with the empty file at n = 0 and stops one byte short of the full one.
        for (int n = 0; n < valid.Length; n++) yield return ("truncated to " + n, valid[..n]);
        for (int i = 0; i < valid.Length; i++)
        {
            var flipped = (byte[])valid.Clone();
            // Inverts all eight bits, 0x01 becoming 0xFE, so this copy differs from the valid
            // file, while the one below equals it where the byte was already FF.
            flipped[i] ^= 0xFF;
            yield return ("byte " + i + " flipped", flipped);
            var high = (byte[])valid.Clone();
            high[i] = 0xFF;
            yield return ("byte " + i + " = FF", high);
        }
        // The values go to every offset, aligned or not, so each length field is hit wherever it
        // lies. 1 << 24 is 16,777,216, a count that is large without being extreme.
        foreach (int value in new[] { int.MaxValue, -1, int.MinValue, 1 << 24 })
            for (int i = 0; i + 4 <= valid.Length; i++)
            {
                var huge = (byte[])valid.Clone();
                BitConverter.TryWriteBytes(huge.AsSpan(i), value);
                yield return ("int at " + i + " = " + value, huge);
            }
        // The fixed seed repeats the same 400 copies on each run, so a failure named by its number
        // can be reproduced.
        var random = new Random(20240611);
        for (int k = 0; k < 400; k++)
        {
            var damaged = (byte[])valid.Clone();
            // Two to five hits, because the upper bound is exclusive; the same position may be hit
            // twice.
            int hits = random.Next(2, 6);
            for (int h = 0; h < hits; h++) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            yield return ("random damage #" + k, damaged);
        }
    }

    [Theory]
    [MemberData(nameof(SaveRecordCases.OnePerType), MemberType = typeof(SaveRecordCases))]
    public void DamagedFilesFailOnlyAsFormatErrorsWithBoundedAllocation(string name)
    {
        var record = SaveRecordCases.Get(name);
        var valid = SaveDataManager.Codec.Serialize(record);
        int refused = 0, read = 0;
        foreach (var (what, bytes) in Mutations(valid))
        {
            // This counter only grows, garbage collected or not, so the difference is all that one
            // read allocated and not just what it kept.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                var result = SaveDataManager.Codec.Deserialize(bytes);
                Assert.Contains(result.GetType(), SaveDataManager.Codec.RootTypes);
                read++;
            }
            catch (NrbfFormatException)
            {
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"{name}, {what}: {e.GetType().Name} escaped: {e.Message}");
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationBound, $"{name}, {what}: {allocated} bytes allocated");
        }
        // The truncations alone make valid.Length copies, so a higher number of refusals cannot
        // come from them alone.
        Assert.True(refused > valid.Length, $"{name}: only {refused} of the damaged copies were refused");
        Assert.True(read > 0, $"{name}: damage to plain values should still read");
    }

    [Theory]
    [MemberData(nameof(SaveRecordCases.OnePerType), MemberType = typeof(SaveRecordCases))]
    public void StoreNeverThrowsAndOnlyHandsOverWhatItRead(string name)
    {
        var valid = SaveDataManager.Codec.Serialize(SaveRecordCases.Get(name));
        var store = new SaveDataManager();
        var path = Path.Combine(DataDir, "fuzz.bin");
        // Takes copies 0, 7, 14 and so on, which cuts the disk work to a seventh.
        foreach (var (what, bytes) in Mutations(valid).Where((_, i) => i % 7 == 0))
        {
            // Has to be written again for each copy, since a failed load moves the file away.
            File.WriteAllBytes(path, bytes);
            var owner = new RecordingOwner("fuzz.bin");
            // Emptied per copy, so that the error found below belongs to this load and not to an
            // earlier one.
            Log.Clear();

            bool loaded = store.Load(owner);

            if (loaded)
            {
                Assert.Single(owner.Loads);
                continue;
            }
            Assert.Empty(owner.Loads);
            Assert.True(Log.Contains("error loading fuzz.bin "), $"{name}, {what}: failure not logged");
            Assert.False(File.Exists(path), $"{name}, {what}: the damaged file was not moved aside");
        }
    }
}
