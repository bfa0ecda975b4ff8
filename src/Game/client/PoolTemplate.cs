using Korvane.Engine.Scene;

namespace Korvane.Plugin.Util;

/// <summary>What a <see cref="Pool"/> makes instances of: a name and a factory of fresh scene objects.</summary>
public sealed class PoolTemplate
{
    public PoolTemplate(string name, Func<Node> create)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Create = create ?? throw new ArgumentNullException(nameof(create));
    }

    public string Name { get; }

    public Func<Node> Create { get; }

    public override string ToString() => Name;
}
