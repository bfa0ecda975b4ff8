/*
 * Runs the headless game end to end on puzzle files that reach it by different routes. Each test
 * calls Start with its own temporary data folder, hands over a file, steps frames until
 * PuzzleOpener.Busy is back to zero, then reads the shelf and the text of the open window. The
 * game and its host are null until Start, so it must come before Settle and every window lookup,
 * while File needs only the folder.
 */
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shelf;

/// <summary>
/// Files reaching the shelf on the running game: "--open FILE", a drop on the window, the file dialog; what is
/// refused says why, naming the file and the fault.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class OpeningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files or shelf.
    /// </summary>
    private readonly TempFolder _data = new();
    private PlayHarness? _game;
    private GameHost? _host;

    /// <summary>
    /// The game goes first because it runs on the folder; the null check covers a test that failed
    /// before Start.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Inside this class the name File means this method, so the framework's type is written out in
    /// full.
    /// </summary>
    private string File(string name, string text)
    {
        var path = _data[name];
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    private void Start(params string[] extra)
    {
        _game = PlayHarness.RunIn(_data.Path, extra);
        _host = _game.Host;
    }

    private static UIManager UI => UIManager.Current!;

    private void Settle() => _game!.Steps(600, () => PuzzleOpener.Busy == 0);

    /// <summary>
    /// The bracketed text lets a failed assertion tell a closed window from a wrong notice.
    /// </summary>
    private string ShelfNotice => UI.Get<Window_Shelf>() is { IsOpen: true } shelf ? shelf.Props.txtNotice : "(the shelf is not open)";

    private string Prompt => UI.Get<Window_CommonTip>() is { IsOpen: true } tip ? tip.Props.txtDesc : "(no prompt)";

    [Fact]
    public void A_file_named_on_the_command_line_is_on_the_shelf_once_the_game_is_up()
    {
        // The argument is evaluated first, so the file exists before the game starts.
        Start("--open", File("boat.txt", ShelfFixtures.Boat));
        Settle();
        var puzzle = Assert.Single(Nonogram.Client.Inst.Shelf.Puzzles);
        Assert.Equal(("Little boat", 5, 4), (puzzle.Title, puzzle.Width, puzzle.Height));
        Assert.Equal("Little boat is on your shelf", ShelfNotice);
    }

    [Fact]
    public void A_file_dropped_on_the_window_goes_on_the_shelf_and_a_second_drop_of_it_is_not_shelved_twice()
    {
        Start();
        var path = File("pairs.non", ShelfFixtures.Pairs);
        _host!.PushFileDrop(path);
        // Busy is zero before the drop is taken up as well as after the read, so Settle alone
        // could return too early; this waits for either sign that the drop arrived.
        _game!.Steps(5, () => PuzzleOpener.Busy > 0 || Nonogram.Client.Inst.Shelf.Puzzles.Count > 0);
        Settle();
        var puzzle = Assert.Single(Nonogram.Client.Inst.Shelf.Puzzles);
        // Both diagonals of the 2 × 2 board satisfy the clues, so the puzzle is shelved with a
        // warning on the notice's second line.
        Assert.Equal(Puzzles.PuzzleVerdict.Several, puzzle.Verdict);
        Assert.StartsWith("Pairs is on your shelf\nMore than one picture fits", ShelfNotice);

        // The shelf already holds one puzzle, so its count cannot signal this drop; the changed
        // notice does.
        _host.PushFileDrop(path);
        // a quick read may be over within the frame that began it
        _game!.Steps(5, () => PuzzleOpener.Busy > 0 || ShelfNotice.StartsWith("Pairs is already", StringComparison.Ordinal));
        Settle();
        Assert.Single(Nonogram.Client.Inst.Shelf.Puzzles);
        Assert.Equal("Pairs is already on your shelf", ShelfNotice.Split('\n')[0]);
    }

    /// <summary>A file, its text, and how the refusal begins: the file's name, then the line where there is one, then the fault.</summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "broken.txt", ShelfFixtures.Broken, "broken.txt has no solution: The row clues fill 12 cells but the column clues fill 10" },
        { "typo.txt", "width 5\nheight 1\nrows\n5\ncolumns\n1\n1\nx\n1\n1\n", "typo.txt cannot be opened: Line 8: 'x'" },
        { "huge.txt", "width 101\nheight 1\nrows\n1\ncolumns\n1\n" + string.Concat(Enumerable.Repeat("0\n", 100)), "huge.txt cannot be opened: The board is 101 × 1" },
        { "overfull.txt", "width 3\nheight 1\nrows\n4\ncolumns\n1\n1\n1\n", "overfull.txt cannot be opened: Line 4: Row 1: the clue 4 needs 4 cells" },
        { "heavy.txt", new string('1', 5 * 1024 * 1024), "heavy.txt cannot be opened: The file is 5120 KB" },
    };

    /// <summary>
    /// The messages carry numbers from the data: heavy.txt is 5 × 1024 × 1024 one-byte characters,
    /// hence 5120 KB.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_file_is_named_with_its_fault_and_nothing_is_shelved(string name, string text, string message)
    {
        Start();
        PuzzleOpener.Open(File(name, text));
        Settle();
        Assert.Empty(Nonogram.Client.Inst.Shelf.Puzzles);
        // Passing Prompt as the message shows the whole text when the beginning differs.
        Assert.True(Prompt.StartsWith(message, StringComparison.Ordinal), Prompt);
        Assert.Equal(Prompt, PuzzleOpener.LastRefusal);
    }

    [Fact]
    public void The_open_button_shows_the_file_dialog_and_opens_what_it_answers_or_says_why_it_cannot()
    {
        Start();
        // Three answers in order: a path, neither path nor error (a cancel), and an error without
        // a path.
        var answers = new Queue<FileChoice>([new FileChoice(File("boat.txt", ShelfFixtures.Boat), null), default, new FileChoice(null, "no portal")]);
        var shown = 0;
        // the answer comes on another thread, as SDL's does
        _host!.App.FileDialog = new FileDialog((filters, answer) =>
        {
            shown++;
            Assert.Contains(filters, f => f.Extensions.Contains("png"));
            var choice = answers.Dequeue();
            new Thread(() => answer(choice)).Start();
        });
        var main = UI.Get<Window_Main>()!;

        main.Get<Button>("BtnOpenPuzzle").OnClick!();
        // Busy may still be zero while the answer is on its thread, so the wait is for the shelved
        // puzzle.
        _game!.Steps(120, () => Nonogram.Client.Inst.Shelf.Puzzles.Count == 1);
        Settle();
        // cancelled: nothing happens
        PuzzleOpener.ChooseFile();
        _game!.Steps(30, () => !_host.App.FileDialog.IsShowing);
        Assert.Null(PuzzleOpener.LastRefusal);
        PuzzleOpener.ChooseFile();
        // LastRefusal was null just above, so a value here comes from the third answer.
        _game!.Steps(120, () => PuzzleOpener.LastRefusal is not null);

        Assert.Equal(3, shown);
        Assert.Single(Nonogram.Client.Inst.Shelf.Puzzles);
        Assert.Equal(PuzzleOpener.NoDialogText, Prompt);
    }
}
