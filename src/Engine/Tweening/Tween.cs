using Korvane.Engine.Scene;

namespace Korvane.Engine.Tweening;

/// <summary>
/// A value animated over time by a <see cref="TweenRunner"/>. A tween plays as soon as it is created: it waits its
/// <see cref="Delay"/>, reads its start value, then plays <see cref="Loops"/> loops of <see cref="Duration"/> seconds.
/// Configure it with the fluent methods of <see cref="TweenSettingsExtensions"/> right after creating it.
/// A tween placed in a <see cref="Sequence"/> is played by that sequence instead of the runner.
/// </summary>
public abstract class Tween
{
    /// <summary>A frame that lands this close to the end counts as reaching it, so float steps do not leave a sliver.</summary>
    private const double EndSnap = 1e-6;

    private double _played;
    private bool _started;
    private bool _completed;
    private bool _paused;
    private bool _movingForward = true;

    private protected Tween(TweenRunner runner, float duration, Ease ease)
    {
        Runner = runner;
        Duration = duration > 0 ? duration : 0;
        Ease = ease;
    }

    internal TweenRunner Runner { get; }

    /// <summary>The sequence that plays this tween, or null when the runner plays it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>What the tween animates; <see cref="TweenRunner.KillAll(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Plays in real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (also true while waiting out the delay).</summary>
    public bool IsPlaying => IsActive && !_paused;

    /// <summary>Seconds played after the delay, all loops counted.</summary>
    public float Elapsed => (float)System.Math.Max(0, _played - Delay);

    /// <summary>0 … 1 through all loops; for endless loops, through the current loop.</summary>
    public float ElapsedPercent
    {
        get
        {
            if (Duration <= 0) return _started ? 1 : 0;
            var played = System.Math.Max(0, _played - Delay);
            if (Loops < 0) return (float)(Split(played).Position / Duration);
            return (float)(played / ((double)Duration * Loops));
        }
    }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>Total length including the delay; infinite for endless loops.</summary>
    internal double Span => Delay + (Duration <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops);

    /// <summary>Has been played (or has started waiting its delay), so its timing can no longer change.</summary>
    internal bool HasBegun => _started || _played > 0;

    internal bool IsComplete => _completed;

    internal bool IsTargetDestroyed => Target switch
    {
        Node node => node.IsDestroyed,
        Component component => component.Node is { IsDestroyed: true },
        _ => false,
    };

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value (for endless loops:
    /// the end of the current forward loop) and fires OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            Deactivate();
            return;
        }
        GoTo(Loops < 0 && Duration > 0 ? EndOfForwardLoop() : Span, silent: false);
        if (!IsActive) return;
        var notify = !_completed;
        _completed = true;
        Deactivate();
        if (notify) CompleteCallback?.Invoke();
    }

    /// <summary>Jumps to the end value, fires OnComplete and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    internal void EnsureUnplayed()
    {
        if (HasBegun || Parent is not null)
            throw new InvalidOperationException("The timing of a tween can only be changed before it starts playing and before it joins a sequence.");
    }

    /// <summary>Moves the tween's own clock on by one frame.</summary>
    internal void Advance(float deltaTime)
    {
        var next = _played + deltaTime;
        if (System.Math.Abs(Span - next) < EndSnap) next = Span;
        GoTo(next, silent: false);
    }

    /// <summary>
    /// Puts the tween at <paramref name="played"/> seconds from its beginning (delay included), walking every loop
    /// boundary on the way. Silent moves change values but fire no callbacks.
    /// </summary>
    internal void GoTo(double played, bool silent)
    {
        played = System.Math.Clamp(played, 0, Span);
        if (_started && played == _played) return;
        var previous = _played;
        _played = played;
        if (!_started)
        {
            if (played < Delay) return;
            _started = true;
            previous = Delay;
            Startup();
            BeginPass();
            if (!silent) StartCallback?.Invoke();
            if (!IsActive) return;
        }

        var forward = played >= previous;
        if (Duration <= 0)
            Render(played >= Span ? 1 : 0, silent);
        else
            Walk(previous - Delay, played - Delay, forward, silent);
        if (!IsActive) return;

        // reaching the end is always a move, since a repeated position returns early above
        _completed = played >= Span;
        if (!silent) UpdateCallback?.Invoke();
        if (!_completed || !forward) return;
        if (Parent is null) Deactivate();
        if (!silent) CompleteCallback?.Invoke();
    }

    private void Walk(double from, double to, bool forward, bool silent)
    {
        if (forward != _movingForward)
        {
            _movingForward = forward;
            BeginPass();
        }
        var fromLoop = Split(from).Loop;
        var (toLoop, toPosition) = Split(to);
        var step = forward ? 1 : -1;
        for (var loop = fromLoop; ; loop += step)
        {
            if (loop != fromLoop)
            {
                // a new loop: jump to where it begins in this direction without side effects, then play it
                Render(ProgressAt(loop, forward ? 0 : Duration), silent: true);
                BeginPass();
            }
            var position = loop == toLoop ? toPosition : forward ? Duration : 0;
            Render(ProgressAt(loop, position), silent);
            if (loop == toLoop || !IsActive) return;
        }
    }

    /// <summary>Loop index and position in it; a position exactly on a boundary ends the earlier loop.</summary>
    private (int Loop, double Position) Split(double played)
    {
        if (played <= 0) return (0, 0);
        var loop = (int)System.Math.Min(System.Math.Ceiling(played / Duration) - 1, int.MaxValue - 1);
        if (Loops > 0) loop = System.Math.Min(loop, Loops - 1);
        return (loop, System.Math.Clamp(played - (double)loop * Duration, 0, Duration));
    }

    private double ProgressAt(int loop, double position)
    {
        var t = position / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1 - t;
        return EaseFunctions.Evaluate(Ease, t);
    }

    private double EndOfForwardLoop()
    {
        var loop = Split(_played - Delay).Loop;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) loop++;
        return Delay + (loop + 1.0) * Duration;
    }

    /// <summary>Called once when the delay is over, before the first frame is drawn: read start values here.</summary>
    private protected virtual void Startup() { }

    /// <summary>Called when a pass over the timeline starts: each loop, and whenever the direction of play turns.</summary>
    private protected virtual void BeginPass() { }

    /// <summary>Shows the tween at eased <paramref name="progress"/> (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract void Render(double progress, bool silent);

    internal virtual void Deactivate() => IsActive = false;
}
