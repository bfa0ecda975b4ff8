namespace Korvane.Engine.Tweening;

/// <summary>Shape of a tween's progress over time (the usual Penner curves).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}
