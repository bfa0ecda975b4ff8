/*
 * Tests how jigsaw pieces move between the tray and the board, and what follows from a placement.
 * The nested JigsawPage builds a save, starts the game, turns to the jigsaw page and turns cells
 * and pieces into screen points; Drag then plays a whole gesture between two of them. After a
 * move, a test compares the model (JigsawChips and RestChips) with the expected layout, and
 * AssertViewsMatch compares the views with the model. A piece is right when its id equals its
 * cell, and the save stores board pieces as pairs of piece and cell.
 */
using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.Game.Tests.Services;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Screens;

/// <summary>
/// The jigsaw page driven as a player drives it: pointer presses, moves and releases go through the main window's
/// touch routing to the chapter's page.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class JigsawPageTests
{
    /// <summary>The main window turned to chapter 1's jigsaw, from a save with that jigsaw and further members.</summary>
    private sealed class JigsawPage : IDisposable
    {
        /// <summary>
        /// The strings are spliced into the save as JSON members, so more has to begin with its own
        /// comma. By default the guide counts as finished. A harness passed as reuse brings its own
        /// save, and the three strings are then ignored.
        /// </summary>
        public JigsawPage(string jigsaw, string player = "\"JigsawGuideEnd\": true", string more = "", PlayHarness? reuse = null)
        {
            Game = reuse ?? new PlayHarness("{\"ModLevel\": {\"1\": {\"Unlocked\": true, \"Levels\": {}, \"Jigsaw\": {" + jigsaw + "}}}, \"ModPlayer\": {" + player + "}" + more + "}");
            Main = Game.StartToMain();
            Game.InstallSdk();
            Main.scrollViewAutoAlign.SetTargetPage(Window_Main.PageJigsaw);
            // The page turn has to play out before the jigsaw page is looked up and screen points
            // are taken from it.
            Game.Seconds(2);
            Page = Main.svJigsaws.PageOf(1) ?? throw new InvalidOperationException("chapter 1's jigsaw is not in view");
        }

        /// <summary>
        /// Disposed together with this object, even when it was handed in through reuse.
        /// </summary>
        public PlayHarness Game { get; }

        /// <summary>Records the reports and ad requests from the moment the main window is up.</summary>
        public ScriptedSdk Sdk => Game.Sdk;
        public Window_Main Main { get; }
        public Item_JigsawItem Page { get; }
        public JigsawInfo Jigsaw => Game.Client.Level.ChapterInfos[1].JigsawInfo!;

        /// <summary>Where the finger goes so that the floating copy, 200 units above it, lies on a cell.</summary>
        public Vector2 FingerFor(int cell) => Page.rectContent.Node.TransformPoint(JigsawBoard.GetChipItemPos(cell) - JigsawBoard.DragChipOffset);

        /// <summary>A finger whose copy lies below the board.</summary>
        public Vector2 FingerOffBoard => Page.rectContent.Node.TransformPoint(new Vector2(0, -760));

        /// <summary>
        /// Board views are keyed by cell, tray views by piece id. Both points are read at the
        /// moment of the call, so take them anew for each drag, as pieces shift after a move.
        /// </summary>
        public Vector2 OnCell(int cell) => PlayHarness.ScreenOf(Page.jigsawChipItems[cell].Transform.Node);
        public Vector2 InTray(int piece) => PlayHarness.ScreenOf(Page.restChipItems[piece].Transform.Node);

        /// <summary>Press, a first move straight up, two more steps, release.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            // The upward start matters in the tray: a drag that sets off sideways there scrolls
            // the tray and lifts no piece.
            Game.Press(from);
            Game.MoveTo(from + new Vector2(0, 40));
            Game.MoveTo((from + to) / 2);
            Game.MoveTo(to);
            Game.Release(to);
        }

        /// <summary>Cell → piece of every board piece.</summary>
        public Dictionary<int, int> Board() => Jigsaw.JigsawChips.Values.ToDictionary(c => c.PosId, c => c.Id);

        /// <summary>The board and tray views agree with the jigsaw: each view on its cell, named for it, showing its piece.</summary>
        public void AssertViewsMatch()
        {
            // This map compares both ways, so a view without a piece fails just like a piece
            // without a view.
            Assert.Equal(Board(), Page.jigsawChipItems.ToDictionary(p => p.Key, p => p.Value.Info.Id));
            foreach (var (cell, view) in Page.jigsawChipItems)
            {
                Assert.Equal($"1_{cell}", view.Name);
                Assert.Equal(Item_JigsawItem.ItemLayerName, view.Transform.Node.Parent!.Name);
                Assert.Equal(JigsawBoard.GetChipItemPos(cell), view.Transform.AnchoredPosition);
                // A piece whose drag has ended must be fully opaque again.
                Assert.True(view.Alpha == 1f, $"piece {view.Info.Id} on cell {cell} shows at alpha {view.Alpha}");
            }
            // Both sides are sorted: this checks which pieces are in the tray, not their order.
            Assert.Equal(Jigsaw.RestChips.Keys.Order(), Page.restChipItems.Keys.Order());
            foreach (var (piece, view) in Page.restChipItems)
            {
                Assert.Equal($"1_{piece}", view.Name);
                Assert.Same(Page.trmRestChipsPos.Node, view.Transform.Node.Parent);
            }
        }

        /// <summary>
        /// Finds the first task with this checker and throws if there is none. Callers compare with
        /// a value read earlier, so progress made before the tested step does not count.
        /// </summary>
        public int TaskProgress(string checker) => Game.Client.Task.TaskInfos.Values.First(t => t.Data.Checker == checker).Progress;

        /// <summary>The chapter's jigsaw as last written to the save.</summary>
        public JObject SavedJigsaw() => (JObject)JToken.Parse(Game.Archive.Writes[^1])!["ModLevel"]["1"]["Jigsaw"];

        /// <summary>
        /// The SDK double is removed through a static call, so it does not end with the harness and
        /// must be taken out here, or the next test would meet it.
        /// </summary>
        public void Dispose()
        {
            ScriptedSdk.Uninstall();
            Game.Dispose();
        }
    }

    [Fact]
    public void TrayPiecesDroppedOutsideOnRightPiecesOnEmptyCellsOnWrongPiecesAndOnTheirOwnCells()
    {
        // Piece 20 lies right on cell 20, piece 30 wrong on cell 31. The empty player part leaves
        // the guide unfinished, so it shows.
        using var board = new JigsawPage("\"JigsawChips\": [[20, 20], [30, 31]], \"RestChips\": [0, 1, 2, 3]", player: "");
        var page = board.Page;
        Assert.True(page.trmGuide.Node.ActiveSelf, "a new player is shown where the first piece goes");
        board.AssertViewsMatch();

        // Two drops that must change nothing: one beside the board, one on cell 20, whose right
        // piece cannot be displaced.
        board.Drag(board.InTray(0), board.FingerOffBoard);
        board.Drag(board.InTray(1), board.FingerFor(20));
        Assert.Equal(new Dictionary<int, int> { [20] = 20, [31] = 30 }, board.Board());
        Assert.Equal([0, 1, 2, 3], board.Jigsaw.RestChips.Keys.Order());

        board.Drag(board.InTray(2), board.FingerFor(50));
        Assert.Equal(2, board.Board()[50]);
        Assert.False(page.trmRightAnim.Node.ActiveSelf);

        // Piece 30 is wrong on cell 31, so piece 3 takes the cell and 30 goes back to the tray.
        board.Drag(board.InTray(3), board.FingerFor(31));
        Assert.Equal(3, board.Board()[31]);
        Assert.Contains(30, board.Jigsaw.RestChips.Keys);
        board.AssertViewsMatch();
        // Read just before the one right placement, so that the earlier wrong ones are shown not
        // to count below.
        var placed = board.TaskProgress("CompleteJigsawPiece");

        board.Drag(board.InTray(0), board.FingerFor(0));

        Assert.True(page.trmRightAnim.Node.ActiveSelf, "the right effect plays");
        Assert.Equal(placed + 1, board.TaskProgress("CompleteJigsawPiece"));
        Assert.True(board.Jigsaw.JigsawChips[0].IsRight);
        board.AssertViewsMatch();
        // A right piece's shadow moves to the shared shadow layer, while the shadow of the wrong
        // piece on cell 50 stays under its own view.
        Assert.Same(page.trmShadowLayerPos.Node, page.jigsawChipItems[0].Shadow.Node.Parent);
        Assert.Same(page.jigsawChipItems[50].Transform.Node, page.jigsawChipItems[50].Shadow.Node.Parent);
        // No floating copy or drag background may outlive the release.
        Assert.Null(page.cloneChipItem);
        Assert.False(page.trmDragBg.Node.ActiveSelf);
        // Gives the effect time to end; the guide is then gone for good, as the player's flag
        // records.
        board.Game.Seconds(2);
        Assert.False(page.trmRightAnim.Node.ActiveSelf);
        Assert.False(page.trmGuide.Node.ActiveSelf);
        Assert.True(board.Game.Client.Player.JigsawGuideEnd);
        var saved = board.SavedJigsaw()["JigsawChips"].OptArray().Select(p => (p[0].OptInt(), p[1].OptInt())).ToList();
        Assert.Contains((0, 0), saved);
        Assert.Contains((3, 31), saved);
        Assert.Contains((2, 50), saved);
    }

    [Fact]
    public void BoardPiecesMoveSwapAndGoBackToTheTrayAndAReloadRestoresThem()
    {
        // No using here: this game has to be disposed in mid-test, before the reloaded one is
        // started.
        var board = new JigsawPage("\"JigsawChips\": [[2, 40], [5, 41], [7, 7]], \"RestChips\": [9]");
        var page = board.Page;

        board.Drag(board.OnCell(40), board.FingerFor(60));
        Assert.Equal(new Dictionary<int, int> { [60] = 2, [41] = 5, [7] = 7 }, board.Board());

        // The target holds wrong piece 5, so the two swap: 2 goes to cell 41 and 5 to cell 60,
        // where 2 came from. From the tray, by contrast, the displaced piece would go to the tray.
        board.Drag(board.OnCell(60), board.FingerFor(41));
        Assert.Equal(new Dictionary<int, int> { [60] = 5, [41] = 2, [7] = 7 }, board.Board());
        board.AssertViewsMatch();

        board.Drag(board.OnCell(60), board.FingerOffBoard);
        Assert.Equal(new Dictionary<int, int> { [41] = 2, [7] = 7 }, board.Board());
        // Unsorted on purpose: the returned piece joins the end of the tray, behind 9.
        Assert.Equal([9, 5], board.Jigsaw.RestChips.Keys);
        board.AssertViewsMatch();

        // a piece on its own cell stays put: no copy follows the finger
        var right = board.OnCell(7);
        board.Game.Press(right);
        board.Game.MoveTo(right + new Vector2(0, 40));
        board.Game.MoveTo(board.FingerFor(70));
        Assert.Null(page.cloneChipItem);
        board.Game.Release(board.FingerFor(70));
        Assert.Equal(7, board.Board()[7]);
        board.AssertViewsMatch();
        // a drag on the board never turned the main window's pages
        Assert.Equal(Window_Main.PageJigsaw, board.Main.currentPage);

        // a drag from the board that sets off sideways still carries its piece
        var start = board.OnCell(41);
        // On the board a sideways start lifts the piece, unlike in the tray, so piece 2 goes from
        // cell 41 to 80.
        board.Game.Press(start);
        board.Game.MoveTo(start + new Vector2(60, 0));
        board.Game.MoveTo(board.FingerFor(80));
        board.Game.Release(board.FingerFor(80));
        Assert.Equal(2, board.Board()[80]);
        board.Game.Seconds(2);
        // The last write becomes the second game's save, which must bring back the board and the
        // order of the tray.
        var save = board.Game.Archive.Writes[^1];
        var layout = board.Board();
        board.Dispose();

        using var reloaded = new JigsawPage("", reuse: new PlayHarness(save));
        Assert.Equal(layout, reloaded.Board());
        Assert.Equal([9, 5], reloaded.Jigsaw.RestChips.Keys);
        reloaded.AssertViewsMatch();
    }

    [Fact]
    public void ASidewaysDragInTheTrayScrollsItAndMovesNoPiece()
    {
        using var board = new JigsawPage("\"RestChips\": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9]");
        var page = board.Page;
        var from = board.InTray(4);
        var before = page.scrollRectRest.Offset.X;

        board.Game.Press(from);
        // Six steps of 50 sideways and 4 down add up to (300, 24), the point of release. The
        // gesture is plainly sideways from its first step, so no copy of piece 4 may appear.
        for (var step = 1; step <= 6; step++) board.Game.MoveTo(from - new Vector2(50 * step, 4 * step));
        Assert.Null(page.cloneChipItem);
        board.Game.Release(from - new Vector2(300, 24));

        Assert.True(page.scrollRectRest.Offset.X > before + 100, "the tray scrolled");
        Assert.Empty(board.Jigsaw.JigsawChips);
        Assert.Equal(10, page.restChipItems.Count);
        Assert.All(page.restChipItems.Values, v => Assert.Equal(1f, v.Alpha));
        Assert.False(page.isDragHorizontal);
    }

    [Fact]
    public void AHintPlacesTheOldestTrayPieceForAHundredCoinsAndDoesNothingWithoutThem()
    {
        // Wrong piece 6 covers cell 4, and SortIndex puts 4 before 8 although RestChips lists 8
        // first. The 150 coins pay for one hint but not for two.
        using var board = new JigsawPage("\"JigsawChips\": [[6, 4]], \"RestChips\": [8, 4, 6], \"SortIndex\": [6, 4, 8]",
            more: ", \"ModBag\": {\"1\": {\"Amount\": 150}}");
        var page = board.Page;
        var player = board.Game.Client.Player;
        var hints = board.TaskProgress("HintJigsaw");
        var tip = PlayHarness.ScreenOf(page.Find("BtnTip"));

        board.Game.Tap(tip);
        Assert.True(page.isChipMoving);
        // A second tap while the piece is still moving must be ignored: 50 coins are left, and the
        // task, the hint count and the report each show a single hint.
        board.Game.Tap(tip);
        board.Game.Seconds(1);

        // piece 4 was drawn before 8; its cell held piece 6, which goes back to the tray
        Assert.Equal(new Dictionary<int, int> { [4] = 4 }, board.Board());
        // Sorted and then reversed, so this says which pieces are left, not how the tray orders
        // them.
        Assert.Equal([8, 6], board.Jigsaw.RestChips.Keys.Order().Reverse());
        Assert.Equal(50, player.Coin!.Amount);
        Assert.Equal(hints + 1, board.TaskProgress("HintJigsaw"));
        Assert.Equal(1, player.JigsawHintCount);
        Assert.False(page.isChipMoving);
        board.AssertViewsMatch();
        var report = Assert.Single(board.Sdk.CallsOf(TovikContract.Method.ReportEvent), r => (string)r[0]! == "Jigsaw_Hint");
        // The reported coins are those left after the hint was paid for: 150 - 100 = 50.
        Assert.Equal("{\"jigsaw\":1,\"chip\":4,\"all_coin\":50}", report[1]);

        // With 50 coins the hint is refused: board, coins and task stay as they are, and the coin
        // window opens instead.
        board.Game.Tap(tip);
        board.Game.Seconds(1);

        Assert.Equal(new Dictionary<int, int> { [4] = 4 }, board.Board());
        Assert.Equal(50, player.Coin!.Amount);
        Assert.Equal(hints + 1, board.TaskProgress("HintJigsaw"));
        Assert.True(board.Game.UI.IsOpen(WindowEnum.Coin), "the shortage offers coins");
    }

    [Fact]
    public void TheLastPieceCompletesTheJigsawAndTheResetTakesEveryPieceBack()
    {
        // Pieces 0 to 103 each lie on their own cell, so dropping 104 completes the board of 105.
        var chips = string.Join(", ", Enumerable.Range(0, 104).Select(i => $"[{i}, {i}]"));
        using var board = new JigsawPage($"\"JigsawChips\": [{chips}], \"RestChips\": [104]");
        Assert.False(board.Page.trmBtnReset.Node.ActiveSelf);

        board.Drag(board.InTray(104), board.FingerFor(104));
        board.Game.Seconds(2);

        Assert.True(board.Jigsaw.Pass);
        // Looked up again, so the checks apply to the page the list shows now. A completed jigsaw
        // has the reset button but no tray area and no separate piece views.
        var page = board.Main.svJigsaws.PageOf(1)!;
        Assert.True(page.trmBtnReset.Node.ActiveSelf);
        Assert.False(page.trmBottom.Node.ActiveSelf);
        Assert.False(page.trmBGShadow.Node.ActiveSelf);
        Assert.Empty(page.jigsawChipItems);

        // The reset undoes the completion: Pass is cleared, the board is empty, all 105 pieces are
        // in the tray and the button hides again.
        board.Game.Tap(PlayHarness.ScreenOf(page.trmBtnReset.Node));

        Assert.False(board.Jigsaw.Pass);
        Assert.Empty(board.Jigsaw.JigsawChips);
        Assert.Equal(105, page.restChipItems.Count);
        Assert.False(page.trmBtnReset.Node.ActiveSelf);
        Assert.True(page.trmBottom.Node.ActiveSelf);
    }

    [Fact]
    public void ElevenRightPlacementsThatEmptyTheTrayOfferAFreePiece()
    {
        using var board = new JigsawPage("\"RestChips\": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10]");
        // The placements below are counted to match this setting; if the configured number
        // changes, this fails first and tells why.
        Assert.Equal(11, board.Game.Client.Config.piece_free_count);

        // The tenth right placement must not bring the offer, even after a wait; only the eleventh
        // does, which also empties the tray and sets the streak back to 0.
        for (var piece = 0; piece < 10; piece++) board.Drag(board.InTray(piece), board.FingerFor(piece));
        board.Game.Seconds(1.5);
        Assert.False(board.Game.UI.IsOpen(WindowEnum.GetPiece));
        board.Drag(board.InTray(10), board.FingerFor(10));
        board.Game.Seconds(1.5);

        Assert.True(board.Game.UI.IsOpen(WindowEnum.GetPiece));
        Assert.Equal(0, board.Page.streakCount);
        Assert.Equal(11, board.Jigsaw.RightChipCount);
        var offer = board.Game.UI.Get<Window_GetPiece>()!;
        Assert.NotNull(offer.chipInfo);
        // The popup shows the hexagon cut from the piece's image, so it is a different sprite of
        // the same width.
        Assert.NotSame(offer.chipInfo!.Sprite, offer.Props.sprIcon);
        Assert.Equal(offer.chipInfo.Sprite!.Rect.Width, offer.Props.sprIcon!.Rect.Width);

        // the video watched, the piece is the player's and waits in the tray
        var offered = offer.chipInfo.Id;
        board.Game.Tap(offer.Get<Engine.UI.RectTransform>("BtnGet").WorldBounds.Center);
        board.Sdk.Reply((int)board.Sdk.Last(TovikContract.Method.ShowVideoAds)[2]!, "{\"Status\": true}");
        board.Game.Seconds(1);
        Assert.False(board.Game.UI.IsOpen(WindowEnum.GetPiece));
        // The tray was empty, so the offered piece is now the only one, both in the model and
        // among the views.
        Assert.Equal([offered], board.Jigsaw.RestChips.Keys);
        Assert.Equal([offered], board.Page.restChipItems.Keys);
        Assert.Equal(0, board.Game.Client.Player.NewJiagsawChipCount);
    }
}
