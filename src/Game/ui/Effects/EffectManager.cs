using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The effect player: spawns effects from named templates through a pool, returns those with an
/// <see cref="AutoDespawn"/> after their lifetime, and flies currency icons to a counter.
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public const int bezierPointCount = 30;

    private readonly Dictionary<string, PoolTemplate> _templates = new();
    private readonly List<Node> _goEffList = new();

    public Pool effectPool = null!;

    /// <summary>Makes the template of a name; the game's own effect templates unless set.</summary>
    public Func<string, PoolTemplate?> LoadTemplate = EffectTemplates.Load;

    /// <summary>Restores full-rate drawing before every effect; the client's rendering rule unless set.</summary>
    public Action ResetRendering = () =>
    {
        if (Client.IsInited) Client.Inst.System.ResetDemandRendering(1, 5);
    };

    /// <summary>Runs the effects' timers and flights; the running engine's unless set.</summary>
    public TweenRunner? Tweens;

    /// <summary>A random offset in [−r, r]; the engine's random source unless set.</summary>
    public Func<float, float> RandomOffset = r => r <= 0 ? 0 : (GameScope.Current.App?.Random.Range(-r, r) ?? 0);

    /// <summary>Every instance spawned by a currency flight.</summary>
    public IReadOnlyList<Node> EffList => _goEffList;

    protected override void OnAttached()
    {
        base.OnAttached();
        effectPool = Node.AddComponent(new Pool { _sendPoolMsg = true });
    }

    private TweenRunner Runner => Tweens ?? GameScope.Current.App?.Tweens ?? throw new InvalidOperationException("No tween runner for effects.");

    /// <summary>The template at an asset path, loaded once and cached; null (and an error line) when there is none.</summary>
    public PoolTemplate? Template(string name)
    {
        if (_templates.TryGetValue(name, out var cached)) return cached;
        var template = LoadTemplate(name);
        if (template is null)
        {
            Client.LogError(name + " is not Exist!");
            return null;
        }
        return _templates[name] = template;
    }

    public Node? PlayEffect(string name, Vector3 pos, Node? parent = null) =>
        Template(name) is { } template ? PlayEffect(template, pos, parent) : null;

    /// <summary>Spawns an instance at a world position, under <paramref name="parent"/> when given; one with an <see cref="AutoDespawn"/> goes back to the pool after its lifetime.</summary>
    public Node PlayEffect(PoolTemplate template, Vector3 pos, Node? parent = null)
    {
        ResetRendering();
        var instance = effectPool.Spawn(template, pos);
        if (parent is not null)
        {
            instance.SetParent(parent);
            SetLayer(instance, parent.Layer);
            instance.LocalRotation = 0;
        }
        instance.Position = pos;
        if (instance.GetComponent<AutoDespawn>() is { } auto)
            Runner.DelayedCall(auto.destroyTime, () => DeSpawn(instance));
        return instance;
    }

    /// <summary>Returns an instance to the pool, hidden until it is spawned again.</summary>
    public void DeSpawn(Node instance)
    {
        if (instance.IsDestroyed) return;
        effectPool.Despawn(instance);
        instance.ActiveSelf = false;
        SetLayer(instance, Node.Layer);
    }

    /// <summary>
    /// Flies <paramref name="count"/> instances of "Effect/" + <paramref name="effectName"/> from the start to the end, each
    /// 0.05 s after the previous, first to a random point near the start, then to the end with a quadratic ease-in; each
    /// arrival calls <paramref name="cb"/> and returns its instance. Runs in real time.
    /// </summary>
    public void CurrencyCollect(string effectName, int count, Vector3 startPos, Vector3 endPos, Node parent, float moveTime, Action? cb = null, float randomDelayTime = 0, float rx = 0, float ry = 0)
    {
        ResetRendering();
        if (Template("Effect/" + effectName) is not { } template) return;
        for (var i = 0; i < count; i++)
        {
            var instance = effectPool.Spawn(template, startPos);
            _goEffList.Add(instance);
            instance.SetParent(parent, worldPositionStays: true);
            SetLayer(instance, parent.Layer);
            instance.LocalScale = Vector2.One;
            instance.ActiveSelf = true;
            var near = new Vector3(startPos.X + RandomOffset(rx), startPos.Y + RandomOffset(ry), 0);
            var flight = Runner.Sequence();
            flight.AppendInterval(i * 0.05f);
            flight.Append(instance.DOMove(near, randomDelayTime, Runner));
            flight.Append(instance.DOMove(endPos, moveTime, Runner).SetEase(Ease.InQuad));
            flight.AppendCallback(() =>
            {
                cb?.Invoke();
                DeSpawn(instance);
            });
            flight.SetUpdate(true).SetTarget(instance);
        }
    }

    /// <summary>The quadratic Bezier point (1 − t)²·p0 + 2t(1 − t)·p1 + t²·p2.</summary>
    public static Vector3 BezierMath2(Vector3 p0, Vector3 p1, Vector3 p2, float t) => BezierAnim.Bezier2(p0, p1, p2, t);

    /// <summary>The cubic Bezier point of four control points.</summary>
    public static Vector3 Bezier_3(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => BezierAnim.Bezier3(p0, p1, p2, p3, t);

    private static void SetLayer(Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children) SetLayer(child, layer);
    }
}
