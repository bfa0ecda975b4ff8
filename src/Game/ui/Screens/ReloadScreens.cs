namespace Korvane.Nonogram;

/// <summary>
/// The screens' side of a save reload: before the modules reload, every screen lets go of the old state (the
/// tutorial overlay, the top bar of the replaced bag records, the main window of its bus listeners and its activity
/// panels with the pro level description, every window, the board); once the
/// reload is done, the main window listens again and comes back in front, leaving the game screen when a level was
/// open. Without the game's interface (rules tested alone) both steps do nothing.
/// </summary>
public static class ReloadScreens
{
    /// <summary>Hides the tutorial overlay and the top bar, tears the main window's view down, closes every window and clears an open board.</summary>
    public static void TearDown()
    {
        if (!IsLive) return;
        var ui = GameScreens.UI;
        Component_GuideTip.Hide();
        Component_Top.Hide(false);
        Window_Main.mMain?.DestroyView();
        ui.Close(ui.OpenWindows.Select(w => w.Id));
        if (ScreenView_Game.IsOpen) GameManager.Inst?.ClearGame();
    }

    /// <summary>Sets the main window's view up again and shows it: back from the game screen, or opened anew.</summary>
    public static void Rebuild()
    {
        if (!IsLive) return;
        var ui = GameScreens.UI;
        ui.Get<Window_Main>()?.InitView();
        if (ScreenView_Game.IsOpen) ui.Navigate(ScreenViewEnum.Main);
        else ui.Open(WindowEnum.Main);
    }

    private static bool IsLive => GameScreens.LaunchedClient is { } client && client == Client.Inst;
}
