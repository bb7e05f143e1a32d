using System.Buffers.Binary;
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>
/// Not a benchmark: draws the game's icon (the window icon's art) for the packages: PNG files at 256 and
/// 512 pixels for Linux, an .icns for the macOS bundle and an .ico for the Windows program.
/// </summary>
internal static class IconCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: icon OUTPUT-FOLDER");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        foreach (var size in new[] { 256, 512 })
        {
            var path = Path.Combine(args[0], $"twelvefold-{size}.png");
            PngWriter.WriteSprite(path, IconArt.Window, size, size);
            Console.WriteLine(path);
        }
        Write(Path.Combine(args[0], "twelvefold.icns"), Icns([(128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")]));
        Write(Path.Combine(args[0], "twelvefold.ico"), Ico([16, 24, 32, 48, 64, 256]));
        return 0;
    }

    private static void Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine(path);
    }

    private static byte[] Png(int size)
    {
        var canvas = PixelCanvas.Render(IconArt.Window, size, size);
        using var png = new MemoryStream();
        PngWriter.Write(png, canvas.PixelWidth, canvas.PixelHeight, canvas.ToRgba());
        return png.ToArray();
    }

    /// <summary>Apple's icon file: a big-endian list of typed PNG images, one per size.</summary>
    internal static byte[] Icns((int Size, string Type)[] sizes)
    {
        var images = sizes.Select(s => (s.Type, Png: Png(s.Size))).ToList();
        var bytes = new byte[8 + images.Sum(i => 8 + i.Png.Length)];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        var at = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }

    /// <summary>Windows' icon file: a little-endian directory of PNG images (a size of 256 is written as 0).</summary>
    internal static byte[] Ico(int[] sizes)
    {
        var pngs = sizes.Select(Png).ToList();
        var bytes = new byte[6 + (16 * sizes.Length) + pngs.Sum(p => p.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)sizes.Length);
        var data = 6 + (16 * sizes.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = bytes.AsSpan(6 + (16 * i));
            entry[0] = entry[1] = (byte)(sizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], data);
            pngs[i].CopyTo(bytes, data);
            data += pngs[i].Length;
        }
        return bytes;
    }
}
