using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.UI;

/// <summary>
/// A scroll area: its node's rectangle is the viewport (usually with a <see cref="Mask"/>) and <see cref="Content"/>,
/// a direct child, moves inside it. The content follows the finger along the enabled axes, never leaves the viewport's
/// edges, and glides on after a release (<see cref="Inertia"/>). With <see cref="Paging"/> it instead settles on whole
/// pages: a quick flick (at most <see cref="FlickTime"/> seconds and more than <see cref="FlickDistance"/> units) turns
/// one page past the page nearest at its end, any other drag snaps to the nearest page, and the content eases
/// toward the page by the factor frame time × <see cref="SnapSpeed"/> each frame.
/// Positions are 0 … 1 on each axis: horizontal 0 shows the left end, vertical 0 the bottom and 1 the top.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IUIUpdate
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private Vector2 _dragStartOffset;
    private Vector2 _lastOffset;
    private Vector2 _lastNormalized = new(float.NaN);
    private double _dragStartTime;
    private int _page;
    private Tween? _glide;

    public RectTransform Content { get; set; } = null!;

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Off: the pointer no longer moves the content (code still can).</summary>
    public bool DragEnabled { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units one wheel step scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    public bool Paging { get; set; }

    /// <summary>Page length along the paging axis; 0 uses the viewport's length.</summary>
    public float PageSize { get; set; }

    public float FlickTime { get; set; } = 0.3f;
    public float FlickDistance { get; set; } = 150f;
    public float SnapSpeed { get; set; } = 5f;

    public Scrollbar? HorizontalBar { get; set; }
    public Scrollbar? VerticalBar { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The pointer started dragging the content.</summary>
    public event Action? BeginDragging;

    /// <summary>The pointer let go of the content.</summary>
    public event Action? EndDragging;

    /// <summary>The position (0 … 1 on each axis) changed.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The page the content settles on changed (paging only).</summary>
    public event Action<int>? PageChanged;

    public RectTransform Viewport => _viewport ??= Node.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Scroll area '{Node.Name}' needs a RectTransform on its node.");

    /// <summary>The axis pages turn along: horizontal when only horizontal scrolling is on.</summary>
    private int PageAxis => Horizontal && !Vertical ? 0 : 1;

    /// <summary>How far the viewport's lower-left corner is into the content, per axis (0 … <see cref="Hidden"/>).</summary>
    public Vector2 Offset
    {
        get
        {
            var (min, _) = ContentBounds();
            return Viewport.Rect.Min - min;
        }
        private set
        {
            var delta = Offset - value;
            if (delta == Vector2.Zero) return;
            var p = Content.Node.LocalPosition;
            Content.Node.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        }
    }

    /// <summary>Content length beyond the viewport, per axis (0 when it fits).</summary>
    public Vector2 Hidden
    {
        get
        {
            var (min, max) = ContentBounds();
            return Vector2.Max(Vector2.Zero, max - min - Viewport.Rect.Size);
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var hidden = Hidden;
            var offset = Offset;
            return new Vector2(hidden.X > 0 ? offset.X / hidden.X : 0, hidden.Y > 0 ? offset.Y / hidden.Y : 0);
        }
        set => Jump(value * Hidden);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>The page the content rests on or is heading for.</summary>
    public int CurrentPage => _page;

    public int PageCount
    {
        get
        {
            var size = PageLength;
            return size > 0 ? (int)MathF.Round(Hidden[PageAxis] / size) + 1 : 1;
        }
    }

    private float PageLength => PageSize > 0 ? PageSize : Viewport.Rect.Size[PageAxis];

    protected internal override void OnAttached() => UIManager.Current?.Track(this);

    /// <summary>Scrolls the main axis (horizontal for horizontal-only areas) to a position 0 … 1, at once or over <paramref name="duration"/> seconds.</summary>
    public void ScrollTo(float normalized, float duration = 0f)
    {
        var target = Offset;
        var axis = PageAxis;
        target[axis] = System.Math.Clamp(float.IsNaN(normalized) ? 0 : normalized, 0f, 1f) * Hidden[axis];
        MoveTo(target, duration);
    }

    /// <summary>Turns to a page (clamped to the pages there are), at once or over <paramref name="duration"/> seconds.</summary>
    public void ScrollToPage(int index, float duration = 0f)
    {
        SetPage(index);
        var target = Offset;
        target[PageAxis] = PageOffset(_page);
        MoveTo(target, duration);
    }

    /// <summary>Makes a page the one to settle on; the content eases there as after a drag (paging only).</summary>
    public void SetTargetPage(int index)
    {
        StopMotion();
        IsDragging = false;
        SetPage(index);
    }

    /// <summary>Moves the content so the viewport starts <paramref name="offset"/> into it (clamped), at once or animated.</summary>
    public void MoveTo(Vector2 offset, float duration)
    {
        StopMotion();
        offset = Clamp(offset);
        if (duration <= 0 || TweenRunner.Current is not { } runner)
        {
            Jump(offset);
            return;
        }
        _glide = runner.To(() => Offset, v => { Offset = v; Notify(); }, offset, duration).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(Content.Node);
    }

    /// <summary>Stops gliding, snapping and animated scrolling where the content is now.</summary>
    public void StopMotion()
    {
        _velocity = Vector2.Zero;
        _glide?.Kill();
        _glide = null;
    }

    /// <summary>Scrolls by wheel steps (positive: up, or left for horizontal areas; pages turn one per step).</summary>
    public void Scroll(float steps)
    {
        if (steps == 0) return;
        if (Paging)
        {
            ScrollToPage(_page - MathF.Sign(steps), 0.25f);
            return;
        }
        var offset = Offset;
        if (Vertical) offset.Y += steps * WheelStep;
        else if (Horizontal) offset.X -= steps * WheelStep;
        MoveTo(offset, 0);
    }

    public bool WantsDrag(Vector2 screenDelta)
    {
        if (!DragEnabled || !IsLive) return false;
        var sideways = MathF.Abs(screenDelta.X) >= MathF.Abs(screenDelta.Y);
        return Horizontal && Vertical || (Horizontal ? sideways : !sideways);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        StopMotion();
        IsDragging = true;
        _dragStartOffset = Offset;
        _lastOffset = _dragStartOffset;
        _dragStartTime = e.Time;
        BeginDragging?.Invoke();
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || !DragEnabled) return;
        var moved = e.LocalDelta(Node, e.Position - e.PressPosition);
        var offset = _dragStartOffset;
        if (Horizontal) offset.X -= moved.X;
        if (Vertical) offset.Y -= moved.Y;
        Jump(Clamp(offset));
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (Paging) SetPage(ReleasePage(e));
        EndDragging?.Invoke();
    }

    private int ReleasePage(PointerEvent e)
    {
        var axis = PageAxis;
        var moved = e.LocalDelta(Node, e.Position - e.PressPosition)[axis];
        var quick = e.Time - _dragStartTime <= FlickTime;
        // the content moving against the axis (a flick to the left) brings the page after the nearest one
        if (quick && DragEnabled && MathF.Abs(moved) > FlickDistance) return NearestPage() + (moved < 0 ? 1 : -1);
        return NearestPage();
    }

    public void UIUpdate(float unscaledDeltaTime)
    {
        var dt = unscaledDeltaTime;
        if (IsDragging)
        {
            if (dt > 0)
            {
                var frameVelocity = (Offset - _lastOffset) / dt;
                _velocity = Vector2.Lerp(_velocity, frameVelocity, System.Math.Clamp(dt * 10f, 0f, 1f));
            }
        }
        else if (_glide is { IsActive: true })
        {
            // the animated scroll moves the content
        }
        else if (Paging)
        {
            var target = Offset;
            target[PageAxis] = PageOffset(_page);
            var offset = Offset;
            var step = Vector2.Lerp(offset, target, System.Math.Clamp(dt * SnapSpeed, 0f, 1f));
            Jump(Vector2.Distance(step, target) < 0.5f ? target : step);
        }
        else if (Inertia && _velocity != Vector2.Zero)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            var offset = Offset + _velocity * dt;
            var clamped = Clamp(offset);
            if (clamped.X != offset.X) _velocity.X = 0;
            if (clamped.Y != offset.Y) _velocity.Y = 0;
            if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
            Jump(clamped);
        }
        else
        {
            Jump(Clamp(Offset));
        }
        _lastOffset = Offset;
        Notify();
    }

    private void SetPage(int index)
    {
        index = System.Math.Clamp(index, 0, PageCount - 1);
        if (index == _page) return;
        _page = index;
        PageChanged?.Invoke(index);
    }

    private int NearestPage()
    {
        var size = PageLength;
        return size > 0 ? (int)MathF.Round(Offset[PageAxis] / size) : 0;
    }

    private float PageOffset(int page) => System.Math.Clamp(page * PageLength, 0f, Hidden[PageAxis]);

    private void Jump(Vector2 offset)
    {
        Offset = offset;
        Notify();
    }

    private Vector2 Clamp(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, Hidden);

    /// <summary>Tells the scroll bars and listeners when the position changed.</summary>
    private void Notify()
    {
        var normalized = NormalizedPosition;
        if (normalized == _lastNormalized) return;
        _lastNormalized = normalized;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect.Size;
        var content = max - min;
        if (HorizontalBar is { } h)
        {
            h.Size = content.X > 0 ? System.Math.Min(1f, view.X / content.X) : 1f;
            h.Value = normalized.X;
        }
        if (VerticalBar is { } v)
        {
            v.Size = content.Y > 0 ? System.Math.Min(1f, view.Y / content.Y) : 1f;
            v.Value = normalized.Y;
        }
        ValueChanged?.Invoke(normalized);
    }

    /// <summary>The content's box in the viewport's space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var r = Content.Rect;
        var m = Content.Node.LocalMatrix;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
