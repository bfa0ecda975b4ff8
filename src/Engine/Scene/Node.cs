using System.Numerics;

namespace Korvane.Engine.Scene;

/// <summary>
/// A named object in the scene tree with a 2D transform. Positions carry a z that is kept
/// but not used for drawing; rotation is in degrees about z, counter-clockwise; y points up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;
    private bool _activeSelf = true;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer 0 … 31; a camera draws the layers in its culling mask.</summary>
    public int Layer { get; set; }

    public bool IsDestroyed { get; private set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf
    {
        get => _activeSelf;
        set => _activeSelf = value;
    }

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local to parent: scale, then rotate, then translate.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale) *
        Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var local = Parent is null ? new Vector2(value.X, value.Y) : Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0));
        }
    }

    private float WorldZ => _localPosition.Z + (Parent?.WorldZ ?? 0);

    /// <summary>World rotation in degrees (sum of the chain; exact for uniform scales).</summary>
    public float Rotation
    {
        get => _localRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>World scale as the product of the chain's scales (exact without rotation under non-uniform scale).</summary>
    public Vector2 LossyScale => _localScale * (Parent?.LossyScale ?? Vector2.One);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(System.Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the node under a new parent (or to no parent). With worldPositionStays the world position is kept.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var world = Position;
        var worldRotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            Position = world;
            Rotation = worldRotation;
        }
    }

    public Node AddChild(string name)
    {
        var child = new Node(name) { Layer = Layer };
        child.SetParent(this);
        return child;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>Depth-first search of the subtree (this node included) for the first node with the name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
            if (c.FindDeep(name) is { } hit) return hit;
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Node = this;
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) yield break;
        foreach (var c in _components)
            if (c is T t) yield return t;
        foreach (var child in _children)
            foreach (var t in child.GetComponentsInChildren<T>(includeInactive))
                yield return t;
    }

    /// <summary>Adds what <see cref="GetComponentsInChildren{T}"/> yields (active nodes only) to a list, in the same order.</summary>
    internal void CollectComponents<T>(List<T> into) where T : class
    {
        if (!_activeSelf) return;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) into.Add(t);
        for (var i = 0; i < _children.Count; i++) _children[i].CollectComponents(into);
    }

    /// <summary>Detaches the node and destroys its subtree; components get OnDestroyed.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Parent?._children.Remove(this);
        Parent = null;
        DestroyTree();
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.OnDestroyed();
        foreach (var child in _children.ToArray()) child.DestroyTree();
        _children.Clear();
    }

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    public override string ToString() => Name;
}
