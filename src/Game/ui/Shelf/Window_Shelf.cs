using System.Globalization;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

public sealed class Props_Window_Shelf
{
    public string txtNotice = "";
    public bool actEmpty;
    public string txtWidth = "";
    public Action? btnClose;
    public Action? btnOpen;
    public Action? btnWidth;
}

/// <summary>What the shelf shows when it opens: a notice (a puzzle just added, a refusal), or none.</summary>
public sealed class Msg_Window_Shelf
{
    public string notice = "";
}

/// <summary>
/// The player's shelf: the puzzles brought in, each played on the game screen with a tap, exported or removed; the
/// open button shows the system's file dialog and the width button picks how wide a picture's board is made.
/// </summary>
public sealed class Window_Shelf : PopupWindow<Props_Window_Shelf>
{
    public const string WidthText = "Picture width: {0}";
    public const string RemoveText = "Remove {0} from your shelf?";

    /// <summary>The shelf opens again when the player comes back from one of its puzzles.</summary>
    public static bool ReopenAfterPlay
    {
        get => reopenAfterPlaySlot.Value;
        set => reopenAfterPlaySlot.Value = value;
    }

    private static readonly Scoped<bool> reopenAfterPlaySlot = new();

    private readonly List<Item_ShelfPuzzle> _rows = new();
    private RectTransform _content = null!;

    public IReadOnlyList<Item_ShelfPuzzle> Rows => _rows;

    protected override void OnInit()
    {
        base.OnInit();
        _content = Get<RectTransform>("trmPuzzles");
        Props.btnClose = () => ClosePopup();
        Props.btnOpen = PuzzleOpener.ChooseFile;
        Props.btnWidth = NextWidth;
    }

    protected override void OnOpen(object? message)
    {
        Props.txtNotice = (message as Msg_Window_Shelf)?.notice ?? "";
        Refresh();
        ShowPopup();
    }

    protected override void OnReopen(object? message)
    {
        if (message is Msg_Window_Shelf msg) Props.txtNotice = msg.notice;
        Refresh();
    }

    /// <summary>Shows the shelf as it is now.</summary>
    public void Refresh()
    {
        var shelf = Client.Inst.Shelf;
        var puzzles = shelf.Puzzles;
        while (_rows.Count < puzzles.Count) _rows.Add(UI.CreateComponent<Item_ShelfPuzzle>(Item_ShelfPuzzle.Template, _content));
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Node.ActiveSelf = i < puzzles.Count;
            if (i >= puzzles.Count) continue;
            var id = puzzles[i].Id;
            _rows[i].Show(puzzles[i], () => Play(id), () => Export(id), () => AskRemove(id));
        }
        ShelfTemplate.Arrange(_content, _rows.Take(puzzles.Count).Select(r => r.Rect).ToList());
        Props.actEmpty = puzzles.Count == 0;
        Props.txtWidth = string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(WidthText), shelf.PictureWidth);
        Commit();
    }

    /// <summary>Plays a puzzle on the game screen; nothing is charged.</summary>
    public void Play(int id)
    {
        if (!Client.Inst.Game.GameStart(GameMode.Shelf, id)) return;
        ReopenAfterPlay = true;
        Close();
        UI.Navigate(ScreenViewEnum.Game);
    }

    public void Export(int id)
    {
        if (Client.Inst.Shelf.Find(id) is { } puzzle) ShelfTexts.Export(UI.App.DataFolder, puzzle.ToPuzzle());
    }

    private void AskRemove(int id)
    {
        if (Client.Inst.Shelf.Find(id) is not { } puzzle) return;
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip
        {
            tip = string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(RemoveText), puzzle.Title),
            onOk = () =>
            {
                Client.Inst.Shelf.Remove(id);
                if (IsOpen) Refresh();
            },
        });
    }

    /// <summary>The next board width for pictures, round to the first after the widest.</summary>
    public void NextWidth()
    {
        var widths = ModShelf.PictureWidths;
        var shelf = Client.Inst.Shelf;
        shelf.PictureWidth = widths[(Array.IndexOf(widths, shelf.PictureWidth) + 1) % widths.Length];
        Refresh();
    }
}
