using System.Numerics;

namespace Korvane.Engine.Audio;

/// <summary>
/// Turns mono or stereo samples at any rate into interleaved float stereo at the mixer rate, linearly between
/// neighbouring source frames: all at once, or a stretch at a time while a clip plays, to the same values. Samples are
/// floats, or 16-bit integers read as a 32768th each (exactly what decoding them to floats would give).
/// </summary>
internal static class Resampler
{
    /// <summary>The float a 16-bit sample of 1 stands for.</summary>
    public const float Pcm16Scale = 1f / 32768;

    /// <summary>How many mixer frames <paramref name="frames"/> source frames at <paramref name="sampleRate"/> last.</summary>
    public static int MixerFrames(int frames, int sampleRate, string name)
    {
        long outFrames = sampleRate == Mixer.SampleRate
            ? frames
            : long.Max(1, (long)double.Round((double)frames * Mixer.SampleRate / sampleRate));
        if (outFrames > Array.MaxLength / Mixer.Channels) throw new InvalidDataException($"Audio clip '{name}' is too long ({outFrames} frames at {Mixer.SampleRate} Hz).");
        return (int)outFrames;
    }

    public static float[] ToMixerStereo<T>(ReadOnlySpan<T> samples, float scale, int channels, int sampleRate, string name) where T : unmanaged, INumberBase<T>
    {
        var result = new float[MixerFrames(samples.Length / channels, sampleRate, name) * Mixer.Channels];
        Add(samples, scale, channels, sampleRate, 0, result, 1f);
        return result;
    }

    /// <summary>
    /// Adds the mixer frames from <paramref name="firstFrame"/> on, each source sample times <paramref name="scale"/>
    /// and the result times <paramref name="gain"/>, to <paramref name="output"/>.
    /// </summary>
    public static void Add<T>(ReadOnlySpan<T> samples, float scale, int channels, int sampleRate, int firstFrame, Span<float> output, float gain)
        where T : unmanaged, INumberBase<T>
    {
        int frames = samples.Length / channels;
        double step = (double)sampleRate / Mixer.SampleRate;
        int count = output.Length / Mixer.Channels;
        for (int k = 0; k < count; k++)
        {
            double position = (long)(firstFrame + k) * step;
            int i = int.Min((int)position, frames - 1);
            int next = int.Min(i + 1, frames - 1);
            float t = (float)(position - i);
            for (int c = 0; c < Mixer.Channels; c++)
            {
                int source = channels == 1 ? 0 : c;
                float a = float.CreateTruncating(samples[i * channels + source]) * scale;
                float b = float.CreateTruncating(samples[next * channels + source]) * scale;
                output[k * Mixer.Channels + c] += (a + (b - a) * t) * gain;
            }
        }
    }
}
