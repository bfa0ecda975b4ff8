namespace Korvane.Engine.Platform;

/// <summary>
/// Seedable pseudo-random numbers (SplitMix64). The same seed gives the same sequence on every machine and
/// .NET version, so a seeded shuffle or generated puzzle can be reproduced from its <see cref="Seed"/>.
/// Not for anything secret.
/// </summary>
public sealed class RandomSource
{
    private ulong _state;

    /// <summary>A source with a fresh random seed.</summary>
    public RandomSource() : this(System.Random.Shared.Next())
    {
    }

    public RandomSource(int seed)
    {
        Seed = seed;
        _state = (ulong)(long)seed;
    }

    public int Seed { get; }

    /// <summary>Uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); min when max ≤ min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        // Reject the low values that would make some results more likely than others.
        var threshold = (0UL - span) % span;
        ulong r;
        do r = Next(); while (r < threshold);
        return (int)(minInclusive + (long)(r % span));
    }

    /// <summary>Uniform float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        var t = Value;
        var value = min * (1f - t) + max * t;
        return System.Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>Uniform float in [0, 1], both ends included.</summary>
    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);

    private ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
