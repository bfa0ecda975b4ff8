namespace Korvane.Puzzles;

/// <summary>A puzzle file that cannot be read: the message names the fault and, where there is one, the line (1-based; 0 for the file as a whole).</summary>
public sealed class PuzzleFormatException(string message, int line = 0)
    : Exception(line > 0 ? $"Line {line}: {message}" : message)
{
    public int Line { get; } = line;
}
