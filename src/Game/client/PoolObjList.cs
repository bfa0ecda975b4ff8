using Korvane.Engine.Scene;

namespace Korvane.Plugin.Util;

/// <summary>The instances of one template: those out in the scene and those parked for reuse.</summary>
public sealed class PoolObjList
{
    public HashSet<Node> Spawned { get; } = new();

    public HashSet<Node> Despawned { get; } = new();
}
