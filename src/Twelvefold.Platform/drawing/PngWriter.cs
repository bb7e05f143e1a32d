/*
 * Turns a buffer of four-byte pixels, top row first, into a complete PNG. The path overload of
 * Write creates the file and passes it to the stream overload, which emits the signature, a header
 * chunk, one compressed data chunk and an empty end chunk, in the order the format demands. Chunk
 * frames each of them with a big-endian length and a checksum computed through the shared Table.
 */
using System.IO.Compression;

namespace Twelvefold.Platform;

/// <summary>Writes straight-alpha RGBA pixels as a PNG file; used for art previews and headless pictures.</summary>
public static class PngWriter
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    public static void Write(Stream output, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read: disposal flushes the last compressed
        // bytes and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Each row is one filter byte plus its pixels, so a 2 by 2 picture is 2 * (1 + 8) = 18
            // bytes before compression.
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and the data but not the length. The running value passes
        // from the first call into the second, and only the end result is inverted.
        var crc = Crc32(typeBytes, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        BigEndian(c, 0, crc);
        s.Write(c);
    }

    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts run one byte through the reflected CRC-32 polynomial. For n = 128,
            // seven plain shifts leave 1, and the eighth yields 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(byte[] data, uint crc)
    {
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static void BigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }

    /// <summary>Rasterizes a sprite and writes it, for looking at art without a window.</summary>
    public static void WriteSprite(string path, Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var canvas = PixelCanvas.Render(sprite, pixelWidth, pixelHeight);
        Write(path, canvas.PixelWidth, canvas.PixelHeight, canvas.ToRgba());
    }
}
