namespace Korvane.Bench;

/// <summary>
/// Two frame loops measured side by side in one run: after their warm-up they take turns in short blocks, so a change
/// in the machine's load while the benchmark runs falls on both alike.
/// </summary>
internal static class Interleaved
{
    /// <summary>CPU milliseconds per frame of each loop, over <paramref name="frames"/> frames of each.</summary>
    public static (double First, double Second) Run(Action first, Action second, int frames, int warmup, int block = 20)
    {
        for (var f = 0; f < warmup; f++)
        {
            first();
            second();
        }
        long a = 0, b = 0;
        for (var done = 0; done < frames; done += block)
        {
            var n = Math.Min(block, frames - done);
            var start = BareSdl.Cpu();
            for (var f = 0; f < n; f++) first();
            var mid = BareSdl.Cpu();
            for (var f = 0; f < n; f++) second();
            a += mid - start;
            b += BareSdl.Cpu() - mid;
        }
        return (a / 10_000.0 / frames, b / 10_000.0 / frames);
    }
}
