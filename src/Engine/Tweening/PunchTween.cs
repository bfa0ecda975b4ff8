using System.Numerics;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Shakes a value around its start: <c>vibrato</c> swings over the duration toward the punch and back past the start
/// (scaled by <c>elasticity</c>), shrinking linearly to nothing so the value ends exactly at its start.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    /// <summary>Vibrato below 1 counts as 1; elasticity is clamped to 0 … 1.</summary>
    public PunchTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(runner, duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = System.Math.Max(vibrato, 1);
        _elasticity = float.IsNaN(elasticity) ? 1 : System.Math.Clamp(elasticity, 0, 1);
    }

    private protected override void Startup() => _start = _getter();

    private protected override void Render(double progress, bool silent)
    {
        var t = (float)System.Math.Clamp(progress, 0, 1);
        if (t is 0 or 1)
        {
            _setter(_start);
            return;
        }
        var swing = MathF.Sin(2 * MathF.PI * _vibrato * t);
        if (swing < 0) swing *= _elasticity;
        _setter(_start + _punch * (swing * (1 - t)));
    }
}
