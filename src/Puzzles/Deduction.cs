namespace Korvane.Puzzles;

/// <summary>
/// One step of reasoning on a partly marked board: in row or column <paramref name="Line"/> (0-based) the cells
/// <paramref name="Cells"/> (indices along that line) take <paramref name="Mark"/> (a value of <see cref="Cell"/>), and
/// <paramref name="Reason"/> says why in the player's words. With <paramref name="Contradiction"/> the line's marks
/// already break its clues: <paramref name="Cells"/> and <paramref name="Mark"/> are then empty.
/// </summary>
public sealed record Deduction(bool IsRow, int Line, int[] Cells, byte Mark, string Reason, bool Contradiction = false);
