using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Game;

namespace Korvane.Nonogram;

/// <summary>
/// What the player sees of a board: the four tile layers (marks, frame, the two clue strips), the clue and block
/// numbers, the plates, the board camera and its fit. It draws the <see cref="BoardModel"/> it is given and follows
/// its changes. The scene objects come from the board template.
/// </summary>
public sealed partial class BoardView
{
    /// <summary>Clue numbers above one another (or side by side) are pulled together by this part of a cell.</summary>
    private const float NumberPull = 0.45f;

    /// <summary>How far, in cells, the backing plate shows beyond the board on the right and at the foot.</summary>
    public const float PlateEdge = 0.08f;

    public Tilemap tilemap = null!;
    public Tilemap TilemapBack = null!;
    public Tilemap TilemapBack_Cols = null!;
    public Tilemap TilemapBack_Rows = null!;
    public Node ColsObj = null!;
    public Node RowsObj = null!;
    public Node MarkColsObj = null!;
    public Node MarkRowsObj = null!;
    public Node GridObj = null!;
    public Camera GameCamera = null!;
    public Node BackTransform = null!;
    public SpriteRenderer BackRenderer = null!;
    public SpriteRenderer FrontRenderer = null!;
    public SpriteRenderer GreyRenderer = null!;
    public Node finish_anim = null!;
    public BoardTiles Tiles = null!;
    public PinchZoom Zoom = null!;

    /// <summary>The "Content" object that holds the whole board scene; shown only during a play.</summary>
    public Node? Content;

    /// <summary>The board's resting position and the camera size fitted at the start of the play.</summary>
    public Vector3 originGridPos;
    public float originCameraSize;

    /// <summary>The board drawn; an empty one between plays.</summary>
    public BoardModel Board { get; private set; } = BoardModel.Empty();

    /// <summary>The block size of a board of that width: 5, 4 or 3 when it divides the width, otherwise 2.</summary>
    public static int GetFieldUnitCount(int width) =>
        width % 5 == 0 ? 5 : width % 4 == 0 ? 4 : width % 3 == 0 ? 3 : 2;

    /// <summary>
    /// The block size of a board of <paramref name="width"/> × <paramref name="height"/> cells: the first of 5, 4 and 3
    /// that divides both sides, else the first that divides one of them (blocks are counted from the left and the
    /// top, so the last blocks of the other side come out short), otherwise 2. A square board's is its width's.
    /// </summary>
    public static int GetFieldUnitCount(int width, int height)
    {
        ReadOnlySpan<int> sizes = [5, 4, 3];
        foreach (var d in sizes)
            if (width % d == 0 && height % d == 0) return d;
        foreach (var d in sizes)
            if (width % d == 0 || height % d == 0) return d;
        return 2;
    }

