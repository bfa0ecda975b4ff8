using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>Pointer events of a node as C# events, for game code that reacts to presses and drags of its own objects.</summary>
public sealed class PointerListener : Component, IPressHandler, IDragHandler
{
    public event Action<PointerEvent>? Down;
    public event Action<PointerEvent>? Up;
    public event Action<PointerEvent>? Click;
    public event Action<PointerEvent>? BeginDrag;
    public event Action<PointerEvent>? Drag;
    public event Action<PointerEvent>? EndDrag;

    public void OnPointerDown(PointerEvent e) => Down?.Invoke(e);
    public void OnPointerUp(PointerEvent e) => Up?.Invoke(e);
    public void OnPointerClick(PointerEvent e) => Click?.Invoke(e);

    /// <summary>Takes drags only while something listens to them.</summary>
    public bool WantsDrag(Vector2 screenDelta) => BeginDrag is not null || Drag is not null || EndDrag is not null;

    public void OnBeginDrag(PointerEvent e) => BeginDrag?.Invoke(e);
    public void OnDrag(PointerEvent e) => Drag?.Invoke(e);
    public void OnEndDrag(PointerEvent e) => EndDrag?.Invoke(e);
}
