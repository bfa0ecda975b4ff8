using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>One cell change of a move: the cell, its mark before and after.</summary>
public sealed record TileCommandData(Vector2Int Pos, TypeCheck OldType, TypeCheck NewType);
