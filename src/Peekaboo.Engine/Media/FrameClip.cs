/*
 * Turns the bytes of an MP4 file into an immutable list of PNG frames and their durations. Read
 * calls Parse, which walks the nested boxes to the first video track and its time scale; ReadTrack
 * then combines the sample tables into frame bytes and seconds. The box helpers at the end do the
 * walking and the big-endian reads. Bad data is reported by throwing FormatException at the point
 * of discovery, and Read turns that into null plus a message. Frame bytes are copied out, so the
 * clip does not hold on to the input array.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Text;

namespace Peekaboo.Engine;

/// <summary>
/// A short video clip read from an MP4 file whose video track is coded as PNG images (the QuickTime "png "
/// sample format): the frames as PNG bytes with their durations. raylib decodes no video codec, so this is the
/// kind of clip the game plays; it reads the container's sample tables (stsd, stts, stsc, stsz, stco/co64) and
/// nothing else, and refuses any other codec.
/// </summary>
public sealed class FrameClip
{
    /// <summary>
    /// Also the default limit on table entry counts in Count, so a damaged count is refused before
    /// an array of that size is allocated.
    /// </summary>
    public const int MaxFrames = 10_000;

    private FrameClip(int width, int height, byte[][] frames, float[] durations)
    {
        this.width = width;
        this.height = height;
        Frames = frames;
        Durations = durations;
        foreach (float d in durations) length += d;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Each frame's PNG bytes, in play order.</summary>
    public IReadOnlyList<byte[]> Frames { get; }

    /// <summary>Each frame's seconds on screen.</summary>
    public IReadOnlyList<float> Durations { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float length { get; }

    /// <summary>Reads <paramref name="mp4"/>; null with <paramref name="error"/> set when it is not a clip this reader plays.</summary>
    public static FrameClip? Read(byte[] mp4, out string error)
    {
        // Only FormatException becomes an error message, so parsing code must report unreadable
        // input with that type; other exceptions reach the caller.
        try
        {
            var clip = Parse(mp4);
            error = string.Empty;
            return clip;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static FrameClip Parse(byte[] file)
    {
        var moov = Child(file, 0, file.Length, "moov") ?? throw new FormatException("no movie box (moov): not an MP4 file");
        foreach (var trak in Children(file, moov, "trak"))
        {
            var mdia = Child(file, trak, "mdia") ?? throw new FormatException("a track without media (mdia)");
            var hdlr = Child(file, mdia, "hdlr") ?? throw new FormatException("a track without handler (hdlr)");
            // The payload starts with 8 bytes of version, flags and a reserved field before the
            // handler type. Sound and other tracks are skipped, and the first video track decides
            // the result.
            if (Type(file, hdlr.start + 8) != "vide") continue;
            var mdhd = Child(file, mdia, "mdhd") ?? throw new FormatException("a track without media header (mdhd)");
            // Version 1 of this box stores its two dates in 8 bytes each instead of 4, which moves
            // the time scale from offset 12 to 20.
            uint timescale = file[mdhd.start] == 1 ? U32(file, mdhd.start + 20) : U32(file, mdhd.start + 12);
            if (timescale == 0) throw new FormatException("the track's time scale is 0");
            var stbl = Child(file, Child(file, mdia, "minf") ?? throw new FormatException("no media information (minf)"), "stbl")
                ?? throw new FormatException("no sample table (stbl)");
            return ReadTrack(file, stbl, timescale);
        }
        throw new FormatException("the file has no video track");
    }

    private static FrameClip ReadTrack(byte[] f, Box stbl, uint timescale)
    {
        var stsd = Need(f, stbl, "stsd");
        if (U32(f, stsd.start + 4) < 1) throw new FormatException("no sample description");
        // Only the first sample description is read. It follows 4 bytes of version and flags and a
        // 4-byte count, and begins with its own size, so the codec name is 4 bytes in.
        int entry = stsd.start + 8;
        string codec = Type(f, entry + 4);
        if (codec != "png ") throw new FormatException($"the video is coded as '{codec.Trim()}', which this player cannot decode (it plays PNG-coded clips)");
        int width = BinaryPrimitives.ReadUInt16BigEndian(Span(f, entry + 32, 2));
        int height = BinaryPrimitives.ReadUInt16BigEndian(Span(f, entry + 34, 2));

        var stsz = Need(f, stbl, "stsz");
        // A non-zero value is the size shared by all frames, with no per-frame list after it; zero
        // means one 4-byte size per frame follows the count.
        uint fixedSize = U32(f, stsz.start + 4);
        int count = Count(U32(f, stsz.start + 8));
        var sizes = new int[count];
        // Sizes are bytes, not entries, so the limit here is what fits an int rather than
        // MaxFrames.
        for (int i = 0; i < count; i++) sizes[i] = Count(fixedSize != 0 ? fixedSize : U32(f, stsz.start + 12 + 4 * i), int.MaxValue);

        var offsets = ChunkOffsets(f, stbl);
        var stsc = Need(f, stbl, "stsc");
        int runs = Count(U32(f, stsc.start + 4));
        var frames = new byte[count][];
        int sample = 0;
        // Each 12-byte row says how many frames every chunk holds, from its first chunk up to the
        // next row's. With 4 chunks, rows (1, 3) and (3, 1) put 3 frames in chunks 1 and 2 and 1
        // in chunks 3 and 4, 8 in all.
        for (int r = 0; r < runs && sample < count; r++)
        {
            int at = stsc.start + 8 + 12 * r;
            long firstChunk = U32(f, at), perChunk = U32(f, at + 4);
            // The last row has no successor and runs through the final chunk; chunk numbers start
            // at 1, hence the + 1.
            long nextFirst = r + 1 < runs ? U32(f, at + 12) : offsets.Length + 1;
            // Rows must ascend from 1, because chunk - 1 indexes offsets below.
            if (firstChunk < 1 || nextFirst <= firstChunk || perChunk < 1) throw new FormatException("the sample-to-chunk table is damaged");
            for (long chunk = firstChunk; chunk < nextFirst && chunk <= offsets.Length && sample < count; chunk++)
            {
                long offset = offsets[chunk - 1];
                for (long k = 0; k < perChunk && sample < count; k++)
                {
                    // ChunkOffsets marks 64-bit offsets past the file as -1, caught here. The sum
                    // is done in long, and passing the check means the offset fits the int cast.
                    if (offset < 0 || offset + sizes[sample] > f.Length) throw new FormatException("a frame lies past the end of the file");
                    frames[sample] = f.AsSpan((int)offset, sizes[sample]).ToArray();
                    // Frames of one chunk lie back to back, so each starts where the previous one
                    // ended.
                    offset += sizes[sample];
                    sample++;
                }
            }
        }
        // Without this check the remaining slots of frames would stay null.
        if (sample < count) throw new FormatException($"only {sample} of {count} frames are placed in the file");

        var stts = Need(f, stbl, "stts");
        int entries = Count(U32(f, stts.start + 4));
        var durations = new float[count];
        int d = 0;
        for (int e = 0; e < entries && d < count; e++)
        {
            // Each 8-byte row is a run of frames sharing one duration in time scale units: 30
            // frames of 512 units at a scale of 15360 last 1/30 second each. Runs beyond the frame
            // count are ignored.
            long n = U32(f, stts.start + 8 + 8 * e);
            float seconds = U32(f, stts.start + 12 + 8 * e) / (float)timescale;
            for (long k = 0; k < n && d < count; k++) durations[d++] = seconds;
        }
        if (d < count) throw new FormatException("the time table gives fewer durations than there are frames");
        // Every frame must take up time, so a player stepping through Durations moves forward with
        // each one.
        foreach (float seconds in durations)
            if (!(seconds > 0f)) throw new FormatException("a frame of the clip lasts no time");
        if (count == 0) throw new FormatException("the clip has no frames");
        return new FrameClip(width, height, frames, durations);
    }

    private static long[] ChunkOffsets(byte[] f, Box stbl)
    {
        // A track stores its chunk positions as 32-bit (stco) or 64-bit (co64) values; stco wins
        // if both exist, and having neither is an error.
        if (Child(f, stbl, "stco") is { } stco)
        {
            var o = new long[Count(U32(f, stco.start + 4))];
            for (int i = 0; i < o.Length; i++) o[i] = U32(f, stco.start + 8 + 4 * i);
            return o;
        }
        var co64 = Need(f, stbl, "co64");
        var o64 = new long[Count(U32(f, co64.start + 4))];
        for (int i = 0; i < o64.Length; i++)
        {
            ulong v = BinaryPrimitives.ReadUInt64BigEndian(Span(f, co64.start + 8 + 8 * i, 8));
            // Comparing while still unsigned keeps a huge value from turning into a plausible
            // offset. The -1 is refused only if a frame is actually read from that chunk.
            o64[i] = v > (ulong)f.Length ? -1 : (long)v;
        }
        return o64;
    }

    // ---- boxes ----

    /// <summary>A box's payload: from after its header to its end.</summary>
    private readonly record struct Box(int start, int end);

    /// <summary>
    /// For boxes the reader cannot do without; Child returns null instead, for callers with an
    /// alternative or their own message.
    /// </summary>
    private static Box Need(byte[] f, Box parent, string type) => Child(f, parent, type) ?? throw new FormatException($"no '{type}' box");

    private static Box? Child(byte[] f, Box parent, string type) => Child(f, parent.start, parent.end, type);

    private static Box? Child(byte[] f, int start, int end, string type)
    {
        // Boxes is lazy, so the search stops at the first match and damage in later siblings goes
        // unnoticed.
        foreach (var box in Boxes(f, start, end))
            if (box.type == type) return box.box;
        return null;
    }

    private static IEnumerable<Box> Children(byte[] f, Box parent, string type)
    {
        foreach (var box in Boxes(f, parent.start, parent.end))
            if (box.type == type) yield return box.box;
    }

    /// <summary>
    /// Walks the sibling boxes in a range without descending into them. Fewer than 8 bytes left at
    /// the end cannot hold a header and are ignored.
    /// </summary>
    private static IEnumerable<(string type, Box box)> Boxes(byte[] f, int start, int end)
    {
        int at = start;
        while (at + 8 <= end)
        {
            long size = U32(f, at);
            string type = Type(f, at + 4);
            int header = 8;
            // A size of 1 means the real size is a 64-bit number after the type, making the header
            // 16 bytes; 0 means the box reaches to the end of its container.
            if (size == 1)
            {
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(Span(f, at + 8, 8));
                header = 16;
            }
            else if (size == 0) size = end - at;
            // A size smaller than the header would make the walk stall or go backwards; this also
            // refuses a 64-bit size that the cast made negative.
            if (size < header || at + size > end) throw new FormatException($"the '{type.Trim()}' box runs past its container");
            yield return (type, new Box(at + header, (int)(at + size)));
            at += (int)size;
        }
    }

    private static ReadOnlySpan<byte> Span(byte[] f, int at, int length)
    {
        // Reports a read past the end as FormatException, which Read handles, instead of the range
        // exception AsSpan would throw.
        if (at < 0 || at + length > f.Length) throw new FormatException("the file ends inside a box");
        return f.AsSpan(at, length);
    }

    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(Span(f, at, 4));

    /// <summary>
    /// Padding spaces are kept, so comparisons must include them, as in "png ".
    /// </summary>
    private static string Type(byte[] f, int at) => Encoding.ASCII.GetString(Span(f, at, 4));

    /// <summary>
    /// Taking a long lets a full unsigned 32-bit count be compared before it is narrowed to int.
    /// </summary>
    private static int Count(long n, int max = MaxFrames)
    {
        if (n > max) throw new FormatException($"a table lists {n} entries, more than {max}");
        return (int)n;
    }
}
