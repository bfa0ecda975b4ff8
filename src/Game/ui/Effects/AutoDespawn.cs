using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>On an effect template: the effect manager returns an instance to its pool this many seconds after spawning it.</summary>
public sealed class AutoDespawn : Component
{
    public float destroyTime;
}
