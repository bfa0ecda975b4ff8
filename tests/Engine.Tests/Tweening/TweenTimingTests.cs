/*
 * Checks the timing of single tweens: delay, time scale, overlong frames, loops, kill, pause and
 * failure. Each test animates one float through ValueTo, steps the fake clock and compares the
 * float with a value worked out from linear easing. Comparisons without a precision argument
 * demand the exact end value.
 */
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenClock _clock = new();
    private float _value;

    private Tween ValueTo(float end, float duration) => _clock.Runner.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void Waits_its_delay_then_plays_and_completes_with_each_callback_fired_once()
    {
        var log = new List<string>();
        var tween = ValueTo(8, 1).SetDelay(0.5f)
            .OnStart(() => log.Add($"start {_value}"))
            .OnComplete(() => log.Add($"complete {_value}"));

        _clock.Run(0.25);
        Assert.Equal(0, _value);
        Assert.Empty(log);

        _clock.Run(0.25);
        // The delay is over exactly here; OnStart fires while the value is still 0.
        Assert.Equal(["start 0"], log);

        _clock.Run(0.5);
        Assert.Equal(4, _value, 5);
        // Elapsed leaves out the delay: 1 s has passed, 0.5 s of it playing.
        Assert.Equal(0.5f, tween.Elapsed, 5);
        Assert.Equal(0.5f, tween.ElapsedPercent, 5);
        Assert.True(tween.IsPlaying);

        // Runs half a second past the end, so a callback that fires twice would show in the log.
        _clock.Run(1);
        Assert.Equal(8, _value);
        Assert.Equal(["start 0", "complete 8"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Reads_its_start_value_when_the_delay_is_over()
    {
        ValueTo(8, 1).SetDelay(0.25f);
        // Changed after the tween was created but before it plays. Halfway from 4 to 8 is 6; a
        // start value read at creation would give 4.
        _value = 4;
        _clock.Run(0.75);
        Assert.Equal(6, _value, 5);
    }

    /// <summary>
    /// Expected is 10 · 0.5 s · time scale, or 5 when the scale is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false, 5f)]
    [InlineData(false, 0.5f, false, 2.5f)]
    [InlineData(false, 0f, false, 0f)]
    [InlineData(true, 0f, false, 5f)]
    [InlineData(true, 0.5f, false, 5f)]
    [InlineData(false, 0.5f, true, 2.5f)]
    [InlineData(true, 0f, true, 5f)]
    public void Plays_in_scaled_or_real_time(bool ignoreTimeScale, float timeScale, bool inSequence, float expected)
    {
        _clock.Time.TimeScale = timeScale;
        var tween = ValueTo(10, 1);
        // A nested tween follows its sequence's time setting, so the call goes to the sequence.
        if (inSequence) _clock.Runner.Sequence().Append(tween).SetUpdate(ignoreTimeScale);
        else tween.SetUpdate(ignoreTimeScale);

        _clock.Run(0.5);

        Assert.Equal(expected, _value, 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutSine)]
    public void A_frame_longer_than_the_rest_lands_exactly_on_the_end_value(Ease ease)
    {
        // In floats, 1.1 + (3.3 - 1.1) need not round to 3.3, so the last frame has to write the
        // end value itself.
        _value = 1.1f;
        var tween = ValueTo(3.3f, 0.25f).SetEase(ease);
        _clock.Step(0.125);
        _clock.Step(0.3);
        Assert.Equal(3.3f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Frames_adding_up_to_the_duration_complete_on_the_last_of_them()
    {
        var tween = ValueTo(10, 0.3f);
        // 0.3f is about 0.300000012, while three frames of 0.1 add up to about 0.3. The last frame
        // falls a hair short of the duration and must still complete the tween.
        _clock.Run(0.3, frame: 0.1);
        Assert.False(tween.IsActive);
        Assert.Equal(10, _value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    public void A_frame_crossing_a_loop_boundary_carries_its_overflow_into_the_next_loop(LoopType type, float expected)
    {
        ValueTo(10, 0.125f).SetLoops(3, type);
        // The frame overruns the first loop by 0.03125 s, a quarter of the next one: 2.5 going
        // forward again, 7.5 coming back from 10.
        _clock.Step(0.15625);
        Assert.Equal(expected, _value, 5);
    }

    [Theory]
    [InlineData(2, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    public void Finite_loops_end_on_the_value_of_their_last_loop_and_complete_once(int loops, LoopType type, float end)
    {
        var completions = 0;
        var tween = ValueTo(10, 0.25f).SetLoops(loops, type).OnComplete(() => completions++);

        // Frames of 0.1 s do not divide the 0.25 s loop, so loop ends fall inside frames. The
        // extra 0.5 s would expose a second completion.
        _clock.Run(0.25 * loops + 0.5, frame: 0.1);

        Assert.Equal(end, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_yoyo_keeps_playing_back_and_forth()
    {
        var tween = ValueTo(10, 0.25f).SetLoops(-1, LoopType.Yoyo);
        // 2.0625 s is eight loops and a quarter. The ninth runs forward, so the value is 2.5, and
        // ElapsedPercent counts within the current loop.
        _clock.Run(2.0625, frame: 0.0625);
        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, _value, 5);
        Assert.Equal(0.25f, tween.ElapsedPercent, 5);
    }

    [Theory]
    [InlineData(1, false, 2.5f, 0)]
    [InlineData(1, true, 10f, 1)]
    [InlineData(-1, true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(int loops, bool complete, float expected, int completions)
    {
        var completed = 0;
        var tween = ValueTo(10, 1).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completed++);
        // After 1.75 s the endless yoyo is on its way back at 2.5. It has no last loop, and
        // completing it must land on 10, the end of a forward pass.
        _clock.Run(loops < 0 ? 1.75 : 0.25);

        tween.Kill(complete);
        // Plays on after the kill, so a late value change or second completion would show.
        _clock.Run(0.5);

        Assert.Equal(expected, _value, 5);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Paused_tween_holds_its_value_until_played_again()
    {
        var tween = ValueTo(10, 1);
        _clock.Run(0.25);
        tween.Pause();
        _clock.Run(0.5);
        Assert.Equal(2.5f, _value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Only 0.25 + 0.25 s of playing count, which gives 5; counting the pause as well would
        // give 10.
        _clock.Run(0.25);
        Assert.Equal(5f, _value, 5);
    }

    [Fact]
    public void A_failing_tween_is_killed_and_reported_while_the_others_play_on()
    {
        var other = 0f;
        // The setter throws on each write. Four frames follow but one error is expected, so the
        // tween has to die at its first failure.
        var failing = _clock.Runner.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1, 1);
        _clock.Runner.To(() => other, v => other = v, 10, 1);

        _clock.Run(0.5);

        Assert.False(failing.IsActive);
        Assert.Equal("boom", Assert.Single(_clock.Errors).Message);
        Assert.Equal(5f, other, 5);
    }
}
