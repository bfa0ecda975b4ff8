/*
 * Drives the headless game with key events, one frame at a time, and checks which windows are open
 * afterwards. The constructor brings it to the main screen with the tutorial out of the way.
 * Escape, Press and Seconds all answer whether the game still runs, so the tests assert true for
 * every key and false only after the confirmed quit. The game is reached through static instances,
 * so the tests share a collection, which keeps xUnit from running them side by side.
 */
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>Escape on the running game with the desktop SDK: it asks before quitting from the main screen and goes back everywhere else.</summary>
[Collection(HeadlessHost.Name)]
public sealed class BackKeyTests : IDisposable
{
    private readonly PlayHarness _game = PlayHarness.RunWithDesktopSdk("{\"AdsEnabled\":false}");
    private readonly GameHost _host;

    public BackKeyTests()
    {
        _host = _game.Host;
        // a player past the tutorial: the tutorial window the first entry opened goes too
        Nonogram.Client.Inst.Player.IsGuide = false;
        UI.Close(WindowEnum.Guide);
        Seconds(1);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private static UIManager UI => UIManager.Current!;

    /// <summary>Steps the game; false once it has quit.</summary>
    private bool Seconds(double seconds)
    {
        // Time is counted in frames of a sixtieth of a second, so 0.6 makes 36 steps; the step
        // that ends the game cuts the loop short.
        for (var i = 0; i < seconds * 60; i++)
            if (!_host.Step(1 / 60.0)) return false;
        return true;
    }

    private bool Escape() => Press(Key.Escape);

    private bool Press(Key key)
    {
        // Key down and key up are handled in separate frames, and whatever the key set off then
        // has 0.6 seconds to finish before the test looks.
        _host.App.Input.Enqueue(new InputEvent.KeyDown(key));
        if (!_host.Step(1 / 60.0)) return false;
        _host.App.Input.Enqueue(new InputEvent.KeyUp(key));
        return Seconds(0.6);
    }

    [Fact]
    public void OnTheMainScreenEscapeAsksFirstAndASecondEscapeKeepsTheGameRunning()
    {
        Assert.True(Escape());
        var prompt = Assert.IsType<Window_CommonTip>(UI.Get((int)WindowEnum.CommonTip));
        Assert.True(prompt.IsOpen);
        Assert.Equal(BackKey.QuitQuestion, prompt.Props.txtDesc);

        Assert.True(Escape());
        Assert.False(prompt.IsOpen);
        Assert.True(UI.Get<Window_Main>()!.IsOpen);

        // The second Escape only dismissed the question, so a third has to bring it back before
        // BtnOK can confirm. The quit shows in the steps that follow, where Seconds answers false.
        Assert.True(Escape());
        prompt.BtnOK();
        Assert.False(Seconds(1), "the game quits once the player confirms");
    }

    [Fact]
    public void ElsewhereEscapeGoesBackAPopupFirstThenTheBoardToTheMainScreen()
    {
        UIWindows.Open(WindowEnum.Setting, null);
        Assert.True(Seconds(0.5));
        // One press may do only one thing: it closes the settings window and must not raise the
        // quit question as well.
        Assert.True(Escape());
        Assert.False(UI.IsOpen(WindowEnum.Setting));
        Assert.False(UI.IsOpen(WindowEnum.CommonTip));

        Assert.True(Nonogram.Client.Inst.Game.GameStart(GameMode.Normal, 1));
        UI.Navigate(ScreenViewEnum.Game);
        Assert.True(Seconds(0.6));
        Assert.True(ScreenView_Game.IsOpen);
        Assert.True(Escape());
        Assert.False(ScreenView_Game.IsOpen);
        Assert.False(UI.IsOpen(WindowEnum.CommonTip));
    }

    [Fact]
    public void OnTheBoardInHintModeEscapeLeavesHintModeFirstThenTheBoard()
    {
        Assert.True(Nonogram.Client.Inst.Game.GameStart(GameMode.Normal, 1));
        UI.Navigate(ScreenViewEnum.Game);
        Assert.True(Seconds(0.6));
        // H turns hint mode on, and inBtnBack goes false with it. The first Escape has to undo
        // both and leave the board open; the second leaves the board.
        Assert.True(Press(Key.H));
        Assert.True(GameManager.Inst!.IsTipAutoFill);
        Assert.False(UI.Get<Window_Game>()!.Props.inBtnBack);

        Assert.True(Escape());
        Assert.True(ScreenView_Game.IsOpen);
        Assert.False(GameManager.Inst!.IsTipAutoFill);
        Assert.True(UI.Get<Window_Game>()!.Props.inBtnBack);

        Assert.True(Escape());
        Assert.False(ScreenView_Game.IsOpen);
    }
}
