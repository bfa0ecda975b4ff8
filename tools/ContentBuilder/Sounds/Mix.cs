namespace Korvane.ContentBuilder.Sounds;

/// <summary>
/// A mono mix of rendered sounds at <see cref="SampleRate"/>. A looping mix wraps whatever rings past its end back
/// onto its start, so the music loops without a seam; a one-shot mix cuts it off with a short fade.
/// </summary>
public sealed class Mix
{
    public const int SampleRate = 22050;

    public Mix(double seconds, bool loop = false)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A mix needs a positive length.");
        Samples = new float[(int)Math.Round(seconds * SampleRate)];
        Loop = loop;
    }

    public float[] Samples { get; }
    public bool Loop { get; }

    /// <summary>Adds <paramref name="sound"/> starting <paramref name="at"/> seconds in.</summary>
    public void Add(double at, float[] sound, float gain = 1f)
    {
        var start = (int)Math.Round(at * SampleRate);
        for (var i = 0; i < sound.Length; i++)
        {
            var index = start + i;
            if (Loop) index %= Samples.Length;
            else if (index >= Samples.Length) break;
            Samples[index] += sound[i] * gain;
        }
    }

    /// <summary>
    /// A small room (four damped feedback combs into two all-passes). A looping mix runs through the room twice and
    /// keeps the second pass, so the reverberation at the start is the tail of the end.
    /// </summary>
    public void Reverb(float wet, float size = 1f)
    {
        var passes = Loop ? 2 : 1;
        var input = new float[Samples.Length * passes];
        for (var p = 0; p < passes; p++) Samples.CopyTo(input, p * Samples.Length);
        var output = new float[input.Length];
        foreach (var (delay, feedback) in new[] { (1116, 0.80f), (1188, 0.79f), (1277, 0.78f), (1356, 0.77f) })
        {
            var line = new float[Math.Max(1, (int)(delay * size * SampleRate / 44100))];
            float damped = 0;
            for (var i = 0; i < input.Length; i++)
            {
                var at = i % line.Length;
                var echo = line[at];
                damped = echo * 0.7f + damped * 0.3f;
                line[at] = input[i] + damped * feedback;
                output[i] += echo * 0.25f;
            }
        }
        foreach (var delay in new[] { 556, 441 })
        {
            var line = new float[Math.Max(1, (int)(delay * size * SampleRate / 44100))];
            for (var i = 0; i < output.Length; i++)
            {
                var at = i % line.Length;
                var buffered = line[at];
                line[at] = output[i] + buffered * 0.5f;
                output[i] = buffered - output[i] * 0.5f;
            }
        }
        var from = (passes - 1) * Samples.Length;
        for (var i = 0; i < Samples.Length; i++) Samples[i] += wet * output[from + i];
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>; a one-shot also fades out over its last 10 ms.</summary>
    public float[] Finish(float peak)
    {
        if (!Loop)
        {
            var fade = Math.Min(Samples.Length, SampleRate / 100);
            for (var i = 0; i < fade; i++) Samples[Samples.Length - 1 - i] *= i / (float)fade;
        }
        var loudest = Samples.Max(MathF.Abs);
        if (loudest == 0) throw new InvalidOperationException("The mix is silent.");
        var scale = peak / loudest;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= scale;
        return Samples;
    }
}
