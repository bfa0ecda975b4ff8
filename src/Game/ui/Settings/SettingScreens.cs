using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the settings window and its template with the window framework.</summary>
public static partial class GameScreens
{
    public static void RegisterSettings(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Templates.Register(SettingTemplate.Name, SettingTemplate.Build);
        ui.RegisterWindow<Window_Setting, WindowEnum>(WindowEnum.Setting, SettingTemplate.Name);
    }
}
