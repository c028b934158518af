using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;
using System.Linq;
using System.Reflection.Metadata;

namespace Peekaboo.Engine.Serialization;

/// <summary>
/// Writes and reads records as .NET Remoting Binary Format payloads. Writing is our own writer; reading
/// goes through the safe decoder of System.Formats.Nrbf, which never creates the types a payload names,
/// and then maps the records onto the given root types (and the types their fields use) only.
/// </summary>
public sealed class NrbfRecordCodec
{
    [ThreadStatic] private static NrbfGraphWriter? _writer;

    private readonly Type[] _rootTypes;
    private readonly Dictionary<string, NrbfTypePlan[]> _rootPlans;

    /// <exception cref="NotSupportedException">A root type (or a type its fields use) has no payload layout.</exception>
    public NrbfRecordCodec(params Type[] rootTypes)
    {
        _rootTypes = (Type[])rootTypes.Clone();
        _rootPlans = _rootTypes.Select(NrbfTypePlan.For)
            .GroupBy(p => NrbfRecordReader.RootKey(p.Type))
            .ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
    }

    public NrbfReadLimits Limits { get; init; } = NrbfReadLimits.Default;

    public IReadOnlyList<Type> RootTypes => _rootTypes;

    /// <summary>The payload of one object graph rooted at <paramref name="root"/>.</summary>
    /// <exception cref="NotSupportedException">The graph holds a type the format layout does not cover.</exception>
    public byte[] Serialize(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var writer = _writer ??= new NrbfGraphWriter();
        return writer.Write(root).ToArray();
    }

    /// <summary>Reads one payload from the rest of <paramref name="stream"/>, refusing it once it exceeds the size limit.</summary>
    /// <exception cref="NrbfFormatException">Anything but a well-formed graph of a root type; I/O errors pass as they are.</exception>
    public object Deserialize(Stream stream)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > Limits.MaxPayloadBytes) throw TooLarge();
            buffer.Write(chunk, 0, read);
        }
        buffer.Position = 0;
        return Decode(buffer);
    }

    /// <exception cref="NrbfFormatException">Anything but a well-formed graph of a root type.</exception>
    public object Deserialize(byte[] payload)
    {
        if (payload.Length > Limits.MaxPayloadBytes) throw TooLarge();
        return Decode(new MemoryStream(payload, writable: false));
    }

    private NrbfFormatException TooLarge() => new("The payload is larger than " + Limits.MaxPayloadBytes + " bytes.");

    private object Decode(MemoryStream stream)
    {
        var options = new PayloadOptions
        {
            TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = Limits.MaxTypeNameNodes },
            UndoTruncatedTypeNames = false,
        };
        try
        {
            var root = NrbfDecoder.Decode(stream, options, leaveOpen: false);
            return new NrbfRecordReader(Limits).ReadRoot(root, _rootPlans);
        }
        catch (NrbfFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new NrbfFormatException(e.Message, e);
        }
    }
}
