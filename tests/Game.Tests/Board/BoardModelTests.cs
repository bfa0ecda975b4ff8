/*
 * Tests the rules of BoardModel without a scene. Each test builds a model from picture rows,
 * usually through Play, which also calls Begin so that lines without clues are crossed before the
 * first mark. Marks then go in through SetMark or the fixture's SetRow, and each one re-evaluates
 * its row and its column, which may light clues and cross or free cells. Picture rows are written
 * top first, while y counts from the bottom, so the last string is row 0.
 */
using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Puzzles;
using static Korvane.Game.Tests.Board.BoardFixture;

namespace Korvane.Game.Tests.Board;

/// <summary>The rules of the board on a bare model: clues, satisfied numbers, automatic crosses, hints, clearing and the solved tests.</summary>
public class BoardModelTests
{
    private static BoardModel Play(params string[] rows) => new BoardModel(rows).Begin();

    [Fact]
    public void CluesAreRunLengthsBottomUpForColumnsAndLeftToRightForRows()
    {
        // Column 0 holds T at y 0, 1 and 3, so it reads [2, 1] from the bottom; the top string
        // "TT.T" is row 3.
        var b = Play("TT.T", "....", "T..T", "TTT.");
        Assert.Equal([3], b.RowClues(0));
        Assert.Equal([1, 1], b.RowClues(1));
        Assert.Empty(b.RowClues(2));
        Assert.Equal([2, 1], b.RowClues(3));
        Assert.Equal([2, 1], b.ColClues(0));
        Assert.Equal([1, 1], b.ColClues(3));

        var one = Play("T");
        Assert.Equal([1], one.RowClues(0));
        Assert.Equal([1], one.ColClues(0));
    }

    [Fact]
    public void ShortRowsLeaveTheirLastCellsEmptyAndLongRowsAreCutToTheBoard()
    {
        var b = Play("T", "TTTTT", "..T");
        Assert.Equal([1], b.RowClues(2));
        Assert.Equal([3], b.RowClues(1));
        Assert.Equal([1], b.RowClues(0));
    }

    public static TheoryData<int, string[]> Rectangles => new()
    {
        { 5, ["TT.TT", "....T", "TTT.."] },
        { 2, ["T.", "TT", "..", ".T", "T."] },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void ARectangularBoardHasItsOwnSidesAndCluesAndFillingItsPictureSolvesIt(int width, string[] rows)
    {
        var b = new BoardModel(width, rows).Begin();
        var height = rows.Length;
        Assert.Equal((width, height, width, height), (b.Width, b.Height, b.Cols.Count, b.Rows.Count));
        Assert.NotNull(b.CellAt(width - 1, height - 1));
        Assert.Null(b.CellAt(width, 0));
        Assert.Null(b.CellAt(0, height));
        // the clues are the picture's own: rows from the top, columns bottom up on the board
        var clues = Clues.FromGrid(rows.SelectMany(r => r.Select(c => c == 'T')).ToArray(), width, height);
        // Clues.FromGrid numbers rows from the top and lists columns downwards, hence the flipped
        // index here and the Reverse below.
        for (var r = 0; r < height; r++) Assert.Equal(clues.Rows[r], b.RowClues(height - 1 - r));
        for (var x = 0; x < width; x++) Assert.Equal(clues.Cols[x].Reverse(), b.ColClues(x));

        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                if (b.Cells[x][y].IsPaint) b.SetMark(x, y, TypeCheck.Yes);
        Assert.True(b.IsSolved);
        Assert.True(b.MatchesPicture);
        // every finished line crossed its empty cells, across the whole width and up the whole height
        Assert.All(b.Cells.SelectMany(c => c), c => Assert.Equal(c.IsPaint ? TypeCheck.Yes : TypeCheck.Question, c.selectTypeCheck));
    }

    /// <summary>
    /// Five clues give 3, four give 2.4 and so 3, two give 1.2 and so 2, one gives 0.6 and so 1.
    /// </summary>
    [Theory]
    [InlineData("T.T.T.T.T", 5, 3)]
    [InlineData("T.T.T.T..", 4, 3)]
    [InlineData("T.T......", 2, 2)]
    [InlineData("TTT......", 1, 1)]
    public void StripDepthIsSixTenthsOfTheLongestClueListRoundedUp(string topRow, int longest, int depth)
    {
        var b = new BoardModel(new[] { topRow }.Concat(Enumerable.Repeat(".........", 8)).ToArray());
        Assert.Equal(longest, b.MaxClues);
        Assert.Equal(depth, b.StripDepth);
    }

    /// <summary>
    /// The row's clues are [2, 1] on eight cells. A lone fill at x = 7 can be the 1, as the 2 fits
    /// before it; at x = 0 it cannot. "......##" leaves no cell for the 1, and "##..#..#" has more
    /// runs than clues, so nothing lights.
    /// </summary>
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
        // Columns 2 and 4 to 7 have no clues and start crossed, and SetRow fills over those
        // crosses. They also take no room away: "...##..." lights the 2 although the cells to its
        // right are crossed.
        var b = Play(Enumerable.Repeat("TT.T....", 8).ToArray());
        SetRow(b, 0, marks);
        Assert.Equal(lit, b.Rows[0].Select(c => c.IsOn));
        Assert.Equal(lit.All(x => x), b.IsRowAllOn(0));
    }

