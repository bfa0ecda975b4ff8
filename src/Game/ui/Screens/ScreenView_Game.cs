using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The game screen: the board's window and the finish window, closed together when the screen is left.</summary>
public sealed class ScreenView_Game : ScreenView
{
    public ScreenView_Game() : base((int)ScreenViewEnum.Game, (int)WindowEnum.Game, (int)WindowEnum.Finish)
    {
    }

    /// <summary>The game screen is the current screen (a cloud reload then returns to the main screen).</summary>
    public static bool IsOpen { get; private set; }

    protected override void OnEnter()
    {
        IsOpen = true;
        if (UI.IsRegistered((int)WindowEnum.Game)) UI.Open(WindowEnum.Game);
    }

    protected override void OnLeave() => IsOpen = false;
}
