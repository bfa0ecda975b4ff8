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

    private static UIManager? _ui
    {
        get => uiSlot.Value;
        set => uiSlot.Value = value;
    }

    private static readonly Scoped<UIManager?> uiSlot = new();

    private static App? _app
    {
        get => appSlot.Value;
        set => appSlot.Value = value;
    }

    private static readonly Scoped<App?> appSlot = new();

    private static bool _ready
    {
        get => readySlot.Value;
        set => readySlot.Value = value;
    }

    private static readonly Scoped<bool> readySlot = new();

    private static Queue<string> Waiting => waitingSlot.Value;

    private static readonly Scoped<Queue<string>> waitingSlot = new(() => new());

    /// <summary>Files read but not yet handed to the shelf.</summary>
    public static int Busy
    {
        get => busySlot.Value;
        private set => busySlot.Value = value;
    }

    private static readonly Scoped<int> busySlot = new();

    /// <summary>The last refusal the player was shown, or null.</summary>
    public static string? LastRefusal
    {
        get => lastRefusalSlot.Value;
        private set => lastRefusalSlot.Value = value;
    }

    private static readonly Scoped<string?> lastRefusalSlot = new();

    /// <summary>Listens to the drops on the interface's window; files wait until <see cref="Start"/>.</summary>
    public static void Attach(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (_app is not null) _app.FileDropped -= Open;
        _ui = ui;
        _app = ui.App;
        _ready = false;
        Busy = 0;
        LastRefusal = null;
        Waiting.Clear();
        _app.FileDropped += Open;
    }

    /// <summary>The game is up: the file of "--open" and the files that waited are opened.</summary>
    public static void Start()
    {
        if (_ready || _app is null) return;
        _ready = true;
        if (_app.Options.OpenPath is { } path) Open(path);
        while (Waiting.TryDequeue(out var next)) Open(next);
    }

    /// <summary>Shows the system's file dialog; the chosen file is opened.</summary>
    public static void ChooseFile()
    {
        _app?.FileDialog.Open(Filters, choice =>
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
        if (!_ready || _app is null)
        {
            Waiting.Enqueue(path);
            return;
        }
        var width = Client.Inst.Shelf.PictureWidth;
        Busy++;
        Component_WaitTip.Show(Utility.Kit_Local(OpeningText));
        var work = Task.Run(() => PuzzleImport.Read(path, width));
        _app.Tasks.Start(Finish(work, path));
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
        if (_ui?.CurrentView is ScreenView_Game) Component_CommonTip.Show(notice);
        else UIWindows.Open(WindowEnum.Shelf, new Msg_Window_Shelf { notice = notice });
        return puzzle;
    }

    private static void Refuse(string text)
    {
        LastRefusal = text;
        Client.Log("[Shelf] refused: " + text);
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = text });
    }
}
