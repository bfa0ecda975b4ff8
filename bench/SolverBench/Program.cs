using System.Diagnostics;
using Korvane.Bench;
using Korvane.Puzzles;

// The solver against the plain line-solver-plus-backtracking peer, puzzle by puzzle, the two taking turns in the
// same run: the content's largest levels, then hard boards of 30 × 30 to 50 × 50 made from a fixed seed.
const int NodeLimit = 200_000;
var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 3;

var shipped = ShippedLevels.Largest();
Console.WriteLine($"Shipped levels: {shipped.Count} of {shipped[0].Clues.Width} × {shipped[0].Clues.Height}");
var ok = Run("shipped", shipped);

var hard = HardBoards.Make(seed: 21, perSize: 2, sizes: [30, 35, 40, 45, 50], NodeLimit);
Console.WriteLine();
Console.WriteLine($"Made boards: {hard.Count}, each needing more than line logic");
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
        SolveResult? ours = null;
        (int Solutions, bool Complete) peer = default;
        // One untimed turn each warms the code; then they alternate, and each keeps its fastest turn.
        ours = NonogramSolver.Solve(puzzle.Clues, searchNodeLimit: NodeLimit);
        peer = PeerSolver.Solve(puzzle.Clues, NodeLimit);
        double oursMs = double.MaxValue, peerMs = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            ours = NonogramSolver.Solve(puzzle.Clues, searchNodeLimit: NodeLimit);
            oursMs = Math.Min(oursMs, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            peer = PeerSolver.Solve(puzzle.Clues, NodeLimit);
            peerMs = Math.Min(peerMs, watch.Elapsed.TotalMilliseconds);
        }
        var same = peer.Complete ? peer.Solutions == ours.Solutions : peer.Solutions <= ours.Solutions;
        agree &= same;
        var size = $"{puzzle.Clues.Width}×{puzzle.Clues.Height}";
        var note = !same ? "  DISAGREE" : !peer.Complete ? "  peer gave up" : ours.Solutions > 1 ? "  several" : "";
        Console.WriteLine($"{puzzle.Title,-14} {size,7} {ours.Method,-9} {oursMs,9:F2} {peerMs,9:F2} {peerMs / oursMs,9:F1}{note}");
        logRatio += Math.Log(peerMs / oursMs);
        oursTotal += oursMs;
        peerTotal += peerMs;
    }
    Console.WriteLine($"{set}: ours {oursTotal / puzzles.Count:F2} ms, peer {peerTotal / puzzles.Count:F2} ms per puzzle; " +
        $"peer/ours {peerTotal / oursTotal:F1} in total, {Math.Exp(logRatio / puzzles.Count):F1} geometric mean");
    if (!agree) Console.WriteLine($"{set}: the two solvers disagree on some puzzle");
    return agree;
}
