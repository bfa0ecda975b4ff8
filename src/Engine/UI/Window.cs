namespace Korvane.Engine.UI;

/// <summary>
/// A window: a view registered under an id, built once from its template and then opened and closed on a layer.
/// Opening a closed window shows it in front of its layer and calls <see cref="OnOpen"/>; opening it again while
/// open brings it to the front and calls <see cref="OnReopen"/>; <see cref="UIManager.Send"/> hands an open window a
/// further message.
/// </summary>
public abstract class Window : UIView
{
    public int Id { get; internal set; }
    public UILayer Layer { get; internal set; }

    protected internal virtual void OnOpen(object? message) { }
    protected internal virtual void OnReopen(object? message) { }
    protected internal virtual void OnMessage(object? message) { }
    protected internal virtual void OnClose() { }

    public void Close() => UI.Close(Id);
}

/// <summary>A window with its state record; <see cref="Commit()"/> writes <see cref="Props"/> into the controls.</summary>
public abstract class Window<TProps> : Window where TProps : class, new()
{
    public TProps Props { get; } = new();

    public void Commit() => Commit(Props);
}
