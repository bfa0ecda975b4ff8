namespace Korvane.Nonogram;

/// <summary>Counts first solves of levels of difficulty above 4.</summary>
public sealed class CompleteHardestPuzzleChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.CompleteHardestPuzzle];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        progress += 1;
        base.OnEvent(eventType, args);
    }
}
