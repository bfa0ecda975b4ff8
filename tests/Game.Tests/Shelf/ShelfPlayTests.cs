using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Puzzles;

namespace Korvane.Game.Tests.Shelf;

/// <summary>
/// A shelf puzzle played on the real game screen, with the desktop SDK's ads ready: it costs nothing, its finish pays
/// nothing and shows no ad, where a chapter level's finish in the same state pays and shows one; the explained hint
/// and the check light the board.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class ShelfPlayTests : IDisposable
{
    private PlayHarness _game = null!;
    private GameHost _host = null!;
    private SdkGame _sdk = null!;
    private Nonogram.Client _client = null!;

    public void Dispose()
    {
        _game?.Dispose();
    }

    private static UIManager UI => UIManager.Current!;

    private void Start()
    {
        _game = PlayHarness.RunWithDesktopSdk("{\"AdSeconds\":0.5,\"InterReady\":true,\"VideoReady\":true}");
        (_host, _sdk) = (_game.Host, _game.Desktop!);
        _client = Nonogram.Client.Inst;
        _client.Player.IsGuide = false;
        // long past the new player's grace, when every finish may show a full-screen ad
        _client.Player.PlayGameCount = 1000;
        UI.Close(WindowEnum.Guide);
    }

    private ShelfPuzzle Shelve(string text)
    {
        var (puzzle, check) = ShelfFixtures.Checked(text);
        return _client.Shelf.Add(puzzle, check, out _);
    }

    /// <summary>A tap on a shelf row, or a chapter level started as its card does.</summary>
    private GameManager Play(GameMode mode, int id)
    {
        if (mode == GameMode.Shelf) ((Window_Shelf)UI.Open(WindowEnum.Shelf)).Play(id);
        else
        {
            Assert.True(_client.Game.GameStart(mode, id));
            UI.Navigate(ScreenViewEnum.Game);
        }
        _game.Steps(60, () => UI.Get<Window_Game>() is { IsOpen: true });
        return GameManager.Inst!;
    }

    /// <summary>Fills the board's picture cells as the player would, which wins it, and steps to the finish window.</summary>
    private Window_Finish Win(GameManager board)
    {
        for (var x = 0; x < board.field_width; x++)
            for (var y = 0; y < board.field_height; y++)
                if (board.field[x][y].IsPaint) board.SetTile(new Engine.Math.Vector2Int(x, y), TypeCheck.Yes, false, false);
        _game.Steps(600, () => UI.Get<Window_Finish>() is { IsOpen: true });
        // an ad, if one comes, comes within two seconds
        for (var i = 0; i < 120 && !_sdk.Sdk.Overlay.IsBusy; i++) Assert.True(_host.Step(1 / 60.0));
        return UI.Get<Window_Finish>()!;
    }

    private int Coins => _client.Bag[ItemEnum.Coin]!.CurrentAmount;

    [Fact]
    public void A_shelf_win_pays_nothing_and_shows_no_ad_where_a_chapter_win_does_both()
    {
        Start();
        var coins = Coins;
        var diamonds = _client.Player.Diamond!.NowValue;
        var puzzle = Shelve(ShelfFixtures.Boat);
        var plays = _client.Player.PlayGameCount;
        Assert.Equal("Main", _sdk.Sdk.Overlay.Banner);

        var board = Play(GameMode.Shelf, puzzle.Id);
        Assert.Null(_sdk.Sdk.Overlay.Banner);
        var finish = Win(board);

        Assert.False(_sdk.Sdk.Overlay.IsBusy, "an ad showed after a shelf win");
        Assert.Equal((coins, diamonds), (Coins, _client.Player.Diamond!.NowValue));
        Assert.Null(_client.Game.FinishReward!.itemInfo);
        Assert.Null(_client.Game.UnpaidReward);
        Assert.Equal(plays, _client.Player.PlayGameCount);
        Assert.True(puzzle.Solved);
        Assert.True(puzzle.BestTime > 0);
        Assert.False(finish.Props.actRewards);
        Assert.True(finish.Props.actTime);
        Assert.False(finish.Get<RectTransform>("BtnMutli").Node.ActiveSelf);
        finish.BtnOnlyContinue();
        _game.Steps(120, () => UI.Get<Window_Shelf>() is { IsOpen: true });
        Assert.Equal("Main", _sdk.Sdk.Overlay.Banner);

        // the same run, a chapter level: its win pays and the finish shows an ad
        var chapterFinish = Win(Play(GameMode.Normal, 1));
        Assert.True(_sdk.Sdk.Overlay.IsBusy, "no ad showed after a chapter win");
        Assert.True(Coins > coins, "a chapter win paid nothing");
        Assert.True(chapterFinish.Props.actRewards);
        Assert.False(chapterFinish.Props.actTime);
    }

    [Fact]
    public void The_finish_window_exports_the_level_just_solved_to_a_file_that_reads_back_as_its_picture()
    {
        Start();
        var finish = Win(Play(GameMode.Normal, 1));
        finish.BtnExport();

        var path = Path.Combine(_game.DataDir, "exports", "Normal level 1.txt");
        var read = PuzzleFile.Read(path);
        var picture = PlayHarness.Picture.SelectMany(row => row.Select(c => c == 'T')).ToArray();
        Assert.Equal(picture, read.Solution);
        Assert.Equal(Clues.FromGrid(picture, 5, 5).Rows, read.Clues.Rows);
        Assert.Equal("Saved as " + path, UI.Get<Window_CommonTip>()!.Props.txtDesc);
    }

    [Fact]
    public void The_explained_hint_lights_the_line_it_names_and_the_check_lights_the_wrong_marks()
    {
        Start();
        _client.Game.AutoFillX = false;
        // a player still in the tutorial: its lesson on the paid hint stays away from the shelf
        _client.Player.IsGuide = true;
        var puzzle = Shelve(ShelfFixtures.Boat);
        var board = Play(GameMode.Shelf, puzzle.Id);
        var window = UI.Get<Window_Game>()!;
        Assert.False(window.Props.actPricePill);
        Assert.True(Component_Top.IsHide);
        Assert.False(Component_GuideTip.IsShown);

        window.BtnTip();
        // the first step of the boat: its full row 3 (of 5 cells in a row of 5)
        Assert.StartsWith("Row 3", window.HintText);
        Assert.Equal(1 + 5, window.Marks.Count);
        Assert.False(board.IsTipAutoFill);

        // a fill where the boat has none (top left) and a cross on its mast (top middle)
        board.SetTile(new Engine.Math.Vector2Int(0, 3), TypeCheck.Yes, false, false);
        board.SetTile(new Engine.Math.Vector2Int(2, 3), TypeCheck.Question, false, false);
        window.BtnCheck();
        Assert.Equal("Cells that do not fit the solution: 2", window.HintText);
        Assert.Equal(2, window.Marks.Count);
    }

    [Fact]
    public void A_click_on_a_shelf_row_quicker_than_a_frame_opens_the_board_without_marking_the_cell_under_it()
    {
        Start();
        var puzzle = Shelve(ShelfFixtures.Boat);
        var shelf = (Window_Shelf)UI.Open(WindowEnum.Shelf);
        // the window's opening pop settles
        _game.Seconds(1);
        var row = shelf.Node.FindDeep("BtnPlay") ?? throw new InvalidOperationException("no shelf row");
        var at = PlayHarness.ScreenOf(row);
        // press and release reach the game in one frame, as a quick click does
        _game.SendTogether(new Engine.Input.InputEvent.PointerDown(at), new Engine.Input.InputEvent.PointerUp(at));
        _game.Steps(60, () => UI.Get<Window_Game>() is { IsOpen: true });
        _game.Frames(10);

        var board = GameManager.Inst!;
        Assert.Equal((puzzle.Width, puzzle.Height), (board.field_width, board.field_height));
        var marked = Enumerable.Range(0, board.field_width)
            .SelectMany(x => Enumerable.Range(0, board.field_height).Select(y => board.field[x][y]))
            .Count(cell => cell.selectTypeCheck != TypeCheck.None && !cell.AutoFill);
        Assert.Equal(0, marked);
    }
}
