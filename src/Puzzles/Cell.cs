namespace Korvane.Puzzles;

/// <summary>What the solver knows about one cell.</summary>
public static class Cell
{
    public const byte Unknown = 0;
    public const byte Filled = 1;
    public const byte Empty = 2;
}
