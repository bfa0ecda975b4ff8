/*
 * Advances a task by the amount each EarnCoin event carries.
 */
namespace Korvane.Nonogram;

/// <summary>Counts the coins paid by level rewards.</summary>
public sealed class EarnCoinChecker : TaskChecker
{
    private static readonly EventEnum[] events = [EventEnum.EarnCoin];

    public override IReadOnlyList<EventEnum> EventEnums => events;

    public override void OnEvent(EventEnum eventType, object[] args)
    {
        // An int 30 adds 30; a missing or non-int argument adds 0.
        progress += IntArg(args);
        base.OnEvent(eventType, args);
    }
}
