using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// A horizontal paged view that snaps to whole pages: its node is the viewport, <see cref="Content"/> holds the
/// pages side by side, and the page <see cref="centerEle"/> is in view when the content rests at x = 0. A quick flick
/// turns one page, a slow drag settles on the page nearest the viewport's centre, and a short tap that ends on the
/// tab bar picks the tab's page. <see cref="bar"/> follows the content (0 … 1 across the pages).
/// </summary>
public sealed class ScrollViewAutoAlign : Component, IDragHandler, IUIUpdate
{
    public RectTransform[] elements = [];
    public int centerEle = 2;
    public float dragTime = 0.3f;
    public float dragDistance = 150f;
    public float clickDistance = 20f;

    /// <summary>The tab bar whose tabs a tap can pick (their sibling index is the page).</summary>
    public RectTransform? raycasterSlider;

    /// <summary>Follows the content: 0 with the first page in view, 1 with the last.</summary>
    public Scrollbar? bar;

    public Action? OnBeginPage;
    public Action<int>? OnEndPage;

    private Vector2 _newPos;
    private float _distanceBetweenEles;
    private float[] _distanceToCenter = [];
    private int _targetEleNum;
    private int _lastEleNum;
    private bool _isDragging;
    private double _startDragTime;
    private Vector2 _startDrag;
    private Vector2 _contentAtDragStart;

    public RectTransform Content { get; set; } = null!;

    /// <summary>Where the interface's clock stands (the drag timing); the framework's unscaled clock unless set.</summary>
    public Func<double> Now { get; set; } = () => GameScreens.Interface?.Clock ?? 0;

    public int TargetPage => _targetEleNum;

    /// <summary>Takes the pages and sizes them to the interface root; call once the pages are in place.</summary>
    public void Init(RectTransform content, RectTransform[] pages)
    {
        Content = content ?? throw new ArgumentNullException(nameof(content));
        elements = pages ?? throw new ArgumentNullException(nameof(pages));
        _distanceToCenter = new float[elements.Length];
        var root = Utility.RtUIRoot.Size;
        SetPageSize(root.X, root.Y);
        _targetEleNum = _lastEleNum = centerEle;
        _newPos = new Vector2(0, Content.AnchoredPosition.Y);
        UpdateBar();
    }

    protected override void OnAttached() => GameScreens.Interface?.Track(this);

    /// <summary>Every page becomes <paramref name="width"/> × <paramref name="height"/>, side by side around the centre page.</summary>
    public void SetPageSize(float width, float height)
    {
        _distanceBetweenEles = width;
        for (var i = 0; i < elements.Length; i++)
        {
            elements[i].SetSize(new Vector2(width, height));
            elements[i].AnchoredPosition = elements[i].AnchoredPosition with { X = (i - centerEle) * width };
        }
        _newPos = new Vector2(-_distanceBetweenEles * (_targetEleNum - centerEle), _newPos.Y);
    }

    public void SetTargetPage(int index)
    {
        _isDragging = false;
        _targetEleNum = Math.Clamp(index, 0, Math.Max(0, elements.Length - 1));
        OnBeginPage?.Invoke();
    }

    public bool WantsDrag(Vector2 screenDelta) => IsLive && MathF.Abs(screenDelta.X) >= MathF.Abs(screenDelta.Y);

    public void OnBeginDrag(PointerEvent e)
    {
        _isDragging = true;
        _startDragTime = Now();
        _startDrag = e.PressPosition;
        _contentAtDragStart = Content.AnchoredPosition;
        OnBeginPage?.Invoke();
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_isDragging) return;
        var moved = e.LocalDelta(Node, e.Position - _startDrag);
        Content.AnchoredPosition = new Vector2(_contentAtDragStart.X + moved.X, Content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEvent e) => EndDrag(e.Position, e);

    /// <summary>The drag ended at <paramref name="position"/>: a flick turns a page, a short tap may pick a tab, anything else snaps.</summary>
    public void EndDrag(Vector2 position, PointerEvent? e = null)
    {
        if (Now() - _startDragTime <= dragTime)
        {
            var dx = position.X - _startDrag.X;
            if (dx > dragDistance) SetTargetPage(_targetEleNum - 1);
            else if (dx < -dragDistance) SetTargetPage(_targetEleNum + 1);
            else if (Vector2.Distance(position, _startDrag) < clickDistance && raycasterSlider is not null && GameScreens.Interface is { } ui)
            {
                var hits = UIExtensions.Raycaster(ui, position, raycasterSlider);
                if (hits.Count > 0) SetTargetPage(TabIndex(hits[0].Node));
            }
        }
        _isDragging = false;
    }

    /// <summary>The sibling index of the tab (the child of the tab bar) a hit object belongs to.</summary>
    private int TabIndex(Node hit)
    {
        var n = hit;
        while (n.Parent is { } parent && parent != raycasterSlider!.Node) n = parent;
        return n.SiblingIndex;
    }

    public void UIUpdate(float unscaledDeltaTime)
    {
        if (Content is null || elements.Length == 0) return;
        Step(unscaledDeltaTime);
    }

    /// <summary>One frame of the view: while dragging, the nearest page becomes the target; otherwise ease toward the target page.</summary>
    public void Step(float deltaTime)
    {
        if (_isDragging)
        {
            if (MathF.Abs(Content.AnchoredPosition.X - _newPos.X) > 5) _targetEleNum = NearestPage();
            UpdateBar();
            return;
        }
        if (_targetEleNum != _lastEleNum)
        {
            _newPos = new Vector2(-_distanceBetweenEles * (_targetEleNum - centerEle), _newPos.Y);
            _lastEleNum = _targetEleNum;
            OnEndPage?.Invoke(_targetEleNum);
        }
        var at = Content.AnchoredPosition;
        var x = at.X + (_newPos.X - at.X) * Math.Clamp(deltaTime * 5, 0, 1);
        if (MathF.Abs(x - _newPos.X) < 0.01f) x = _newPos.X;
        Content.AnchoredPosition = new Vector2(x, at.Y);
        UpdateBar();
    }

    /// <summary>The page whose centre is nearest this view's centre; of equally near pages, the last.</summary>
    private int NearestPage()
    {
        var centre = Node.Position.X;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < elements.Length; i++)
        {
            _distanceToCenter[i] = MathF.Abs(elements[i].Node.Position.X - centre);
            if (_distanceToCenter[i] <= bestDistance + 0.001f)
            {
                best = i;
                bestDistance = Math.Min(bestDistance, _distanceToCenter[i]);
            }
        }
        return best;
    }

    private void UpdateBar()
    {
        if (bar is null || elements.Length < 2 || _distanceBetweenEles <= 0) return;
        var page = centerEle - Content.AnchoredPosition.X / _distanceBetweenEles;
        bar.Value = page / (elements.Length - 1);
    }
}
