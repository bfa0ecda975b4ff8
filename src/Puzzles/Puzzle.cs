namespace Korvane.Puzzles;

/// <summary>
/// A puzzle as a file or picture brings it: its title and clues, the picture when the source had one (row-major,
/// true = filled), and the picture's colour per cell as 0xRRGGBBAA for the reveal.
/// </summary>
public sealed record Puzzle(string Title, Clues Clues, bool[]? Solution = null, uint[]? Colors = null);
