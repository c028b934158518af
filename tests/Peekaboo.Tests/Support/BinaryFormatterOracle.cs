using System;
using System.IO;
using System.Runtime.Serialization.Formatters.Binary;

namespace Peekaboo.Tests;

/// <summary>
/// The reference binary object-graph formatter, used only in tests, only on payloads the tests made, to check
/// that our writer's bytes and reader agree with it.
/// </summary>
public static class BinaryFormatterOracle
{
    static BinaryFormatterOracle() =>
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    public static object Deserialize(byte[] payload)
    {
        using var stream = new MemoryStream(payload);
#pragma warning disable SYSLIB0011
        return new BinaryFormatter().Deserialize(stream);
#pragma warning restore SYSLIB0011
    }
}
