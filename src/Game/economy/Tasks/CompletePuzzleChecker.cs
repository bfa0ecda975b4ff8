/*
 * Advances a task by one per CompletePuzzle event received.
 */
namespace Korvane.Nonogram;

/// <summary>Counts first solves of levels.</summary>
public sealed class CompletePuzzleChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.CompletePuzzle];

    /// <summary>
    /// OnEnable subscribes from this list and OnDisable unsubscribes from it.
    /// </summary>
    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        progress += 1;
        base.OnEvent(eventType, args);
    }
}
