/*
 * Adds one to a task's progress per CompleteJigsawPiece event, whatever arguments the event
 * carries.
 */
namespace Korvane.Nonogram;

/// <summary>Counts jigsaw pieces placed on their own cells.</summary>
public sealed class CompleteJigsawPieceChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.CompleteJigsawPiece];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        // Precedes the base call, which saves the tasks.
        progress += 1;
        base.OnEvent(eventType, args);
    }
}
