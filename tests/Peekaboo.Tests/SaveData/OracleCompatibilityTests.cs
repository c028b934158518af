/*
 * Compares the save codec with BinaryFormatterOracle in both directions, and then with a layout
 * that is built by hand. The first class takes its records by name from SaveRecordCases, so a
 * record shape added there is covered by both theories. Equal bytes prove the writer; the
 * cross-reading test proves that each reader rebuilds the same content, compared as GraphText. The
 * second class covers a payload shape that is only read, never compared with the codec's own
 * output.
 */
using System;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.SaveData;

/// <summary>Our writer and reader against the reference formatter, on every record shape.</summary>
public class OracleCompatibilityTests
{
    [Theory]
    [MemberData(nameof(SaveRecordCases.All), MemberType = typeof(SaveRecordCases))]
    public void OurBytesEqualTheReferenceFormattersBytes(string name)
    {
        var record = SaveRecordCases.Get(name);
        var expected = BinaryFormatterOracle.Serialize(record);
        var actual = SaveDataManager.Codec.Serialize(record);
        // Compared as hex so that a failure shows the differing bytes as readable text.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    [Theory]
    [MemberData(nameof(SaveRecordCases.All), MemberType = typeof(SaveRecordCases))]
    public void EachSideReadsWhatTheOtherWrote(string name)
    {
        var record = SaveRecordCases.Get(name);
        // Taken once from the source record, this text is the common yardstick for both reading
        // directions.
        var text = GraphText.Of(record);

        var readByUs = SaveDataManager.Codec.Deserialize(BinaryFormatterOracle.Serialize(record));
        Assert.Equal(record.GetType(), readByUs.GetType());
        Assert.Equal(text, GraphText.Of(readByUs));

        var readByOracle = BinaryFormatterOracle.Deserialize(SaveDataManager.Codec.Serialize(record));
        Assert.Equal(text, GraphText.Of(readByOracle));
    }
}

/// <summary>Layouts other builds may write that our reader must take as well.</summary>
public class ForeignLayoutTests
{
    private const string Entry = "Vorn.Client.Customization.PresetSavableData";
    private const string State = "Vorn.Client.Customization.PurchaseState";
    private const string EntryList = "System.Collections.Generic.List`1[[" + Entry + ", " + NrbfPayloadBuilder.GameLibrary + "]]";
    /// <summary>
    /// SaveData is nested in a generic class, so the type argument follows the nested name rather
    /// than the outer one.
    /// </summary>
    private const string Cosmetics = "Vorn.Managers.Customization.CustomizationBaseManager`1+SaveData[[Vorn.Client.Customization.CharacterCosmetic, " + NrbfPayloadBuilder.GameLibrary + "]]";

    [Fact]
    public void ListEntriesNestedInlineAsValueRecordsAreRead()
    {
        // A build whose entry type is a value type nests each entry inside the array instead of referencing it.
        var payload = new NrbfPayloadBuilder().Header().Library(2)
            .Class(1, Cosmetics, 2, new[] { "selectedItemName", "purchasedPresets" }, new byte[] { 1, 3 }, w => w.Write(EntryList))
            .String(3, "Knight").Reference(4)
            .Class(4, EntryList, 0, new[] { "_items", "_size", "_version" }, new byte[] { 4, 0, 0 },
                w => { w.Write(Entry + "[]"); w.Write(2); w.Write((byte)8); w.Write((byte)8); }, system: true)
            .Reference(5).Int32(2).Int32(2)
            .Raw(w => { w.Write((byte)7); w.Write(5); w.Write((byte)0); w.Write(1); w.Write(2); w.Write((byte)4); w.Write(Entry); w.Write(2); })
            .Class(-6, Entry, 2, new[] { "name", "state", "wasSelected" }, new byte[] { 1, 4, 0 }, w => { w.Write(State); w.Write(2); w.Write((byte)1); })
            .Reference(3).PrimitiveClass(-7, State, 2, 8, "value__").Int32(2).Raw(w => w.Write(true))
            .Raw(w => { w.Write((byte)1); w.Write(-8); w.Write(-6); })
            .String(9, "Ocean").PrimitiveClass(-10, State, 2, 8, "value__").Int32(1).Raw(w => w.Write(false))
            .End().ToArray();

        var record = Assert.IsType<Vorn.Managers.Customization.CustomizationBaseManager<Vorn.Client.Customization.CharacterCosmetic>.SaveData>(
            SaveDataManager.Codec.Deserialize(payload));

        Assert.Equal("Knight", record.selectedItemName);
        // The first entry's name is a reference to string 3, the "Knight" already read as
        // selectedItemName. The second entry carries no member names: it has id -8 and points to
        // -6, whose layout it reuses, so its values must follow in the same order. The stored
        // states 2 and 1 come back as Purchased and Unlocked.
        Assert.Collection(record.purchasedPresets!,
            e => Assert.Equal(("Knight", Vorn.Client.Customization.PurchaseState.Purchased, true), (e.name, e.state, e.wasSelected)),
            e => Assert.Equal(("Ocean", Vorn.Client.Customization.PurchaseState.Unlocked, false), (e.name, e.state, e.wasSelected)));
    }
}
