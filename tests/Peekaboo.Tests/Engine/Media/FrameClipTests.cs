/*
 * Checks that FrameClip.Read takes apart a shipped MP4 into PNG frames with durations, and that it
 * returns null with a reason for unusable data. The damaged inputs are made in memory from the
 * same clip, so each differs from a readable file in one known way.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Media;

/// <summary>Clips of PNG-coded frames in an MP4 file, read from a shipped clip and damaged copies of it.</summary>
public class FrameClipTests
{
    /// <summary>
    /// Reads the file anew on each access, so every caller gets its own array.
    /// </summary>
    private static byte[] Shipped => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Publisher", "CrossPromotion", "pebble-pals.mp4"));

    [Fact]
    public void A_shipped_clip_reads_as_twenty_png_frames_of_a_tenth_of_a_second()
    {
        var clip = FrameClip.Read(Shipped, out string error);
        Assert.True(clip is not null, error);
        Assert.Equal((192, 192), (clip!.width, clip.height));
        Assert.Equal(20, clip.Frames.Count);
        Assert.All(clip.Durations, d => Assert.Equal(0.1f, d, 4));
        Assert.Equal(2f, clip.length, 3);
        var first = ImageDecoder.DecodePng(clip.Frames[0], out error);
        Assert.True(first is not null, error);
        Assert.Equal(192, first!.width);
        // Frames differ: the pebbles move.
        Assert.NotEqual(clip.Frames[0], clip.Frames[5]);
    }

    /// <summary>
    /// Pairs the name of a damage, matched in the switch below, with a fragment the error must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated", "past" },
        { "other codec", "cannot decode" },
        { "no movie", "not an MP4 file" },
        { "empty", "not an MP4 file" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_clip_is_refused_with_a_reason(string damage, string reason)
    {
        var bytes = Shipped;
        bytes = damage switch
        {
            "truncated" => bytes.AsSpan(0, bytes.Length - 5000).ToArray(),
            "other codec" => Replace(bytes, "png ", "avc1"),
            "no movie" => Replace(bytes, "moov", "free"),
            _ => Array.Empty<byte>(),
        };
        Assert.Null(FrameClip.Read(bytes, out string error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Changes the first match only, in a copy. The codes swapped are four characters each, so
    /// sizes and offsets in the file stay valid.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var copy = (byte[])bytes.Clone();
        var needle = Encoding.ASCII.GetBytes(from);
        int at = copy.AsSpan().IndexOf(needle);
        // Stops the test if the code is missing, rather than testing an undamaged clip.
        Assert.True(at >= 0);
        Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
        return copy;
    }
}
