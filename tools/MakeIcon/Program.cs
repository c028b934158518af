using System;
using System.Collections.Generic;
using System.IO;
using Peekaboo.Engine;
using Raylib_cs;
using Vorn.Client.UI;

namespace Peekaboo.Tools;

/// <summary>
/// Writes the Windows build's icon file from the icon the game paints for its window, at the sizes Windows
/// shows (16 to 256 pixels), each entry a PNG inside the .ico container:
///   dotnet run --project tools/MakeIcon -- src/Peekaboo/Peekaboo.ico [preview.png]
/// </summary>
public static class Program
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: MakeIcon ICO_FILE [PREVIEW_PNG]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var entries = new List<(int Size, byte[] Png)>();
        foreach (int size in Sizes) entries.Add((size, Png(AppIcon.Paint(size))));
        using (var ico = File.Create(args[0])) Write(ico, entries);
        if (args.Length == 2) File.WriteAllBytes(args[1], entries[^1].Png);
        Console.WriteLine($"{args[0]}: {entries.Count} sizes, {new FileInfo(args[0]).Length} bytes");
        return 0;
    }

    // The picture's rows run from the bottom up; an image file's from the top down.
    private static unsafe byte[] Png(Peekaboo.Engine.Texture2D t)
    {
        var bytes = new byte[t.width * t.height * 4];
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, t.height - 1 - y);
                int i = (y * t.width + x) * 4;
                bytes[i] = To(c.r); bytes[i + 1] = To(c.g); bytes[i + 2] = To(c.b); bytes[i + 3] = To(c.a);
            }
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int length = 0;
            var type = ".png\0"u8;
            byte* png;
            fixed (byte* ext = type) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &length);
            try { return new ReadOnlySpan<byte>(png, length).ToArray(); }
            finally { Raylib.MemFree(png); }
        }
    }

    private static byte To(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ICONDIR, one ICONDIRENTRY a size, then the PNG data of each.
    private static void Write(Stream s, List<(int Size, byte[] Png)> entries)
    {
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)entries.Count);
        int offset = 6 + 16 * entries.Count;
        foreach (var (size, png) in entries)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in entries) w.Write(png);
    }
}
