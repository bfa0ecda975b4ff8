using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The waiting dots: a label types "..." over two seconds of real time, again and again.</summary>
public static class TypingDots
{
    public const string Dots = "...";
    public const float Duration = 2f;

    /// <summary>Starts typing into <paramref name="label"/> (after <paramref name="prefix"/>); kill the tween to stop.</summary>
    public static Tween Play(Label label, TweenRunner tweens, string prefix = "")
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(tweens);
        var typed = 0f;
        label.Text = prefix;
        return tweens.To(() => typed, v =>
            {
                typed = v;
                label.Text = prefix + Dots[..Math.Min(Dots.Length, (int)(v * (Dots.Length + 1)))];
            }, 1f, Duration)
            .SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true).SetTarget(label.Node);
    }
}
