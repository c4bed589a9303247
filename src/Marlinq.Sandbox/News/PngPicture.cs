/*
 * Builds a truecolour PNG in memory: Draw collects the pixels, compresses them and frames the
 * result through Chunk, which adds the checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Marlinq.Sandbox.News;

/// <summary>Draws a picture pixel by pixel and encodes it as a PNG, for content that the sandbox serves.</summary>
static class PngPicture
{
    public static byte[] Draw(int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        // Each row is one filter byte and three bytes a pixel, so 2 by 2 pixels take 2 * 7 = 14
        // bytes. The filter byte stays 0, which means unfiltered.
        var rows = new byte[height * (1 + 3 * width)];
        for (var y = 0; y < height; y++)
        {
            var start = y * (1 + 3 * width);
            for (var x = 0; x < width; x++)
                (rows[start + 1 + 3 * x], rows[start + 2 + 3 * x], rows[start + 3 + 3 * x]) = pixel(x, y);
        }

        using var compressed = new MemoryStream();
        // Disposing the stream writes the last block and the checksum, so this has to end before
        // compressed is read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(rows);

        // Width, height, 8 bits a channel and colour type 2 for RGB; the last three bytes stay 0
        // for the standard compression and filtering without interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 2);

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers type and data. IEND thus has
        // length 0 but still takes 12 bytes.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return ~crc;
    }
}
