using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.UI;

/// <summary>
/// How a button answers a press: it shrinks to <see cref="Scale"/> of its size and sinks by <see cref="Offset"/>
/// while held, and springs back on release. Played on the running tween runner in real time; without one the
/// button simply does not move.
/// </summary>
public sealed class PressFeedback
{
    private Vector2 _restScale;
    private Vector3 _restPosition;
    private bool _held;
    private Tween? _scaleTween;
    private Tween? _moveTween;

    /// <summary>Scale while pressed, relative to the resting scale.</summary>
    public float Scale { get; set; } = 0.92f;

    /// <summary>Local movement while pressed.</summary>
    public Vector2 Offset { get; set; } = new(0, -6);

    public float PressDuration { get; set; } = 0.08f;
    public float ReleaseDuration { get; set; } = 0.15f;

    /// <summary>Whether the node is (still) held down by the feedback.</summary>
    public bool IsHeld => _held;

    internal void Press(Node node)
    {
        if (TweenRunner.Current is not { } runner) return;
        if (!_held && !Moving)
        {
            _restScale = node.LocalScale;
            _restPosition = node.LocalPosition;
        }
        _held = true;
        Play(node, runner, _restScale * Scale, _restPosition + new Vector3(Offset, 0), PressDuration, Ease.OutQuad);
    }

    internal void Release(Node node)
    {
        if (!_held || TweenRunner.Current is not { } runner) return;
        _held = false;
        Play(node, runner, _restScale, _restPosition, ReleaseDuration, Ease.OutBack);
    }

    /// <summary>
    /// Puts the node back at rest at once (a list cell about to be placed for another index, whose resting place the
    /// feedback would otherwise tween it back to).
    /// </summary>
    internal void Cancel(Node node)
    {
        if (!_held && !Moving) return;
        _scaleTween?.Kill();
        _moveTween?.Kill();
        _held = false;
        node.LocalScale = _restScale;
        node.LocalPosition = _restPosition;
    }

    private bool Moving => _scaleTween is { IsActive: true } || _moveTween is { IsActive: true };

    private void Play(Node node, TweenRunner runner, Vector2 scale, Vector3 position, float duration, Ease ease)
    {
        _scaleTween?.Kill();
        _moveTween?.Kill();
        _scaleTween = node.DOScale(scale, duration, runner).SetEase(ease).SetUpdate(true);
        _moveTween = node.DOLocalMove(position, duration, runner).SetEase(ease).SetUpdate(true);
    }
}
