namespace Korvane.Nonogram;

/// <summary>Counts successful shop purchases.</summary>
public sealed class AnyPaymentChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.AnyPayment];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        progress += IntArg(args);
        base.OnEvent(eventType, args);
    }

    public override float ProgressValue => TaskProgress < TaskGoal ? TaskProgress / (float)TaskGoal : 1f;

    /// <summary>
    /// Purchases counted within the goal: beyond the goal the remainder of progress over the goal (the goal when it
    /// divides evenly); up to the goal the progress itself, as every other task shows it.
    /// </summary>
    public override string ProgressStr
    {
        get
        {
            var goal = TaskGoal;
            var done = TaskProgress > goal ? (TaskProgress % goal == 0 ? goal : TaskProgress % goal) : Math.Min(TaskProgress, goal);
            return string.Format("{0}/{1}", done, goal);
        }
    }
}
