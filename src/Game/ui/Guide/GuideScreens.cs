using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the tutorial window and its overlay with the window framework.</summary>
public static class GuideScreens
{
    public static void Register(UIManager ui)
    {
        ui.Templates.Register(GuideTemplate.Name, GuideTemplate.Build);
        ui.Templates.Register(Component_GuideTip.Template, Component_GuideTip.Build);
        ui.RegisterWindow<Window_Guide, WindowEnum>(WindowEnum.Guide, GuideTemplate.Name);
    }
}
