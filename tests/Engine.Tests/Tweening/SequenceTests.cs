/*
 * Checks how sequences place, loop, nest and end their tweens and callbacks. The helpers X, Y and
 * Z create tweens on three fields, a sequence takes them over, and the clock then plays it in
 * fixed or single large steps. Tweens must be added before the runner first updates them. Most
 * times are binary fractions, so frames land exactly on the boundaries being checked.
 */
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenClock _clock = new();
    /// <summary>
    /// _z starts at -1 so that its insertion point shows: it must still be -1 until 0.5 s.
    /// </summary>
    private float _x, _y, _z = -1;

    private Tween X(float end, float duration) => _clock.Runner.To(() => _x, v => _x = v, end, duration);
    private Tween Y(float end, float duration) => _clock.Runner.To(() => _y, v => _y = v, end, duration);
    private Tween Z(float end, float duration) => _clock.Runner.To(() => _z, v => _z = v, end, duration);

    /// <summary>x: 0→10 over [0,1] then →20 over [1,2]; y joins the first x over [0,0.5]; z is inserted over [0.5,1]. Two loops.</summary>
    private Sequence Timeline(LoopType type) => _clock.Runner.Sequence()
        .Append(X(10, 1))
        .Join(Y(4, 0.5f))
        .Append(X(20, 1))
        .Insert(0.5f, Z(8, 0.5f))
        .SetLoops(2, type);

    /// <summary>
    /// One pass lasts 2 s. Yoyo at 3.125 s is 1.125 s into the way back, so at 0.875 on the
    /// timeline: x is 8.75, y is done at 4, and z is 75% of the way from -1 to 8, 5.75. Restart at
    /// 2.5 s stands at 0.5, so z is back at -1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25, 2.5f, 2f, -1f)]
    [InlineData(LoopType.Restart, 0.75, 7.5f, 4f, 3.5f)]
    [InlineData(LoopType.Restart, 1.5, 15f, 4f, 8f)]
    [InlineData(LoopType.Restart, 2.5, 5f, 4f, -1f)]
    [InlineData(LoopType.Restart, 3.75, 17.5f, 4f, 8f)]
    [InlineData(LoopType.Restart, 4.0, 20f, 4f, 8f)]
    [InlineData(LoopType.Yoyo, 2.5, 15f, 4f, 8f)]
    [InlineData(LoopType.Yoyo, 3.125, 8.75f, 4f, 5.75f)]
    [InlineData(LoopType.Yoyo, 3.5, 5f, 4f, -1f)]
    [InlineData(LoopType.Yoyo, 3.75, 2.5f, 2f, -1f)]
    [InlineData(LoopType.Yoyo, 4.0, 0f, 0f, -1f)]
    public void Append_Join_and_Insert_place_tweens_on_the_timeline(LoopType type, double time, float x, float y, float z)
    {
        var sequence = Timeline(type);
        // Duration covers one pass, while the sequence stays active for both, 4 s in all.
        Assert.Equal(2f, sequence.Duration);

        _clock.Run(time);

        Assert.Equal(x, _x, 4);
        Assert.Equal(y, _y, 4);
        Assert.Equal(z, _z, 4);
        Assert.Equal(time < 4, sequence.IsActive);
    }

    [Fact]
    public void Playing_back_across_chained_tweens_in_one_frame_leaves_the_earlier_one_in_charge()
    {
        _clock.Runner.Sequence().Append(X(10, 0.25f)).Append(X(20, 0.25f)).SetLoops(2, LoopType.Yoyo);
        _clock.Run(0.5);
        Assert.Equal(20, _x);

        // Plays 0.3125 s backwards from 0.5 to 0.1875 on the timeline, crossing the second tween
        // whole. That one must be rewound to 10 before the first writes 10 · 0.75 = 7.5, or its
        // write would win.
        _clock.Step(0.3125);

        Assert.Equal(7.5f, _x, 5);
    }

    [Theory]
    [InlineData(LoopType.Restart, "ABCABCAB", "ABCABCABC")]
    [InlineData(LoopType.Yoyo, "ABCCBAAB", "ABCCBAABC")]
    public void Callbacks_fire_once_per_pass_even_when_a_frame_jumps_past_several(LoopType type, string afterBigStep, string atEnd)
    {
        var log = "";
        var sequence = _clock.Runner.Sequence()
            .AppendInterval(0.125f)
            .InsertCallback(0, () => log += "A")
            .InsertCallback(0.0625f, () => log += "B")
            .AppendCallback(() => log += "C")
            .SetLoops(3, type);

        // 0.3125 s is two and a half passes of 0.125 s. The third pass stops exactly on B, which
        // must fire already; a yoyo's second pass meets the callbacks in reverse, as CBA.
        _clock.Step(0.3125);
        Assert.Equal(afterBigStep, log);

        _clock.Step(0.125);
        Assert.Equal(atEnd, log);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void A_nested_sequence_fires_its_callbacks_on_every_pass_of_its_parent(LoopType type)
    {
        var fired = 0;
        var inner = _clock.Runner.Sequence().AppendInterval(0.125f).InsertCallback(0.0625f, () => fired++);
        // A pass lasts 0.1875 s and three end at 0.5625 s, within the run. Frames land exactly on
        // the callback, which must still fire only once per pass.
        _clock.Runner.Sequence().AppendInterval(0.0625f).Append(inner).SetLoops(3, type);

        _clock.Run(1, frame: 0.0625);

        Assert.Equal(3, fired);
    }

    [Fact]
    public void Callback_fires_after_the_tweens_before_it_have_finished()
    {
        float seen = -1;
        _clock.Runner.Sequence().Append(X(10, 0.125f)).AppendCallback(() => seen = _x).Append(X(0, 0.125f));
        // One step covers the whole 0.25 s timeline, yet the callback must see 10, not the 0 that
        // the last tween leaves.
        _clock.Step(0.3);
        Assert.Equal(10, seen);
        Assert.Equal(0, _x);
    }

    [Fact]
    public void Nested_tweens_are_played_by_the_sequence_only_and_die_with_it()
    {
        var inner = X(10, 1);
        // The delay and the prepended interval hold the inner tween back for 0.75 s.
        var sequence = _clock.Runner.Sequence().SetDelay(0.5f).PrependInterval(0.25f).Append(inner);

        _clock.Run(0.625);
        // Had the runner kept driving the inner tween on its own, x would be 6.25 by now.
        Assert.Equal(0, _x);

        _clock.Run(0.625);
        Assert.Equal(5, _x, 5);

        sequence.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void The_sequence_ease_bends_its_whole_timeline()
    {
        _clock.Runner.Sequence().Append(X(10, 1)).SetEase(Ease.InQuad);
        _clock.Run(0.5);
        // Half time eased by InQuad is 0.25 of the timeline, and the linear inner tween turns that
        // into 2.5.
        Assert.Equal(2.5f, _x, 5);
    }

    [Fact]
    public void Completing_a_sequence_finishes_every_tween_and_fires_the_remaining_callbacks()
    {
        var log = new List<string>();
        var sequence = _clock.Runner.Sequence()
            .Append(X(10, 1))
            .AppendCallback(() => log.Add("cue"))
            .Append(Y(4, 1))
            .OnComplete(() => log.Add("done"));
        _clock.Run(0.25);

        sequence.Complete();

        // x jumps from 2.5 to 10, and y reaches 4 without having started. The remaining callback
        // comes before OnComplete.
        Assert.Equal((10f, 4f), (_x, _y));
        Assert.Equal(["cue", "done"], log);
    }

    [Fact]
    public void A_tween_that_has_started_playing_cannot_join_a_sequence()
    {
        var playing = X(10, 1);
        // One frame is enough to make the tween count as started.
        _clock.Step(0.125);
        Assert.Throws<InvalidOperationException>(() => _clock.Runner.Sequence().Append(playing));
    }
}
