/*
 * Assembles RIFF files byte by byte: the sample helpers turn numbers into little-endian data,
 * Chunk wraps a body with its id and size, and Riff puts the file header in front. Build joins
 * these into a complete file, while tests that need missing or odd chunks call Riff and Chunk
 * themselves. Nothing is validated, so malformed files can be made on purpose.
 */
using System.Buffers.Binary;

namespace Korvane.Engine.Tests.Audio;

/// <summary>Builds WAV files in memory for the loader tests.</summary>
internal static class WavBytes
{
    public const ushort Pcm = 1, Float = 3, Extensible = 0xFFFE;

    /// <summary>
    /// The frame size follows from channels and bits, 2 * 16 / 8 = 4 for 16-bit stereo, unless
    /// blockAlign overrides it to make a header that contradicts itself.
    /// </summary>
    public static byte[] Build(ushort tag, int channels, int rate, int bits, byte[] data, int? blockAlign = null)
    {
        var fmt = new byte[tag == Extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(blockAlign ?? channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (tag == Extensible)
        {
            // The extensible form adds 22 bytes after this size field: the valid bits, a channel
            // mask left at zero, and a sub-format whose first two bytes carry the real encoding.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), Pcm);
        }
        return Riff(Chunk("fmt ", fmt), Chunk("data", data));
    }

    public static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        // The RIFF size counts the four bytes of "WAVE" and the chunks, but not the eight bytes
        // before them.
        return [.. "RIFF"u8, .. LittleEndian(4 + body.Length), .. "WAVE"u8, .. body];
    }

    /// <summary>A chunk with its pad byte when the size is odd.</summary>
    public static byte[] Chunk(string id, byte[] body) =>
        [.. System.Text.Encoding.ASCII.GetBytes(id), .. LittleEndian(body.Length), .. body, .. body.Length % 2 == 1 ? new byte[1] : []];

    public static byte[] Int16(params short[] samples) => samples.SelectMany(s => BitConverter.GetBytes(s)).ToArray();

    /// <summary>
    /// Keeps the low three bytes, lowest first, so -0x800000 becomes 00 00 80.
    /// </summary>
    public static byte[] Int24(params int[] samples) => samples.SelectMany(s => new[] { (byte)s, (byte)(s >> 8), (byte)(s >> 16) }).ToArray();

    public static byte[] Int32(params int[] samples) => samples.SelectMany(s => BitConverter.GetBytes(s)).ToArray();

    public static byte[] Float32(params float[] samples) => samples.SelectMany(s => BitConverter.GetBytes(s)).ToArray();

    private static byte[] LittleEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
