namespace Korvane.Engine.Scene;

/// <summary>The tree of nodes that is drawn and hit-tested: everything under <see cref="Root"/>.</summary>
public sealed class Scene
{
    public Node Root { get; } = new("Root");

    /// <summary>Creates a node directly under the root.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>Every live camera, lowest depth first (drawn first).</summary>
    public List<Camera> Cameras()
    {
        var list = new List<Camera>();
        Cameras(list);
        return list;
    }

    /// <summary>Refills <paramref name="into"/> with <see cref="Cameras()"/>, walking the tree without allocating.</summary>
    internal void Cameras(List<Camera> into)
    {
        into.Clear();
        Root.CollectComponents(into);
        into.RemoveAll(static c => !c.Enabled);
        into.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }
}
