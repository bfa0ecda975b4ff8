namespace Korvane.Engine.Audio;

/// <summary>
/// A decoded sound, held as its source's samples (mono or stereo, at the source's rate; 16-bit for 8- and 16-bit files,
/// floats for the others) and turned into float stereo at <see cref="Mixer.SampleRate"/> as it plays: a mono 16-bit
/// music track at 22 kHz takes under an eighth of the memory it would as mixer stereo. Made from a WAV file or from samples
/// built in code.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Lowest and highest source rates accepted; outside this a file is broken or would resample to an absurd size.</summary>
    public const int MinSourceRate = 1000, MaxSourceRate = 768_000;

    // one of the two holds the samples
    private readonly short[]? _pcm16;
    private readonly float[]? _floats;
    private readonly int _channels, _sampleRate;

    private AudioClip(string name, short[]? pcm16, float[]? floats, int channels, int sampleRate)
    {
        Name = name;
        _pcm16 = pcm16;
        _floats = floats;
        _channels = channels;
        _sampleRate = sampleRate;
        FrameCount = Resampler.MixerFrames((pcm16?.Length ?? floats!.Length) / channels, sampleRate, name);
    }

    public string Name { get; }

    /// <summary>Left/right pairs at 48 kHz, each sample nominally in −1 … 1 (made anew on each call).</summary>
    public ReadOnlySpan<float> Samples => _pcm16 is { } pcm16
        ? Resampler.ToMixerStereo<short>(pcm16, Resampler.Pcm16Scale, _channels, _sampleRate, Name)
        : Resampler.ToMixerStereo<float>(_floats, 1f, _channels, _sampleRate, Name);

    /// <summary>Frames at the mixer rate.</summary>
    public int FrameCount { get; }

    public double Duration => (double)FrameCount / Mixer.SampleRate;

    /// <summary>Adds the mixer frames from <paramref name="firstFrame"/> on, scaled by <paramref name="gain"/>.</summary>
    internal void MixInto(int firstFrame, Span<float> output, float gain)
    {
        if (_pcm16 is { } pcm16) Resampler.Add<short>(pcm16, Resampler.Pcm16Scale, _channels, _sampleRate, firstFrame, output, gain);
        else Resampler.Add<float>(_floats, 1f, _channels, _sampleRate, firstFrame, output, gain);
    }

    /// <summary>
    /// A clip from code-made samples: <paramref name="channels"/> 1 (mono) or 2 (interleaved stereo)
    /// at <paramref name="sampleRate"/>, resampled linearly to 48 kHz when the rate differs.
    /// </summary>
    public static AudioClip FromSamples(ReadOnlySpan<float> samples, int channels = 2, int sampleRate = Mixer.SampleRate, string name = "")
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Audio clip '{name}' has {channels} channels; only mono and stereo are supported.");
        if (sampleRate is < MinSourceRate or > MaxSourceRate) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Audio clip '{name}' has sample rate {sampleRate} Hz; expected {MinSourceRate} … {MaxSourceRate}.");
        if (samples.IsEmpty || samples.Length % channels != 0) throw new ArgumentException($"Audio clip '{name}' needs a non-zero whole number of {channels}-channel frames, got {samples.Length} samples.", nameof(samples));
        foreach (float s in samples)
            if (!float.IsFinite(s)) throw new ArgumentException($"Audio clip '{name}' contains a non-finite sample.", nameof(samples));
        return new AudioClip(name, null, samples.ToArray(), channels, sampleRate);
    }

    /// <summary>Decodes a WAV file; the clip is named after the file. Bad data throws <see cref="InvalidDataException"/>.</summary>
    public static AudioClip LoadWav(string path) => FromWav(File.ReadAllBytes(path), Path.GetFileName(path));

    /// <summary>
    /// Checks WAV bytes as <see cref="FromWav"/> would, up to its samples: the same <see cref="InvalidDataException"/>
    /// for a file that is not a WAV, truncated or in an encoding we cannot play, without decoding or resampling it.
    /// </summary>
    public static void CheckWav(ReadOnlySpan<byte> wav, string name) => WavDecoder.Inspect(wav, name);

    /// <summary>Decodes WAV bytes (RIFF PCM 8/16/24/32-bit integer or 32-bit float, mono or stereo, any rate).</summary>
    /// <exception cref="InvalidDataException">The data is not a WAV this loader can read, or is truncated.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name)
    {
        var pcm = WavDecoder.Decode(wav, name);
        return new AudioClip(name, pcm.Pcm16, pcm.Floats, pcm.Channels, pcm.SampleRate);
    }
}
