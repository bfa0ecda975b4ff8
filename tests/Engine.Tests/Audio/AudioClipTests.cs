/*
 * Feeds the clip loader WAV bytes built in memory and compares the result with values worked out
 * by hand. Whatever the source format, a decoded clip must read back as interleaved stereo floats
 * at 48 kHz. Two tables drive most of it: Formats lists files that must decode, and BadFiles pairs
 * broken ones with a fragment of the expected message. BadFiles is run through both FromWav and
 * CheckWav, so the two must go on refusing the same files in the same words. Clips made straight
 * from floats serve as the reference when mixing is compared.
 */
using Korvane.Engine.Audio;
using static Korvane.Engine.Tests.Audio.WavBytes;

namespace Korvane.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Full scale is 1, so 8-bit samples give (v - 128) / 128 and wider ones are divided by half
    /// their range: 0x400000 / 0x800000 = 0.5 at 24 bits. Mono values appear twice, once for left
    /// and once for right. The files are already at 48 kHz, so resampling plays no part in these
    /// numbers.
    /// </summary>
    public static TheoryData<string, byte[], float[]> Formats => new()
    {
        // name, file, expected interleaved stereo at 48 kHz
        { "8-bit mono", Build(Pcm, 1, 48000, 8, [0, 128, 255]), [-1, -1, 0, 0, 127 / 128f, 127 / 128f] },
        { "16-bit stereo", Build(Pcm, 2, 48000, 16, Int16(-32768, 16384, 0, 32767)), [-1, 0.5f, 0, 32767 / 32768f] },
        { "24-bit mono", Build(Pcm, 1, 48000, 24, Int24(-0x800000, 0x400000)), [-1, -1, 0.5f, 0.5f] },
        { "24-bit extensible", Build(Extensible, 1, 48000, 24, Int24(0x200000)), [0.25f, 0.25f] },
        { "32-bit stereo", Build(Pcm, 2, 48000, 32, Int32(int.MinValue, 0x40000000)), [-1, 0.5f] },
        { "float stereo", Build(Float, 2, 48000, 32, Float32(0.25f, -0.75f, 1, -1)), [0.25f, -0.75f, 1, -1] },
        // an odd-sized chunk before the data is padded; the loader must step over the pad byte
        { "odd chunk first", Riff(Chunk("LIST", [1, 2, 3]), Build(Pcm, 1, 48000, 8, [192])[12..]), [0.5f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decodes_formats_to_float_stereo(string name, byte[] wav, float[] expected)
    {
        var clip = AudioClip.FromWav(wav, name);

        // Exact comparison works because the expected values are fractions over powers of two,
        // which a float holds without rounding.
        Assert.Equal(expected, clip.Samples.ToArray());
        Assert.Equal(expected.Length / 2, clip.FrameCount);
    }

    [Fact]
    public void Resamples_22050_hz_mono_linearly_to_48_khz()
    {
        // A ramp rising 10 steps a frame: linear resampling keeps it a straight line.
        const int frames = 2205;
        // The highest step is 2204 * 10 = 22040, which still fits in a short.
        var ramp = Enumerable.Range(0, frames).Select(i => (short)(i * 10)).ToArray();

        var clip = AudioClip.FromWav(Build(Pcm, 1, 22050, 16, Int16(ramp)), "ramp");

        // 2205 frames at 22050 Hz last 0.1 s, which is 4800 frames at 48 kHz.
        Assert.Equal(4800, clip.FrameCount);
        Assert.Equal(0.1, clip.Duration, 9);
        for (int j = 0; j < clip.FrameCount; j++)
        {
            // Output frame j falls at j * 0.459375 in the source. The last two lie past the final
            // source frame (4799 gives 2204.54), so the cap at 2204 expects the last sample to be
            // held.
            double sourceFrame = System.Math.Min(j * 22050.0 / 48000, frames - 1);
            float expected = (float)(sourceFrame * 10 / 32768);
            Assert.Equal(expected, clip.Samples[2 * j], 5);
            Assert.Equal(expected, clip.Samples[2 * j + 1], 5);
        }
    }

    [Theory]
    [InlineData(16, 1, 22050)]
    [InlineData(16, 2, 44100)]
    [InlineData(16, 2, 48000)]
    [InlineData(8, 1, 11025)]
    public void Integer_files_up_to_16_bits_mix_what_their_samples_as_floats_mix(int bits, int channels, int rate)
    {
        // Seeding from the case's own numbers gives the same samples on each run, so a failure can
        // be repeated.
        var random = new Random(bits * rate + channels);
        // The upper bound of Next is exclusive, hence the + 1 that lets 32767 occur.
        var values = Enumerable.Range(0, 3000 * channels).Select(_ => bits == 8 ? random.Next(256) : random.Next(short.MinValue, short.MaxValue + 1)).ToArray();
        var data = bits == 8 ? values.Select(v => (byte)v).ToArray() : Int16([.. values.Select(v => (short)v)]);
        float[] floats = [.. values.Select(v => bits == 8 ? (v - 128) / 128f : v / 32768f)];
        var file = AudioClip.FromWav(Build(Pcm, channels, rate, bits, data), "file");
        var reference = AudioClip.FromSamples(floats, channels, rate, "floats");

        Assert.Equal(reference.FrameCount, file.FrameCount);
        // The three ranges cover the first frames, a stretch from the middle, and the last 300
        // frames right up to the end of the clip.
        foreach (var (first, frames) in new[] { (0, 7), (1234, 500), (reference.FrameCount - 300, 300) })
        {
            float[] mixed = new float[frames * Mixer.Channels], expected = new float[frames * Mixer.Channels];
            // Both buffers start at the same non-zero level, so a mix that overwrote its output
            // would stand apart from one that adds to it.
            Array.Fill(mixed, 0.125f);
            Array.Fill(expected, 0.125f);
            file.MixInto(first, mixed, 0.7f);
            reference.MixInto(first, expected, 0.7f);
            // The two may differ by at most one 16-bit step, 1 / 32768, rather than having to
            // match bit for bit.
            for (var i = 0; i < mixed.Length; i++)
                Assert.True(MathF.Abs(mixed[i] - expected[i]) <= 1f / 32768, $"sample {i} from frame {first}: {mixed[i]} against {expected[i]}");
        }
    }

    public static TheoryData<byte[], string> BadFiles
    {
        get
        {
            // This file has 56 bytes: 12 of RIFF header, 24 of 'fmt ' chunk, 8 of 'data' header
            // and 12 of samples. The slices below depend on that layout: 30 bytes end inside the
            // format body, 36 end exactly where the 'data' chunk would begin, and dropping 3
            // leaves the samples shorter than their declared size.
            var good = Build(Pcm, 2, 44100, 16, Int16(1, 2, 3, 4, 5, 6));
            return new()
            {
                { "hello, this is not audio"u8.ToArray(), "not a WAV file" },
                { [], "not a WAV file" },
                { good[..^3], "truncated" },
                { good[..30], "truncated" },
                { good[..36], "no 'data' chunk" },
                { Riff(Chunk("data", Int16(1, 2))), "no 'fmt ' chunk" },
                { Riff(Chunk("fmt ", new byte[10]), Chunk("data", Int16(1))), "'fmt ' chunk of only 10 bytes" },
                { Build(Pcm, 1, 44100, 16, []), "no samples" },
                { Build(Pcm, 2, 44100, 16, Int16(1, 2, 3)), "inside a sample frame" },
                { Build(2, 1, 44100, 4, [1, 2]), "unsupported encoding" },
                { Build(Float, 1, 44100, 64, new byte[8]), "unsupported encoding" },
                { Build(Pcm, 6, 44100, 16, new byte[12]), "6 channels" },
                { Build(Pcm, 1, 0, 16, Int16(1)), "sample rate of 0 Hz" },
                { Build(Pcm, 2, 44100, 16, Int16(1, 2), blockAlign: 2), "frame size" },
                { Build(Float, 1, 44100, 32, Float32(0, float.NaN)), "non-finite" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_or_truncated_files_throw_naming_the_clip(byte[] wav, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(wav, "click.wav"));

        Assert.Contains("'click.wav'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Checking_a_file_refuses_what_decoding_refuses_short_of_its_samples(byte[] wav, string problem)
    {
        var decoding = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(wav, "click.wav"));
        if (problem == "non-finite")
            AudioClip.CheckWav(wav, "click.wav"); // the samples themselves are only read when the clip is decoded
        else
            Assert.Equal(decoding.Message, Assert.Throws<InvalidDataException>(() => AudioClip.CheckWav(wav, "click.wav")).Message);
        // A sound file must pass without an exception, so a check that refused everything would
        // fail here.
        AudioClip.CheckWav(Build(Pcm, 2, 44100, 16, Int16(1, 2, 3, 4)), "good.wav");
    }

    [Fact]
    public void Loading_a_file_names_the_clip_after_it()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            string good = Path.Combine(dir, "tick.wav"), cut = Path.Combine(dir, "cut.wav");
            var wav = Build(Pcm, 1, 48000, 16, Int16(100, 200, 300));
            File.WriteAllBytes(good, wav);
            // The 'data' chunk still declares 6 bytes while only 5 are left.
            File.WriteAllBytes(cut, wav[..^1]);

            // The clip's name keeps the extension but loses the folder.
            Assert.Equal("tick.wav", AudioClip.LoadWav(good).Name);
            Assert.Contains("'cut.wav' is truncated", Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(cut)).Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void From_samples_spreads_mono_to_both_channels()
    {
        // No rate is passed, and two frames in must be two frames out, so the default rate has to
        // be one that needs no resampling.
        var clip = AudioClip.FromSamples([0.5f, -0.25f], channels: 1, name: "beep");

        Assert.Equal([0.5f, 0.5f, -0.25f, -0.25f], clip.Samples.ToArray());
        Assert.Equal("beep", clip.Name);
    }

    [Theory]
    [InlineData(3, 48000, new[] { 0f, 0f, 0f })]
    [InlineData(2, 48000, new[] { 0f })]
    [InlineData(2, 48000, new float[0])]
    [InlineData(1, 10, new[] { 0f })]
    [InlineData(1, 48000, new[] { float.PositiveInfinity })]
    public void From_samples_rejects_malformed_input(int channels, int rate, float[] samples)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException. In turn the cases
        // are three channels, half a stereo frame, no samples, a rate of 10 Hz and an infinite
        // sample.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples(samples, channels, rate));
    }
}
