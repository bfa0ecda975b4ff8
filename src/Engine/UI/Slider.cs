using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>
/// A horizontal value control, 0 … 1 from left to right. <see cref="Fill"/> is stretched from the left edge to the
/// value and <see cref="Handle"/> is anchored at it. Pressing or dragging along it sets the value while interactable.
/// </summary>
public sealed class Slider : Selectable, IPressHandler, IDragHandler
{
    private float _value;

    public RectTransform? Fill { get; set; }
    public RectTransform? Handle { get; set; }

    public event Action<float>? ValueChanged;

    /// <summary>Heard before <see cref="ValueChanged"/> when the player moves the slider.</summary>
    internal event Action<float>? MovedByPlayer;

    /// <summary>0 … 1 (clamped; NaN counts as 0).</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            SetValueWithoutNotify(v);
            ValueChanged?.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        if (Fill is { } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0 };
            fill.AnchorMax = fill.AnchorMax with { X = _value };
        }
        if (Handle is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = _value };
            handle.AnchorMax = handle.AnchorMax with { X = _value };
        }
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, 0f, 1f);

    public void OnPointerDown(PointerEvent e) => MoveTo(e);

    public bool WantsDrag(Vector2 screenDelta) => IsInteractable && MathF.Abs(screenDelta.X) >= MathF.Abs(screenDelta.Y);

    public void OnBeginDrag(PointerEvent e) => MoveTo(e);
    public void OnDrag(PointerEvent e) => MoveTo(e);
    public void OnEndDrag(PointerEvent e) { }

    private void MoveTo(PointerEvent e)
    {
        if (!IsInteractable || Node.GetComponent<RectTransform>() is not { } rect) return;
        var r = rect.Rect;
        if (r.Width <= 0) return;
        var v = Clamp((e.LocalPosition(Node).X - r.X) / r.Width);
        if (v == _value) return;
        SetValueWithoutNotify(v);
        MovedByPlayer?.Invoke(v);
        ValueChanged?.Invoke(v);
    }
}
