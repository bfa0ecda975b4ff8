using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the settings window and its template with the window framework.</summary>
public static class SettingScreens
{
    public static void Register(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Templates.Register(SettingTemplate.Name, SettingTemplate.Build);
        ui.RegisterWindow<Window_Setting, WindowEnum>(WindowEnum.Setting, SettingTemplate.Name);
    }
}
