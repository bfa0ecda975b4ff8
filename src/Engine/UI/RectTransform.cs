using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// The rectangle of an interface node, laid out inside its parent's rectangle. The anchors (0 … 1 of the
/// parent's rectangle) fix a reference area; the node's size is the anchors' span plus <see cref="SizeDelta"/>,
/// and its <see cref="Pivot"/> (0 … 1 of its own rectangle) sits <see cref="AnchoredPosition"/> away from the
/// matching point of the anchors. The pivot is the node's origin, so rotation and scale of the node turn and
/// grow the rectangle about it. A rectangle without a parent rectangle (the canvas root) is <see cref="SizeDelta"/>
/// large and its anchored position is its local position. When a rectangle changes size, its children keep
/// their anchored positions, so children anchored to an edge move with that edge.
/// </summary>
public sealed class RectTransform : Component
{
    [ThreadStatic] private static List<(RectTransform Rect, Vector2 Anchored)>? t_saved;
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>The size or shape changed (also when a parent's change resized this rectangle).</summary>
    public event Action? Changed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) Reshape(() => _anchorMin = value); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) Reshape(() => _anchorMax = value); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) Reshape(() => _pivot = value); }
    }

    /// <summary>Size beyond the anchors' span (for anchors at one point, simply the size).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) Reshape(() => _sizeDelta = value); }
    }

    /// <summary>Pivot position relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Node.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var at = AnchorReference() + value;
            Node.LocalPosition = new Vector3(at, Node.LocalPosition.Z);
        }
    }

    /// <summary>The parent node's rectangle, if it has one.</summary>
    public RectTransform? ParentRect => Node.Parent?.GetComponent<RectTransform>();

    public Vector2 Size => ParentRect is { } parent ? (_anchorMax - _anchorMin) * parent.Size + _sizeDelta : _sizeDelta;

    /// <summary>The rectangle in the node's own space (the pivot at the origin).</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-_pivot * size, size);
        }
    }

    /// <summary>Sets the size along the anchors: with anchors at one point this is the size itself.</summary>
    public void SetSize(Vector2 size)
    {
        var span = ParentRect is { } parent ? (_anchorMax - _anchorMin) * parent.Size : Vector2.Zero;
        SizeDelta = size - span;
    }

    /// <summary>Anchors, pivot and size in one change.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Reshape(() =>
        {
            _anchorMin = anchorMin;
            _anchorMax = anchorMax;
            _pivot = pivot;
            _sizeDelta = sizeDelta;
        });
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>
    /// Moves the node under another rectangle. With <paramref name="worldPositionStays"/> false the anchored position
    /// is kept (the node lands at the same place of its new parent); with true the node stays where it is on screen.
    /// </summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = false)
    {
        var anchored = AnchoredPosition;
        Reshape(() => Node.SetParent(parent?.Node, worldPositionStays), keepOwnPosition: false);
        if (!worldPositionStays) AnchoredPosition = anchored;
    }

    /// <summary>The four corners in world space: lower-left, lower-right, upper-right, upper-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Node.LocalToWorld;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }

    /// <summary>The axis-aligned world box around the rectangle.</summary>
    public UIRect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new UIRect(min, max - min);
        }
    }

    /// <summary>Whether a world point lies on the rectangle (rotation and scale of the chain included).</summary>
    public bool ContainsWorld(Vector2 world) => Rect.Contains(Node.InverseTransformPoint(world));

    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        var pr = parent.Rect;
        var min = pr.PointAt(_anchorMin);
        var max = pr.PointAt(_anchorMax);
        return min + (max - min) * _pivot;
    }

    /// <summary>
    /// Applies a change of shape: every rectangle below keeps its anchored position against the new shape (and so
    /// does this one unless it moved to another parent), then hears <see cref="Changed"/>.
    /// </summary>
    private void Reshape(Action change, bool keepOwnPosition = true)
    {
        var own = AnchoredPosition;
        var saved = t_saved ??= new List<(RectTransform, Vector2)>();
        var first = saved.Count;
        SaveBelow(Node, saved);
        var end = saved.Count;
        change();
        if (keepOwnPosition) AnchoredPosition = own;
        for (var i = first; i < end; i++)
        {
            var (rect, anchored) = saved[i];
            rect.AnchoredPosition = anchored;
        }
        Changed?.Invoke();
        for (var i = first; i < end; i++) saved[i].Rect.Changed?.Invoke();
        saved.RemoveRange(first, end - first);
    }

    private static void SaveBelow(Node node, List<(RectTransform, Vector2)> saved)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is not { } rect) continue;
            saved.Add((rect, rect.AnchoredPosition));
            SaveBelow(children[i], saved);
        }
    }
}
