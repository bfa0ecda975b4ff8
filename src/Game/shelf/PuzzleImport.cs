using Korvane.Plugin.Util;
using Korvane.Puzzles;

namespace Korvane.Nonogram;

/// <summary>
/// A file read and checked for the shelf: the puzzle with the solver's answer, or the refusal the player reads. Reading
/// and checking touch nothing of the game, so they may run away from the frame.
/// </summary>
public sealed record PuzzleImport(Puzzle? Puzzle, PuzzleCheck? Check, string? Refusal)
{
    public const string CannotOpenText = "{0} cannot be opened: {1}";
    public const string NoSolutionText = "{0} has no solution: {1}";
    public const string NoPictureText = "no picture was found that fits every clue";

    /// <summary>Reads the file (a picture becomes a board <paramref name="pictureWidth"/> cells wide) and checks its clues.</summary>
    public static PuzzleImport Read(string path, int pictureWidth)
    {
        var name = System.IO.Path.GetFileName(path);
        Puzzle puzzle;
        try
        {
            puzzle = PuzzleFile.Read(path, pictureWidth);
        }
        catch (Exception e) when (e is PuzzleFormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Refused(CannotOpenText, name, e.Message);
        }
        // a picture or a file with its goal knows one answer: a board too hard to settle is still playable then
        var check = NonogramSolver.Check(puzzle.Clues, puzzle.Solution);
        if (check.Verdict == PuzzleVerdict.NoSolution) return Refused(NoSolutionText, name, check.Problem ?? "");
        if ((check.Solution ?? puzzle.Solution) is null) return Refused(CannotOpenText, name, Utility.Kit_Local(NoPictureText));
        return new PuzzleImport(puzzle, check, null);
    }

    private static PuzzleImport Refused(string pattern, string name, string fault) =>
        new(null, null, string.Format(System.Globalization.CultureInfo.InvariantCulture, Utility.Kit_Local(pattern), name, fault));
}
