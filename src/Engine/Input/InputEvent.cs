using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>Pointer buttons: 0 is the primary (left mouse button or a touch).</summary>
public enum PointerButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// One input happening, in the order it occurred. The host turns window events into these;
/// tests feed them directly to script the pointer and keyboard. Positions are canvas points.
/// </summary>
public abstract record InputEvent
{
    public sealed record PointerDown(Vector2 Position, PointerButton Button = PointerButton.Left) : InputEvent;
    public sealed record PointerUp(Vector2 Position, PointerButton Button = PointerButton.Left) : InputEvent;
    public sealed record PointerMove(Vector2 Position) : InputEvent;
    public sealed record Wheel(float Delta) : InputEvent;
    public sealed record KeyDown(Key Key) : InputEvent;
    public sealed record KeyUp(Key Key) : InputEvent;
}
