using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Board;

public class BoardModelTests
{
    private static string Tile(GameManager b, Tilemap map, int x, int y) => map.GetTile(new Vector2Int(x, y))?.Name ?? "";

    private static int[] Clues(List<RowCol> line) => line.Select(c => c.num).ToArray();

    [Fact]
    public void OneByOneBoardHasOneClueEachWayAndTheSingleFrameTile()
    {
        var f = new BoardFixture("T");
        Assert.Equal(2, GameManager.GetFieldUnitCount(1));
        Assert.Equal("tile_back_ONE_CC", Tile(f.Board, f.Board.TilemapBack, 0, 0));
        Assert.Equal([1], Clues(f.Board.rows[0]));
        Assert.Equal([1], Clues(f.Board.cols[0]));
        Assert.Equal(1, f.Board.show_max_length_row_col);
    }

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
        Assert.Equal(expected, Tile(f.Board, f.Board.TilemapBack, x, y));
        for (var cx = 0; cx < 7; cx++)
            for (var cy = 0; cy < 7; cy++)
                Assert.DoesNotContain("C", Tile(f.Board, f.Board.TilemapBack, cx, cy).Replace("tile_back_", "").Replace("ONE_CC", ""));
    }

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
        var name = GameManager.FrameTileName(n, block, 1, n - 2);
        Assert.Equal(block == 2 ? "tile_back_BR" : "tile_back_CC", name);
    }

    [Fact]
    public void BoardsFromTwentyCellsGetBlockNumbersAlongTheBottomAndTheRight()
    {
        static string[] Texts(Node parent) => parent.Children.Select(c => c.GetComponent<TextLabel>()!.Text).ToArray();
        var big = new BoardFixture(Enumerable.Repeat(new string('T', 20), 20).ToArray());
        Assert.Equal(["5", "10", "15"], Texts(big.Board.MarkRowsObj));
        Assert.Equal(["15", "10", "5"], Texts(big.Board.MarkColsObj));
        Assert.Equal(["TileText_4_0", "TileText_9_0", "TileText_14_0"], big.Board.MarkRowsObj.Children.Select(c => c.Name));
        Assert.Equal(["TileText_0_5", "TileText_0_10", "TileText_0_15"], big.Board.MarkColsObj.Children.Select(c => c.Name));

        var small = new BoardFixture(Enumerable.Repeat(new string('T', 19), 19).ToArray());
        Assert.Empty(small.Board.MarkRowsObj.Children);
        Assert.Empty(small.Board.MarkColsObj.Children);
    }

    [Theory]
    [InlineData("T.T.T.T.T", 5, 3, true)]
    [InlineData("T.T.T.T..", 4, 3, true)]
    [InlineData("T.T......", 2, 2, false)]
    [InlineData("TTT......", 1, 1, false)]
    public void StripDepthIsSixTenthsOfTheLongestClueListRoundedUp(string topRow, int longest, int depth, bool pulled)
    {
        var rows = new[] { topRow }.Concat(Enumerable.Repeat(".........", 8)).ToArray();
        var f = new BoardFixture(rows);
        Assert.Equal(longest, f.Board.max_length_row_col);
        Assert.Equal(depth, f.Board.show_max_length_row_col);
        // the second number of the top row sits one cell right of the first, less the pull when lists are longer than 2
        var top = f.Board.rows[8];
        if (top.Count < 2) return;
        var gap = top[1].text_num!.Node.Position.X - top[0].text_num!.Node.Position.X;
        Assert.Equal(pulled ? 0.55f : 1f, gap, 3);
    }

    [Fact]
    public void CluesAreRunLengthsBottomUpForColumnsAndLeftToRightForRows()
    {
        var f = new BoardFixture("TT.T", "....", "T..T", "TTT.");
        Assert.Equal([3], Clues(f.Board.rows[0]));
        Assert.Equal([1, 1], Clues(f.Board.rows[1]));
        Assert.Empty(f.Board.rows[2]);
        Assert.Equal([2, 1], Clues(f.Board.rows[3]));
        Assert.Equal([2, 1], Clues(f.Board.cols[0]));
        Assert.Equal([1, 1], Clues(f.Board.cols[3]));
        Assert.Equal("TileText_0_1", f.Board.cols[0][1].text_num!.Node.Parent!.Name);
    }

    public static TheoryData<string, bool[]> Lighting => new()
    {
        { ".......#", [false, true] },
        { "#.......", [false, false] },
        { "##......", [true, false] },
        { "##.....#", [true, true] },
        { "##..#..#", [false, false] },
        { "...##...", [true, false] },
        { "......##", [false, false] },
        { "....#...", [false, true] },
        { "###.....", [false, false] },
    };

    [Theory]
    [MemberData(nameof(Lighting))]
    public void AClueLightsOnlyWhenARunOfItsLengthHasRoomForTheOtherClues(string marks, bool[] lit)
    {
        var f = new BoardFixture(new ModGame(), Enumerable.Repeat("TT.T....", 8).ToArray());
        f.SetRow(0, marks);
        Assert.Equal(lit, f.Board.rows[0].Select(c => c.IsOn));
        Assert.Equal(lit.All(x => x), f.Board.IsRowAllOn(0));
    }

    [Fact]
    public void NumbersShowOpenSatisfiedAndHintSolvedColours()
    {
        var f = new BoardFixture("TT.T", "....", "....", "....");
        var tiles = f.Board.Tiles;
        var row = f.Board.rows[3];
        Assert.All(row, c => Assert.Equal(tiles.tile_back_NUM_Color, c.text_num!.Color));
        f.SetRow(3, "##..");
        Assert.Equal(tiles.tile_back_NUM_Color_Grey, row[0].text_num!.Color);
        Assert.Equal(tiles.tile_back_NUM_Color, row[1].text_num!.Color);
        f.Board.AutoFillRow(3);
        Assert.All(row, c => Assert.Equal(tiles.tile_back_NUM_Color_Green, c.text_num!.Color));
    }

    [Fact]
    public void FinishingALineCrossesItsEmptyCellsAndBreakingItTakesBackOnlyCrossesWhoseOtherLineIsOpen()
    {
        var f = new BoardFixture("TT.T", "..T.", "T..T", ".T..");
        f.Set(2, 2, TypeCheck.Yes);
        // column 2 and row 2 are complete: their empty cells are crossed automatically
        Assert.Equal("XX#X", f.Row(2));
        Assert.Equal(TypeCheck.Question, f.Mark(2, 3));
        f.SetRow(3, "##.#");
        Assert.Equal("##X#", f.Row(3));
        Assert.True(f.Board.field[2][3].AutoFill);

        f.Set(1, 3, TypeCheck.None);
        // row 3 is open again, but the cross at (2, 3) stays: its column is complete
        Assert.Equal("#.X#", f.Row(3));

        f.Set(2, 2, TypeCheck.None);
        Assert.Equal("#..#", f.Row(3));
        Assert.Equal("....", f.Row(2));
        Assert.Equal(TypeCheck.None, f.Mark(2, 0));
    }

    [Fact]
    public void PlayerCrossesStayWhenALineBreaks()
    {
        var f = new BoardFixture("TT.T", "..T.", "T..T", ".T..");
        f.SetRow(3, "##X#");
        f.Set(1, 3, TypeCheck.None);
        Assert.Equal("#.X#", f.Row(3));
    }

    [Fact]
    public void AutoCrossWaitsForTheSettingAndForFillMode()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), "TT..", "..TT", "T...", ".T.T");
        f.SetRow(3, "##..");
        Assert.Equal("##..", f.Row(3));

        var xMode = new BoardFixture("TT..", "..TT", "T...", ".T.T");
        xMode.Board.SetDefaultTypeCheck(TypeCheck.Question);
        xMode.SetRow(3, "##..");
        Assert.Equal("##..", xMode.Row(3));
    }

    [Fact]
    public void LinesWithoutCluesAreCrossedAtTheStartAutomaticallyAndNeverUncrossed()
    {
        var f = new BoardFixture("T.T", "...", "T.T");
        Assert.Equal("XXX", f.Row(1));
        Assert.All(Enumerable.Range(0, 3), y => Assert.Equal(TypeCheck.Question, f.Mark(1, y)));
        Assert.True(f.Board.field[1][1].AutoFill);
        f.SetRow(0, "#.#");
        f.Board.SetTile(new Vector2Int(0, 0), TypeCheck.None, false, false);
        Assert.Equal(".X#", f.Row(0));
        Assert.Equal("XXX", f.Row(1));
    }

    [Fact]
    public void AnyMarkingThatSatisfiesEveryClueSolvesTheBoard()
    {
        var f = new BoardFixture("T.", ".T");
        f.Board.CheckEnd();
        Assert.False(f.Board.b_end);
        f.SetRow(1, ".#");
        f.SetRow(0, "#.");
        f.Board.CheckEnd();
        Assert.True(f.Board.b_end);
        Assert.True(f.Board.HasPause);
        Assert.True(f.Board.IsWinPlaying);
    }

    [Fact]
    public void SavedRecordsRestoreMarksAndHintSolvedLinesAndBadEntriesAreNoMark()
    {
        var board = BoardTemplate.Build(new Node("Scene"), BoardTiles.Plain());
        board.Game = BoardFixture.NoAutoCross();
        var records = JArray.Parse("[[1, 0, -1], [\"x\", 7, 1], [1]]")!;
        var tips = JObject.Parse("{\"Rows\": [2], \"Cols\": []}")!;
        board.StartGame(["TTT", "T.T", "T.T"], records, tips);
        Assert.Equal(TypeCheck.Yes, board.field[0][0].selectTypeCheck);
        Assert.Equal(TypeCheck.Question, board.field[0][1].selectTypeCheck);
        Assert.Equal(TypeCheck.Question, board.field[1][0].selectTypeCheck);
        Assert.Equal(TypeCheck.None, board.field[1][1].selectTypeCheck);
        Assert.Equal(TypeCheck.Yes, board.field[1][2].selectTypeCheck);
        Assert.Equal(TypeCheck.None, board.field[2][1].selectTypeCheck);
        Assert.True(board.IsTipFillRow(2));
        Assert.False(board.IsTipFillRow(0));
        Assert.All(board.field.SelectMany(c => c), c => Assert.False(c.AutoFill));
    }

    [Fact]
    public void ShortRowsLeaveTheirLastCellsEmptyAndLongRowsAreCutToTheBoard()
    {
        var f = new BoardFixture("T", "TTTTT", "..T");
        Assert.Equal([1], Clues(f.Board.rows[2]));
        Assert.Equal([3], Clues(f.Board.rows[1]));
        Assert.Equal([1], Clues(f.Board.rows[0]));
    }

    [Fact]
    public void ClearLevelEmptiesTheBoardItsNumbersAndTiles()
    {
        var f = new BoardFixture("TT", "T.");
        f.Board.ClearLevel();
        Assert.Empty(f.Board.field);
        Assert.Empty(f.Board.rows);
        Assert.Empty(f.Board.ColsObj.Children);
        Assert.Empty(f.Board.RowsObj.Children);
        Assert.Equal(0, f.Board.tilemap.Count + f.Board.TilemapBack.Count + f.Board.TilemapBack_Cols.Count + f.Board.TilemapBack_Rows.Count);
        Assert.Equal(Vector3.Zero, f.Board.startPos);
    }
}
