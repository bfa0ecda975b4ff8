namespace Korvane.Nonogram;

/// <summary>The mark a board cell holds; the values are those of the saved board record.</summary>
public enum TypeCheck
{
    None = -1,

    /// <summary>An X: the player knows the cell stays empty.</summary>
    Question = 0,

    /// <summary>Filled.</summary>
    Yes = 1,
}
