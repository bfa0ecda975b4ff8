using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>What the interface tells a control about the primary pointer. Positions are screen (canvas) points.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(Camera camera) => Camera = camera;

    /// <summary>The camera the interface is seen through.</summary>
    public Camera Camera { get; }

    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The frontmost node under the pointer when it went down; null over nothing.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>Unscaled clock time of the press, in seconds.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Unscaled clock time of this event, in seconds.</summary>
    public double Time { get; internal set; }

    /// <summary>The pointer position in a node's local space.</summary>
    public Vector2 LocalPosition(Node node)
    {
        var w = Camera.ScreenToWorldPoint(Position);
        return node.InverseTransformPoint(new Vector2(w.X, w.Y));
    }

    /// <summary>A screen movement in a node's local units.</summary>
    public Vector2 LocalDelta(Node node, Vector2 screenDelta)
    {
        var a = Camera.ScreenToWorldPoint(Vector2.Zero);
        var b = Camera.ScreenToWorldPoint(screenDelta);
        var m = node.WorldToLocal;
        return Vector2.TransformNormal(new Vector2(b.X - a.X, b.Y - a.Y), m);
    }
}

/// <summary>
/// A component that hears presses of the primary pointer. The press goes to the nearest node, from the frontmost
/// graphic under the pointer up its parents, that has one; the click follows when the pointer is released over the
/// same node without having dragged.
/// </summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
}

/// <summary>
/// A component that can be dragged. Once the pointer has moved past the drag threshold, the nearest handler up the
/// parents of the pressed graphic that <see cref="WantsDrag"/> the movement gets the drag; the press handler then
/// hears its pointer-up at once and no click.
/// </summary>
public interface IDragHandler
{
    /// <summary>Whether to take a drag that started with this movement (lets a vertical list inside a horizontal pager take vertical drags).</summary>
    bool WantsDrag(Vector2 screenDelta);

    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

/// <summary>A component the interface steps once a frame while it is live (lists, scrolling).</summary>
public interface IUIUpdate
{
    void UIUpdate(float unscaledDeltaTime);
}
