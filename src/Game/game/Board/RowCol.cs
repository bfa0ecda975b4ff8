using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>One clue number of a row or a column.</summary>
public sealed class RowCol
{
    /// <summary>The length of one run of filled picture cells.</summary>
    public int num;

    /// <summary>The player's marks satisfy this number now.</summary>
    public bool IsOn;

    /// <summary>The text that shows the number on its strip, set by the board's view; the rules never read it.</summary>
    public TextLabel? text_num;

    /// <summary>The line was solved by a hint; set on every number of that line.</summary>
    public bool TipFill;
}
