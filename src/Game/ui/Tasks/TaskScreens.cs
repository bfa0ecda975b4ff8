using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Registers the task row with the window framework.</summary>
public static class TaskScreens
{
    public static void Register(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Templates.Register(Component_TaskItem.Template, TaskTemplate.Build);
    }
}
