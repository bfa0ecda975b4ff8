using Korvane.Puzzles;

namespace Korvane.Bench;

/// <summary>
/// Boards that line logic alone cannot finish, from a fixed seed: a random picture dense enough that most lines
/// carry several blocks, then, while a second picture fits its clues, one cell where the two differ is flipped in
/// the picture so that the other no longer fits. Kept when the result has one solution that needs probing or search.
/// </summary>
internal static class HardBoards
{
    public static List<Puzzle> Make(int seed, int perSize, int[] sizes, int nodeLimit)
    {
        var rng = new Random(seed);
        var list = new List<Puzzle>();
        foreach (var size in sizes)
        {
            var kept = 0;
            for (var attempt = 0; attempt < 100 && kept < perSize; attempt++)
            {
                var density = 0.5 + rng.NextDouble() * 0.1;
                var picture = Enumerable.Range(0, size * size).Select(_ => rng.NextDouble() < density).ToArray();
                if (!MakeUnique(picture, size, rng, nodeLimit)) continue;
                var clues = Clues.FromGrid(picture, size, size);
                var result = NonogramSolver.Solve(clues, searchNodeLimit: nodeLimit);
                if (result.Method == SolveMethod.LineLogic || !result.IsUnique) continue;
                list.Add(new Puzzle($"made {size}-{++kept}", clues, picture));
            }
        }
        return list;
    }

    private static bool MakeUnique(bool[] picture, int size, Random rng, int nodeLimit)
    {
        for (var flip = 0; flip < 60; flip++)
        {
            var clues = Clues.FromGrid(picture, size, size);
            var board = new Board(clues);
            var cells = new byte[size * size];
            board.Propagate(cells);
            board.Probe(cells);
            var found = new List<byte[]>();
            var nodes = nodeLimit;
            if (!board.Search(cells, found, ref nodes)) return false;
            if (found.Count == 1) return true;
            var other = found.First(s => !s.Select(c => c == Cell.Filled).SequenceEqual(picture));
            var differ = Enumerable.Range(0, picture.Length).Where(i => picture[i] != (other[i] == Cell.Filled)).ToArray();
            var cell = differ[rng.Next(differ.Length)];
            picture[cell] = !picture[cell];
        }
        return false;
    }
}
