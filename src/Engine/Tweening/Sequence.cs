namespace Korvane.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it right after creating it: once it starts playing
/// (or joins another sequence) it cannot change. Tweens placed in it are played by the sequence, not the runner.
/// Its own ease (Linear unless set) bends the timeline; its loops replay the whole timeline. Every callback fires
/// exactly once per pass over the timeline, even when a single frame jumps past it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Slot> _slots = new();
    private readonly List<Cue> _cues = new();
    private float _lastPlaced;
    private double _time;

    internal Sequence(TweenRunner runner) : base(runner, 0, Ease.Linear) { }

    internal IEnumerable<Tween> Children => _slots.Select(s => s.Tween);

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween starting together with the item added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlaced, tween);

    /// <summary>Adds a tween starting <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(atTime, tween);

    /// <summary>Adds an empty stretch at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastPlaced = Duration;
        Duration += NonNegative(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the beginning, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        var shift = NonNegative(seconds);
        foreach (var slot in _slots) slot.Start += shift;
        foreach (var cue in _cues) cue.At += shift;
        _lastPlaced += shift;
        Duration += shift;
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var cue = new Cue(NonNegative(atTime), callback);
        _cues.Insert(_cues.FindLastIndex(c => c.At <= cue.At) + 1, cue);
        _lastPlaced = cue.At;
        Duration = System.Math.Max(Duration, cue.At);
        return this;
    }

    private Sequence Place(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Runner != Runner) throw new ArgumentException("The tween belongs to another tween runner.", nameof(tween));
        if (tween.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("The tween has been killed or has completed.");
        if (tween.HasBegun) throw new InvalidOperationException("The tween has already started playing; place tweens in a sequence right after creating them.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be placed in a sequence.", nameof(tween));

        Runner.Detach(tween);
        tween.Parent = this;
        var slot = new Slot(NonNegative(atTime), tween);
        _slots.Insert(_slots.FindLastIndex(s => s.Start <= slot.Start) + 1, slot);
        _lastPlaced = slot.Start;
        Duration = System.Math.Max(Duration, (float)(slot.Start + tween.Span));
        return this;
    }

    private void EnsureEditable()
    {
        if (HasBegun || Parent is not null || !IsActive)
            throw new InvalidOperationException("A sequence can only be built before it starts playing and before it joins another sequence.");
    }

    private static float NonNegative(float seconds) => seconds > 0 ? seconds : 0;

    private protected override void Startup() => _time = 0;

    private protected override void BeginPass()
    {
        foreach (var cue in _cues) cue.Fired = false;
    }

    private protected override void Render(double progress, bool silent)
    {
        var to = System.Math.Clamp(progress, 0, 1) * Duration;
        var from = _time;
        var low = System.Math.Min(from, to);
        var high = System.Math.Max(from, to);
        var forward = to >= from;
        if (!silent)
        {
            // callbacks fire in the order the playhead meets them, with the tweens before them already in place
            for (var i = 0; i < _cues.Count; i++)
            {
                var cue = _cues[forward ? i : _cues.Count - 1 - i];
                if (cue.Fired || cue.At < low || cue.At > high) continue;
                MoveSlots(_time, cue.At, silent);
                _time = cue.At;
                cue.Fired = true;
                cue.Callback();
                if (!IsActive) return;
            }
        }
        MoveSlots(_time, to, silent);
        _time = to;
    }

    /// <summary>Moves every tween whose stretch of the timeline the playhead crosses, in the order it crosses them.</summary>
    private void MoveSlots(double from, double to, bool silent)
    {
        var forward = to >= from;
        for (var i = 0; i < _slots.Count && IsActive; i++)
        {
            var slot = _slots[forward ? i : _slots.Count - 1 - i];
            var tween = slot.Tween;
            var end = slot.Start + tween.Span;
            var crossed = forward ? slot.Start <= to && end >= from : slot.Start <= from && end >= to;
            if (!crossed || !tween.IsActive) continue;
            if (tween.IsTargetDestroyed)
            {
                tween.Kill();
                continue;
            }
            tween.GoTo(to - slot.Start, silent);
        }
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        foreach (var slot in _slots) slot.Tween.Deactivate();
    }

    private sealed class Slot(float start, Tween tween)
    {
        public float Start { get; set; } = start;
        public Tween Tween { get; } = tween;
    }

    private sealed class Cue(float at, Action callback)
    {
        public float At { get; set; } = at;
        public Action Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
