using System.IO;
using System.Text;

namespace Peekaboo.Tests;

/// <summary>
/// Writes raw format records by hand, independent of the code under test, to build payloads that no
/// formatter would produce: wrong member types, impossible lengths, deep nesting, self references.
/// </summary>
public sealed class NrbfPayloadBuilder
{
    public const string GameLibrary = "Peekaboo.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _w;

    public NrbfPayloadBuilder() => _w = new BinaryWriter(_stream, new UTF8Encoding(false), leaveOpen: true);

    public NrbfPayloadBuilder Header(int rootId = 1)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    public NrbfPayloadBuilder Library(int id, string name = GameLibrary)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    /// <summary>A class record whose members are all primitives of one code (8 = Int32, 11 = Single...).</summary>
    public NrbfPayloadBuilder PrimitiveClass(int id, string typeName, int libraryId, byte primitive, params string[] members)
    {
        _w.Write((byte)5);
        _w.Write(id);
        _w.Write(typeName);
        _w.Write(members.Length);
        foreach (var m in members) _w.Write(m);
        foreach (var _ in members) _w.Write((byte)0);
        foreach (var _ in members) _w.Write(primitive);
        _w.Write(libraryId);
        return this;
    }

    /// <summary>A class record header with explicit member kinds; <paramref name="typeInfo"/> writes each kind's extra info.</summary>
    public NrbfPayloadBuilder Class(int id, string typeName, int libraryId, string[] members, byte[] kinds, System.Action<BinaryWriter> typeInfo, bool system = false)
    {
        _w.Write(system ? (byte)4 : (byte)5);
        _w.Write(id);
        _w.Write(typeName);
        _w.Write(members.Length);
        foreach (var m in members) _w.Write(m);
        foreach (var k in kinds) _w.Write(k);
        typeInfo(_w);
        if (!system) _w.Write(libraryId);
        return this;
    }

    public NrbfPayloadBuilder Raw(System.Action<BinaryWriter> write)
    {
        write(_w);
        return this;
    }

    public NrbfPayloadBuilder Int32(int value) => Raw(w => w.Write(value));

    public NrbfPayloadBuilder Single(float value) => Raw(w => w.Write(value));

    public NrbfPayloadBuilder String(int id, string value) => Raw(w => { w.Write((byte)6); w.Write(id); w.Write(value); });

    public NrbfPayloadBuilder Null() => Raw(w => w.Write((byte)10));

    public NrbfPayloadBuilder Reference(int id) => Raw(w => { w.Write((byte)9); w.Write(id); });

    /// <summary>A value written as an untyped member: a primitive with its own type code.</summary>
    public NrbfPayloadBuilder TypedInt32(int value) => Raw(w => { w.Write((byte)8); w.Write((byte)8); w.Write(value); });

    public NrbfPayloadBuilder End() => Raw(w => w.Write((byte)11));

    public byte[] ToArray()
    {
        _w.Flush();
        return _stream.ToArray();
    }
}
