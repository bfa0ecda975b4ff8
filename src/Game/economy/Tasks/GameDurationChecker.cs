namespace Korvane.Nonogram;

/// <summary>Counts seconds of play; its progress reads in whole minutes.</summary>
public sealed class GameDurationChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.GameDuration];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        progress += IntArg(args);
        base.OnEvent(eventType, args);
    }

    /// <summary>"minutes/minutes", the played minutes capped at the goal.</summary>
    public override string ProgressStr => string.Format("{0}/{1}", Math.Min(TaskProgress, TaskGoal) / 60, TaskGoal / 60);
}
