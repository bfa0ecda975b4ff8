using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The game screen: the board scene and the game window, then the finish window after a win. Entering builds the
/// board of the level that level play started; leaving tears it down.
/// </summary>
public sealed class ScreenView_Game : ScreenView
{
    /// <summary>The game screen is the active one.</summary>
    public static bool IsOpen
    {
        get => isOpenSlot.Value;
        private set => isOpenSlot.Value = value;
    }

    private static readonly Scoped<bool> isOpenSlot = new();

    public ScreenView_Game() : base((int)ScreenViewEnum.Game, (int)WindowEnum.Game, (int)WindowEnum.Finish) { }

    protected override void OnEnter()
    {
        IsOpen = true;
        var board = GameManager.Create(UI.App);
        board.WinFinished = () =>
        {
            UI.Close(WindowEnum.Game);
            UI.Open(WindowEnum.Finish, null, UILayer.Bottom);
        };
        board.Vibrate = ms => Client.Inst.Player.Vibration(ms, -1);
        // a board taller than wide fits between the window's bars
        board.Zoom.playShare = GameWindowTemplate.PlayShare;
        board.StartGame();
        UI.Open(WindowEnum.Game, null, UILayer.Bottom);
    }

    protected override void OnLeave()
    {
        IsOpen = false;
        GameManager.Inst?.ClearGame();
    }

    /// <summary>One frame of play while the screen is active: the board, then the desktop keys.</summary>
    public void Update(InputState input)
    {
        // the flag belongs to the running game, which may rebuild its interface: only the one that entered this screen plays its board
        if (!IsOpen || UI.CurrentView != this || GameManager.Inst is not { } board) return;
        board.OnUpdate(input);
        if (UI.Get<Window_Game>() is { IsOpen: true } window)
        {
            GameKeys.Handle(input, board, window);
            window.TickShelf();
        }
    }
}
