namespace Korvane.Nonogram;

/// <summary>One board cell: where it is, whether the picture fills it, and the player's mark.</summary>
public sealed class PosPointXY
{
    public int x;
    public int y;

    /// <summary>The solution picture fills this cell.</summary>
    public bool IsPaint;

    public TypeCheck selectTypeCheck = TypeCheck.None;

    /// <summary>The mark was placed by the board itself (a cross of a finished or clue-less line). Never saved.</summary>
    public bool AutoFill;
}
