/*
 * Turns each HintJigsaw event into one step of task progress.
 */
namespace Korvane.Nonogram;

/// <summary>Counts paid jigsaw hints.</summary>
public sealed class HintJigsawChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.HintJigsaw];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        progress += 1;
        // Saves the task module, so the increment must come first.
        base.OnEvent(eventType, args);
    }
}
