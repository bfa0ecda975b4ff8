using Korvane.Nonogram;

namespace Korvane.Game.Tests.Archive;

/// <summary>Delayed calls on a clock that moves only when the test says so.</summary>
public sealed class FakeScheduler
{
    private readonly List<(float Due, Action Action, bool[] Cancelled)> pending = [];

    public float Now { get; private set; }

    /// <summary>Delays asked for, in order.</summary>
    public List<float> Requested { get; } = [];

    public int Pending => pending.Count(p => !p.Cancelled[0]);

    public DelayScheduler Schedule => (seconds, action) =>
    {
        Requested.Add(seconds);
        var cancelled = new bool[1];
        pending.Add((Now + seconds, action, cancelled));
        return () => cancelled[0] = true;
    };

    /// <summary>Moves the clock on and runs every call that fell due, earliest first.</summary>
    public void Advance(float seconds)
    {
        Now += seconds;
        foreach (var call in pending.Where(p => p.Due <= Now).OrderBy(p => p.Due).ToList())
        {
            pending.Remove(call);
            if (!call.Cancelled[0]) call.Action();
        }
    }
}
