using Korvane.Engine.Host;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// A relay on a scene object for what is not a scene component itself (a window): a call every frame, and calls when
/// the pointer is pressed on the object, released, over it (every frame) and leaves it. Each runs only when set, and
/// only while the object is live. The pointer is over the object when the frontmost interface graphic under it is
/// the object or lies inside it.
/// </summary>
public sealed class IMonoBehavior : Component, IPressHandler
{
    public Action? OnUpdateHandler;
    public Action? OnPointerDownHandler;
    public Action? OnPointerUpHandler;
    public Action? OnPointerStayHandler;
    public Action? OnPointerExitHandler;

    private App? _app;
    private bool _isOver;

    /// <summary>The relay on <paramref name="node"/>, added when missing.</summary>
    public static IMonoBehavior Get(Node node) => node.GetComponent<IMonoBehavior>() ?? node.AddComponent(new IMonoBehavior());

    /// <summary>The relay on the object that carries <paramref name="component"/>.</summary>
    public static IMonoBehavior Get(Component component) => Get(component.Node);

    protected override void OnAttached()
    {
        _app = GameScope.Current.App;
        if (_app is not null) _app.BeforeUpdate += Tick;
    }

    protected override void OnDestroyed()
    {
        if (_app is not null) _app.BeforeUpdate -= Tick;
    }

    public void OnPointerDown(PointerEvent e) => OnPointerDownHandler?.Invoke();

    public void OnPointerUp(PointerEvent e) => OnPointerUpHandler?.Invoke();

    /// <summary>One frame, after the interface has routed the pointer: the frame's call, then over or leaving.</summary>
    private void Tick()
    {
        if (!IsLive) return;
        OnUpdateHandler?.Invoke();
        var over = IsPointerOver();
        if (over) OnPointerStayHandler?.Invoke();
        else if (_isOver) OnPointerExitHandler?.Invoke();
        _isOver = over;
    }

    private bool IsPointerOver()
    {
        if (_app is null || GameScreens.Interface is not { } ui) return false;
        var hits = ui.Raycast(_app.Input.PointerPosition);
        for (var n = hits.Count > 0 ? hits[0].Node : null; n is not null; n = n.Parent)
            if (n == Node) return true;
        return false;
    }
}
