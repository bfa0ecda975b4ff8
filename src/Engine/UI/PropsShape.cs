using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>What a member of a state record drives.</summary>
internal enum ControlKind
{
    /// <summary><c>txt…</c>: the text of a label (any value, written invariantly).</summary>
    Text,
    /// <summary><c>spr…</c>, <c>img…</c>: the sprite of an image.</summary>
    Sprite,
    /// <summary><c>act…</c>: whether the node is shown.</summary>
    Active,
    /// <summary><c>in…</c>: whether the control (or group) responds.</summary>
    Interactable,
    /// <summary><c>btn…</c>: the click action of a button.</summary>
    Click,
    /// <summary><c>tog…</c>: whether a toggle is on (and back when the player flips it).</summary>
    Toggle,
    /// <summary><c>col…</c>: the tint of an image or text.</summary>
    Color,
    /// <summary><c>sld…</c>: the value of a slider or scroll bar (and back when the player moves it).</summary>
    Slider,
    /// <summary>A record inside the record, bound inside the node of its name.</summary>
    Nested,
    /// <summary>A list of records, bound one to one to the child cells of the node of its name.</summary>
    List,
}

/// <summary>One bound member of a state record.</summary>
internal sealed record PropsMember(string Name, ControlKind Kind, Type ValueType, Func<object, object?> Get, Action<object, object?>? Set);

/// <summary>
/// The members of a state record type that bind to controls, found by reflection once per type. Members are the
/// public instance fields and readable properties; a name binds by its prefix followed by an upper-case letter or a
/// digit (<c>txtTitle</c>, <c>inBtnBack</c>, not <c>index</c>). A prefixed member holding a record (a toggle cell's
/// own record in <c>togMusic</c>) and other members of a record or list type bind inside the node of their name when
/// there is one; the rest is plain data and ignored.
/// </summary>
internal sealed class PropsShape
{
    private static readonly ConcurrentDictionary<Type, PropsShape> Cache = new();

    private static readonly (string Prefix, ControlKind Kind)[] Prefixes =
    [
        ("txt", ControlKind.Text), ("spr", ControlKind.Sprite), ("img", ControlKind.Sprite), ("act", ControlKind.Active),
        ("in", ControlKind.Interactable), ("btn", ControlKind.Click), ("tog", ControlKind.Toggle), ("col", ControlKind.Color),
        ("sld", ControlKind.Slider),
    ];

    private PropsShape(Type type, PropsMember[] members)
    {
        Type = type;
        Members = members;
    }

    public Type Type { get; }
    public PropsMember[] Members { get; }

    /// <summary>The shape of a record type; a member whose type does not suit its prefix is an error that names it.</summary>
    public static PropsShape Of(Type type) => Cache.GetOrAdd(type, Build);

    // a record's type is only known from the record itself (its GetType()), so no annotation can carry its members;
    // the records are the game's own types, which a native build keeps whole (see the game's project)
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "State records are types of the game's assemblies, kept whole when trimmed.")]
    private static PropsShape Build(Type type)
    {
        var members = new List<PropsMember>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var field in type.GetFields(flags))
            Add(members, type, field.Name, field.FieldType, field.GetValue, field.IsInitOnly ? null : field.SetValue);
        foreach (var property in type.GetProperties(flags))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0) continue;
            Action<object, object?>? set = property.CanWrite && property.SetMethod!.IsPublic ? property.SetValue : null;
            Add(members, type, property.Name, property.PropertyType, property.GetValue, set);
        }
        return new PropsShape(type, members.ToArray());
    }

    private static void Add(List<PropsMember> members, Type owner, string name, Type valueType, Func<object, object?> get, Action<object, object?>? set)
    {
        if (KindOf(name) is { } kind)
        {
            // a control with a state record of its own (a toggle cell's record in tog…) binds inside its node
            if (!Suits(kind, valueType) && IsRecord(valueType))
                members.Add(new PropsMember(name, ControlKind.Nested, valueType, get, set));
            else if (!Suits(kind, valueType))
                throw new InvalidOperationException($"{owner.Name}.{name} is a {valueType.Name}, which cannot drive a {kind} control.");
            else members.Add(new PropsMember(name, kind, valueType, get, set));
        }
        else if (ListElement(valueType) is not null) members.Add(new PropsMember(name, ControlKind.List, valueType, get, set));
        else if (IsRecord(valueType)) members.Add(new PropsMember(name, ControlKind.Nested, valueType, get, set));
    }

    internal static ControlKind? KindOf(string name)
    {
        foreach (var (prefix, kind) in Prefixes)
            if (HasPrefix(name, prefix)) return kind;
        return null;
    }

    /// <summary>The name after its control prefix ("BtnBack" for "inBtnBack"), or null without one.</summary>
    internal static string? WithoutPrefix(string name)
    {
        foreach (var (prefix, _) in Prefixes)
            if (HasPrefix(name, prefix)) return name[prefix.Length..];
        return null;
    }

    private static bool HasPrefix(string name, string prefix) =>
        name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal) &&
        (char.IsUpper(name[prefix.Length]) || char.IsDigit(name[prefix.Length]));

    private static bool Suits(ControlKind kind, Type type) => kind switch
    {
        ControlKind.Active or ControlKind.Interactable or ControlKind.Toggle => type == typeof(bool),
        ControlKind.Sprite => type == typeof(Sprite),
        ControlKind.Click => type == typeof(Action),
        ControlKind.Color => type == typeof(Color),
        ControlKind.Slider => type == typeof(float) || type == typeof(double),
        _ => true,
    };

    /// <summary>The element type of a list of records, or null.</summary>
    internal static Type? ListElement(Type type)
    {
        if (!typeof(IList).IsAssignableFrom(type)) return null;
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        return element is not null && IsRecord(element) ? element : null;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type != typeof(Sprite) && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type);
}
