/*
 * Gathers the counters and sample faults of a fuzz run for the closing report, and ends a run that
 * no longer advances. The fuzz loop fills the tally while the watchdog's timer reads the document
 * count from another thread, so that count goes through Interlocked. Print comes after the loop,
 * once the totals are final.
 */
namespace Korvane.JsonFuzz;

/// <summary>What the fuzz run found, with the first few faults of each kind kept for a look.</summary>
internal sealed class Tally
{
    private const int Kept = 5;
    private long _documents;
    public long Documents => Interlocked.Read(ref _documents);
    public long BothAccept, Equal, OursOnly, TheirsOnly, BothReject, Crashes, Differences, RoundTrips, Unrepresentable;
    public double SlowestMs;
    public readonly List<string> Faults = [];

    public void Count() => Interlocked.Increment(ref _documents);

    public void Fault(string kind, string text, string detail)
    {
        // The list stops growing at 15 entries. The counters are not touched here, so a caller
        // raises those itself.
        if (Faults.Count < Kept * 3) Faults.Add($"{kind}: {detail}\n    document: {Escape(text)}");
    }

    public void Print(TimeSpan elapsed, int seed)
    {
        Console.WriteLine($"JSON fuzz, seed {seed}: {Documents:N0} mutated documents in {elapsed.TotalSeconds:F1} s ({Documents / elapsed.TotalSeconds:N0}/s)");
        Console.WriteLine($"  both readers accept:     {BothAccept,12:N0}  (trees equal: {Equal:N0}, written, read back and written again alike: {RoundTrips:N0}, lone surrogates System.Text.Json cannot give out: {Unrepresentable:N0})");
        Console.WriteLine($"  both reject:             {BothReject,12:N0}");
        Console.WriteLine($"  only ours accepts:       {OursOnly,12:N0}  (its extensions: single quotes, text after the first value, comments where System.Text.Json takes none)");
        Console.WriteLine($"  only System.Text.Json:   {TheirsOnly,12:N0}  (a top level that is not an object or array, which ours refuses by rule)");
        Console.WriteLine($"  crashes (other errors):  {Crashes,12:N0}");
        Console.WriteLine($"  differences:             {Differences,12:N0}");
        Console.WriteLine($"  slowest document:        {SlowestMs,12:F2} ms");
        foreach (var fault in Faults) Console.WriteLine("  " + fault);
    }

    private static string Escape(string text)
    {
        var shown = text.Length > 300 ? text[..300] + "…" : text;
        return string.Concat(shown.Select(c => c < ' ' || c > '~' ? $"\\u{(int)c:X4}" : c.ToString()));
    }
}

/// <summary>Ends the process when the run stops moving: a reader that hangs is a fault too.</summary>
internal sealed class Watchdog : IDisposable
{
    private readonly Timer _timer;
    /// <summary>
    /// No document count equals -1, so the first tick only records. With a 10 s period, a run stuck
    /// on its first document ends at the second tick, after about 20 s.
    /// </summary>
    private long _last = -1;

    public Watchdog(TimeSpan period, Func<long> progress)
    {
        _timer = new Timer(_ =>
        {
            var now = progress();
            if (now == _last)
            {
                Console.WriteLine($"HANG: no document finished for {period.TotalSeconds} s (at document {now:N0})");
                // A stuck reader never gives control back to the loop, so the timer thread ends
                // the process; 2 differs from the main program's 0 and 1.
                Environment.Exit(2);
            }
            _last = now;
        }, null, period, period);
    }

    public void Dispose() => _timer.Dispose();
}
