using Korvane.Plugin.Json;
using Korvane.Puzzles;

namespace Korvane.Nonogram;

/// <summary>
/// The player's shelf of puzzles brought in from files and pictures, with the play on each. It is its own member of
/// the save document ("ModShelf"), so a save from before the shelf loads as it was, with an empty shelf, and the cloud
/// copy of the save carries the shelf with everything else.
/// </summary>
public sealed class ModShelf : IModBase
{
    /// <summary>Board widths a picture can be turned into; the player picks one on the shelf.</summary>
    public static readonly int[] PictureWidths = [10, 15, 20, 25, 30, 40, 50];

    private readonly List<ShelfPuzzle> _puzzles = new();
    private int _nextId = 1;
    private int _pictureWidth = 20;

    /// <summary>The puzzles in the order they came.</summary>
    public IReadOnlyList<ShelfPuzzle> Puzzles => _puzzles;

    /// <summary>The puzzle being played, or null.</summary>
    public ShelfPuzzle? NowPuzzle { get; private set; }

    /// <summary>The board width a picture is turned into.</summary>
    public int PictureWidth
    {
        get => _pictureWidth;
        set
        {
            _pictureWidth = PictureWidths.Contains(value) ? value : 20;
            SaveInfo(true);
        }
    }

    public ShelfPuzzle? Find(int id) => _puzzles.Find(p => p.Id == id);

    /// <summary>
    /// Puts a checked puzzle on the shelf and saves. A puzzle with the same clues already there is not added twice:
    /// that one is handed back, with <paramref name="added"/> false.
    /// </summary>
    public ShelfPuzzle Add(Puzzle puzzle, PuzzleCheck check, out bool added)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(check);
        var solution = check.Solution ?? puzzle.Solution ?? throw new ArgumentException("A puzzle without a solution cannot go on the shelf.", nameof(check));
        var same = _puzzles.Find(p => SameClues(p.Clues, puzzle.Clues));
        added = same is null;
        if (same is not null) return same;
        var shelved = new ShelfPuzzle(_nextId++, puzzle.Title, puzzle.Clues, solution, puzzle.Colors, check.Verdict, check.Rating);
        _puzzles.Add(shelved);
        SaveInfo(true);
        return shelved;
    }

    /// <summary>Takes a puzzle off the shelf and saves.</summary>
    public void Remove(int id)
    {
        if (_puzzles.RemoveAll(p => p.Id == id) == 0) return;
        if (NowPuzzle?.Id == id) NowPuzzle = null;
        SaveInfo(true);
    }

    /// <summary>Makes a puzzle the one played; a solved one not yet begun again starts from an empty board and no time.</summary>
    public bool StartPuzzle(int id)
    {
        if (Find(id) is not { } puzzle) return false;
        if (puzzle.Solved && puzzle.RecordsArr is not { Count: > 0 }) puzzle.Restart();
        NowPuzzle = puzzle;
        return true;
    }

    /// <summary>The play is solved: its time counts as best when it is, the board is cleared for a play again, and nothing is paid.</summary>
    public void FinishPuzzle()
    {
        if (NowPuzzle is not { } puzzle) return;
        var time = System.Math.Max(1, puzzle.TotalFinishTime);
        if (puzzle.BestTime == 0 || time < puzzle.BestTime) puzzle.BestTime = time;
        puzzle.Solved = true;
        puzzle.ClearRecord();
        SaveInfo(true);
    }

    public int SolvedCount => _puzzles.Count(p => p.Solved);

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var saved = InfoOf(info);
        _puzzles.Clear();
        NowPuzzle = null;
        foreach (var token in saved["Puzzles"].OptArray(null) ?? new JArray())
        {
            if (token.OptObject(null) is not { } json) continue;
            if (ShelfPuzzle.FromJson(json, out var fault) is { } puzzle && Find(puzzle.Id) is null) _puzzles.Add(puzzle);
            else Client.LogError($"[ModShelf] a saved puzzle is left out: {fault ?? "its id is taken"}");
        }
        _nextId = System.Math.Max(saved["NextId"].OptInt(1), _puzzles.Count == 0 ? 1 : _puzzles.Max(p => p.Id) + 1);
        _pictureWidth = PictureWidths.Contains(saved["PictureWidth"].OptInt(20)) ? saved["PictureWidth"].OptInt(20) : 20;
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        _puzzles.Clear();
        NowPuzzle = null;
        _nextId = 1;
        _pictureWidth = 20;
        base.ResetInfo();
    }

    public override JObject ToJson() => new()
    {
        ["Puzzles"] = new JArray(_puzzles.Select(p => p.ToJson())),
        ["NextId"] = _nextId,
        ["PictureWidth"] = _pictureWidth,
    };

    private static bool SameClues(Clues a, Clues b) =>
        a.Width == b.Width && a.Height == b.Height && SameLines(a.Rows, b.Rows) && SameLines(a.Cols, b.Cols);

    private static bool SameLines(int[][] a, int[][] b)
    {
        for (var i = 0; i < a.Length; i++)
            if (!a[i].AsSpan().SequenceEqual(b[i])) return false;
        return true;
    }
}
