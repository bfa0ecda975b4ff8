using System.Numerics;

namespace Korvane.Nonogram;

/// <summary>
/// Where the jigsaw's cells lie on its 1024 × 1024 board: the centre of a piece in the board layer, the cell under a
/// point of the picture, and the order in which board pieces are drawn so that upper rows lie under lower ones.
/// </summary>
public static class JigsawBoard
{
    /// <summary>Width and height of the board, the chapter picture's size in interface units.</summary>
    public const int ContentSize = 1024;

    /// <summary>The floating copy of a dragged piece is drawn this far above the finger, so the finger does not hide it.</summary>
    public static readonly Vector2 DragChipOffset = new(0, 200);

    public static readonly Vector2 HalfContentSize = new(ContentSize / 2, ContentSize / 2);

    public static readonly Vector2 selectChipPosOffset = new(32, 12);

    /// <summary>The centre of cell <paramref name="cell"/>'s piece in a board layer <paramref name="layerWidth"/> wide.</summary>
    public static Vector2 GetChipItemPos(int cell, float layerWidth = ContentSize)
    {
        var (x, y) = JigsawInfo.ChipCorner(cell);
        var h = (int)(layerWidth / 2);
        return new Vector2(x - h + 58, y - h + 46);
    }

    /// <summary>The cell under a point of the picture (origin at its lower-left corner), or −1 off the board.</summary>
    public static int GetChipPosId(float x, float y)
    {
        if (y > 1012 || y < 12 || x < 39 || x > 985) return -1;
        var a = (int)(x - selectChipPosOffset.X);
        var b = (int)(y - selectChipPosOffset.Y);
        var g = a / 176;
        if (a / 88 % 2 == 0) return b / 100 + 19 * g;
        var shifted = b - 50;
        return shifted > 900 ? -1 : shifted / 100 + 19 * g + 10;
    }

    /// <summary>Drawing key of a cell: row by row from the top, so a lower row is drawn over the row above it.</summary>
    public static int SortKey(int cell)
    {
        int g = cell / 19, r = cell % 19;
        return r < 10 ? 11 * (9 - r) + g : 11 * (18 - r) + g + 6;
    }
}
