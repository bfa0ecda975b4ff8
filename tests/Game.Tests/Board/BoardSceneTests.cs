/*
 * Tests what GameManager draws when a board starts, changes and is cleared. BoardFixture usually
 * builds the board in its own scene and starts the level; the tests then read back tile names,
 * label texts, colours and node positions. Marks are set through the fixture, and no test asks for
 * a redraw: the model's changes have to reach the tilemaps and numbers by themselves. Cell (0, 0)
 * is the bottom left, while picture rows are written from the top.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

/// <summary>The board drawn in its scene: frame tiles, clue and block numbers, their colours, the solved check and the tear-down.</summary>
public class BoardSceneTests
{
    private static string Tile(Tilemap map, int x, int y) => map.GetTile(new Vector2Int(x, y))?.Name ?? "";

    [Fact]
    public void OneByOneBoardHasTheSingleFrameTileAndOneNumberEachWay()
    {
        var f = new BoardFixture("T");
        Assert.Equal(2, GameManager.GetFieldUnitCount(1));
        Assert.Equal("tile_back_ONE_CC", Tile(f.Board.TilemapBack, 0, 0));
        Assert.Equal("1", f.Board.rows[0][0].text_num!.Text);
        Assert.Equal("1", f.Board.cols[0][0].text_num!.Text);
        Assert.Equal(1, f.Board.show_max_length_row_col);
    }

    /// <summary>
    /// Seven is cut into blocks of two counted from the left and the top, so column 6 and row 0 are
    /// left over as blocks one cell thick. Hence ONE_LR at x = 6, ONE_TB at y = 0 and ONE_CC where
    /// both meet.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "tile_back_TL")]
    [InlineData(1, 6, "tile_back_TR")]
    [InlineData(6, 6, "tile_back_ONE_LR_T")]
    [InlineData(6, 5, "tile_back_ONE_LR_B")]
    [InlineData(6, 4, "tile_back_ONE_LR_T")]
    [InlineData(6, 0, "tile_back_ONE_CC")]
    [InlineData(0, 0, "tile_back_ONE_TB_L")]
    [InlineData(1, 0, "tile_back_ONE_TB_R")]
    [InlineData(4, 0, "tile_back_ONE_TB_L")]
    [InlineData(2, 5, "tile_back_BL")]
    [InlineData(3, 3, "tile_back_BR")]
    public void SevenBySevenBoardPutsEveryCellOnABlockEdge(int x, int y, string expected)
    {
        var f = new BoardFixture(Enumerable.Repeat("T.T.T.T", 7).ToArray());
        Assert.Equal(expected, Tile(f.Board.TilemapBack, x, y));
        // A cell of a two-wide block is always at a left or right and a top or bottom edge, so no
        // name may hold a centre C once the single-cell ONE_CC is taken out.
        for (var cx = 0; cx < 7; cx++)
            for (var cy = 0; cy < 7; cy++)
                Assert.DoesNotContain("C", Tile(f.Board.TilemapBack, cx, cy).Replace("tile_back_", "").Replace("ONE_CC", ""));
    }

    /// <summary>
    /// Where several sizes divide the side the largest wins: 20 gives 5, not 4, and 12 gives 4, not
    /// 3. Nothing from 2 to 5 divides 7 or 11, which fall back to 2.
    /// </summary>
    [Theory]
    [InlineData(25, 5)]
    [InlineData(20, 5)]
    [InlineData(12, 4)]
    [InlineData(9, 3)]
    [InlineData(7, 2)]
    [InlineData(11, 2)]
    public void BlocksOfFiveFourThreeOrTwoGiveCentreTilesInsideTheBlocks(int n, int block)
    {
        Assert.Equal(block, GameManager.GetFieldUnitCount(n));
        // the cell right after the first block's left edge, one row below the top: a centre tile unless blocks are 2 wide
        var name = BoardView.FrameTileName(n, n, block, 1, n - 2);
        Assert.Equal(block == 2 ? "tile_back_BR" : "tile_back_CC", name);
    }

    [Fact]
    public void BoardsFromTwentyCellsGetBlockNumbersAlongTheBottomAndTheRight()
    {
        static string[] Texts(Node parent) => parent.Children.Select(c => c.GetComponent<TextLabel>()!.Text).ToArray();
        var big = new BoardFixture(Enumerable.Repeat(new string('T', 20), 20).ToArray());
        // A number stands at the last cell of its block, x = 4, 9 and 14; the block ending at the
        // board's edge gets none. The right side counts from the top, so 15 is at y = 5, since 20
        // - 5 = 15.
        Assert.Equal(["5", "10", "15"], Texts(big.Board.MarkRowsObj));
        Assert.Equal(["15", "10", "5"], Texts(big.Board.MarkColsObj));
        Assert.Equal(["TileText_4_0", "TileText_9_0", "TileText_14_0"], big.Board.MarkRowsObj.Children.Select(c => c.Name));
        Assert.Equal(["TileText_0_5", "TileText_0_10", "TileText_0_15"], big.Board.MarkColsObj.Children.Select(c => c.Name));

        var small = new BoardFixture(Enumerable.Repeat(new string('T', 19), 19).ToArray());
        Assert.Empty(small.Board.MarkRowsObj.Children);
        Assert.Empty(small.Board.MarkColsObj.Children);
    }

    [Fact]
    public void ARectangularBoardHasItsFrameStripsBlockNumbersAndFitOnItsOwnSides()
    {
        // 25 wide and 12 tall: no block size divides both, so blocks of five, the last rows' block two rows short
        var f = new BoardFixture(null, 25, Enumerable.Repeat("T.TT." + new string('T', 20), 12).ToArray());
        var board = f.Board;
        // The longest list is a row's [1, 2, 20], and six tenths of three, rounded up, make s = 2.
        var s = board.show_max_length_row_col;
        Assert.Equal(5, BoardView.GetFieldUnitCount(25, 12));
        Assert.Equal((25 * 12, 25 * 12), (board.tilemap.Count, board.TilemapBack.Count));
        Assert.Equal((25 * s, 12 * s), (board.TilemapBack_Cols.Count, board.TilemapBack_Rows.Count));
        Assert.Equal(12, board.TilemapBack_Cols.Node.LocalPosition.Y);
        Assert.Equal("tile_back_TL", Tile(board.TilemapBack, 0, 11));
        Assert.Equal("tile_back_TR", Tile(board.TilemapBack, 24, 11));
        // Blocks run down from y = 11 as 11 to 7, 6 to 2 and 1 to 0, so the short one still has
        // its own top and bottom edge.
        Assert.Equal("tile_back_TL", Tile(board.TilemapBack, 0, 1));
        Assert.Equal("tile_back_BL", Tile(board.TilemapBack, 0, 0));
        Assert.Equal("tile_back_BR", Tile(board.TilemapBack, 24, 0));

        static string[] Texts(Node parent) => parent.Children.Select(c => c.GetComponent<TextLabel>()!.Text).ToArray();
        Assert.Equal(["5", "10", "15", "20"], Texts(board.MarkRowsObj));
        Assert.Equal(["10", "5"], Texts(board.MarkColsObj));
        Assert.Equal(["TileText_0_2", "TileText_0_7"], board.MarkColsObj.Children.Select(c => c.Name));

        // the region of the board and its strips (x −s … 25, y 0 … 12 + s) is centred on the origin
        Assert.Equal(Vector2.Zero, board.tilemap.Node.TransformPoint(new Vector2((25 - s) / 2f, (12 + s) / 2f)));
        // a cell past either side is off the board
        Assert.Equal(DragGesture.NoCell, board.GetIdCell(board.tilemap.GetCellCenterWorld(new Vector2Int(24, 12))));
        Assert.Equal(new Vector2Int(24, 11), board.GetIdCell(board.tilemap.GetCellCenterWorld(new Vector2Int(24, 11))));
    }

    /// <summary>
    /// Five or four clues share a strip three cells deep, so neighbours stand 0.55 apart; two clues
    /// have a cell each and keep the full step of 1.
    /// </summary>
    [Theory]
    [InlineData("T.T.T.T.T", true)]
    [InlineData("T.T.T.T..", true)]
    [InlineData("T.T......", false)]
    public void NumbersOfALinePullTogetherOnlyWhenListsAreLongerThanTwo(string topRow, bool pulled)
    {
        var f = new BoardFixture(new[] { topRow }.Concat(Enumerable.Repeat(".........", 8)).ToArray());
        // the second number of the top row sits one cell right of the first, less the pull
        var top = f.Board.rows[8];
        var gap = top[1].text_num!.Node.Position.X - top[0].text_num!.Node.Position.X;
        Assert.Equal(pulled ? 0.55f : 1f, gap, 3);
    }

    [Fact]
    public void ColumnNumbersStandOnTheirStripCellFromTheBottomRunUp()
    {
        var f = new BoardFixture("TT.T", "....", "T..T", "TTT.");
        // Column 0 reads [2, 1] from the bottom, so index 1 is the upper run and hangs on strip
        // cell y = 1.
        Assert.Equal("TileText_0_1", f.Board.cols[0][1].text_num!.Node.Parent!.Name);
        Assert.Equal(["2", "1"], f.Board.cols[0].Select(c => c.text_num!.Text));
    }

    [Fact]
    public void NumbersShowOpenSatisfiedAndHintSolvedColours()
    {
        var f = new BoardFixture("TT.T", "....", "....", "....");
        var tiles = f.Board.Tiles;
        var row = f.Board.rows[3];
        Assert.All(row, c => Assert.Equal(tiles.tile_back_NUM_Color, c.text_num!.Color));
        // The run of two satisfies only the first clue, so the 1 stays in the open colour; the
        // hint then turns both green, the satisfied one too.
        f.SetRow(3, "##..");
        Assert.Equal(tiles.tile_back_NUM_Color_Grey, row[0].text_num!.Color);
        Assert.Equal(tiles.tile_back_NUM_Color, row[1].text_num!.Color);
        f.Board.AutoFillRow(3);
        Assert.All(row, c => Assert.Equal(tiles.tile_back_NUM_Color_Green, c.text_num!.Color));
    }

    [Fact]
    public void EveryMarkIncludingTheAutomaticCrossesIsDrawn()
    {
        var f = new BoardFixture("TT.T", "..T.", "T..T", ".T..");
        // This one fill also crosses the rest of row 2 and column 2, so the loop compares tiles
        // the test never set itself.
        f.Set(2, 2, TypeCheck.Yes);
        for (var x = 0; x < f.N; x++)
            for (var y = 0; y < f.N; y++)
                Assert.Equal(f.Board.Tiles.Mark(f.Mark(x, y)).Name, Tile(f.Board.tilemap, x, y));
    }

    [Fact]
    public void TheSolvedCheckStartsTheWinOnlyOnceEveryClueIsSatisfied()
    {
        var f = new BoardFixture("T.", ".T");
        f.Board.CheckEnd();
        Assert.False(f.Board.b_end);
        Assert.False(f.Board.IsWinPlaying);
        f.SetRow(1, ".#");
        f.SetRow(0, "#.");
        f.Board.CheckEnd();
        Assert.True(f.Board.b_end);
        Assert.True(f.Board.HasPause);
        Assert.True(f.Board.IsWinPlaying);
    }

    [Fact]
    public void SavedRecordsAreDrawnWhenTheBoardStarts()
    {
        var board = BoardTemplate.Build(new Node("Scene"), BoardTiles.Plain());
        // The game is set before StartGame so that its setting holds from the first drawing; with
        // auto-cross off, (1, 0) can stay empty though row 0 is finished.
        board.Game = BoardFixture.NoAutoCross();
        board.StartGame(["TT", "T."], Korvane.Plugin.Json.JArray.Parse("[[1, 0], [-1, 1]]"), null);
        Assert.Equal("tile_yes", Tile(board.tilemap, 0, 0));
        Assert.Equal("tile_question", Tile(board.tilemap, 0, 1));
        Assert.Equal("tile_none", Tile(board.tilemap, 1, 0));
        Assert.Equal(board.Tiles.tile_back_NUM_Color_Grey, board.rows[0][0].text_num!.Color);
        Assert.Equal(board.Tiles.tile_back_NUM_Color, board.rows[1][0].text_num!.Color);
    }

    [Fact]
    public void ClearLevelEmptiesTheBoardItsNumbersAndTiles()
    {
        var f = new BoardFixture("TT", "T.");
        // Kept from before the clearing, so that the test can still change the old model
        // afterwards.
        var model = f.Board.Model;
        f.Board.ClearLevel();
        Assert.Empty(f.Board.field);
        Assert.Empty(f.Board.rows);
        Assert.Empty(f.Board.ColsObj.Children);
        Assert.Empty(f.Board.RowsObj.Children);
        Assert.Equal(0, f.Board.tilemap.Count + f.Board.TilemapBack.Count + f.Board.TilemapBack_Cols.Count + f.Board.TilemapBack_Rows.Count);
        Assert.Equal(Vector3.Zero, f.Board.startPos);
        // the old board no longer reaches the scene
        model.SetMark(1, 1, TypeCheck.Yes);
        Assert.Equal(0, f.Board.tilemap.Count);
    }
}
