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
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    [Theory]
    [MemberData(nameof(SaveRecordCases.All), MemberType = typeof(SaveRecordCases))]
    public void EachSideReadsWhatTheOtherWrote(string name)
    {
        var record = SaveRecordCases.Get(name);
        var text = GraphText.Of(record);

        var readByUs = SaveDataManager.Codec.Deserialize(BinaryFormatterOracle.Serialize(record));
        Assert.Equal(record.GetType(), readByUs.GetType());
        Assert.Equal(text, GraphText.Of(readByUs));

        var readByOracle = BinaryFormatterOracle.Deserialize(SaveDataManager.Codec.Serialize(record));
        Assert.Equal(text, GraphText.Of(readByOracle));
    }
}
