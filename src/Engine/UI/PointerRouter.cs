/*
 * Turns one frame's pointer input into handler calls on scene nodes. Route is the entry point and
 * passes the frame to Wheel, Press, Move and Release. A non-null _event means a press is in
 * progress, and _pressNode and _drag record who is hearing it. A press starts out as a possible
 * click and becomes a drag once Move finds a willing handler, which clears _pressNode and so rules
 * out the click.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// Routes the primary pointer to the interface once a frame: presses and clicks to <see cref="IPressHandler"/>s, drags
/// past <see cref="DragThreshold"/> to <see cref="IDragHandler"/>s, wheel steps to the scroll area under the pointer.
/// Only the frontmost graphic under the pointer counts; whatever lies behind it gets nothing.
/// </summary>
internal sealed class PointerRouter(UIManager ui)
{
    private PointerEvent? _event;
    private Node? _pressNode;
    private IDragHandler? _drag;

    /// <summary>Canvas units the pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsDragging => _drag is not null;

    /// <summary>
    /// Press runs before Release, so a tap that begins and ends within one frame still gives down,
    /// up and click.
    /// </summary>
    public void Route(InputState input, double now)
    {
        var position = input.PointerPosition;
        if (input.WheelDelta != 0) Wheel(position, input.WheelDelta);
        if (input.GetPointerDown()) Press(position, now);
        if (_event is null) return;
        if (position != _event.Position) Move(position, now);
        if (input.GetPointerUp()) Release(position, now);
    }

    private void Press(Vector2 position, double now)
    {
        var top = Frontmost(position);
        _event = new PointerEvent(ui.Camera) { Position = position, PressPosition = position, PressTarget = top, PressTime = now, Time = now };
        _drag = null;
        _pressNode = FindUp<IPressHandler>(top);
        if (_pressNode is not null) Each<IPressHandler>(_pressNode, h => h.OnPointerDown(_event));
    }

    private void Move(Vector2 position, double now)
    {
        var e = _event!;
        e.Delta = position - e.Position;
        e.Position = position;
        e.Time = now;
        if (_drag is not null)
        {
            if (IsAlive(_drag)) _drag.OnDrag(e);
            return;
        }
        var moved = position - e.PressPosition;
        // Distance is measured from the press point, not per frame: with a threshold of 10, a move
        // from (100, 100) to (106, 108) is exactly 10 long and qualifies. While no handler
        // accepts, later moves ask again.
        if (moved.Length() < DragThreshold) return;
        _drag = FindDragHandler(e.PressTarget, moved);
        if (_drag is null) return;
        if (_pressNode is not null)
        {
            Each<IPressHandler>(_pressNode, h => h.OnPointerUp(e));
            _pressNode = null;
        }
        _drag.OnBeginDrag(e);
    }

    private void Release(Vector2 position, double now)
    {
        var e = _event!;
        e.Delta = position - e.Position;
        e.Position = position;
        e.Time = now;
        // Cleared before the handlers run, so the router is already idle if one throws.
        _event = null;
        if (_drag is not null)
        {
            var drag = _drag;
            _drag = null;
            if (IsAlive(drag)) drag.OnEndDrag(e);
            return;
        }
        if (_pressNode is not { } pressed) return;
        _pressNode = null;
        if (!pressed.ActiveInHierarchy) return;
        Each<IPressHandler>(pressed, h => h.OnPointerUp(e));
        // Compares handler nodes rather than graphics, so releasing over another child of the same
        // control still clicks.
        if (FindUp<IPressHandler>(Frontmost(position)) == pressed) Each<IPressHandler>(pressed, h => h.OnPointerClick(e));
    }

    private void Wheel(Vector2 position, float steps)
    {
        // Passes over scroll areas that are not live and stops at the first live one, so nested
        // areas do not scroll together.
        for (var n = Frontmost(position); n is not null; n = n.Parent)
            if (n.GetComponent<ScrollRect>() is { IsLive: true } scroll)
            {
                scroll.Scroll(steps);
                return;
            }
    }

    private Node? Frontmost(Vector2 position)
    {
        var hits = ui.Raycast(position);
        return hits.Count > 0 ? hits[0].Node : null;
    }

    /// <summary>The nearest node from <paramref name="node"/> up with a live component of the kind.</summary>
    private static Node? FindUp<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsLive) return n;
        return null;
    }

    private static IDragHandler? FindDragHandler(Node? node, Vector2 moved)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is IDragHandler d && c.IsLive && d.WantsDrag(moved)) return d;
        return null;
    }

    private static void Each<T>(Node node, Action<T> call) where T : class
    {
        // Iterates a copy because a handler may change the node's components; IsLive is read just
        // before each call, so an earlier handler can silence a later one.
        foreach (var c in node.Components.ToArray())
            if (c is T t && c.IsLive) call(t);
    }

    /// <summary>
    /// Tests destruction only, so a handler disabled mid-drag still gets its OnEndDrag.
    /// </summary>
    private static bool IsAlive(IDragHandler handler) => handler is not Component c || !c.Node.IsDestroyed;
}