    [Fact]
    public void FinishingALineCrossesItsEmptyCellsAndBreakingItTakesBackOnlyCrossesWhoseOtherLineIsOpen()
    {
        var b = Play("TT.T", "..T.", "T..T", ".T..");
        b.SetMark(2, 2, TypeCheck.Yes);
        // column 2 and row 2 are complete: their empty cells are crossed automatically
        Assert.Equal("XX#X", Row(b, 2));
        Assert.Equal(TypeCheck.Question, b.Mark(2, 3));
        SetRow(b, 3, "##.#");
        Assert.Equal("##X#", Row(b, 3));
        Assert.True(b.Cells[2][3].AutoFill);

        b.SetMark(1, 3, TypeCheck.None);
        // row 3 is open again, but the cross at (2, 3) stays: its column is complete
        Assert.Equal("#.X#", Row(b, 3));

        // This opens row 2 and column 2 together, so (2, 3), whose row is already open, loses the
        // last finished line that kept it crossed.
        b.SetMark(2, 2, TypeCheck.None);
        Assert.Equal("#..#", Row(b, 3));
        Assert.Equal("....", Row(b, 2));
        Assert.Equal(TypeCheck.None, b.Mark(2, 0));
    }

    [Fact]
    public void PlayerCrossesStayWhenALineBreaks()
    {
        var b = Play("TT.T", "..T.", "T..T", ".T..");
        // The player's cross goes in before the last fill finishes the row, so it is not an
        // automatic one and stays when the row opens.
        SetRow(b, 3, "##X#");
        b.SetMark(1, 3, TypeCheck.None);
        Assert.Equal("#.X#", Row(b, 3));
    }

    [Fact]
    public void AutoCrossWaitsForTheSettingAndForFillMode()
    {
        string[] rows = ["TT..", "..TT", "T...", ".T.T"];
        var off = new BoardModel(rows) { AutoCross = () => false }.Begin();
        SetRow(off, 3, "##..");
        Assert.Equal("##..", Row(off, 3));

        var xMode = Play(rows);
        xMode.Mode = TypeCheck.Question;
        SetRow(xMode, 3, "##..");
        Assert.Equal("##..", Row(xMode, 3));
    }

    [Fact]
    public void LinesWithoutCluesAreCrossedAtTheStartAutomaticallyAndNeverUncrossed()
    {
        var b = Play("T.T", "...", "T.T");
        Assert.Equal("XXX", Row(b, 1));
        Assert.All(Enumerable.Range(0, 3), y => Assert.Equal(TypeCheck.Question, b.Mark(1, y)));
        Assert.True(b.Cells[1][1].AutoFill);
        Assert.True(b.IsLocked(1, 0));
        Assert.False(b.CanReset());
        SetRow(b, 0, "#.#");
        // Row 0 opens, but column 1 has no clues and so still holds the cross at (1, 0).
        b.SetMark(0, 0, TypeCheck.None);
        Assert.Equal(".X#", Row(b, 0));
        Assert.Equal("XXX", Row(b, 1));
    }

    [Fact]
    public void AnyMarkingThatSatisfiesEveryClueSolvesTheBoardButOnlyThePictureMatchesIt()
    {
        var b = Play("T.", ".T");
        Assert.False(b.IsSolved);
        // The clues are all 1, so the opposite diagonal satisfies them too. The first fill crosses
        // the two cells next to it and the second completes the board.
        SetRow(b, 1, ".#");
        SetRow(b, 0, "#.");
        Assert.True(b.IsSolved);
        Assert.False(b.MatchesPicture);

        var picture = Play("T.", ".T");
        SetRow(picture, 1, "#");
        SetRow(picture, 0, ".#");
        Assert.True(picture.IsSolved);
        Assert.True(picture.MatchesPicture);
        Assert.False(BoardModel.Empty().IsSolved);
    }

