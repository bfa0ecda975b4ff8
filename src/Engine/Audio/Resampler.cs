namespace Korvane.Engine.Audio;

/// <summary>Turns mono or stereo samples at any rate into interleaved stereo at the mixer rate.</summary>
internal static class Resampler
{
    public static float[] ToMixerStereo(ReadOnlySpan<float> samples, int channels, int sampleRate, string name)
    {
        int frames = samples.Length / channels;
        long outFrames = sampleRate == Mixer.SampleRate
            ? frames
            : long.Max(1, (long)double.Round((double)frames * Mixer.SampleRate / sampleRate));
        if (outFrames > Array.MaxLength / Mixer.Channels) throw new InvalidDataException($"Audio clip '{name}' is too long ({outFrames} frames at {Mixer.SampleRate} Hz).");

        var result = new float[outFrames * Mixer.Channels];
        double step = (double)sampleRate / Mixer.SampleRate;
        for (long j = 0; j < outFrames; j++)
        {
            double position = j * step;
            int i = int.Min((int)position, frames - 1);
            int next = int.Min(i + 1, frames - 1);
            float t = (float)(position - i);
            for (int c = 0; c < Mixer.Channels; c++)
            {
                int source = channels == 1 ? 0 : c;
                float a = samples[i * channels + source];
                float b = samples[next * channels + source];
                result[j * Mixer.Channels + c] = a + (b - a) * t;
            }
        }
        return result;
    }
}
