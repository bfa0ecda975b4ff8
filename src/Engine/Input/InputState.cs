using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// Pointer, wheel and keyboard state for the current frame, built from <see cref="InputEvent"/>s.
/// A press and release that both arrive within one frame show as pressed-this-frame and
/// released-this-frame together, so short clicks are never lost. A second press of the same
/// button in one frame, and everything after it, is held back to the next frame. The frame's key presses and
/// releases are also kept in the order they came (<see cref="KeyStrokes"/>), each with the modifiers held at that
/// moment, so a quick Ctrl+Z whose keys all go down and up within one frame still reads as Ctrl+Z.
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;
    private readonly Queue<InputEvent> _pending = new();
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _down = new bool[Buttons];
    private readonly bool[] _up = new bool[Buttons];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly List<KeyStroke> _strokes = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel steps this frame; positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Queues an event for the next <see cref="BeginFrame"/>.</summary>
    public void Enqueue(InputEvent e) => _pending.Enqueue(e);

    /// <summary>Starts a frame: clears the per-frame flags and applies the queued events.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _strokes.Clear();
        WheelDelta = 0;
        while (_pending.TryPeek(out var e))
        {
            if (e is InputEvent.PointerDown d && _down[(int)d.Button]) break;
            if (e is InputEvent.KeyDown k && _keysDown.Contains(k.Key)) break;
            _pending.Dequeue();
            Apply(e);
        }
    }

    private void Apply(InputEvent e)
    {
        switch (e)
        {
            case InputEvent.PointerDown d:
                PointerPosition = d.Position;
                if (_held[(int)d.Button]) break;
                _held[(int)d.Button] = true;
                _down[(int)d.Button] = true;
                break;
            case InputEvent.PointerUp u:
                PointerPosition = u.Position;
                if (!_held[(int)u.Button]) break;
                _held[(int)u.Button] = false;
                _up[(int)u.Button] = true;
                break;
            case InputEvent.PointerMove m:
                PointerPosition = m.Position;
                break;
            case InputEvent.Wheel w:
                WheelDelta += w.Delta;
                break;
            case InputEvent.KeyDown k:
                if (!_keysHeld.Add(k.Key)) break;
                _keysDown.Add(k.Key);
                _strokes.Add(new KeyStroke(k.Key, true, Ctrl, Shift, Alt));
                break;
            case InputEvent.KeyUp k:
                if (!_keysHeld.Remove(k.Key)) break;
                _keysUp.Add(k.Key);
                _strokes.Add(new KeyStroke(k.Key, false, Ctrl, Shift, Alt));
                break;
        }
    }

    /// <summary>The button went down during this frame.</summary>
    public bool GetPointerDown(PointerButton button = PointerButton.Left) => _down[(int)button];

    /// <summary>The button is down at the end of this frame's events.</summary>
    public bool GetPointer(PointerButton button = PointerButton.Left) => _held[(int)button];

    /// <summary>The button came up during this frame.</summary>
    public bool GetPointerUp(PointerButton button = PointerButton.Left) => _up[(int)button];

    /// <summary>This frame's key presses and releases in the order they came.</summary>
    public IReadOnlyList<KeyStroke> KeyStrokes => _strokes;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    public bool Ctrl => GetKey(Key.LeftCtrl) || GetKey(Key.RightCtrl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>
    /// Hides this frame's presses, releases, wheel steps and key changes from every reader after the call: something
    /// drawn over the game (a dialog) took them. What is held stays held.
    /// </summary>
    public void ConsumeFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _strokes.Clear();
        WheelDelta = 0;
    }

    /// <summary>Releases everything held (the window lost focus, so the matching releases will never come).</summary>
    public void ReleaseAll()
    {
        for (var b = 0; b < Buttons; b++)
            if (_held[b]) _pending.Enqueue(new InputEvent.PointerUp(PointerPosition, (PointerButton)b));
        foreach (var k in _keysHeld) _pending.Enqueue(new InputEvent.KeyUp(k));
    }
}

/// <summary>A key going down (<paramref name="Down"/>) or up, with the modifier keys held at that moment.</summary>
public readonly record struct KeyStroke(Key Key, bool Down, bool Ctrl, bool Shift, bool Alt);
