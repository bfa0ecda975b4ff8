using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the task row with the window framework.</summary>
public static partial class GameScreens
{
    public static void RegisterTasks(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Templates.Register(Component_TaskItem.Template, TaskTemplate.Build);
    }
}
