using Korvane.Engine.Scene;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

/// <summary>The kinds with one live instance, a plain component's and a pool's: the latest attached is live, and only its own destruction clears it.</summary>
public class LiveInstanceTests
{
    private sealed class Loader : Singleton<Loader>;

    private sealed class EffectPool : Pool<EffectPool>;

    [Fact]
    public void SingletonKeepsTheLatestLiveInstanceAndClearsOnlyItsOwnReference() =>
        KeepsTheLatestAndClearsOnlyItsOwn(() => new Loader(), () => Loader.Instance);

    [Fact]
    public void APoolKindKnowsItsLiveInstance() =>
        KeepsTheLatestAndClearsOnlyItsOwn(() => new EffectPool(), () => EffectPool.Instance);

    private static void KeepsTheLatestAndClearsOnlyItsOwn<T>(Func<T> make, Func<T?> live) where T : Component
    {
        var first = new Node("a").AddComponent(make());
        var second = new Node("b").AddComponent(make());
        Assert.Same(second, live());

        first.Node.Destroy();
        Assert.Same(second, live());
        second.Node.Destroy();
        Assert.Null(live());
    }
}
