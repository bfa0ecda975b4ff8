using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// Shows where a scroll area is: <see cref="Value"/> 0 … 1 along the bar and <see cref="Size"/>, the part of the content
/// in view, which is the handle's share of the bar. A scroll area sets both as its content moves; the bar is not
/// dragged itself. Horizontal bars run left to right, vertical ones bottom to top (like a vertical scroll position).
/// </summary>
public sealed class Scrollbar : Component
{
    private float _value;
    private float _size = 0.2f;

    public bool Vertical { get; set; }
    public RectTransform? Handle { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            PlaceHandle();
            ValueChanged?.Invoke(v);
        }
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    private void PlaceHandle()
    {
        if (Handle is not { } h) return;
        var start = _value * (1 - _size);
        if (Vertical)
        {
            h.AnchorMin = new System.Numerics.Vector2(0, start);
            h.AnchorMax = new System.Numerics.Vector2(1, start + _size);
        }
        else
        {
            h.AnchorMin = new System.Numerics.Vector2(start, 0);
            h.AnchorMax = new System.Numerics.Vector2(start + _size, 1);
        }
    }
}
