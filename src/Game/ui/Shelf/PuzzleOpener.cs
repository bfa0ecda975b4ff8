using System.Collections;
using System.Globalization;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Brings a file to the shelf, however it came: the open button's file dialog, a file dropped on the window, or
/// "--open FILE". Files that come before the game is up wait for it. The file is read and checked away from the
/// frame (a large puzzle takes the solver a moment) while the wait notice shows; then the puzzle goes on the shelf and
/// the shelf opens with a notice, or the refusal names the fault.
/// </summary>
public static class PuzzleOpener
{
    public const string OpeningText = "Opening the puzzle";
    public const string AddedText = "{0} is on your shelf";
    public const string AlreadyText = "{0} is already on your shelf";
    public const string NoDialogText = "The system's file dialog is not available here: drop the file on the window instead";

    /// <summary>What the dialog offers: puzzle files and pictures first.</summary>
    public static readonly FileFilter[] Filters =
    [
        new("Puzzles and pictures", "txt;non;xml;png;jpg;jpeg"),
        new("All files", "*"),
    ];

    // the running game's files on their way to the shelf
    private static readonly Scoped<OpenerState> state = new(() => new());

    private static OpenerState Opening => state.Value;

    /// <summary>Files read but not yet handed to the shelf.</summary>
    public static int Busy
    {
        get => Opening.Busy;
        private set => Opening.Busy = value;
    }

    /// <summary>The last refusal the player was shown, or null.</summary>
    public static string? LastRefusal
    {
        get => Opening.LastRefusal;
        private set => Opening.LastRefusal = value;
    }

    /// <summary>Listens to the drops on the interface's window; files wait until <see cref="Start"/>.</summary>
    public static void Attach(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (Opening.App is not null) Opening.App.FileDropped -= Open;
        Opening.Ui = ui;
        Opening.App = ui.App;
        Opening.Ready = false;
        Busy = 0;
        LastRefusal = null;
        Opening.Waiting.Clear();
        Opening.App.FileDropped += Open;
    }

    /// <summary>The game is up: the file of "--open" and the files that waited are opened.</summary>
    public static void Start()
    {
        if (Opening.Ready || Opening.App is null) return;
        Opening.Ready = true;
        if (Opening.App.Options.OpenPath is { } path) Open(path);
        while (Opening.Waiting.TryDequeue(out var next)) Open(next);
    }

    /// <summary>Shows the system's file dialog; the chosen file is opened.</summary>
    public static void ChooseFile()
    {
        Opening.App?.FileDialog.Open(Filters, choice =>
        {
            if (choice.Path is { } path) Open(path);
            else if (choice.Error is { } error)
            {
                // the system's reason is for the log; the player is told what to do instead
                Client.Log("[Shelf] the file dialog failed: " + error);
                Refuse(Utility.Kit_Local(NoDialogText));
            }
        });
    }

    /// <summary>Reads, checks and shelves a file (once the game is up).</summary>
    public static void Open(string path)
    {
        if (!Opening.Ready || Opening.App is null)
        {
            Opening.Waiting.Enqueue(path);
            return;
        }
        var width = Client.Inst.Shelf.PictureWidth;
        Busy++;
        Component_WaitTip.Show(Utility.Kit_Local(OpeningText));
        var work = Task.Run(() => PuzzleImport.Read(path, width));
        Opening.App.Tasks.Start(Finish(work, path));
    }

    private static IEnumerator Finish(Task<PuzzleImport> work, string path)
    {
        while (!work.IsCompleted) yield return null;
        Busy--;
        Component_WaitTip.Hide();
        var result = work.IsCompletedSuccessfully ? work.Result
            : new PuzzleImport(null, null, string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(PuzzleImport.CannotOpenText), Path.GetFileName(path), work.Exception?.GetBaseException().Message));
        Shelve(result);
    }

    /// <summary>Puts a read puzzle on the shelf and shows the shelf, or shows the refusal.</summary>
    public static ShelfPuzzle? Shelve(PuzzleImport result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Refusal is { } refusal || result.Puzzle is null || result.Check is null)
        {
            Refuse(result.Refusal ?? "");
            return null;
        }
        var puzzle = Client.Inst.Shelf.Add(result.Puzzle, result.Check, out var added);
        var notice = string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(added ? AddedText : AlreadyText), puzzle.Title);
        if (result.Check.Verdict == Puzzles.PuzzleVerdict.Several && result.Check.Problem is { } several) notice += "\n" + several;
        Client.Log("[Shelf] " + notice);
        // during a play the puzzle waits on the shelf; the notice says so without leaving the board
        if (Opening.Ui?.CurrentView is ScreenView_Game) Component_CommonTip.Show(notice);
        else UIWindows.Open(WindowEnum.Shelf, new Msg_Window_Shelf { notice = notice });
        return puzzle;
    }

    private static void Refuse(string text)
    {
        LastRefusal = text;
        Client.Log("[Shelf] refused: " + text);
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = text });
    }

    private sealed class OpenerState
    {
        public UIManager? Ui;
        public App? App;
        public bool Ready;
        public readonly Queue<string> Waiting = new();
        public int Busy;
        public string? LastRefusal;
    }
}
