/*
 * Collects payload bytes in one array that grows as needed, so values can be appended without
 * knowing the final size. Appends reserve their bytes through Take, which also advances the
 * length. Reset rewinds to the start but keeps the array for reuse.
 */
using System;
using System.Buffers.Binary;
using System.Text;

namespace Peekaboo.Engine.Serialization;

/// <summary>A growable little-endian byte buffer with the format's length-prefixed strings.</summary>
internal sealed class NrbfOutput
{
    private byte[] _buffer = new byte[256];
    private int _length;

    /// <summary>
    /// A view of the live buffer, not a copy, so it must be consumed before the next Reset and
    /// write.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Reset() => _length = 0;

    private Span<byte> Take(int count)
    {
        // Doubling alone may not be enough: with 250 of 256 bytes used, 1000 more need 1250, not
        // 512.
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void Byte(byte value) => Take(1)[0] = value;

    public void Int16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    /// <summary>UTF-8 bytes after a 7-bit-encoded byte count.</summary>
    public void String(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        uint n = (uint)byteCount;
        // Low seven bits go first and the high bit marks more to come: 300 becomes AC 02.
        while (n >= 0x80)
        {
            Byte((byte)(n | 0x80));
            n >>= 7;
        }
        Byte((byte)n);
        Encoding.UTF8.GetBytes(value, Take(byteCount));
    }
}
