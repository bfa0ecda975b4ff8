namespace Korvane.Nonogram;

/// <summary>How a task row opens: the task it shows and who hears that a reward was collected.</summary>
public sealed class Msg_Component_TaskItem
{
    public TaskInfo? info;

    /// <summary>Called after a reward of the row was collected, so the list can refresh.</summary>
    public Action? onRefresh;
}
