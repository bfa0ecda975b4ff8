/*
 * Builds PNG files in memory for tests that need a real picture. Solid fills a pixel array and
 * hands it to Encode, which compresses the rows and writes the signature and the IHDR, IDAT and
 * IEND chunks in that order. Chunk frames each part with its length and a checksum from Crc32,
 * which reads a table computed once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Korvane.Engine.Tests.Assets;

/// <summary>Writes 8-bit RGBA PNG files (no filtering), enough to make picture fixtures inside tests.</summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="rgba">Width × height × 4 bytes, rows top to bottom.</param>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its own filter byte, so a picture 2 pixels wide takes 1 + 8
            // bytes per row.
            raw.WriteByte(0); // filter type "none"
            raw.Write(rgba, y * width * 4, width * 4);
        }
        var compressed = new MemoryStream();
        // The zlib stream has to be disposed before the compressed bytes are read, because
        // disposing writes the last block and the checksum. leaveOpen keeps the memory stream
        // usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            raw.WriteTo(z);

        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type RGBA

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A picture where every pixel has the same colour.</summary>
    public static byte[] Solid(int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        return Encode(width, height, rgba);
    }

    /// <summary>
    /// The length counts the data only, while the checksum covers type and data but not the length.
    /// An empty IEND chunk therefore takes 12 bytes: 4 for a length of 0, 4 for the type and 4 for
    /// the checksum.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typeAndData));
        png.Write(word);
    }

    /// <summary>
    /// Standard CRC-32, taking one byte per step, with the register inverted before and after. For
    /// the bare type IEND it gives 0xAE426082.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Eight shifts work one byte through the reflected polynomial. For n = 128 seven
            // shifts bring the set bit down to 1 and the eighth gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
