using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Game.Tests.Services;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Guide;

/// <summary>
/// A player at the real game on the headless host who touches only what is on the screen: controls by their middle,
/// board cells and clue strips where the board camera shows them. The SDK double records the reports.
/// </summary>
public sealed class GuidePlayer : IDisposable
{
    public GuidePlayer(string save = "{}", bool newPlayer = true)
    {
        Game = new PlayHarness(save, newPlayer: newPlayer);
        Game.StartToMain();
        Game.InstallSdk();
    }

    public PlayHarness Game { get; }
    public ScriptedSdk Sdk => Game.Sdk;
    public UIManager UI => Game.UI;
    public Nonogram.Client Client => Game.Client;
    public Window_Guide Guide => UI.Get<Window_Guide>()!;
    public Item_Guide_Content Board => Guide.mContent;

    public IEnumerable<string> Reports => Sdk.CallsOf(TovikContract.Method.ReportEvent).Select(a => (string)a[0]!);

    /// <summary>Whether a control of a window is on the screen (it and all its parents shown).</summary>
    public static bool Shows(UIView view, string control) => view.Find(control).ActiveInHierarchy;

    public void Tap(UIView view, string control)
    {
        Assert.True(Shows(view, control), control + " is not on the screen");
        Game.Tap(view.Get<RectTransform>(control).WorldBounds.Center);
        Game.Frames(2);
    }

    public void TapCell(Item_Guide_Grid cell) => Game.Tap(PlayHarness.ScreenOf(cell.Node));

    /// <summary>One drag over the cells, held all the way.</summary>
    public void DragOver(IReadOnlyList<Item_Guide_Grid> cells)
    {
        Game.Press(PlayHarness.ScreenOf(cells[0].Node));
        foreach (var cell in cells) Game.MoveTo(PlayHarness.ScreenOf(cell.Node));
        Game.Release(PlayHarness.ScreenOf(cells[^1].Node));
    }

    /// <summary>From the welcome panel through the six steps of the scripted board to its continue button, checking each step on the way.</summary>
    public void PlayScriptedBoard(Action<string>? shot = null)
    {
        var guide = Guide;
        Tap(guide, "BtnStart");
        Assert.False(Shows(guide, "Welcome"));
        Game.Seconds(1.1);
        shot?.Invoke("guide-step0");
        Assert.Equal(0, Board.stepIndex);
        Assert.True(Component_GuideTip.mGuideTip!.Finger.IsShown, "the finger shows the fill side");

        Tap(guide, "TogCell");
        Assert.Equal(1, Board.stepIndex);
        Assert.True(guide.Props.togCell.isOn);
        Game.Seconds(1.5);
        shot?.Invoke("guide-step1");
        DragOver(Board.step1Grids);
        Assert.Equal(2, Board.stepIndex);

        Game.Seconds(1.6);
        shot?.Invoke("guide-step2");
        // the switch is not part of this step: a tap on it changes nothing
        Tap(guide, "TogCell");
        Assert.True(guide.Props.togCell.isOn);
        Assert.Equal(2, Board.stepIndex);
        foreach (var cell in Board.step2Grids) TapCell(cell);
        Assert.Equal(3, Board.stepIndex);

        Game.Seconds(1.6);
        shot?.Invoke("guide-step3");
        Tap(guide, "TogCell");
        Assert.True(guide.Props.togCell.isOn);
        foreach (var cell in Board.step3Grids) TapCell(cell);
        Assert.Equal(4, Board.stepIndex);

        Game.Seconds(1.6);
        shot?.Invoke("guide-step4");
        // the blank cells open only once the player has switched to X
        TapCell(Board.step4Grids[0]);
        Assert.False(Board.step4Grids[0].IsFill());
        Tap(guide, "TogCell");
        Assert.False(guide.Props.togCell.isOn);
        Game.Seconds(0.6);
        shot?.Invoke("guide-step4-cross");
        foreach (var cell in Board.step4Grids) TapCell(cell);
        Assert.Equal(5, Board.stepIndex);

        Game.Seconds(0.6);
        shot?.Invoke("guide-step5");
        Tap(guide, "TogCell");
        Assert.True(guide.Props.togCell.isOn);
        Game.Seconds(0.6);
        TapCell(Board.step5Grids[0]);
        Assert.Equal(Item_Guide_Content.LastStep, Board.stepIndex);
        Assert.False(Shows(guide, "TogCell"));
        Assert.False(Shows(guide, "BtnBack"));
        Game.Seconds(1.1);
        shot?.Invoke("guide-step6");
        Assert.True(Shows(guide, "BtnContinue"));
    }

    public void Shot(string name) => Game.Shot(name);

    public void Dispose()
    {
        ScriptedSdk.Uninstall();
        Game.Dispose();
    }
}
