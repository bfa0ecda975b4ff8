using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Activity;

/// <summary>
/// The real game on the headless screens host, opened on the main window's activity page: saves to start from,
/// taps on the panels' parts and the board solved by drags along its solution.
/// </summary>
public sealed class ActivityGame : IDisposable
{
    public ActivityGame(string save)
    {
        Game = new PlayHarness(save);
        Main = Game.StartToMain();
        CloseEntryPrompts();
        Game.Tap(PlayHarness.ScreenOf(Main.Find("BtnActivity")));
        Game.Seconds(1);
    }

    public PlayHarness Game { get; }
    public Window_Main Main { get; private set; }
    public Nonogram.Client Client => Game.Client;
    public UIManager UI => Game.UI;
    public Component_Activity_Picture Picture => Main.comPicture!;
    public Component_Activity_NonogramPro Pro => Main.comNonogramPro!;
    public Item_Activity_PictureChapter PictureView => Picture.ItemActivityPictureChapter!;
    public Item_Activity_ProChapter ProView => Pro.ItemActivityProChapter!;

    /// <summary>
    /// A save: <paramref name="solved"/> solved levels of main chapter 1, the tutorial done, and the members given
    /// (JSON text, comma-separated module members such as "ModProLevel": {…}).
    /// </summary>
    public static string Save(int solved, string more = "")
    {
        var levels = string.Join(",", Enumerable.Range(1, solved).Select(id => $"\"{id}\":{{\"Unlock\":true,\"Pass\":true}}"));
        var extra = more.Length > 0 ? "," + more : "";
        return "{\"ModPlayer\":{\"IsGuide\":false},\"ModLevel\":{\"1\":{\"Unlocked\":true,\"Levels\":{" + levels + "},\"Jigsaw\":{}}}" + extra + "}";
    }

    /// <summary>The daily reward and other popups of a first entry are closed so taps reach the main window.</summary>
    public void CloseEntryPrompts()
    {
        foreach (var kind in Enum.GetValues<WindowEnum>())
            if (kind != WindowEnum.Main && UI.IsOpen(kind)) UI.Close(kind);
        Game.Seconds(0.5);
    }

    /// <summary>Scrolls the activity page to a panel (the pro panel lies under the picture panel; 0 is the bottom).</summary>
    public void ScrollTo(Engine.Scene.Component panel)
    {
        Main.srActivityContent!.ScrollTo(panel == Pro ? 0 : 1);
        Game.Frames(2);
    }

    public void Tap(Engine.Scene.Node node) => Game.Tap(PlayHarness.ScreenOf(node));

    /// <summary>Taps a button of a window's or panel's layout where it is drawn.</summary>
    public void TapCentre(RectTransform rect) => Game.Tap(rect.WorldBounds.Center);

    /// <summary>Paints every run of the current level's solution as one drag, row by row.</summary>
    public void SolveBoard()
    {
        var board = GameManager.Inst!;
        var rows = ModGame.SplitRows(Client.Game.GetNowLevelConfig());
        for (var r = 0; r < rows.Count; r++)
        {
            var y = rows.Count - 1 - r;
            var start = -1;
            for (var x = 0; x <= rows[r].Length; x++)
            {
                var filled = x < rows[r].Length && rows[r][x] == 'T';
                if (filled && start < 0) start = x;
                if (filled || start < 0) continue;
                Game.Press(PlayHarness.Cell(board, start, y));
                Game.MoveTo(PlayHarness.Cell(board, x - 1, y));
                Game.Release(PlayHarness.Cell(board, x - 1, y));
                start = -1;
            }
        }
    }

    /// <summary>After a win: waits for the finish window and continues on it, back to the main window.</summary>
    public void ContinueAfterWin()
    {
        Game.Until(() => UI.IsOpen(WindowEnum.Finish), 10, "the finish window");
        var finish = UI.Get<Window_Finish>()!;
        Game.Seconds(1.5);
        Shot("finish-" + Client.Game.GameMode);
        Game.Until(() => finish.Find("BtnOnlyContinue").ActiveInHierarchy
            || finish.Find("BtnContinue").ActiveInHierarchy && finish.Get<CanvasGroup>("BtnContinue").Alpha >= 1, 10, "the continue button");
        var button = finish.Find("BtnContinue").ActiveInHierarchy ? "BtnContinue" : "BtnOnlyContinue";
        TapCentre(finish.Get<RectTransform>(button));
        Game.Until(() => UI.IsOpen(WindowEnum.Main), 5, "the main window");
        CloseEntryPrompts();
        Main = UI.Get<Window_Main>()!;
    }

    /// <summary>Drags the tray's piece with the finger 200 units under where the piece should land.</summary>
    public void DragPieceTo(Vector2 target)
    {
        var from = PlayHarness.ScreenOf(PictureView.TrmChip.Node);
        var finger = target - Component_Activity_Picture.DragChipOffset;
        Game.Press(from);
        Game.MoveTo(Vector2.Lerp(from, finger, 0.5f));
        Game.MoveTo(finger);
        Game.Release(finger);
    }

    public void Shot(string name) => Game.Shot(name);

    public void Dispose() => Game.Dispose();
}
