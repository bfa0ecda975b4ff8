using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// A control that can be switched off: a disabled control ignores the pointer and tints the image on its node
/// with <see cref="DisabledTint"/>. Controls inside a <see cref="CanvasGroup"/> that is not interactable are
/// disabled too.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Image? _image;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateTint();
        }
    }

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.6f);

    /// <summary>How the control answers a press (buttons and toggles have one by default); null for none.</summary>
    public PressFeedback? Feedback { get; set; }

    /// <summary>Interactable, live and not switched off by a group around it.</summary>
    public bool IsInteractable => _interactable && IsLive && CanvasGroup.AllowsInteraction(Node);

    protected internal override void OnAttached() => UpdateTint();

    private void UpdateTint()
    {
        if (Node is null) return;
        _image ??= Node.GetComponent<Image>();
        if (_image is not null) _image.StateTint = _interactable ? Color.White : DisabledTint;
    }
}
