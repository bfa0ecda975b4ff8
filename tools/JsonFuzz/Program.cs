using System.Diagnostics;
using Korvane.JsonFuzz;

// JsonFuzz [documents] [seed]: feeds mutated JSON documents to the game's JSON reader and compares what it reads
// with System.Text.Json wherever both accept the text. Exit 0 when nothing crashed, hung or differed.
var count = args.Length > 0 ? long.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000;
var seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20261226;
var fuzz = new Fuzzer(new Random(seed));
var watch = Stopwatch.StartNew();
var tally = new Tally();
using var watchdog = new Watchdog(TimeSpan.FromSeconds(10), () => tally.Documents);
for (long i = 0; i < count; i++) fuzz.One(tally);
watch.Stop();
tally.Print(watch.Elapsed, seed);
return tally.Crashes + tally.Differences == 0 ? 0 : 1;
