using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tweening;

/// <summary>
/// Creates and plays tweens. The host owns one and calls <see cref="Update"/> once per frame; tests make their own.
/// Tweens on a destroyed node (or a component of one) are killed without completing. An exception thrown by a tween
/// (setter or callback) kills that tween and goes to <see cref="OnError"/>; the others keep playing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _frame = new();
    private bool _updating;

    /// <summary>The runner the host plays; the DO… extension methods use it when no runner is passed to them.</summary>
    public static TweenRunner? Current { get; set; }

    /// <summary>Tweens and delayed calls that are still to play.</summary>
    public int Count => _tweens.Count;

    /// <summary>Ease given to new value tweens (sequences start Linear, punches Linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public Action<Exception> OnError { get; set; } = error => Console.Error.WriteLine($"Tween failed: {error}");

    /// <summary>Plays every tween by one frame: scaled time, or real time for tweens set to ignore the time scale.</summary>
    public void Update(GameTime time)
    {
        if (_updating) throw new InvalidOperationException("TweenRunner.Update cannot be called from inside a tween.");
        _updating = true;
        try
        {
            // tweens created by callbacks this frame start playing next frame
            _frame.AddRange(_tweens);
            foreach (var tween in _frame)
            {
                if (!tween.IsActive || tween.Parent is not null) continue;
                if (tween.IsTargetDestroyed) tween.Kill();
                if (!tween.IsPlaying) continue;
                try
                {
                    tween.Advance(tween.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception error)
                {
                    tween.Kill();
                    OnError(error);
                }
            }
        }
        finally
        {
            _frame.Clear();
            _tweens.RemoveAll(t => !t.IsActive);
            _updating = false;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, end, duration, Vector2.Lerp));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, Vector3.Lerp));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, end, duration, Color.Lerp));

    /// <summary>An empty sequence to build with Append, Join, Insert and the callbacks.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Shakes the node's local scale around its start by up to <paramref name="punch"/>; see <see cref="PunchPosition"/>.</summary>
    public Tween PunchScale(Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Add(new PunchTween(this, () => new Vector3(node.LocalScale, 0), v => node.LocalScale = new Vector2(v.X, v.Y),
            new Vector3(punch, 0), duration, vibrato, elasticity)).SetTarget(node);

    /// <summary>
    /// Shakes the node's local position around its start: <paramref name="vibrato"/> swings (at least 1) toward
    /// <paramref name="punch"/> and back, shrinking to nothing; <paramref name="elasticity"/> (0 … 1) is how far each swing
    /// goes back past the start (0: never). Ends exactly at the start.
    /// </summary>
    public Tween PunchPosition(Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Add(new PunchTween(this, () => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity))
            .SetTarget(node);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/>, by default in real time. The action is the returned
    /// tween's OnComplete: <c>Kill()</c> cancels it, <c>Complete()</c> calls it now.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new IntervalTween(this, seconds)).SetUpdate(ignoreTimeScale).OnComplete(action);
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>, also inside sequences; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        foreach (var tween in _tweens.ToArray()) killed += KillMatching(tween, target, complete);
        return killed;
    }

    /// <summary>Kills every tween without completing it; returns how many were active.</summary>
    public int KillAll()
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsActive) continue;
            tween.Kill();
            killed++;
        }
        return killed;
    }

    internal static TweenRunner Resolve(TweenRunner? runner) =>
        runner ?? Current ?? throw new InvalidOperationException("No tween runner: pass one, or let the host set TweenRunner.Current.");

    /// <summary>A tween placed in a sequence is played by the sequence from then on.</summary>
    internal void Detach(Tween tween) => _tweens.Remove(tween);

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static int KillMatching(Tween tween, object target, bool complete)
    {
        if (!tween.IsActive) return 0;
        if (Equals(tween.Target, target))
        {
            tween.Kill(complete);
            return 1;
        }
        return tween is Sequence sequence ? sequence.Children.ToArray().Sum(child => KillMatching(child, target, complete)) : 0;
    }
}
