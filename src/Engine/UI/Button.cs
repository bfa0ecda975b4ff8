namespace Korvane.Engine.UI;

/// <summary>A pressable control: runs <see cref="OnClick"/> on a click while interactable, with <see cref="Feedback"/> on its node.</summary>
public sealed class Button : Selectable, IPressHandler
{
    /// <summary>The click action (state records set it through their <c>btn…</c> fields).</summary>
    public Action? OnClick { get; set; }

    public Button() => Feedback = new PressFeedback();

    public void OnPointerDown(PointerEvent e)
    {
        if (IsInteractable) Feedback?.Press(Node);
    }

    public void OnPointerUp(PointerEvent e) => Feedback?.Release(Node);

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) OnClick?.Invoke();
    }
}
