namespace Korvane.Nonogram;

/// <summary>The level track a play belongs to; the names are also reported in analytics.</summary>
public enum GameMode
{
    Normal = 0,
    Pro = 1,
    Picture = 2,

    /// <summary>The player's own puzzles: no prices, rewards or ads.</summary>
    Shelf = 3,
}
