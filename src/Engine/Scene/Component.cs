namespace Korvane.Engine.Scene;

/// <summary>Behaviour or data attached to a node. A component belongs to exactly one node for its whole life.</summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsLive => Enabled && Node.ActiveInHierarchy;

    protected internal virtual void OnAttached() { }
    protected internal virtual void OnDestroyed() { }
}