    /// <summary>
    /// Draws a board: the frame tiles, the clue strips with their numbers, the block numbers of large boards and the
    /// marks; from now on every change of the board is drawn.
    /// </summary>
    public void Draw(BoardModel board)
    {
        ArgumentNullException.ThrowIfNull(board);
        Follow(board);
        var (w, h) = (board.Width, board.Height);
        var d = GetFieldUnitCount(w, h);
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                TilemapBack.SetTile(new Vector2Int(x, y), Tiles[FrameTileName(w, h, d, x, y)]);
                DrawCell(x, y, board.Mark(x, y));
            }
        DrawStrips(board);
        if (System.Math.Max(w, h) >= 20) DrawBlockNumbers(w, h, d);
    }

    private void Follow(BoardModel board)
    {
        Board.CellChanged -= DrawCell;
        Board.CluesChanged -= Recolour;
        Board = board;
        board.CellChanged += DrawCell;
        board.CluesChanged += Recolour;
    }

    private void DrawCell(int x, int y, TypeCheck mark) => tilemap.SetTile(new Vector2Int(x, y), Tiles.Mark(mark));

    private void DrawStrips(BoardModel board)
    {
        var s = board.StripDepth;
        var pulled = board.MaxClues > 2;
        TilemapBack_Cols.Node.LocalPosition = ColsObj.LocalPosition = new Vector3(0, board.Height, 0);
        TilemapBack_Rows.Node.LocalPosition = RowsObj.LocalPosition = new Vector3(-s, 0, 0);
        for (var x = 0; x < board.Width; x++)
        {
            var clues = board.Cols[x];
            for (var k = 0; k < s; k++) TilemapBack_Cols.SetTile(new Vector2Int(x, k), Tiles["tile_back_NUM_ROW"]);
            for (var k = 0; k < clues.Count; k++)
            {
                var offset = pulled ? new Vector3(0, -NumberPull * k, 0) : Vector3.Zero;
                clues[k].text_num = AddNumTile(ColsObj, TilemapBack_Cols, x, k, offset, clues[k].num);
            }
        }
        for (var y = 0; y < board.Height; y++)
        {
            var clues = board.Rows[y];
            var c = clues.Count;
            for (var k = 0; k < s; k++) TilemapBack_Rows.SetTile(new Vector2Int(k, y), Tiles["tile_back_NUM_COL"]);
            for (var k = 0; k < c; k++)
            {
                var offset = pulled ? new Vector3((c - 1 - k) * NumberPull, 0, 0) : Vector3.Zero;
                clues[k].text_num = AddNumTile(RowsObj, TilemapBack_Rows, s - c + k, y, offset, clues[k].num);
            }
        }
        foreach (var line in board.Cols.Concat(board.Rows)) Recolour(line);
    }

    /// <summary>
    /// Boards from 20 cells a side number their blocks: the columns along the bottom row from the left, the rows up
    /// the right column from the top, each number in the last cell of its block.
    /// </summary>
    private void DrawBlockNumbers(int w, int h, int d)
    {
        MarkColsObj.LocalPosition = new Vector3(w - 1, 0, 0);
        MarkRowsObj.LocalPosition = Vector3.Zero;
        for (var k = (h - 1) / d * d; k > 0; k -= d) AddMarkNumTile(MarkColsObj, tilemap, 0, h - k, k);
        for (var k = d; k < w; k += d) AddMarkNumTile(MarkRowsObj, tilemap, k - 1, 0, k);
    }

    /// <summary>A line's numbers: green when a hint solved it, grey when satisfied, else the open colour.</summary>
    public void Recolour(List<RowCol> clues)
    {
        ArgumentNullException.ThrowIfNull(clues);
        foreach (var clue in clues)
            if (clue.text_num is { } text)
                text.Color = clue.TipFill ? Tiles.tile_back_NUM_Color_Green : clue.IsOn ? Tiles.tile_back_NUM_Color_Grey : Tiles.tile_back_NUM_Color;
    }

    /// <summary>
    /// The frame tile of cell (x, y) on a board of w × h cells with blocks of d: thick sides on the block edges,
    /// blocks counted from the left and from the top.
    /// </summary>
    public static string FrameTileName(int w, int h, int d, int x, int y)
    {
        var r = h - 1 - y;
        var l = x % d == 0;
        var rt = (x + 1) % d == 0 || x == w - 1;
        var t = r % d == 0;
        var b = (r + 1) % d == 0 || r == h - 1;
        var side = (l, rt) switch { (false, false) => "C", (true, false) => "L", (false, true) => "R", _ => "LR" };
        var across = (t, b) switch { (false, false) => "C", (true, false) => "T", (false, true) => "B", _ => "TB" };
        return (side, across) switch
        {
            ("LR", "TB") => "tile_back_ONE_CC",
            ("LR", _) => "tile_back_ONE_LR_" + across,
            (_, "TB") => "tile_back_ONE_TB_" + side,
            _ => "tile_back_" + across + side,
        };
    }

    /// <summary>One clue number on a strip: a text at the strip cell plus the offset.</summary>
    public TextLabel AddNumTile(Node parent, Tilemap strip, int x, int y, Vector3 offset, int number)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var node = NumberNode(parent, x, y, strip.CellToLocal(new Vector2Int(x, y)) + offset);
        var text = node.AddChild("Text");
        text.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        return text.AddComponent(new TextLabel
        {
            Text = Decimal(number),
            Bold = true,
            Style = new TextStyle { FontSize = Board.MaxClues > 2 ? 0.5f : 0.6f, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
            SortingOrder = 5,
        });
    }

    /// <summary>A block number (boards from 20 cells): a small text near the corner of a block.</summary>
    public TextLabel AddMarkNumTile(Node parent, Tilemap layer, int x, int y, int number)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var node = NumberNode(parent, x, y, layer.CellToLocal(new Vector2Int(x, y)) + new Vector3(0.25f, -0.2f, 0));
        return node.AddComponent(new TextLabel
        {
            Text = Decimal(number),
            Color = Tiles.tile_back_NUM_Color.WithAlpha(0.55f),
            Style = new TextStyle { FontSize = 0.32f, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
            SortingOrder = 6,
        });
    }

    private static Node NumberNode(Node parent, int x, int y, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(string.Format("TileText_{0}_{1}", x, y));
        node.LocalPosition = at;
        return node;
    }

    private static string Decimal(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fits the camera to the board with its strips and sizes the background and the plates to the board.</summary>
    public void Fit()
    {
        var (w, h) = (Board.Width, Board.Height);
        var s = Board.StripDepth;
        Zoom.SetGranici(-w, -h - s, s, 0);
        Zoom.ResetPosition();
        originGridPos = GridObj.LocalPosition;
        originCameraSize = GameCamera.OrthographicSize;
        BackTransform.LocalScale = new Vector2(originCameraSize / 7);
        BackTransform.LocalPosition = new Vector3(GameCamera.Node.Position.X, GameCamera.Node.Position.Y, 0);
        FrontRenderer.Node.LocalPosition = new Vector3(w * 0.5f, h * 0.5f, 0);
        FrontRenderer.Size = new Vector2(w, h);
        // the plate shows between the cells and as a thin edge on the right and at the foot; on the left and at the
        // top the clue strips border the board, and a plate reaching under them would show at the corner between them
        BackRenderer.Node.LocalPosition = new Vector3((w + PlateEdge) * 0.5f, (h - PlateEdge) * 0.5f, 0);
        BackRenderer.Size = new Vector2(w + PlateEdge, h + PlateEdge);
        GreyRenderer.Node.LocalPosition = new Vector3(w * 0.5f, h * 0.5f, 0);
        GreyRenderer.Size = new Vector2(w, h);
    }

    /// <summary>
    /// Takes the board off the scene: numbers, tiles and the reveal go and the view returns to its fit. The next board
    /// (empty until a play starts) is followed from now on but not drawn.
    /// </summary>
    public void Clear(BoardModel next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var hadBoard = !Board.IsEmpty;
        Follow(next);
        DestroyChildren(ColsObj);
        DestroyChildren(RowsObj);
        DestroyChildren(MarkColsObj);
        DestroyChildren(MarkRowsObj);
        tilemap.ClearAllTiles();
        TilemapBack.ClearAllTiles();
        TilemapBack_Cols.ClearAllTiles();
        TilemapBack_Rows.ClearAllTiles();
        ResetPan(hadBoard);
        DestroyChildren(finish_anim);
    }

    private static void DestroyChildren(Node parent)
    {
        foreach (var child in parent.Children.ToArray()) child.Destroy();
    }

    public Vector3 ScreenToWorld(float x, float y) => GameCamera.ScreenToWorldPoint(new Vector2(x, y));

    /// <summary>The mark layer's cell under a world point, or (−1, −1) off the board.</summary>
    public Vector2Int GetIdCell(Vector3 world)
    {
        var c = tilemap.WorldToCell(world);
        return Board.CellAt(c.X, c.Y) is not null ? c : DragGesture.NoCell;
    }

    /// <summary>The board cell under a screen point, or (−1, −1) off the board.</summary>
    public Vector2Int CellUnder(Vector2 screen) => GetIdCell(ScreenToWorld(screen.X, screen.Y));

    /// <summary>
    /// Hit test of a screen point against the clue strips: isRow with the row in rowsPos.Y when the point is level with
    /// the board inside the row strip, isCol with the column in colsPos.X when it is above the board inside the column strip.
    /// </summary>
    public bool IsClickRowCol(Vector2 screen, out bool isRow, out bool isCol, out Vector2Int rowsPos, out Vector2Int colsPos)
    {
        var world = ScreenToWorld(screen.X, screen.Y);
        colsPos = TilemapBack_Cols.WorldToCell(world);
        rowsPos = TilemapBack_Rows.WorldToCell(world);
        var s = Board.StripDepth;
        isRow = colsPos.Y >= -Board.Height && colsPos.Y < 0 && rowsPos.X >= 0 && rowsPos.X < s;
        isCol = rowsPos.X >= s && rowsPos.X < s + Board.Width && colsPos.Y >= 0 && colsPos.Y < s;
        return isRow || isCol;
    }
}
