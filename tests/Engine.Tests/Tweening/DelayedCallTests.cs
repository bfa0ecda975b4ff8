/*
 * Checks when a delayed call fires under frozen time, and what killing it early does.
 */
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

public class DelayedCallTests
{
    private readonly TweenClock _clock = new();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Counts_real_time_while_the_game_is_frozen_unless_told_otherwise(bool ignoreTimeScale, int expectedCalls)
    {
        _clock.Time.TimeScale = 0;
        var calls = 0;
        _clock.Runner.DelayedCall(0.5f, () => calls++, ignoreTimeScale);

        _clock.Run(0.375);
        Assert.Equal(0, calls);
        // Real time reaches 0.875 s, past the 0.5 s delay, while scaled time still stands at 0.
        _clock.Run(0.5);
        Assert.Equal(expectedCalls, calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Killing_cancels_the_call_and_completing_makes_it_now(bool complete, int expectedCalls)
    {
        var calls = 0;
        var call = _clock.Runner.DelayedCall(0.5f, () => calls++);
        _clock.Run(0.25);

        call.Kill(complete);
        Assert.Equal(expectedCalls, calls);
        // Runs past the original due time, so a cancelled call that still fires, or a completed
        // one that fires twice, is caught.
        _clock.Run(1);
        Assert.Equal(expectedCalls, calls);
    }
}
