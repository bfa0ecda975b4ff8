using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the game screen, its two windows and their templates with the window framework.</summary>
public static class PlayScreens
{
    public static ScreenView_Game Register(UIManager ui)
    {
        ui.Templates.Register(GameWindowTemplate.Name, GameWindowTemplate.Build);
        ui.Templates.Register(FinishWindowTemplate.Name, FinishWindowTemplate.Build);
        ui.RegisterWindow<Window_Game, WindowEnum>(WindowEnum.Game, GameWindowTemplate.Name);
        ui.RegisterWindow<Window_Finish, WindowEnum>(WindowEnum.Finish, FinishWindowTemplate.Name);
        var view = new ScreenView_Game();
        ui.RegisterView(view);
        return view;
    }
}
