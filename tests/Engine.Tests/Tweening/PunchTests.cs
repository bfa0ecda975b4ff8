/*
 * Checks that a punch swings a node's position or scale out and back, stays within its given
 * strength and leaves the node exactly where it began. Small steps sample the whole motion until
 * the tween goes inactive.
 */
using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

public class PunchTests
{
    private readonly TweenClock _clock = new();

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(3, 0f)]
    [InlineData(5, 0.5f)]
    public void Punch_position_swings_vibrato_times_within_the_punch_and_ends_exactly_at_the_start(int vibrato, float elasticity)
    {
        var start = new Vector3(1.1f, -0.7f, 5);
        var punch = new Vector3(2, -1, 0);
        var node = new Node { LocalPosition = start };
        var tween = node.DOPunchPosition(punch, 0.5f, vibrato, elasticity, _clock.Runner);

        var along = new List<float>();   // displacement along the punch, in punches
        while (tween.IsActive)
        {
            // 1/256 is exact in binary, so the steps add up without rounding error.
            _clock.Step(1.0 / 256);
            var offset = node.LocalPosition - start;
            Assert.InRange(MathF.Abs(offset.X), 0, 2.0001f);
            Assert.InRange(MathF.Abs(offset.Y), 0, 1.0001f);
            along.Add(offset.X / punch.X);
        }

        // Compared without tolerance, so leftover drift from the swings fails.
        Assert.Equal(start, node.LocalPosition);
        Assert.Equal(vibrato, SwingsToward(along));
        Assert.InRange(along.Max(), 0.9f, 1f);
        // Elasticity sets the swing back: 0.5 must reach between about -0.25 and -0.5 punches, and
        // 0 must not go below the start.
        Assert.InRange(along.Min(), -elasticity - 1e-4f, -elasticity * 0.5f + 1e-4f);
    }

    [Fact]
    public void Punch_scale_shakes_the_local_scale_around_its_start()
    {
        var node = new Node { LocalScale = new Vector2(2, 3) };
        var tween = node.DOPunchScale(new Vector2(0.5f, 0.5f), 0.5f, vibrato: 2, runner: _clock.Runner);
        var largest = 0f;
        while (tween.IsActive)
        {
            _clock.Step(1.0 / 256);
            largest = MathF.Max(largest, node.LocalScale.Y);
        }
        Assert.Equal(new Vector2(2, 3), node.LocalScale);
        // The start 3 plus the punch 0.5 gives at most 3.5; 3.4 demands at least 80% of it.
        Assert.InRange(largest, 3.4f, 3.5f);
        Assert.Same(node, tween.Target);
    }

    /// <summary>
    /// Counts rises above 0.01, so 0, 0.5, 0.9, -0.3, 0.4 has two swings. The threshold ignores
    /// noise around zero.
    /// </summary>
    private static int SwingsToward(List<float> along)
    {
        var swings = 0;
        var inSwing = false;
        foreach (var a in along)
        {
            if (a > 0.01f && !inSwing) swings++;
            inSwing = a > 0.01f;
        }
        return swings;
    }
}
