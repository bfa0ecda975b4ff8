/*
 * Turns linear tween progress into eased progress: the float overload forwards to the double one,
 * which settles both ends itself and passes only values strictly between 0 and 1 to the curve
 * formulas.
 */
using static System.Math;

namespace Korvane.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves.</summary>
public static class EaseFunctions
{
    private const double BackOvershoot = 1.70158;
    /// <summary>
    /// The square of BounceSpan, so the first arc, 7.5625 * t * t, reaches exactly 1 at t = 1 /
    /// 2.75; change both together or the arcs no longer meet.
    /// </summary>
    private const double BounceScale = 7.5625;
    private const double BounceSpan = 2.75;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/> (clamped to 0 … 1). Returns exactly 0 at 0 and exactly 1 at 1;
    /// Back and Elastic curves leave 0 … 1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => (float)Evaluate(ease, (double)t);

    /// <summary>Double-precision <see cref="Evaluate(Ease, float)"/>, so long timelines keep their exact positions.</summary>
    internal static double Evaluate(Ease ease, double t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0)) return 0;
        // OutElastic's formula gives about 1.0005 at t = 1, so without this a tween would miss its
        // end value.
        if (t >= 1) return 1;
        return Curve(ease, t);
    }

    /// <summary>
    /// An undefined ease throws only here, so not at progress 0 or 1.
    /// </summary>
    private static double Curve(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - Cos(t * PI / 2),
        Ease.OutSine => Sin(t * PI / 2),
        Ease.InOutSine => (1 - Cos(PI * t)) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Pow(2 - 2 * t, 2) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Pow(2 - 2 * t, 3) / 2,
        Ease.InQuart => Pow(t, 4),
        Ease.OutQuart => 1 - Pow(1 - t, 4),
        Ease.InOutQuart => t < 0.5 ? 8 * Pow(t, 4) : 1 - Pow(2 - 2 * t, 4) / 2,
        Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1 + (BackOvershoot + 1) * Pow(t - 1, 3) + BackOvershoot * Pow(t - 1, 2),
        Ease.OutElastic => Pow(2, -10 * t) * Sin((10 * t - 0.75) * (2 * PI / 3)) + 1,
        Ease.OutBounce => Bounce(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static double Bounce(double t)
    {
        if (t < 1 / BounceSpan) return BounceScale * t * t;
        // The assignment shifts t before the second factor reads it, which squares the offset: at
        // t = 2 / 2.75 it is 0.5 / 2.75, giving 0.25 + 0.75 = 1.
        if (t < 2 / BounceSpan) return BounceScale * (t -= 1.5 / BounceSpan) * t + 0.75;
        if (t < 2.5 / BounceSpan) return BounceScale * (t -= 2.25 / BounceSpan) * t + 0.9375;
        return BounceScale * (t -= 2.625 / BounceSpan) * t + 0.984375;
    }
}
