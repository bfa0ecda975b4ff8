using System.Collections;
using System.Globalization;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// A state record type bound to the controls of one subtree: each member found its control (by node name, first in
/// depth-first order) the first time, and <see cref="Commit"/> writes the record's values into them. A member without
/// its control is reported once in the log and skipped, or is an error under a strict interface. The last committed record hears toggles and sliders moved by
/// the player, so it keeps matching what is shown.
/// </summary>
internal sealed class PropsScope
{
    private readonly Node _root;
    private readonly string _owner;
    private readonly UITemplates? _templates;
    private readonly bool _strict;
    private readonly Binding[] _bindings;
    private object? _current;

    public PropsScope(Node root, Type type, string owner, UITemplates? templates, bool strict = false)
    {
        _root = root;
        _strict = strict;
        _owner = owner;
        _templates = templates;
        Type = type;
        var shape = PropsShape.Of(type);
        _bindings = new Binding[shape.Members.Length];
        for (var i = 0; i < _bindings.Length; i++) _bindings[i] = Resolve(shape.Members[i], type);
    }

    public Type Type { get; }

    public void Commit(object record)
    {
        _current = record;
        foreach (var b in _bindings)
        {
            if (b.Node is null) continue;
            var value = b.Member.Get(record);
            switch (b.Member.Kind)
            {
                case ControlKind.Text:
                    var text = Format(value);
                    if (b.Control is Label label) label.Text = text;
                    else ((TextLabel)b.Control!).Text = text;
                    break;
                case ControlKind.Sprite:
                    if (b.Control is Image image) image.Sprite = (Sprite?)value;
                    else ((SpriteRenderer)b.Control!).Sprite = (Sprite?)value;
                    break;
                case ControlKind.Active:
                    b.Node.ActiveSelf = (bool)value!;
                    break;
                case ControlKind.Interactable:
                    if (b.Control is Selectable selectable) selectable.Interactable = (bool)value!;
                    else ((CanvasGroup)b.Control!).Interactable = (bool)value!;
                    break;
                case ControlKind.Click:
                    ((Button)b.Control!).OnClick = (Action?)value;
                    break;
                case ControlKind.Toggle:
                    ((Toggle)b.Control!).SetIsOnWithoutNotify((bool)value!);
                    break;
                case ControlKind.Color:
                    ((IColored)b.Control!).Color = (Color)value!;
                    break;
                case ControlKind.Slider:
                    var v = Convert.ToSingle(value, CultureInfo.InvariantCulture);
                    if (b.Control is Slider slider) slider.SetValueWithoutNotify(v);
                    else ((Scrollbar)b.Control!).Value = v;
                    break;
                case ControlKind.Nested:
                    if (value is null) break;
                    if (b.Nested is null || b.Nested.Type != value.GetType()) b.Nested = new PropsScope(b.Node, value.GetType(), _owner, _templates, _strict);
                    b.Nested.Commit(value);
                    break;
                case ControlKind.List:
                    CommitList(b, value as IList);
                    break;
            }
        }
    }

    /// <summary>Element i goes to the i-th child cell; missing cells come from the template named like the element type, spare ones are hidden.</summary>
    private void CommitList(Binding b, IList? items)
    {
        var container = b.Node!;
        var count = items?.Count ?? 0;
        var element = PropsShape.ListElement(b.Member.ValueType)!;
        if (container.Children.Count < count && _templates is { } templates && templates.IsRegistered(element.Name) &&
            container.GetComponent<RectTransform>() is { } parent)
        {
            while (container.Children.Count < count) templates.Instantiate(element.Name, parent);
        }
        b.Cells ??= new Dictionary<Node, PropsScope>();
        var children = container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cell = children[i];
            var item = i < count ? items![i] : null;
            cell.ActiveSelf = item is not null;
            if (item is null) continue;
            if (!b.Cells.TryGetValue(cell, out var scope) || scope.Type != item.GetType())
                b.Cells[cell] = scope = new PropsScope(cell, item.GetType(), _owner, _templates, _strict);
            scope.Commit(item);
        }
        if (count > children.Count)
            Log.Warn($"[UI] {_owner}: '{container.Name}' has {children.Count} cells for {count} {element.Name} records; register a template named '{element.Name}' to make more.");
    }

    private Binding Resolve(PropsMember member, Type type)
    {
        var node = FindControl(member);
        if (node is null)
        {
            if (member.Kind is not (ControlKind.Nested or ControlKind.List))
                Missing($"[UI] {_owner}: no control named '{member.Name}' for {type.Name}.{member.Name}");
            return new Binding(member, null, null);
        }
        object? control = member.Kind switch
        {
            ControlKind.Text => (object?)node.GetComponent<Label>() ?? node.GetComponent<TextLabel>(),
            ControlKind.Sprite => (object?)node.GetComponent<Image>() ?? node.GetComponent<SpriteRenderer>(),
            ControlKind.Interactable => (object?)node.GetComponent<Selectable>() ?? node.GetComponent<CanvasGroup>(),
            ControlKind.Click => node.GetComponent<Button>(),
            ControlKind.Toggle => node.GetComponent<Toggle>(),
            ControlKind.Color => node.GetComponent<IColored>(),
            ControlKind.Slider => (object?)node.GetComponent<Slider>() ?? node.GetComponent<Scrollbar>(),
            _ => node,
        };
        if (control is null)
        {
            Missing($"[UI] {_owner}: '{member.Name}' has no control a {member.Kind} member can drive ({type.Name}.{member.Name})");
            return new Binding(member, null, null);
        }
        var binding = new Binding(member, node, control);
        // only the member that holds a switch's value takes it back: an "in" member on the same switch keeps its flag
        if (member.Set is { } set)
        {
            if (member.Kind == ControlKind.Toggle && control is Toggle toggle) toggle.FlippedByPlayer += on => { if (_current is { } r) set(r, on); };
            if (member.Kind == ControlKind.Slider && control is Slider slider)
                slider.MovedByPlayer += v => { if (_current is { } r) set(r, Convert.ChangeType(v, member.ValueType, CultureInfo.InvariantCulture)); };
        }
        return binding;
    }

    private void Missing(string message)
    {
        if (_strict) throw new InvalidOperationException(message);
        Log.Warn(message);
    }

    /// <summary>
    /// The node a member drives: the one named like the member ("txtTitle"), else like the member with a capital
    /// ("BtnOk" for <c>btnOk</c>), else like the member without its prefix ("BtnBack" for <c>inBtnBack</c>), so
    /// several members (shown, enabled, clicked) can drive one control.
    /// </summary>
    private Node? FindControl(PropsMember member)
    {
        var name = member.Name;
        if (_root.FindDeep(name) is { } exact) return exact;
        var capital = char.ToUpperInvariant(name[0]) + name[1..];
        if (capital != name && _root.FindDeep(capital) is { } capitalised) return capitalised;
        var bare = PropsShape.WithoutPrefix(name);
        return bare is null ? null : _root.FindDeep(bare);
    }

    private static string Format(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private sealed class Binding(PropsMember member, Node? node, object? control)
    {
        public PropsMember Member { get; } = member;
        public Node? Node { get; } = node;
        public object? Control { get; } = control;
        public PropsScope? Nested { get; set; }
        public Dictionary<Node, PropsScope>? Cells { get; set; }
    }
}
