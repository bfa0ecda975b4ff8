using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// An on/off control flipped by a click. <see cref="OnGraphic"/> is shown while on and <see cref="OffGraphic"/> while
/// off. A flip by the player raises <see cref="ValueChanged"/>; setting <see cref="IsOn"/> from code raises it too,
/// <see cref="SetIsOnWithoutNotify"/> does not.
/// </summary>
public sealed class Toggle : Selectable, IPressHandler
{
    private bool _isOn;

    public Node? OnGraphic { get; set; }
    public Node? OffGraphic { get; set; }

    public Toggle() => Feedback = new PressFeedback();

    public event Action<bool>? ValueChanged;

    /// <summary>Heard before <see cref="ValueChanged"/> when the player flips the toggle (a bound state record takes the value here).</summary>
    internal event Action<bool>? FlippedByPlayer;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (OnGraphic is not null) OnGraphic.ActiveSelf = value;
        if (OffGraphic is not null) OffGraphic.ActiveSelf = !value;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (IsInteractable) Feedback?.Press(Node);
    }

    public void OnPointerUp(PointerEvent e) => Feedback?.Release(Node);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        SetIsOnWithoutNotify(!_isOn);
        FlippedByPlayer?.Invoke(_isOn);
        ValueChanged?.Invoke(_isOn);
    }
}
