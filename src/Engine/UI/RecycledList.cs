using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// A list of <see cref="Count"/> equal cells in a <see cref="ScrollRect"/> on the same node, vertical (index 0 at the
/// top) or horizontal (index 0 at the left), that only has cell objects for the cells in view: a cell that scrolls
/// out is parked and handed to the next index that scrolls in, and <see cref="BindCell"/> fills it for that index.
/// A paged scroll area turns one cell per page, which makes a paged list of full-size pages.
/// </summary>
public sealed class RecycledList : Component
{
    private readonly Dictionary<int, RectTransform> _active = new();
    private readonly Stack<RectTransform> _parked = new();
    private readonly List<RectTransform> _all = new();
    private readonly List<int> _leaving = new();
    private ScrollRect? _scroll;
    private int _count;

    /// <summary>Cell length along the list.</summary>
    public float CellSize { get; set; } = 100f;

    public float Spacing { get; set; }

    /// <summary>Room before the first and after the last cell.</summary>
    public float Padding { get; set; }

    /// <summary>Makes a new cell under the content (when no parked cell is left).</summary>
    public Func<RectTransform, RectTransform>? CreateCell { get; set; }

    /// <summary>Fills a cell for an index.</summary>
    public Action<RectTransform, int>? BindCell { get; set; }

    public int Count => _count;

    /// <summary>Every cell object made so far, in view or parked.</summary>
    public IReadOnlyList<RectTransform> CellObjects => _all;

    public ScrollRect Scroll => _scroll!;

    private bool IsHorizontal => Scroll.Horizontal && !Scroll.Vertical;
    private float Step => CellSize + Spacing;

    /// <summary>Position along the list, 0 … 1 (the scroll area's main axis: vertical 1 is the top).</summary>
    public float NormalizedPosition
    {
        get => IsHorizontal ? Scroll.HorizontalNormalizedPosition : Scroll.VerticalNormalizedPosition;
        set => Scroll.ScrollTo(value);
    }

    /// <summary>The list lays its cells out whenever its scroll area moves, so the scroll area must come first.</summary>
    protected internal override void OnAttached()
    {
        _scroll = Node.GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"List '{Node.Name}' needs a ScrollRect on its node before the list.");
        _scroll.ValueChanged += OnScrolled;
        // a viewport that grows (a banner going away) shows more cells without being scrolled
        _scroll.Viewport.Changed += Layout;
    }

    protected internal override void OnDestroyed()
    {
        _scroll!.ValueChanged -= OnScrolled;
        _scroll.Viewport.Changed -= Layout;
    }

    private void OnScrolled(Vector2 position) => Layout();

    /// <summary>Sets the number of cells and binds every cell in view again.</summary>
    public void SetCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _count = count;
        var content = Scroll.Content;
        var length = count == 0 ? 0 : Padding * 2 + count * CellSize + (count - 1) * Spacing;
        if (IsHorizontal)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        if (Scroll.Paging) Scroll.PageSize = Step;
        foreach (var cell in _active.Values) _parked.Push(cell);
        _active.Clear();
        var offset = Scroll.Offset;
        Scroll.MoveTo(offset, 0);
        Layout();
    }

    /// <summary>Binds the cells in view again (the data behind them changed).</summary>
    public void Refresh()
    {
        foreach (var (index, cell) in _active) BindCell?.Invoke(cell, index);
    }

    /// <summary>The cell object showing an index, or null when it is out of view.</summary>
    public RectTransform? CellAt(int index) => _active.GetValueOrDefault(index);

    /// <summary>The index a cell object shows, or −1 when it is parked or not this list's.</summary>
    public int IndexOf(RectTransform cell)
    {
        foreach (var (index, c) in _active)
            if (c == cell) return index;
        return -1;
    }

    /// <summary>
    /// Brings a cell into view, centred by default (as far as the ends allow), at once or over
    /// <paramref name="duration"/> seconds. On a paged list it turns to that page.
    /// </summary>
    public void ScrollToIndex(int index, float duration = 0f, bool centred = true)
    {
        if (_count == 0) return;
        index = System.Math.Clamp(index, 0, _count - 1);
        if (Scroll.Paging)
        {
            Scroll.ScrollToPage(index, duration);
            return;
        }
        var view = ViewLength();
        var start = Padding + index * Step;
        var scrolled = centred ? start - (view - CellSize) / 2 : start;
        var offset = Scroll.Offset;
        if (IsHorizontal) offset.X = scrolled;
        else offset.Y = Scroll.Hidden.Y - scrolled;
        Scroll.MoveTo(offset, duration);
    }

    private float ViewLength()
    {
        var size = Scroll.Viewport.Rect.Size;
        return IsHorizontal ? size.X : size.Y;
    }

    /// <summary>How far the viewport's leading edge (top, or left) is into the content.</summary>
    private float Scrolled() => IsHorizontal ? Scroll.Offset.X : Scroll.Hidden.Y - Scroll.Offset.Y;

    private void Layout()
    {
        var first = 0;
        var last = -1;
        if (_count > 0 && Step > 0)
        {
            var scrolled = Scrolled();
            first = System.Math.Clamp((int)MathF.Floor((scrolled - Padding) / Step), 0, _count - 1);
            last = System.Math.Clamp((int)MathF.Floor((scrolled + ViewLength() - Padding) / Step), 0, _count - 1);
        }
        _leaving.Clear();
        foreach (var index in _active.Keys)
            if (index < first || index > last) _leaving.Add(index);
        foreach (var index in _leaving)
        {
            _parked.Push(_active[index]);
            _active.Remove(index);
        }
        for (var i = first; i <= last; i++)
        {
            if (_active.ContainsKey(i)) continue;
            var cell = _parked.Count > 0 ? _parked.Pop() : Create();
            Place(cell, i);
            cell.Node.ActiveSelf = true;
            _active[i] = cell;
            BindCell?.Invoke(cell, i);
        }
        foreach (var cell in _parked) cell.Node.ActiveSelf = false;
    }

    private RectTransform Create()
    {
        if (CreateCell is null) throw new InvalidOperationException($"List '{Node.Name}' has no CreateCell to make its cells with.");
        var cell = CreateCell(Scroll.Content);
        if (cell.Node.Parent != Scroll.Content.Node) cell.SetParent(Scroll.Content);
        _all.Add(cell);
        return cell;
    }

    private void Place(RectTransform cell, int index)
    {
        foreach (var component in cell.Node.Components)
            if (component is Selectable { Feedback: { } feedback }) feedback.Cancel(cell.Node);
        var at = Padding + index * Step;
        if (IsHorizontal)
            cell.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(CellSize, 0), new Vector2(at, 0));
        else
            cell.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, CellSize), new Vector2(0, -at));
    }
}
