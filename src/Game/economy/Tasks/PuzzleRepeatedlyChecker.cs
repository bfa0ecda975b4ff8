/*
 * Moves a task on by one per PuzzleRepeatedly event.
 */
namespace Korvane.Nonogram;

/// <summary>Counts solves of levels that were solved before.</summary>
public sealed class PuzzleRepeatedlyChecker : TaskChecker
{
    /// <summary>
    /// One array serves all instances; OnEnable subscribes each instance separately.
    /// </summary>
    private static readonly EventEnum[] events = [EventEnum.PuzzleRepeatedly];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        progress += 1;
        base.OnEvent(eventType, args);
    }
}
