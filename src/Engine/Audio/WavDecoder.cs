/*
 * Turns the raw bytes of a WAV clip into sample arrays in two stages. Decode first calls Inspect,
 * which walks the chunk list and has ReadFormat validate the encoding, then slices out the data
 * region and passes it to ReadPcm16 or ReadFloats. Those readers do no structural checks of their
 * own and rely on the Format and range that Inspect accepted. No state is kept between calls, and
 * a rejected file surfaces as an InvalidDataException built by Bad, with the clip's name in it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Korvane.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE bytes into samples at the file's own rate and channel count: 8- and 16-bit integers as 16-bit
/// samples (an 8-bit one shifted up a byte), 24- and 32-bit integers and floats as floats.
/// </summary>
internal static class WavDecoder
{
    private const ushort TagPcm = 1, TagFloat = 3, TagExtensible = 0xFFFE;

    /// <summary>Decoded samples: <see cref="Pcm16"/> for 8- and 16-bit files, <see cref="Floats"/> for the others.</summary>
    public readonly record struct Pcm(short[]? Pcm16, float[]? Floats, int Channels, int SampleRate);

    /// <summary>
    /// Tag is the resolved encoding, PCM or float and never the extensible marker, and BlockAlign
    /// equals Channels * Bits / 8, because ReadFormat rejects anything else.
    /// </summary>
    public readonly record struct Format(ushort Tag, int Channels, int SampleRate, int BlockAlign, int Bits);

    /// <summary>Where a WAV file's samples lie and how they are encoded, checked from its chunks alone.</summary>
    public readonly record struct Layout(Format Format, int DataStart, int DataLength);

    public static Pcm Decode(ReadOnlySpan<byte> wav, string name)
    {
        var (f, dataStart, dataLength) = Inspect(wav, name);
        var data = wav.Slice(dataStart, dataLength);
        // Exactly one of the two arrays is set, so a consumer can tell the sample type by which
        // one is non-null.
        return f.Tag != TagFloat && f.Bits <= 16
            ? new Pcm(ReadPcm16(data, f), null, f.Channels, f.SampleRate)
            : new Pcm(null, ReadFloats(data, f, name), f.Channels, f.SampleRate);
    }

    /// <summary>Every check of the file's structure and encoding, without reading its samples.</summary>
    public static Layout Inspect(ReadOnlySpan<byte> wav, string name)
    {
        // The length test comes first so that the slices behind it cannot run past a short input.
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "is not a WAV file (no RIFF/WAVE header)");

        Format? format = null;
        int dataStart = -1, dataLength = 0;
        int at = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk without an error.
        while (wav.Length - at >= 8)
        {
            var id = wav.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(at + 4, 4));
            at += 8;
            // Compared as unsigned before any cast: a size above int.MaxValue would turn negative
            // as an int. Past this check the casts below hold.
            if (size > (uint)(wav.Length - at))
                throw Bad(name, $"is truncated (its '{Encoding.ASCII.GetString(id)}' chunk needs {size} bytes, only {wav.Length - at} remain)");
            // The first chunk of each kind wins and later ones are skipped. Either may come first,
            // since the two are only checked against each other after the loop.
            if (id.SequenceEqual("fmt "u8) && format is null) format = ReadFormat(wav.Slice(at, (int)size), name);
            else if (id.SequenceEqual("data"u8) && dataStart < 0) (dataStart, dataLength) = (at, (int)size);
            // Chunks are padded to an even length: a size of 5 advances 6 bytes.
            at += (int)size + (int)(size & 1);
        }

        if (format is not { } f) throw Bad(name, "has no 'fmt ' chunk");
        if (dataStart < 0) throw Bad(name, "has no 'data' chunk");
        if (dataLength == 0) throw Bad(name, "has no samples");
        // BlockAlign is at least 1 after ReadFormat, so this cannot divide by zero. With 16-bit
        // stereo (4 bytes a frame), 10 bytes of data are refused.
        if (dataLength % f.BlockAlign != 0) throw Bad(name, $"is truncated (its data ends inside a sample frame: {dataLength} bytes, {f.BlockAlign} per frame)");
        return new Layout(f, dataStart, dataLength);
    }

    private static Format ReadFormat(ReadOnlySpan<byte> fmt, string name)
    {
        if (fmt.Length < 16) throw Bad(name, $"has a 'fmt ' chunk of only {fmt.Length} bytes");
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == TagExtensible)
        {
            // The real encoding is the first two bytes of the sub-format GUID.
            if (fmt.Length < 40) throw Bad(name, "has an extensible 'fmt ' chunk without its sub-format");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        bool supported = (tag == TagPcm && bits is 8 or 16 or 24 or 32) || (tag == TagFloat && bits == 32);
        if (!supported) throw Bad(name, $"uses an unsupported encoding (format tag {tag}, {bits} bits); only 8/16/24/32-bit integer PCM and 32-bit float are supported");
        if (channels is not (1 or 2)) throw Bad(name, $"has {channels} channels; only mono and stereo are supported");
        if (rate is < AudioClip.MinSourceRate or > AudioClip.MaxSourceRate) throw Bad(name, $"has an unsupported sample rate of {rate} Hz");
        // For example, 24-bit stereo needs 2 * 24 / 8 = 6 bytes.
        if (blockAlign != channels * bits / 8) throw Bad(name, $"has a frame size of {blockAlign} bytes, but {channels} channels of {bits} bits need {channels * bits / 8}");
        return new Format(tag, channels, (int)rate, blockAlign, bits);
    }

    private static short[] ReadPcm16(ReadOnlySpan<byte> data, Format f)
    {
        // Counts samples, not frames, so stereo stays interleaved. Eight-bit samples are unsigned
        // around 128: 0 becomes -32768, 128 becomes 0 and 255 becomes 32512.
        var samples = new short[data.Length * 8 / f.Bits];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = f.Bits == 8 ? (short)((data[i] - 128) << 8) : BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        return samples;
    }

    private static float[] ReadFloats(ReadOnlySpan<byte> data, Format f, string name)
    {
        int bytes = f.Bits / 8;
        var samples = new float[data.Length / bytes];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // In the 24-bit case the sbyte cast on the top byte carries the sign: bytes 00 00 80
            // give -8388608, hence -1, and 00 00 40 give 0.5.
            samples[i] = (f.Tag, f.Bits) switch
            {
                (TagFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 24) => (s[0] | s[1] << 8 | (sbyte)s[2] << 16) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // Only float files can fail here, as the integer cases always divide to a finite
            // value. Dividing by the channel count turns sample 5 of a stereo clip into frame 2.
            if (!float.IsFinite(samples[i])) throw Bad(name, $"has a non-finite float sample at frame {i / f.Channels}");
        }
        return samples;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves and the
    /// compiler knows the path ends there.
    /// </summary>
    private static InvalidDataException Bad(string name, string problem) => new($"Audio clip '{name}' {problem}.");
}
