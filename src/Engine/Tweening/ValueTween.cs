namespace Korvane.Engine.Tweening;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;

    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(runner, duration, runner.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    private protected override void Startup() => _start = _getter();

    // the ends are written as given, so a finished tween sits exactly on its value
    private protected override void Render(double progress, bool silent) =>
        _setter(progress == 1 ? _end : progress == 0 ? _start : _lerp(_start, _end, (float)progress));
}
