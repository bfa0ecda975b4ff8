using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Plays an effect's tweens from the start each time its instance is taken from the pool, and stops them when it goes back.</summary>
public sealed class EffectAnimation(Action<List<Tween>> play) : Component, IPoolObject
{
    private readonly List<Tween> _tweens = new();

    public void OnPoolSpawn()
    {
        Stop();
        play(_tweens);
    }

    public void OnPoolDespawn() => Stop();

    private void Stop()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }
}
