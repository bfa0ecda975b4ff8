using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// A piece of interface built from a template: a window or a reusable component. It is a component on the template's
/// root node and reaches its controls by name, so it holds no layout of its own; <see cref="Commit"/> writes a state
/// record into the controls its members name.
/// </summary>
public abstract class UIView : Component
{
    private readonly Dictionary<Type, PropsScope> _scopes = new();
    private RectTransform? _rect;

    public UIManager UI { get; internal set; } = null!;
    public string TemplateName { get; internal set; } = "";
    public bool IsOpen { get; internal set; }

    public RectTransform Rect => _rect ??= Node.GetComponent<RectTransform>()!;

    /// <summary>Called once, when the view has been built from its template.</summary>
    protected internal virtual void OnInit() { }

    /// <summary>The node of that name in the view (first in depth-first order).</summary>
    public Node Find(string name) =>
        Node.FindDeep(name) ?? throw new InvalidOperationException($"{GetType().Name}: template '{TemplateName}' has no node named '{name}'.");

    /// <summary>A control of the view by its node's name.</summary>
    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{GetType().Name}: node '{name}' of template '{TemplateName}' has no {typeof(T).Name}.");

    /// <summary>Writes a state record into the controls named by its members.</summary>
    public void Commit(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var type = record.GetType();
        if (!_scopes.TryGetValue(type, out var scope))
            _scopes[type] = scope = new PropsScope(Node, type, GetType().Name, UI?.Templates, UI?.Strict ?? false);
        scope.Commit(record);
    }
}
