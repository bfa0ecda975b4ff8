using System.Numerics;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.UI;

/// <summary>
/// Tweens of interface rectangles and faders, targeted at their node. Each plays on <paramref name="runner"/> when
/// given, otherwise on <see cref="TweenRunner.Current"/>.
/// </summary>
public static class UITweens
{
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect.Node);

    /// <summary>Moves only the anchored x, so it can run beside a tween of y.</summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration).SetTarget(rect.Node);

    /// <summary>Moves only the anchored y, so it can run beside a tween of x.</summary>
    public static Tween DOAnchorPosY(this RectTransform rect, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration).SetTarget(rect.Node);

    public static Tween DOSizeDelta(this RectTransform rect, Vector2 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect.Node);

    public static Tween DOFade(this CanvasGroup group, float alpha, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group.Node);
}
