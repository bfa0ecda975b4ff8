/*
 * Turns each HintPuzzle event into one step towards a task's goal.
 */
namespace Korvane.Nonogram;

/// <summary>Counts paid hints in levels.</summary>
public sealed class HintPuzzleChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.HintPuzzle];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        // Not capped here; ProgressStr and ProgressValue cap it when read.
        progress += 1;
        base.OnEvent(eventType, args);
    }
}
