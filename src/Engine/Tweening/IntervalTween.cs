namespace Korvane.Engine.Tweening;

/// <summary>A tween that only waits; a delayed call is one whose OnComplete is the call.</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(TweenRunner runner, float seconds) : base(runner, seconds, Ease.Linear) { }

    private protected override void Render(double progress, bool silent) { }
}
