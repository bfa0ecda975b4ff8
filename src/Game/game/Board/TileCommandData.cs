namespace Korvane.Nonogram;

/// <summary>A board cell's position: x the column from the left, y the row from the bottom.</summary>
public readonly record struct CellPos(int X, int Y);

/// <summary>One cell change of a move: the cell, its mark before and after.</summary>
public sealed record TileCommandData(CellPos Pos, TypeCheck OldType, TypeCheck NewType);
