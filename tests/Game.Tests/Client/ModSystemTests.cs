/*
 * Drives ModSystem by hand to check its one-shot timers, its repeating timers and the lowering of
 * the render rate when idle. Frames advances the fake clock and then calls OnUpdate, once per
 * frame. Timer callbacks add their name and the real time to fired, while rate effects are read
 * from FakeRenderRate.
 */
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

public sealed class ModSystemTests : IDisposable
{
    private sealed class FakeRenderRate : IRenderRate
    {
        public int RenderFrameInterval { get; set; } = 1;
        public bool IsPointerHeld { get; set; }
    }

    /// <summary>
    /// Field initializers run in order before the constructor body, so the scope is entered before
    /// Clock.Current is set and the fake clock stays inside it.
    /// </summary>
    private readonly GameScope scope = GameScope.Enter();
    private readonly FakeClock clock = new() { Now = new DateTime(2026, 12, 23, 10, 0, 0) };
    private readonly FakeRenderRate rate = new();
    private readonly ModSystem system;
    private readonly List<string> fired = new();

    public ModSystemTests()
    {
        Clock.Current = clock;
        system = new ModSystem { Rendering = rate };
    }

    public void Dispose() => scope.Dispose();

    private void Frames(int count, double seconds = 0.5)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(seconds);
            system.OnUpdate();
        }
    }

    private Action Record(string name) => () => fired.Add($"{name}@{clock.RealTime}");

    [Fact]
    public void OneShotTimersFireOnceAtTheFirstCheckFromTheirStampInStampOrder()
    {
        var now = Utility.Stamp_NowDateTime;
        system.AddTimer(now + 2, Record("b1"));
        system.AddTimer(now + 2, Record("b2"));
        system.AddTimer(now + 1, Record("a"));
        system.AddTimer(now + 60, Record("late"));
        var removed = Record("removed");
        system.AddTimer(now + 2, removed);
        system.RemoveTimer(now + 2, removed);

        // In half-second frames the timers are checked at 1.5, 3, 4.5 and 6 s. The stamp one
        // second ahead therefore fires at 1.5 and those two seconds ahead at 3, in the order they
        // were added.
        Frames(12);
        Assert.Equal(["a@1.5", "b1@3", "b2@3"], fired);
    }

    [Fact]
    public void RepeatingTimersFireAtTheFirstCheckMoreThanTheirIntervalAfterTheLastFiring()
    {
        system.AddUpdateTimer(2, Record("two"));
        system.AddUpdateTimer(1, Record("one"));
        Action once = null!;
        once = () =>
        {
            fired.Add($"once@{clock.RealTime}");
            system.RemoveUpdateTimer(3, once);
        };
        system.AddUpdateTimer(3, once);

        // The wait must be longer than the interval: at 3 s the three-second timer is not yet due,
        // so it fires at 4.5. At a shared check the one-second timer goes before the two-second
        // one, though it was added later.
        Frames(13);
        Assert.Equal(
            ["one@1.5", "one@3", "two@3", "one@4.5", "once@4.5", "one@6", "two@6"],
            fired);
    }

    [Fact]
    public void ARemovedRepeatingCallbackStopsAndTheOtherOfTheSameIntervalGoesOn()
    {
        var first = Record("first");
        system.AddUpdateTimer(1, first);
        system.AddUpdateTimer(1, Record("second"));
        system.AddUpdateTimer(1, first);
        // The list is first, second, first, and one removal takes the last entry, so first still
        // fires ahead of second.
        system.RemoveUpdateTimer(1, first);

        Frames(3);
        Assert.Equal(["first@1.5", "second@1.5"], fired);
    }

    [Fact]
    public void AnIdleStartHalvesTheRateAfterTheFirstFrameAndLaterIdlePeriodsLastFiveSeconds()
    {
        Frames(1, 1);
        Assert.Equal(1, rate.RenderFrameInterval);
        Frames(1, 1);
        Assert.Equal(2, rate.RenderFrameInterval);

        system.ResetDemandRendering();
        Assert.Equal(1, rate.RenderFrameInterval);
        // After a reset the full rate lasts through six one-second frames and drops on the
        // seventh, whereas after start-up it drops on the second frame.
        Frames(6, 1);
        Assert.Equal(1, rate.RenderFrameInterval);
        Frames(1, 1);
        Assert.Equal(2, rate.RenderFrameInterval);
    }

    [Fact]
    public void InputRestoresFullRateAndRestartsTheIdleCount()
    {
        Frames(2, 1);
        // The held frame both restores interval 1 and restarts the count, so the six frames after
        // release still run at full rate.
        rate.IsPointerHeld = true;
        Frames(1, 1);
        Assert.Equal(1, rate.RenderFrameInterval);

        rate.IsPointerHeld = false;
        Frames(6, 1);
        Assert.Equal(1, rate.RenderFrameInterval);
        Frames(1, 1);
        Assert.Equal(2, rate.RenderFrameInterval);
    }

    [Fact]
    public void HoldingPinsTheRateUntilTheNextReset()
    {
        system.HoldDemandRendering(3);
        Frames(10, 1);
        // While held, neither ten idle frames nor pointer input changes the interval of 3; the
        // reset below ends the hold and sets 4 at once.
        rate.IsPointerHeld = true;
        Frames(1, 1);
        Assert.Equal(3, rate.RenderFrameInterval);

        rate.IsPointerHeld = false;
        system.ResetDemandRendering(4, 1);
        Assert.Equal(4, rate.RenderFrameInterval);
        Frames(3, 1);
        Assert.Equal(4, rate.RenderFrameInterval);
    }
}
