/*
 * Builds malformed binary save payloads by hand and runs each through two checks. Payloads maps a
 * case name to a function that builds the bytes, and Cases feeds the names to both theories, so a
 * new entry is tested at both levels. The first theory calls the codec directly and measures the
 * exception type and the memory used; the second writes the bytes as a save file and checks the
 * store's log, the kept copy and the owner. ApnsRoot and NoteListPayload build the shared valid
 * beginning, so that a case differs from a readable record only where it means to.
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
/// Hand-made payloads that no formatter writes: each must be refused as a format error, without allocating
/// by the lengths it declares, and the store must log it and leave the owner untouched.
/// </summary>
public class HostileSaveFileTests : EngineTest
{
    private const string Maps = "Vorn.Managers.MapsManager+SaveData";
    private const string Remote = "Vorn.Managers.RemoteSettings.RemoteSettingsManager+SaveData";
    private const string Apns = "Vorn.Managers.APNS.APNManager+SaveData";
    private const string Note = "Vorn.Managers.APNS.APNManager+ScheduledNotification";
    /// <summary>
    /// The element type is written with its library name inside the list's own type name. The list
    /// itself is a system class, so it is declared with library id 0 and the system flag.
    /// </summary>
    private const string NoteList = "System.Collections.Generic.List`1[[" + Note + ", " + NrbfPayloadBuilder.GameLibrary + "]]";
    /// <summary>
    /// A well-formed list type in itself; it is wrong only because the notification member declares
    /// NoteList.
    /// </summary>
    private const string StringList = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>Far below what a 10-million-entry array or a 2 GB string would take.</summary>
    private const long AllocationBound = 32L << 20;

    /// <summary>
    /// Most cases break one rule and keep the rest valid, so keep ids, member order and value order
    /// consistent when editing. Raw records begin with their type byte: 9 is a reference, 10 a
    /// null, 14 a run of nulls. In "list holding itself" the only item refers to object 4, the
    /// list; in "notification holding the root" it refers to object 1. The two-gigabyte string
    /// declares its length in 7-bit groups: FF FF FF FF 07 gives 28 set bits plus 7 &lt;&lt; 28, or
    /// 2,147,483,647, followed by one byte of text.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Payloads = new()
    {
        ["root is a string"] = () => new NrbfPayloadBuilder().Header().String(1, "hello").End().ToArray(),
        ["root is an int array"] = () => new NrbfPayloadBuilder().Header()
            .Raw(w => { w.Write((byte)15); w.Write(1); w.Write(2); w.Write((byte)8); w.Write(1); w.Write(2); }).End().ToArray(),
        ["root of an unknown type"] = () => new NrbfPayloadBuilder().Header().Library(2, "Evil, Version=1.0.0.0")
            .PrimitiveClass(1, "Evil.Payload", 2, 8, "x").Int32(1).End().ToArray(),
        ["root is an enum, not a record"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, "Vorn.Client.Customization.PurchaseState", 2, 8, "value__").Int32(2).End().ToArray(),
        ["member typed Single instead of Int32"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, Maps, 2, 11, "LoadedLevelsCount", "LevelIndex").Single(1).Single(2).End().ToArray(),
        ["extra member"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, Maps, 2, 8, "LoadedLevelsCount", "LevelIndex", "Extra").Int32(1).Int32(2).Int32(3).End().ToArray(),
        ["missing member"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, Maps, 2, 8, "LoadedLevelsCount").Int32(1).End().ToArray(),
        ["renamed member"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, Maps, 2, 8, "LoadedLevelsCount", "levelIndex").Int32(1).Int32(2).End().ToArray(),
        ["string member holding an int"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .Class(1, Remote, 2, new[] { "GroupName", "PresetName" }, new byte[] { 2, 1 }, _ => { })
            .TypedInt32(5).Null().End().ToArray(),
        ["string member holding a record"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .Class(1, Remote, 2, new[] { "GroupName", "PresetName" }, new byte[] { 4, 1 }, w => { w.Write(Maps); w.Write(2); })
            .PrimitiveClass(3, Maps, 2, 8, "LoadedLevelsCount", "LevelIndex").Int32(1).Int32(2).Null().End().ToArray(),
        ["enum member typed Int32"] = () => ApnsRoot(w => w.Write((byte)8), permissionKind: 0).Int32(1).Null().End().ToArray(),
        ["enum member null"] = () => ApnsRoot(PermissionInfo).Null().Null().End().ToArray(),
        ["enum member of another enum type"] = () => ApnsRoot(PermissionInfo)
            .PrimitiveClass(-3, "Vorn.Client.Customization.PurchaseState", 2, 8, "value__").Int32(1).Null().End().ToArray(),
        ["list of strings where notifications belong"] = () => ApnsRoot(PermissionInfo).Permission(-3, 1).Reference(4)
            .Class(4, StringList, 0, new[] { "_items", "_size", "_version" }, new byte[] { 6, 0, 0 }, w => { w.Write((byte)8); w.Write((byte)8); }, system: true)
            .Reference(5).Int32(1).Int32(1)
            .Raw(w => { w.Write((byte)17); w.Write(5); w.Write(1); }).String(6, "x").End().ToArray(),
        ["list size beyond its capacity"] = () => NoteListPayload(size: 5, length: 1, w => { w.Write((byte)10); }),
        ["negative list size"] = () => NoteListPayload(size: -1, length: 1, w => { w.Write((byte)10); }),
        ["list capacity of ten million"] = () => NoteListPayload(size: 0, length: 10_000_000, w => { w.Write((byte)14); w.Write(10_000_000); }),
        ["list holding itself"] = () => NoteListPayload(size: 1, length: 1, w => { w.Write((byte)9); w.Write(4); }),
        ["notification holding the root"] = () => NoteListPayload(size: 1, length: 1, w => { w.Write((byte)9); w.Write(1); }),
        ["string of two gigabytes declared"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .Class(1, Remote, 2, new[] { "GroupName", "PresetName" }, new byte[] { 1, 1 }, _ => { })
            .Raw(w => { w.Write((byte)6); w.Write(3); w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x41 }); }).End().ToArray(),
        ["member count of two billion declared"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .Raw(w => { w.Write((byte)5); w.Write(1); w.Write(Maps); w.Write(int.MaxValue); w.Write("a"); }).End().ToArray(),
        ["forty thousand nested arrays"] = () =>
        {
            var b = new NrbfPayloadBuilder().Header();
            // Every array has length 1 and its item is the array that follows, so 40,000 levels
            // are open at once and a reader that recursed per level could run out of stack. The
            // lambda captures the loop variable, so the ids come out as 1 to 40,000 only if Raw
            // runs it immediately.
            for (int i = 1; i <= 40_000; i++) b.Raw(w => { w.Write((byte)16); w.Write(i); w.Write(1); });
            // This null fills the innermost array, which completes all the outer ones.
            return b.Null().End().ToArray();
        },
        ["type name nested a thousand generics deep"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, string.Concat(Enumerable.Repeat("A`1[[", 1000)) + "B" + string.Concat(Enumerable.Repeat(", L]]", 1000)), 2, 8, "x")
            .Int32(1).End().ToArray(),
        ["no message end"] = () => new NrbfPayloadBuilder().Header().Library(2)
            .PrimitiveClass(1, Maps, 2, 8, "LoadedLevelsCount", "LevelIndex").Int32(1).Int32(2).ToArray(),
        ["not a payload at all"] = () => "{\"Coins\": 5}"u8.ToArray(),
        ["file larger than any save"] = () =>
        {
            var valid = SaveDataManager.Codec.Serialize(new MapsManager.SaveData());
            // 1,048,577 bytes, one more than 1 MiB. The array starts with a complete valid record
            // and the rest stays zero, so a reader that merely stopped at the message end would
            // accept it.
            var big = new byte[(1 << 20) + 1];
            valid.CopyTo(big, 0);
            return big;
        },
    };

    public static IEnumerable<object[]> Cases() => Payloads.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Type information for a member of class kind: the type name, then the library id, which must
    /// match the Library(2) record. It has to be used with permissionKind 4, as a primitive kind
    /// expects a single type byte instead.
    /// </summary>
    private static void PermissionInfo(BinaryWriter w)
    {
        w.Write("Vorn.Managers.APNS.APNManager+Permission");
        w.Write(2);
    }

    /// <summary>
    /// Opens the root record and stops before its values, so the caller must append the permission,
    /// then the list, then End. Kind 3 marks a system class, whose type information is a name
    /// without a library id. The callback writes the information in member order: permission first,
    /// then the list.
    /// </summary>
    private static NrbfPayloadBuilder ApnsRoot(Action<BinaryWriter> permissionInfo, byte permissionKind = 4) =>
        new NrbfPayloadBuilder().Header().Library(2)
            .Class(1, Apns, 2, new[] { "permission", "savedSchaduledNotification" }, new[] { permissionKind, (byte)3 },
                w => { permissionInfo(w); w.Write(NoteList); });

    /// <summary>A notification list whose item array has the given length and contents.</summary>
    private static byte[] NoteListPayload(int size, int length, Action<BinaryWriter> items) =>
        ApnsRoot(PermissionInfo).Permission(-3, 1).Reference(4)
            .Class(4, NoteList, 0, new[] { "_items", "_size", "_version" }, new byte[] { 4, 0, 0 },
                w => { w.Write(Note + "[]"); w.Write(2); w.Write((byte)8); w.Write((byte)8); }, system: true)
            .Reference(5).Int32(size).Int32(1)
            .Raw(w => { w.Write((byte)7); w.Write(5); w.Write((byte)0); w.Write(1); w.Write(length); w.Write((byte)4); w.Write(Note); w.Write(2); })
            .Raw(items).End().ToArray();

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsRefusedAsAFormatErrorWithBoundedAllocation(string name)
    {
        // Built before the counter is read, so that the builder's own allocations are not charged
        // to the reader.
        var payload = Payloads[name]();
        // The counter covers this thread only, so tests running in parallel do not disturb it;
        // Deserialize is called synchronously and is measured in full.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(() => SaveDataManager.Codec.Deserialize(payload));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // IsType demands this exact type, so an overflow, end-of-stream or out-of-memory exception
        // fails, and so does null, which Record.Exception returns when nothing was thrown.
        Assert.IsType<NrbfFormatException>(error);
        // The bound is 33,554,432 bytes, while an array of ten million references would take about
        // 80 million on a 64-bit runtime.
        Assert.True(allocated < AllocationBound, $"{name}: {allocated} bytes allocated");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsLoggedByTheStoreAndTheOwnerKeepsItsDefaults(string name)
    {
        // Written directly rather than through SaveLocal, so no .bak exists and the load has to
        // end with the defaults message.
        File.WriteAllBytes(Path.Combine(DataDir, "apns-processed.bin"), Payloads[name]());
        var owner = new RecordingOwner("apns-processed.bin");

        Assert.False(new SaveDataManager().Load(owner));

        // An empty list means OnLoadData was not called at all, not even with null records.
        Assert.Empty(owner.Loads);
        var lines = Log.Messages().ToArray();
        // The exact count matters: error, kept file and defaults, in that order, with nothing else
        // logged.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("error loading apns-processed.bin ", lines[0]);
        Assert.True(lines[0].Length > "error loading apns-processed.bin ".Length, "the error's message follows the file name");
        // The damaged file is kept beside, never deleted; without a last-good copy the defaults stay.
        var aside = Assert.Single(Directory.GetFiles(DataDir, "apns-processed.bin.damaged-*"));
        Assert.Equal("apns-processed.bin is damaged; it is kept as " + Path.GetFileName(aside) + ".", lines[1]);
        // The payload is built a second time here, so each builder function must return the same
        // bytes on every call.
        Assert.Equal(Payloads[name](), File.ReadAllBytes(aside));
        Assert.Equal("Neither apns-processed.bin nor its last good copy could be read; its defaults are used.", lines[2]);
    }
}

/// <summary>
/// As an extension it fits into a builder chain at the point where ApnsRoot expects the permission
/// value. Callers give this inline value a negative id, -3, while objects reached by reference have
/// positive ones.
/// </summary>
internal static class HostilePayloadExtensions
{
    /// <summary>An inline permission value (an enum nested as a class record).</summary>
    public static NrbfPayloadBuilder Permission(this NrbfPayloadBuilder b, int id, int value) =>
        b.PrimitiveClass(id, "Vorn.Managers.APNS.APNManager+Permission", 2, 8, "value__").Int32(value);
}
