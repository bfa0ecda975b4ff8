namespace Korvane.ContentBuilder.Sounds;

/// <summary>
/// The synthesiser's voices, each rendering one note to samples at <see cref="Mix.SampleRate"/>: FM bells, a
/// marimba, Karplus–Strong plucks, electric-piano keys, a round bass, a soft pad and light drums.
/// </summary>
public static class Instruments
{
    private const double Rate = Mix.SampleRate;

    /// <summary>A sine whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, decaying fast (clicks, pops).</summary>
    public static float[] Blip(double fromHz, double toHz, double seconds, double decay = 40)
    {
        var samples = Samples(seconds);
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            phase += Math.Tau * fromHz * Math.Pow(toHz / fromHz, t / seconds) / Rate;
            samples[i] = (float)(Math.Sin(phase) * Attack(t, 0.001) * Math.Exp(-t * decay));
        }
        ApplyRelease(samples, 0.02);
        return samples;
    }

    /// <summary>An FM bell: a carrier modulated at 3.5 × its frequency, the brightness fading with the ring.</summary>
    public static float[] Bell(double hz, double seconds, double brightness = 2.0)
    {
        var samples = Samples(seconds);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            var index = brightness * Math.Min(1, 1200 / hz) * Math.Exp(-t * 6); // high bells stay below the Nyquist limit
            var modulator = Math.Sin(Math.Tau * hz * 3.5 * t);
            samples[i] = (float)(Math.Sin(Math.Tau * hz * t + index * modulator) * Attack(t, 0.002) * Math.Exp(-t * 3.2 / seconds));
        }
        ApplyRelease(samples, 0.05);
        return samples;
    }

    /// <summary>A wooden mallet: the fundamental with quickly dying fourth and tenth partials.</summary>
    public static float[] Marimba(double hz, double seconds)
    {
        var samples = Samples(seconds);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            var body = Math.Sin(Math.Tau * hz * t) * Math.Exp(-t * 5.5 / seconds);
            var knock = Partial(hz, 4, t, 0.35, 40) + Partial(hz, 10, t, 0.12, 90);
            samples[i] = (float)((body + knock) * Attack(t, 0.0015));
        }
        ApplyRelease(samples, 0.03);
        return samples;
    }

    /// <summary>A plucked string (Karplus–Strong): a burst of seeded noise circulating through a damped delay line.</summary>
    public static float[] Pluck(double hz, double seconds, Random random, float damping = 0.996f)
    {
        var samples = Samples(seconds);
        var line = new float[Math.Max(2, (int)Math.Round(Rate / hz))];
        for (var i = 0; i < line.Length; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        for (var pass = 0; pass < 2; pass++) // a softer pick: smooth the burst before it rings
            for (var i = 0; i < line.Length; i++)
                line[i] = (line[(i + line.Length - 1) % line.Length] + line[i] + line[(i + 1) % line.Length]) / 3;
        var mean = line.Average(); // the loop keeps any offset for the whole note: take it out
        for (var i = 0; i < line.Length; i++) line[i] -= mean;
        float previous = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var at = i % line.Length;
            var next = line[(at + 1) % line.Length];
            var value = damping * 0.5f * (line[at] + next);
            line[at] = value;
            previous = 0.6f * value + 0.4f * previous; // soften the attack a little
            samples[i] = previous;
        }
        ApplyRelease(samples, 0.02);
        return samples;
    }

    /// <summary>Electric-piano keys held for <paramref name="held"/> seconds, then released: a sine with a light, fading FM bark.</summary>
    public static float[] Keys(double hz, double held, double release = 0.35)
    {
        var samples = Samples(held + release);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            var index = 1.2 * Math.Exp(-t * 9);
            var tone = Math.Sin(Math.Tau * hz * t + index * Math.Sin(Math.Tau * hz * t)) + 0.15 * Math.Sin(Math.Tau * hz * 2 * t);
            var envelope = Attack(t, 0.004) * Math.Exp(-t * 1.4) * (t < held ? 1 : Math.Max(0, 1 - (t - held) / release));
            samples[i] = (float)(tone * envelope);
        }
        return samples;
    }

    /// <summary>A round bass: a sine with a little second harmonic, held then released.</summary>
    public static float[] Bass(double hz, double held)
    {
        var samples = Samples(held + 0.08);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            var envelope = Attack(t, 0.006) * (0.75 + 0.25 * Math.Exp(-t * 6)) * (t < held ? 1 : Math.Max(0, 1 - (t - held) / 0.08));
            samples[i] = (float)((Math.Sin(Math.Tau * hz * t) + 0.25 * Math.Sin(Math.Tau * hz * 2 * t)) * envelope);
        }
        return samples;
    }

    /// <summary>A soft pad: three slightly detuned triangles per note, slow to swell and to fade, rounded by a low-pass.</summary>
    public static float[] Pad(IReadOnlyList<double> chord, double held, double swell = 0.4, double release = 0.8)
    {
        var samples = Samples(held + release);
        foreach (var hz in chord)
            foreach (var detune in new[] { 0.997, 1.0, 1.003 })
                for (var i = 0; i < samples.Length; i++)
                {
                    var cycle = hz * detune * i / Rate;
                    samples[i] += (float)(4 * Math.Abs(cycle - Math.Floor(cycle + 0.5)) - 1);
                }
        LowPass(samples, 1400);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            samples[i] *= (float)(Math.Min(1, t / swell) * (t < held ? 1 : Math.Max(0, 1 - (t - held) / release)) / (3 * chord.Count));
        }
        return samples;
    }

    /// <summary>A soft kick: a sine falling from 120 to 45 Hz.</summary>
    public static float[] Kick() => Blip(120, 45, 0.3, 11);

    /// <summary>A closed hi-hat or shaker: high-passed seeded noise with a short decay.</summary>
    public static float[] Hat(Random random, double decay = 60, double seconds = 0.09)
    {
        var samples = Samples(seconds);
        float last = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var noise = (float)(random.NextDouble() * 2 - 1);
            samples[i] = (noise - last) * 0.5f * (float)(Attack(i / Rate, 0.002) * Math.Exp(-i / Rate * decay));
            last = noise;
        }
        ApplyRelease(samples, 0.01);
        return samples;
    }

    /// <summary>Seeded noise through a low-pass whose cutoff sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, swelling then fading (a whoosh).</summary>
    public static float[] Whoosh(Random random, double seconds, double fromHz, double toHz)
    {
        var samples = Samples(seconds);
        double low = 0, band = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / seconds / Rate;
            var cutoff = fromHz * Math.Pow(toHz / fromHz, t);
            var f = 2 * Math.Sin(Math.PI * cutoff / Rate);
            var noise = random.NextDouble() * 2 - 1;
            low += f * band;
            band += f * (noise - low - 0.6 * band);
            samples[i] = (float)(band * Math.Sin(Math.PI * t));
        }
        return samples;
    }

    /// <summary>A one-pole low-pass in place.</summary>
    public static void LowPass(float[] samples, double cutoffHz)
    {
        var a = (float)(1 - Math.Exp(-Math.Tau * cutoffHz / Rate));
        float state = 0;
        for (var i = 0; i < samples.Length; i++) samples[i] = state += a * (samples[i] - state);
    }

    // An overtone of a struck bar, left out where it would fold back below the Nyquist limit.
    private static double Partial(double hz, double ratio, double t, double level, double decay) =>
        hz * ratio < Rate * 0.45 ? level * Math.Sin(Math.Tau * hz * ratio * t) * Math.Exp(-t * decay) : 0;

    private static float[] Samples(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    private static double Attack(double t, double length) => t >= length ? 1 : t / length;

    private static void ApplyRelease(float[] samples, double seconds)
    {
        var length = Math.Min(samples.Length, (int)(seconds * Rate));
        for (var i = 0; i < length; i++) samples[samples.Length - 1 - i] *= i / (float)length;
    }
}
