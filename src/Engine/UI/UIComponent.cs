namespace Korvane.Engine.UI;

/// <summary>
/// A reusable piece of interface (a top bar, an overlay, a list cell) made from a template with
/// <see cref="UIManager.CreateComponent{T}"/> under any parent. Every <see cref="Open"/> shows it and calls
/// <see cref="OnOpen"/> with the message; <see cref="Close"/> hides it.
/// </summary>
public abstract class UIComponent : UIView
{
    public void Open(object? message = null)
    {
        Node.ActiveSelf = true;
        IsOpen = true;
        OnOpen(message);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        OnClose();
        Node.ActiveSelf = false;
    }

    protected internal virtual void OnOpen(object? message) { }
    protected internal virtual void OnClose() { }
}

/// <summary>A component with its state record; <see cref="Commit()"/> writes <see cref="Props"/> into the controls.</summary>
public abstract class UIComponent<TProps> : UIComponent where TProps : class, new()
{
    public TProps Props { get; } = new();

    public void Commit() => Commit(Props);
}
