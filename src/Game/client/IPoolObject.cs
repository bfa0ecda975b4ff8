namespace Korvane.Plugin.Util;

/// <summary>A component that reacts to its object being taken from a <see cref="Pool"/> and returned to it.</summary>
public interface IPoolObject
{
    void OnPoolSpawn();
    void OnPoolDespawn();
}
