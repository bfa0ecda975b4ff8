/*
 * Exercises JigsawInfo, the 105 pieces of one chapter, each of which is unowned, in the tray
 * (RestChips, position -1) or on a board cell (JigsawChips). Most tests build one from a short
 * JSON text, make a few moves and compare the two collections, while others use the jigsaw that
 * the client holds for chapter 1, where solved levels and saving matter. StartWith comes first in
 * the tests that use a jigsaw. A piece is right when its position equals its id.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Progress;

/// <summary>The chapter jigsaw: which pieces a draw can give, the moves, granting missing pieces and the saved form.</summary>
public sealed class JigsawTests : RulesHarness
{
    private JigsawInfo Jigsaw(string saved = "{}") => new(1, Json(saved));

    /// <summary>
    /// Builds a save with these pieces in the tray and none on the board.
    /// </summary>
    private static string Owned(IEnumerable<int> pieces) => "{\"RestChips\":[" + string.Join(",", pieces) + "]}";

    /// <summary>
    /// The starting set comes first, without owned pieces, then the free neighbours of owned
    /// pieces. Piece 50 adds 40 and 41 from the row above, 49 and 51 beside it, and 59 and 60 from
    /// the row below. Piece 0 adds nothing new, and with 0 to 103 owned just 104 is left.
    /// </summary>
    public static TheoryData<int[], int[]> Candidates => new()
    {
        { [], JigsawInfo.defaultChooseChipIds },
        { [0], JigsawInfo.defaultChooseChipIds.Skip(1).ToArray() },
        { [50], [.. JigsawInfo.defaultChooseChipIds, 40, 41, 49, 51, 59, 60] },
        { Enumerable.Range(0, 104).ToArray(), [104] },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void ADrawGrowsFromTheBorderAndFromOwnedPieces(int[] owned, int[] expected)
    {
        StartWith();
        Assert.Equal(expected, Jigsaw(Owned(owned)).GetCandidateIds());
    }

    [Fact]
    public void BoardPiecesCountAsOwnedForTheDraw()
    {
        StartWith();
        // Piece 50 lies on cell 3, yet the result is the one for 50 in the tray: neighbours are
        // taken from the piece's id, not from where it lies.
        var jigsaw = Jigsaw("{\"JigsawChips\":[[50,3]]}");
        Assert.Equal([.. JigsawInfo.defaultChooseChipIds, 40, 41, 49, 51, 59, 60], jigsaw.GetCandidateIds());
    }

    [Fact]
    public void ADrawRecordsItsOrderOnceAndAddsNothingUntilTheChipIsAdded()
    {
        StartWith();
        var jigsaw = Jigsaw();
        var first = jigsaw.GetRandomChip();
        Assert.Contains(first.Id, JigsawInfo.defaultChooseChipIds);
        Assert.Equal(-1, first.PosId);
        // The draw has noted the piece in ChipSortIndex, but it stays unowned until AddChip, so
        // the count is still 105.
        Assert.Equal(105, jigsaw.RemainChipCount);
        Assert.Equal([first.Id], jigsaw.ChipSortIndex.Keys);

        jigsaw.AddChip(first);
        Assert.Equal(104, jigsaw.RemainChipCount);
        Assert.Equal(1, client.Player.NewJiagsawChipCount);
        for (var i = 0; i < 104; i++) jigsaw.AddRandomChip();
        Assert.Equal(0, jigsaw.RemainChipCount);
        Assert.Equal(Enumerable.Range(0, 105), jigsaw.RestChips.Keys.Order());
        // The order numbers run from 0 to 104 without a gap or repeat, so adding the drawn piece
        // did not number it a second time.
        Assert.Equal(Enumerable.Range(0, 105), jigsaw.ChipSortIndex.Values);
    }

    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(6, 5, 6)]
    public void MissingPiecesAreGrantedForSolvedLevels(int owned, int solved, int expected)
    {
        StartWith();
        PassMainLevels(solved);
        var jigsaw = client.Level.ChapterInfos[1].JigsawInfo!;
        for (var i = 0; i < owned; i++) jigsaw.AddRandomChip();
        // Tops the owned pieces up to the number of solved levels and takes none away: 3 owned
        // with 5 solved become 5, while 6 stay 6.
        jigsaw.CheckChip();
        Assert.Equal(expected, jigsaw.RestChips.Count);
        // These two calls need only return without an exception; the second is for chapter 2,
        // which has not been opened.
        Jigsaw().CheckChip();
        new JigsawInfo(2, new JObject()).CheckChip();
    }

    [Fact]
    public void TrayAndBoardMovesKeepEachPieceInOnePlace()
    {
        StartWith();
        var jigsaw = Jigsaw(Owned([1, 2, 3]));

        // SetRestChip takes a piece from the tray and a cell: piece 1 goes to cell 7, piece 2 to
        // cell 2.
        jigsaw.SetRestChip(1, 7);
        jigsaw.SetRestChip(2, 2);
        Assert.Equal([3], jigsaw.RestChips.Keys);
        jigsaw.SwapJigsawChip(1, 2);
        Assert.Equal((2, 7), (jigsaw.JigsawChips[1].PosId, jigsaw.JigsawChips[2].PosId));
        // No piece has the id -1, so this swap is ignored.
        jigsaw.SwapJigsawChip(1, -1);
        Assert.Equal(2, jigsaw.JigsawChips[1].PosId);

        // The second argument is a piece on the board: 3 takes over cell 2 from piece 1, which
        // returns to the tray.
        jigsaw.SwapRestChip(3, 1);
        Assert.Equal(2, jigsaw.JigsawChips[3].PosId);
        Assert.Equal([1], jigsaw.RestChips.Keys);
        Assert.Equal(-1, jigsaw.RestChips[1].PosId);

        jigsaw.SetJigsawChip(2, 9);
        // Position -1 sends a board piece back to the tray.
        jigsaw.SetJigsawChip(3, -1);
        Assert.Equal([2], jigsaw.JigsawChips.Keys);
        Assert.Equal([1, 3], jigsaw.RestChips.Keys);
    }

    [Fact]
    public void ATrayPieceDroppedOnACorrectlyPlacedPieceChangesNothing()
    {
        StartWith();
        var jigsaw = Jigsaw("{\"JigsawChips\":[[5,5]],\"RestChips\":[6]}");
        var before = jigsaw.ToJson().ToString();
        // Piece 5 is already right and so cannot be pushed out; in the next call there is no piece
        // 40 on the board to swap with.
        jigsaw.SwapRestChip(6, 5);
        jigsaw.SwapRestChip(6, 40);
        Assert.Equal(before, jigsaw.ToJson().ToString());
    }

    [Fact]
    public void AHintPlacesThePieceOnItsCellSendingAWrongOccupantToTheTrayAndSaves()
    {
        StartWith();
        var jigsaw = client.Level.ChapterInfos[1].JigsawInfo!;
        foreach (var chip in new[] { 4, 9, 12 }) jigsaw.AddChip(new JigsawChipInfo(chip, null, -1));
        // Puts piece 9 wrongly on cell 4, so that the hint for piece 4 finds its cell taken.
        jigsaw.SetRestChip(9, 4);

        jigsaw.AutoSetChipInfo(4);
        Assert.True(jigsaw.JigsawChips[4].IsRight);
        Assert.Equal(-1, jigsaw.RestChips[9].PosId);
        // The client's saved data already holds the move, though the test made no save call.
        Assert.Equal("[[4,4]]", client.AllModInfo["ModLevel"]["1"]["Jigsaw"]["JigsawChips"].ToString());

        jigsaw.AutoSetChipInfo(12);
        Assert.True(jigsaw.JigsawChips[12].IsRight);
        Assert.Equal([9], jigsaw.RestChips.Keys);
        // A hint for a piece that is already right changes nothing, so the count stays at 2, for
        // pieces 4 and 12.
        jigsaw.AutoSetChipInfo(4);
        Assert.Equal(2, jigsaw.RightChipCount);
    }

    [Fact]
    public void TheJigsawPassesOnlyWithEveryPieceOnItsOwnCell()
    {
        StartWith();
        // Pieces 0 to 102 are right, 103 lies on cell 104, and 104 is in the tray, which makes 103
        // right pieces.
        var pairs = Enumerable.Range(0, 104).Select(i => i == 103 ? "[103,104]" : $"[{i},{i}]");
        var jigsaw = Jigsaw("{\"JigsawChips\":[" + string.Join(",", pairs) + "],\"RestChips\":[104]}");
        Assert.False(jigsaw.Pass);
        Assert.Equal(103, jigsaw.RightChipCount);
        jigsaw.SetJigsawChip(103, 103);
        Assert.Equal(104, jigsaw.RightChipCount);
        Assert.False(jigsaw.Pass);
        // The Pass entry is left out of the saved form until the jigsaw is passed.
        Assert.False(jigsaw.ToJson()["Pass"].IsValid);

        jigsaw.SetRestChip(104, 104);
        Assert.True(jigsaw.Pass);
        Assert.True(jigsaw.ToJson()["Pass"].OptBool(false));

        // Clears the pass as well and returns all the pieces to the tray.
        jigsaw.Reset();
        Assert.False(jigsaw.Pass);
        Assert.Empty(jigsaw.JigsawChips);
        Assert.All(jigsaw.RestChips.Values, chip => Assert.Equal(-1, chip.PosId));
    }

    [Fact]
    public void AnOldSaveWithoutTheDrawOrderNumbersBoardPiecesBeforeTrayPieces()
    {
        StartWith();
        var jigsaw = Jigsaw("{\"RestChips\":[8,3],\"JigsawChips\":[[20,1],[11,11]]}");
        // Within each list the saved order is kept, not sorted: 20 and 11 from the board, then 8
        // and 3 from the tray.
        Assert.Equal([20, 11, 8, 3], jigsaw.ChipSortIndex.Keys);
        Assert.Equal([0, 1, 2, 3], jigsaw.ChipSortIndex.Values);
    }

    [Fact]
    public void TheSavedFormReadsBackTheSame()
    {
        StartWith();
        const string saved = "{\"JigsawChips\":[[20,1],[11,11]],\"RestChips\":[8,3],\"SortIndex\":[3,20,8,11]}";
        var jigsaw = Jigsaw(saved);
        Assert.Equal(saved, jigsaw.ToJson().ToString());
        // Empty collections are not written, so a new jigsaw saves as an empty object.
        Assert.Equal("{}", Jigsaw().ToJson().ToString());
        Assert.Equal(3, jigsaw.ChipSortIndex[11]);
    }

    [Fact]
    public void SavedEntriesThatAreNotBoardPiecesOrAreTakenAlreadyAreSkipped()
    {
        StartWith();
        // Piece 8 is dropped because cell 7 is taken, 500 is no piece, -2 is no cell, and [1] and
        // "x" are no pairs. Tray entry 7 is already on the board, but 9 is accepted there since
        // its board entry failed. That leaves two owned pieces, 105 - 2 = 103.
        var jigsaw = Jigsaw("{\"JigsawChips\":[[7,7],[8,7],[500,3],[9,-2],[1],\"x\"],\"RestChips\":[7,300,9,\"q\"],\"SortIndex\":[7,200,9]}");
        Assert.Equal([7], jigsaw.JigsawChips.Keys);
        Assert.Equal([9], jigsaw.RestChips.Keys);
        Assert.Equal([7, 9], jigsaw.ChipSortIndex.Keys);
        Assert.Equal(103, jigsaw.RemainChipCount);
    }

    /// <summary>
    /// Rows of 10 and 9 cells alternate, 87 apart in x; cells in a row are 100 apart in y, and the
    /// short rows start 50 further on. Cell 29 opens row 3: x = 19 + 3 * 87 = 280, y = 12 + 50 =
    /// 62.
    /// </summary>
    [Theory]
    [InlineData(0, 19, 12)]
    [InlineData(9, 19, 912)]
    [InlineData(10, 106, 62)]
    [InlineData(18, 106, 862)]
    [InlineData(19, 193, 12)]
    [InlineData(29, 280, 62)]
    [InlineData(104, 889, 912)]
    public void PiecesAreCutFromAHoneycombOfCells(int cell, int x, int y) => Assert.Equal((x, y), JigsawInfo.ChipCorner(cell));
}
