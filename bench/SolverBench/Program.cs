using System.Diagnostics;
using Korvane.Bench;
using Korvane.Puzzles;

// The solver against the plain line-solver-plus-backtracking peer, puzzle by puzzle, the two taking turns in the
// same run: the content's largest levels, then hard boards of 30 × 30 to 50 × 50 made from a fixed seed. Both stop
// at a second solution under the same node limit; the peer also stops after PeerSeconds, and then its time is only
// a floor (the ratio is marked ">").
const int NodeLimit = 200_000;
const double PeerSeconds = 20;
var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;

var shipped = ShippedLevels.Largest();
Console.WriteLine($"Shipped levels: {shipped.Count} of {shipped[0].Clues.Width} × {shipped[0].Clues.Height}");
var ok = Run("shipped", shipped);

var watch = Stopwatch.StartNew();
var hard = HardBoards.Make(seed: 21, perSize: 2, sizes: [30, 35, 40, 45, 50], NodeLimit);
Console.WriteLine();
Console.WriteLine($"Made boards: {hard.Count} with one solution each, none solved by line logic alone ({watch.Elapsed.TotalSeconds:F0} s to make)");
ok &= Run("made", hard);
return ok ? 0 : 1;

bool Run(string set, List<Puzzle> puzzles)
{
    Console.WriteLine($"{"puzzle",-14} {"size",7} {"method",-9} {"ours ms",9} {"peer ms",9} {"peer/ours",9}");
    var logRatio = 0.0;
    double oursTotal = 0, peerTotal = 0;
    var agree = true;
    foreach (var puzzle in puzzles)
    {
        // A first turn each warms the code; quick puzzles then take turns again and each keeps its fastest turn.
        var (ours, oursMs) = Time(() => NonogramSolver.Solve(puzzle.Clues, searchNodeLimit: NodeLimit));
        var (peer, peerMs) = Time(() => PeerSolver.Solve(puzzle.Clues, NodeLimit, TimeSpan.FromSeconds(PeerSeconds)));
        for (var round = 0; round < rounds && Math.Max(oursMs, peerMs) < 500; round++)
        {
            (ours, var o) = Time(() => NonogramSolver.Solve(puzzle.Clues, searchNodeLimit: NodeLimit));
            (peer, var p) = Time(() => PeerSolver.Solve(puzzle.Clues, NodeLimit, TimeSpan.FromSeconds(PeerSeconds)));
            (oursMs, peerMs) = (Math.Min(oursMs, o), Math.Min(peerMs, p));
        }
        var same = peer.Complete ? peer.Solutions == ours.Solutions : peer.Solutions <= ours.Solutions;
        agree &= same;
        var size = $"{puzzle.Clues.Width}×{puzzle.Clues.Height}";
        var ratio = $"{(peer.Complete ? "" : ">")}{peerMs / oursMs:F1}";
        var note = !same ? "  DISAGREE" : !peer.Complete ? "  peer gave up" : ours.Solutions > 1 ? "  several" : "";
        Console.WriteLine($"{puzzle.Title,-14} {size,7} {ours.Method,-9} {oursMs,9:F2} {peerMs,9:F2} {ratio,9}{note}");
        logRatio += Math.Log(peerMs / oursMs);
        oursTotal += oursMs;
        peerTotal += peerMs;
    }
    Console.WriteLine($"{set}: ours {oursTotal / puzzles.Count:F2} ms, peer {peerTotal / puzzles.Count:F2} ms per puzzle; " +
        $"peer/ours {peerTotal / oursTotal:F1} in total, {Math.Exp(logRatio / puzzles.Count):F1} geometric mean (a peer that gave up counts at its limit)");
    if (!agree) Console.WriteLine($"{set}: the two solvers disagree on some puzzle");
    return agree;
}

static (T Result, double Ms) Time<T>(Func<T> solve)
{
    var watch = Stopwatch.StartNew();
    var result = solve();
    return (result, watch.Elapsed.TotalMilliseconds);
}
