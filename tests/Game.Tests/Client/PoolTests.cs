/*
 * Checks how Pool hands out, takes back and forgets nodes made from a PoolTemplate, and how
 * MultiKeyDictionary creates its inner maps. A test spawns from the effect template, returns nodes
 * with Despawn, and compares node identity, parent and position. The created counter tells reuse
 * from new nodes, messages collects the spawn and despawn calls, and log holds the error lines
 * heard in this test's scope.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

public sealed class PoolTests : IDisposable
{
    private readonly GameScope scope = GameScope.Enter();
    private readonly Node root = new("Root");
    private readonly Pool pool;
    private readonly List<string> log = new();
    private readonly List<string> messages = new();
    private int created;
    private readonly PoolTemplate effect;

    public PoolTests()
    {
        var holder = root.AddChild("Effects");
        // The offset makes world and local positions differ, so a mix-up between them shows in the
        // placement tests.
        holder.LocalPosition = new Vector3(100, 50, 0);
        pool = holder.AddComponent(new Pool());
        effect = new PoolTemplate("Star", () =>
        {
            // Runs only when the pool needs a new node, so created counts real creations and names
            // them Star1, Star2 and so on.
            var node = new Node($"Star{++created}");
            node.AddComponent(new Recorder(messages, node.Name));
            return node;
        });
        Log.Line += Hear;
    }

    public void Dispose()
    {
        // Log.Line outlives the test, so the handler must come off, or later lines would still
        // reach this instance.
        Log.Line -= Hear;
        scope.Dispose();
    }

    // lines of this test only: others run alongside
    private void Hear(string line)
    {
        if (ReferenceEquals(GameScope.Current, scope)) log.Add(line);
    }

    private sealed class Recorder(List<string> messages, string name) : Component, IPoolObject
    {
        public void OnPoolSpawn() => messages.Add("spawn " + name);
        public void OnPoolDespawn() => messages.Add("despawn " + name);
    }

    [Fact]
    public void ReturnedInstancesAreReusedAndOutstandingOnesAreNot()
    {
        var a = pool.Spawn(effect);
        var b = pool.Spawn(effect);
        Assert.NotSame(a, b);

        // b is still out, so only a can be handed out again; a third creation would mean that the
        // returned node was ignored.
        pool.Despawn(a);
        Assert.Same(a, pool.Spawn(effect, new Vector3(7, 8, 0)));
        Assert.Equal(2, created);
        Assert.Empty(log);
    }

    [Fact]
    public void SpawnPlacesInTheWorldUnderThePoolAndReturnKeepsLocalPositionAndActiveState()
    {
        var star = pool.Spawn(effect, new Vector3(130, 80, 0), 45);
        Assert.Same(pool.Node, star.Parent);
        Assert.Equal(new Vector3(130, 80, 0), star.Position);
        // World (130, 80) less the pool's (100, 50) gives local (30, 30).
        Assert.Equal(new Vector3(30, 30, 0), star.LocalPosition);
        Assert.Equal(45, star.Rotation, 3);

        star.ActiveSelf = false;
        // Under root, which has no offset, the local position becomes (130, 80). The return to the
        // pool keeps those local numbers rather than the place in the world, and leaves the node
        // inactive until the next spawn.
        star.SetParent(root, worldPositionStays: true);
        pool.Despawn(star);
        Assert.Same(pool.Node, star.Parent);
        Assert.Equal(new Vector3(130, 80, 0), star.LocalPosition);
        Assert.False(star.ActiveSelf);

        Assert.True(pool.Spawn(effect).ActiveSelf);
    }

    [Fact]
    public void WithoutAdoptionNewInstancesGoUnderTheSceneRoot()
    {
        // With both flags off the pool takes no node as its child, neither on spawn nor on return.
        pool._asParentWhenSpawn = false;
        pool._asParentAfterDespawn = false;
        var star = pool.Spawn(effect, new Vector3(5, 5, 0));
        Assert.Same(root, star.Parent);
        Assert.Equal(new Vector3(5, 5, 0), star.Position);

        pool.Despawn(star);
        Assert.Same(root, star.Parent);
    }

    [Theory]
    [InlineData(true, new[] { "spawn Star1", "despawn Star1", "spawn Star1" })]
    [InlineData(false, new string[0])]
    public void PoolMessagesGoToTheInstanceOnlyWhenAskedFor(bool send, string[] expected)
    {
        // The flag governs both directions, and a reused instance gets its spawn message again.
        pool._sendPoolMsg = send;
        var star = pool.Spawn(effect);
        pool.Despawn(star);
        pool.Spawn(effect);
        Assert.Equal(expected, messages);
    }

    [Fact]
    public void ReturningAnObjectThePoolNeverGaveOutDestroysIt()
    {
        var stranger = root.AddChild("Stranger");
        pool.Despawn(stranger);

        Assert.True(stranger.IsDestroyed);
        Assert.Equal(["error: Stranger 没有找到回收实例对应的列表,将会直接销毁该物体"], log);
    }

    [Fact]
    public void AParkedInstanceDestroyedMeanwhileIsSkippedWithALogLine()
    {
        var star = pool.Spawn(effect);
        pool.Despawn(star);
        // The pool still lists the destroyed node, so the next spawn must notice it, log an error
        // and make a new one.
        star.Destroy();

        var next = pool.Spawn(effect);
        Assert.NotSame(star, next);
        Assert.False(next.IsDestroyed);
        Assert.Equal(["error: 生成物体:Star时出错，回收池中的一个实例为空，你是否手动的销毁了该物体"], log);
    }

    [Fact]
    public void DespawnAllReturnsEveryOutstandingInstanceOfTheTemplate()
    {
        var other = new PoolTemplate("Other", () => new Node("o"));
        var stars = new[] { pool.Spawn(effect), pool.Spawn(effect) };
        var o = pool.Spawn(other);

        pool.DespawnAll(effect);
        // Compared as sets, because the order in which returned nodes come back is not part of the
        // check.
        Assert.Equal(stars.ToHashSet(), new[] { pool.Spawn(effect), pool.Spawn(effect) }.ToHashSet());
        Assert.NotSame(o, pool.Spawn(other));

        var error = Assert.Throws<ArgumentException>(() => pool.DespawnAll(new PoolTemplate("Never", () => new Node())));
        // Only the start is compared, since ArgumentException can append a parameter name to its
        // message.
        Assert.StartsWith("没有找到prefab对应的实例池", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CleanForgetsEveryInstanceAndDestroysThemWhenAsked(bool destroy)
    {
        var outstanding = pool.Spawn(effect);
        var parked = pool.Spawn(effect);
        pool.Despawn(parked);

        pool.Clean(destroy);
        Assert.Equal(destroy, outstanding.IsDestroyed);
        Assert.Equal(destroy, parked.IsDestroyed);
        // Clean drops the template's record too, so the pool treats it as one never spawned.
        Assert.Throws<ArgumentException>(() => pool.DespawnAll(effect));
        Assert.NotSame(parked, pool.Spawn(effect));
    }
}

public class MultiKeyDictionaryTests
{
    [Fact]
    public void MultiKeyDictionaryCreatesInnerMapsOnFirstAccess()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        map["a"][1] = "x";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        // Reading a missing outer key stores a new empty map, so the second read must return that
        // same object.
        Assert.Same(map["b"], map["b"]);
        Assert.Empty(map["b"]);
    }
}
