using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;

namespace Korvane.Plugin.Util;

/// <summary>Reuses scene objects made from templates instead of creating and destroying one for every use.</summary>
public class Pool : Component
{
    /// <summary>A spawned instance is made a child of the pool's object.</summary>
    public bool _asParentWhenSpawn = true;

    /// <summary>A returned instance is made a child of the pool's object.</summary>
    public bool _asParentAfterDespawn = true;

    /// <summary>Tell the instance's <see cref="IPoolObject"/> component when it is spawned and returned.</summary>
    public bool _sendPoolMsg;

    private readonly Dictionary<PoolTemplate, PoolObjList> templateLists = new();
    private readonly Dictionary<Node, PoolObjList> instanceLists = new();

    public Node Spawn(PoolTemplate template) => Spawn(template, Vector3.Zero, 0f);

    public Node Spawn(PoolTemplate template, Vector3 pos) => Spawn(template, pos, 0f);

    /// <summary>A parked instance of <paramref name="template"/>, or a new one, placed at the world <paramref name="pos"/> and <paramref name="rot"/> and activated.</summary>
    public Node Spawn(PoolTemplate template, Vector3 pos, float rot)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!templateLists.TryGetValue(template, out var list))
            templateLists[template] = list = new PoolObjList();

        var instance = TakeParked(template, list) ?? Create(template);
        instance.Position = pos;
        instance.Rotation = rot;
        list.Spawned.Add(instance);
        instanceLists[instance] = list;

        if (_asParentWhenSpawn) instance.SetParent(Node, worldPositionStays: true);
        instance.ActiveSelf = true;
        if (_sendPoolMsg) instance.GetComponent<IPoolObject>()?.OnPoolSpawn();
        return instance;
    }

    /// <summary>
    /// Parks an instance this pool gave out for reuse; its active state is kept. An object the pool never gave out is destroyed.
    /// </summary>
    public void Despawn(Node instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!instanceLists.Remove(instance, out var list))
        {
            Log.Error(instance.Name + " 没有找到回收实例对应的列表,将会直接销毁该物体");
            instance.Destroy();
            return;
        }
        list.Spawned.Remove(instance);
        list.Despawned.Add(instance);
        if (_sendPoolMsg) instance.GetComponent<IPoolObject>()?.OnPoolDespawn();
        if (_asParentAfterDespawn) instance.SetParent(Node);
    }

    /// <summary>Returns every instance of <paramref name="template"/> that is out.</summary>
    /// <exception cref="ArgumentException">The pool never spawned the template.</exception>
    public void DespawnAll(PoolTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!templateLists.TryGetValue(template, out var list))
            throw new ArgumentException("没有找到prefab对应的实例池: " + template.Name, nameof(template));
        foreach (var instance in list.Spawned.ToArray()) Despawn(instance);
    }

    /// <summary>Forgets every instance, destroying them all (out and parked) when <paramref name="destroy"/> is set.</summary>
    public void Clean(bool destroy)
    {
        foreach (var list in templateLists.Values)
        {
            if (destroy)
                foreach (var instance in list.Spawned.Concat(list.Despawned)) instance.Destroy();
            list.Spawned.Clear();
            list.Despawned.Clear();
        }
        templateLists.Clear();
        instanceLists.Clear();
    }

    private static Node? TakeParked(PoolTemplate template, PoolObjList list)
    {
        while (list.Despawned.Count > 0)
        {
            var instance = list.Despawned.First();
            list.Despawned.Remove(instance);
            if (!instance.IsDestroyed) return instance;
            Log.Error(string.Format("生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", template.Name));
        }
        return null;
    }

    /// <summary>A fresh instance; one the pool does not adopt goes under the root of the pool's scene.</summary>
    private Node Create(PoolTemplate template)
    {
        var instance = template.Create() ?? throw new InvalidOperationException($"Template '{template.Name}' created no object.");
        if (!_asParentWhenSpawn && instance.Parent is null)
        {
            var root = Node;
            while (root.Parent is not null) root = root.Parent;
            instance.SetParent(root);
        }
        return instance;
    }
}
