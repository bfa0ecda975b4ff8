/*
 * Each OnEvent call adds one to the inherited progress, without looking at the event type or
 * arguments.
 */
namespace Korvane.Nonogram;

/// <summary>Counts shop videos watched to the end.</summary>
public sealed class WatchedVideoChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.WatchedVideo];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        // Counted before the base call, so the base handler runs with the new total.
        progress += 1;
        base.OnEvent(eventType, args);
    }
}
