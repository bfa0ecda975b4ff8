using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Tweens of a tint, targeted at the coloured object. Each plays on <paramref name="runner"/> when given,
/// otherwise on <see cref="TweenRunner.Current"/>.
/// </summary>
public static class ColoredTweenExtensions
{
    /// <summary>Tweens only the alpha, keeping the colour's other channels as they are each frame.</summary>
    public static Tween DOFade(this IColored colored, float alpha, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner)
            .To(() => colored.Color.A, a => colored.Color = colored.Color.WithAlpha(a), alpha, duration)
            .SetTarget(colored);

    /// <summary>Tweens all four channels, alpha included.</summary>
    public static Tween DOColor(this IColored colored, Color end, float duration, TweenRunner? runner = null) =>
        TweenRunner.Resolve(runner).To(() => colored.Color, c => colored.Color = c, end, duration).SetTarget(colored);
}
