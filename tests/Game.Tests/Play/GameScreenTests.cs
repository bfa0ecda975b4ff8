/*
 * Plays the running game headless and checks its game and finish windows. Enter replaces the level
 * text with a generated square picture, starts level 1 and returns the open window. The tests then
 * call the window's button methods directly, or queue pointer, wheel and key input and step the
 * host, and compare the window's Props and nodes with the board in GameManager.Inst. The client,
 * the UI manager and the board are reached through statics, so the board is fetched only after
 * Enter has opened the screen.
 */
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>The game and finish windows on the running game: buttons, hint mode, the clear confirmation and the paid reward.</summary>
[Collection(HeadlessHost.Name)]
public sealed class GameScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so each case gets
    /// its own run of the game.
    /// </summary>
    private readonly PlayHarness _game = PlayHarness.Run();
    private readonly GameHost _host;

    public GameScreenTests()
    {
        _host = _game.Host;
        // With the tutorial off, hints are paid and counted as in normal play.
        Nonogram.Client.Inst.Player.IsGuide = false;
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private static UIManager UI => UIManager.Current!;

    /// <summary>Starts level 1 with a square picture of <paramref name="n"/> cells and opens the game screen.</summary>
    private Window_Game Enter(int n)
    {
        // The first and then every third cell is empty: n = 6 gives ".TT.TT". All rows are equal,
        // so columns 0 and 3 hold no filled cell and have no clue, which the test of the clear
        // after a hint relies on.
        var row = string.Concat(Enumerable.Range(0, n).Select(i => i % 3 == 0 ? "." : "T"));
        // Rows are joined by "o", and the loader is replaced before GameStart so that the level
        // starts with this picture.
        Nonogram.Client.Inst.Game.LoadText = _ => string.Join("o", Enumerable.Repeat(row, n));
        Assert.True(Nonogram.Client.Inst.Game.GameStart(GameMode.Normal, 1));
        UI.Navigate(ScreenViewEnum.Game);
        _game.Steps(5, () => true);
        return UI.Get<Window_Game>()!;
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void TheCloserViewIsOfferedFromTwentyCellsAndTheMoveControlOnlyInIt(int n, bool offered)
    {
        var window = Enter(n);
        Assert.Equal(offered, window.Props.actBtnScale);
        Assert.Equal(offered, window.Find("BtnScale").ActiveSelf);
        Assert.False(window.Find("BtnMove").ActiveSelf);
        // At 19 cells the button is hidden, so there is no closer view to switch into.
        if (!offered) return;
        window.BtnScale();
        Assert.True(GameManager.Inst!.IsInScale);
        Assert.True(window.Find("BtnMove").ActiveSelf);
        window.BtnScale();
        Assert.False(window.Find("BtnMove").ActiveSelf);
    }

    [Fact]
    public void HintModeDisablesHistoryButtonsAndDimsTheToggleAndTheBackButton()
    {
        var window = Enter(6);
        var board = GameManager.Inst!;
        board.MoveClickTile(new(1, 1), TypeCheck.Yes);
        // AddCommand closes the move. This gives the history its one entry, which turns undo and
        // clear on.
        board.AddCommand();
        Assert.True(window.Props.inBtnUndo);
        Assert.True(window.Props.inBtnReset);
        window.BtnTip();
        Assert.True(board.IsTipAutoFill);
        // Joining the flags with "or" makes the check fail if even one of the five controls is
        // still usable.
        Assert.False(window.Props.inBtnUndo || window.Props.inBtnRedo || window.Props.inBtnReset || window.Props.inBtnBack || window.Props.inTogCell);
        Assert.Equal(0.5f, window.Get<CanvasGroup>("BtnBack").Alpha);
        Assert.Equal(0.5f, window.Get<CanvasGroup>("TogCell").Alpha);
        Assert.True(window.Find("TxtTip").ActiveSelf);
        window.BtnTip();
        Assert.True(window.Props.inBtnUndo);
        // Leaving hint mode brings back what the history allows, not every button: nothing was
        // undone, so redo stays off.
        Assert.False(window.Props.inBtnRedo);
        Assert.Equal(1f, window.Get<CanvasGroup>("BtnBack").Alpha);
    }

    [Fact]
    public void ConfirmingTheClearEmptiesTheBoardAsOneUndoableMoveAndCancellingChangesNothing()
    {
        var window = Enter(6);
        var board = GameManager.Inst!;
        board.MoveClickTile(new(1, 1), TypeCheck.Yes);
        board.MoveClickTile(new(2, 1), TypeCheck.Yes);
        // Both marks are closed by one call and so form a single history entry.
        board.AddCommand();
        string? asked = null;
        Action? ok = null;
        window.ConfirmClear = (text, onOk) => (asked, ok) = (text, onOk);
        window.BtnReset();
        Assert.Equal("Do you want to clear all grids?", asked);
        // Nothing is cleared until the callback runs, so a dialog that never calls it leaves the
        // marks alone.
        Assert.Equal(TypeCheck.Yes, board.field[1][1].selectTypeCheck);
        ok!();
        Assert.Equal(TypeCheck.None, board.field[1][1].selectTypeCheck);
        // One entry for the two marks and one for the clear. The undo below takes back only the
        // clear, so the mark at (2, 1) returns.
        Assert.Equal(2, board.CommandsCount);
        window.BtnUndo();
        Assert.Equal(TypeCheck.Yes, board.field[2][1].selectTypeCheck);
    }

    [Fact]
    public void AClearAfterAHintAcrossLinesWithoutCluesLeavesTheClearButtonOff()
    {
        var window = Enter(6);
        var board = GameManager.Inst!;
        Assert.False(window.Props.inBtnReset);
        board.AutoFillRow(1);
        // The hint was applied on the board itself, not through a button, so the window is
        // refreshed by hand before its state is read.
        window.RefreshUI();
        Assert.True(window.Props.inBtnReset);
        window.ConfirmClear = (_, onOk) => onOk();
        window.BtnReset();
        // Row 1 is read across x. Cells 0 and 3 lie in the columns without clues and keep their
        // Question mark through the clear, while 1, 2, 4 and 5 become None.
        Assert.All(Enumerable.Range(0, 6), x => Assert.Equal(x % 3 == 0 ? TypeCheck.Question : TypeCheck.None, board.field[x][1].selectTypeCheck));
        // The marks that remain do not count as something to clear; otherwise the button would
        // stay on with no effect.
        Assert.False(window.Props.inBtnReset);
    }

    [Fact]
    public void TheFinishWindowPaysOnOpeningAndOnlyTheExtraOfAMultipliedRewardOnContinuing()
    {
        Enter(5);
        var client = Nonogram.Client.Inst;
        var coins = client.Bag[ItemEnum.Coin]!.CurrentAmount;
        client.Game.GameFinish();
        var amount = client.Game.FinishReward!.itemInfo!.Amount;
        var flights = new List<int>();
        // Registered before the window opens, so a flight started by the opening would be recorded
        // as well.
        client.Event.AddEvent(EventEnum.PlayCurrencyEffect, (_, args) => flights.Add(((RewardItemInfo)args[0]).Amount));
        UI.Close(WindowEnum.Game);
        var finish = (Window_Finish)UI.Open(WindowEnum.Finish);
        Assert.Equal(coins + amount, client.Bag[ItemEnum.Coin]!.CurrentAmount);
        Assert.Equal("x" + amount, finish.Props.txtRewardAmount);
        Assert.Equal("Earn x 3", finish.Props.txtMutli);

        // The rate is set by hand in place of a multiplication won in the window.
        finish.rewardRate = 3;
        finish.BtnContinue();
        finish.BtnOnlyContinue();
        // With an amount of 10, opening pays 10 and continuing adds 10 * (3 - 1) = 20, which makes
        // 30. The second button press must not pay again.
        Assert.Equal(coins + 3 * amount, client.Bag[ItemEnum.Coin]!.CurrentAmount);
        // The coins fly once and show the whole multiplied sum, although continuing itself adds
        // only the extra.
        Assert.Equal([3 * amount], flights);
        Assert.False(ScreenView_Game.IsOpen);
    }

    [Theory]
    [InlineData(-1, "BtnMutli")]
    [InlineData(0, "BtnOnlyContinue")]
    public void WithoutFreeMultiplicationsLeftOnlyTheSingleContinueButtonShows(int limit, string shown)
    {
        Enter(5);
        var client = Nonogram.Client.Inst;
        // Set before the finish window opens. With -1 the multiplying button is offered, with 0
        // only the plain continue button.
        client.Config.finish_mutli_count = limit;
        client.Game.GameFinish();
        UI.Close(WindowEnum.Game);
        var finish = (Window_Finish)UI.Open(WindowEnum.Finish);
        _game.Steps(60, () => finish.Find(shown).ActiveSelf);
        var other = shown == "BtnMutli" ? "BtnOnlyContinue" : "BtnMutli";
        Assert.False(finish.Find(other).ActiveSelf);
    }

    [Fact]
    public void SpaceKeepsSwitchingFillAndXAfterTheSwitchWasClickedWithTheMouse()
    {
        var window = Enter(6);
        var board = GameManager.Inst!;
        // the bottom bar slides in first
        _game.Frames(40);
        // The centre is read after the slide, since a position taken earlier would make the tap
        // miss.
        var toggle = window.Find("TogCell").GetComponent<RectTransform>()!.WorldBounds.Center;
        Assert.True(board.IsCheckYes);
        _game.Tap(toggle);
        Assert.False(board.IsCheckYes);

        var modes = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            _game.Key(Engine.Input.Key.Space);
            modes.Add(board.IsCheckYes);
        }
        // The click left the mode off, so three presses give on, off, on. If the clicked toggle
        // also reacted to Space, each press would switch twice and the mode would stay off.
        Assert.Equal([true, false, true], modes);
        Assert.True(window.Props.togCell);
        Assert.True(window.Get<Toggle>("TogCell").IsOn);
    }

    /// <summary>
    /// The wheel event carries no position, so the pointer is moved first; both are handled in the
    /// same step.
    /// </summary>
    private void Wheel(float delta, System.Numerics.Vector2 at)
    {
        _host.App.Input.Enqueue(new InputEvent.PointerMove(at));
        _host.App.Input.Enqueue(new InputEvent.Wheel(delta));
        Assert.True(_host.Step(1 / 60.0));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    public void TheWheelZoomsBoardsFromTenCellsUpAndKeepsTheCellUnderThePointer(int n, bool zooms)
    {
        Enter(n);
        var board = GameManager.Inst!;
        // A cell away from the middle, (8, 1) for n = 10, because zooming about the board's centre
        // would move it from under the pointer.
        var at = PlayHarness.Cell(board, n - 2, 1);
        Wheel(1, at);
        Assert.Equal(zooms, board.IsInScale);
        if (!zooms) return;
        // A smaller orthographic size shows less of the world, which is the closer view.
        Assert.True(board.GameCamera.OrthographicSize < board.originCameraSize);
        var world = board.GameCamera.ScreenToWorldPoint(at);
        Assert.Equal(new Engine.Math.Vector2Int(n - 2, 1), board.GetIdCell(world));
        // the corner where the pinned strips meet is covered, so panned numbers do not pile up in it
        Assert.True(board.StripCorner!.Node.ActiveSelf);
        var corner = board.StripCorner.Node.Position;
        var s = board.show_max_length_row_col;
        // The corner's centre lies half a strip's depth, s / 2, from the row strip in x and from
        // the column strip in y.
        Assert.Equal(board.TilemapBack_Rows.Node.Position.X + s / 2f, corner.X, 3);
        Assert.Equal(board.TilemapBack_Cols.Node.Position.Y + s / 2f, corner.Y, 3);
        Wheel(-1, at);
        Assert.False(board.IsInScale);
        Assert.False(board.StripCorner.Node.ActiveSelf);
        Assert.Equal(board.originCameraSize, board.GameCamera.OrthographicSize);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(30)]
    public void TheBoardAndItsStripsSitInTheMiddleOfThePlayArea(int n)
    {
        var window = Enter(n);
        var board = GameManager.Inst!;
        var s = board.show_max_length_row_col;
        var camera = board.GameCamera;
        // the region runs from the row strip's left edge to the board's right, and from the foot to the column strip's top
        var low = camera.WorldToScreenPoint(board.GridObj.Position + new System.Numerics.Vector3(-s, 0, 0));
        // One cell is one world unit. With n = 5 and s = 3 the region spans x from -3 to 5 and y
        // from 0 to 8.
        var high = camera.WorldToScreenPoint(board.GridObj.Position + new System.Numerics.Vector3(n, n + s, 0));
        var top = window.Find("TrmTopLeft").Position.Y;
        var bottom = window.Find("TrmBottomRight").Position.Y;
        Assert.Equal((top + bottom) / 2, (low.Y + high.Y) / 2, 1);
        Assert.Equal(540, (low.X + high.X) / 2, 1);
        Assert.True(high.Y < top && low.Y > bottom, $"the region {low.Y}..{high.Y} leaves the play area {bottom}..{top}");
        // the backing plate starts at the board's left and top edges, where the strips border it
        var plate = board.BackRenderer;
        var size = plate.Size!.Value;
        // The plate's position is its centre, so half its size is taken off to get the left edge
        // and added to get the top edge.
        Assert.Equal(0, plate.Node.LocalPosition.X - size.X / 2, 3);
        Assert.Equal(n, plate.Node.LocalPosition.Y + size.Y / 2, 3);
        // With the left edge fixed at 0, the extra width can only stand out on the right.
        Assert.InRange(size.X - n, 0.01f, 0.2f);
    }
}
