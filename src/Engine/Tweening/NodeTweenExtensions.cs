using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform, targeted at the node. Each plays on <paramref name="runner"/> when given,
/// otherwise on <see cref="TweenRunner.Current"/>.
/// </summary>
public static class NodeTweenExtensions
{
    /// <summary>Moves the node's world position.</summary>
    public static Tween DOMove(this Node node, Vector3 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => node.Position, v => node.Position = v, end, duration).SetTarget(node);

    public static Tween DOLocalMove(this Node node, Vector3 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration).SetTarget(node);

    /// <summary>Moves only the local x, so it can run beside a tween of y.</summary>
    public static Tween DOLocalMoveX(this Node node, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner)
            .To(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, end, duration)
            .SetTarget(node);

    /// <summary>Moves only the local y, so it can run beside a tween of x.</summary>
    public static Tween DOLocalMoveY(this Node node, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner)
            .To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, end, duration)
            .SetTarget(node);

    public static Tween DOScale(this Node node, Vector2 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => node.LocalScale, v => node.LocalScale = v, end, duration).SetTarget(node);

    public static Tween DOScale(this Node node, float end, float duration, TweenRunner? runner = null) =>
        node.DOScale(new Vector2(end), duration, runner);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (no wrapping: 350 → 10 turns back 340°).</summary>
    public static Tween DORotate(this Node node, float degrees, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => node.LocalRotation, r => node.LocalRotation = r, degrees, duration).SetTarget(node);

    /// <summary>See <see cref="TweenRunner.PunchScale"/>.</summary>
    public static Tween DOPunchScale(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).PunchScale(node, punch, duration, vibrato, elasticity);

    /// <summary>See <see cref="TweenRunner.PunchPosition"/>; shakes the local position.</summary>
    public static Tween DOPunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).PunchPosition(node, punch, duration, vibrato, elasticity);
}