    [Fact]
    public void TheGuardRefusesAPlayerWhoWouldRewriteAMarkOrTouchTheOtherModesMark()
    {
        var b = Play("TT", "TT");
        SetRow(b, 0, "#X");
        Assert.True(b.RefusesPlayer(b.Cells[0][0], TypeCheck.Yes));
        // In fill mode a filled cell may only be emptied and a cross not touched at all, so the
        // refused SetTile leaves it as it was.
        Assert.False(b.RefusesPlayer(b.Cells[0][0], TypeCheck.None));
        Assert.True(b.RefusesPlayer(b.Cells[1][0], TypeCheck.None));
        Assert.False(b.SetTile(1, 0, TypeCheck.None, true, false));
        Assert.Equal(TypeCheck.Question, b.Mark(1, 0));
        Assert.False(b.SetTile(-1, 0, TypeCheck.Yes, false, false));
        // The new mark of a tap is a toggle: a filled cell gives None, an empty one the current
        // mode.
        Assert.Equal(TypeCheck.None, b.GetNewTile(0, 0));
        Assert.Equal(TypeCheck.Yes, b.GetNewTile(0, 1));
    }

    [Fact]
    public void SavedRecordsRestoreMarksAndHintSolvedLinesAndBadEntriesAreNoMark()
    {
        // Records are read as [x][y] with y from the bottom: 1 is a fill, 0 a cross and -1 no
        // mark. The text "x" comes out as a cross like 0, while 7 and the entries missing from the
        // last column give no mark.
        var records = JArray.Parse("[[1, 0, -1], [\"x\", 7, 1], [1]]")!;
        var tips = JObject.Parse("{\"Rows\": [2], \"Cols\": []}")!;
        var b = new BoardModel(["TTT", "T.T", "T.T"], records, tips) { AutoCross = () => false }.Begin();
        Assert.Equal(TypeCheck.Yes, b.Mark(0, 0));
        Assert.Equal(TypeCheck.Question, b.Mark(0, 1));
        Assert.Equal(TypeCheck.Question, b.Mark(1, 0));
        Assert.Equal(TypeCheck.None, b.Mark(1, 1));
        Assert.Equal(TypeCheck.Yes, b.Mark(1, 2));
        Assert.Equal(TypeCheck.None, b.Mark(2, 1));
        Assert.True(b.IsTipFillRow(2));
        Assert.False(b.IsTipFillRow(0));
        Assert.All(b.Cells.SelectMany(c => c), c => Assert.False(c.AutoFill));
    }

    [Fact]
    public void AHintSolvesALineWithThePicturesAnswerLocksItAndIsListedAscending()
    {
        var b = Play("T....T", ".T..T.", "..TT..", "..TT..", ".T..T.", "T....T");
        // The fill at x = 1 is wrong for this row; the hint replaces it with a cross.
        SetRow(b, 3, "X#");
        b.SolveRow(3);
        Assert.Equal("XX##XX", Row(b, 3));
        Assert.True(b.IsLocked(0, 3));
        Assert.False(b.IsLocked(0, 0));
        Assert.All(b.Cells.Select(c => c[3]), c => Assert.False(c.AutoFill));
        b.SolveRow(1);
        b.SolveCol(5);
        var (rows, cols) = BoardModel.TipFillLines(b.Rows, b.Cols);
        Assert.Equal([1, 3], rows);
        Assert.Equal([5], cols);
    }

    [Fact]
    public void ClearingEmptiesLinesWithCluesForgetsHintsAndAnswersTheChangesInOrder()
    {
        var b = Play("T.T", "...", "T.T");
        SetRow(b, 2, "#");
        b.SolveRow(0);
        var changes = b.ClearMarks();
        // Changes come column by column, each from the bottom, and name only the three fills,
        // since the crosses here belong to lines without clues and stay.
        Assert.Equal([(0, 0, TypeCheck.Yes), (0, 2, TypeCheck.Yes), (2, 0, TypeCheck.Yes)],
            changes.Select(c => (c.Pos.X, c.Pos.Y, c.OldType)));
        Assert.All(changes, c => Assert.Equal(TypeCheck.None, c.NewType));
        Assert.Equal(".X.", Row(b, 0));
        Assert.Equal("XXX", Row(b, 1));
        Assert.False(b.IsTipFillRow(0));
    }

    [Fact]
    public void EveryChangeIncludingTheAutomaticCrossesIsAnnouncedWithTheLinesItReevaluated()
    {
        var b = Play("TT.", "...", "T.T");
        var cells = new List<(int, int, TypeCheck)>();
        var lines = 0;
        b.CellChanged += (x, y, mark) => cells.Add((x, y, mark));
        b.CluesChanged += _ => lines++;
        SetRow(b, 2, "##");
        // the row is finished by (1, 2), and so is column 1: both get their empty cells crossed
        Assert.Equal([(0, 2, TypeCheck.Yes), (1, 2, TypeCheck.Yes), (2, 2, TypeCheck.Question), (1, 0, TypeCheck.Question)], cells);
        // Each change raises CluesChanged twice, for its row and its column: four changes, eight
        // calls. Cell (1, 1) is missing above because it was crossed at the start.
        Assert.Equal(2 * cells.Count, lines);
    }
}
