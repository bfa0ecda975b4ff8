using System.Collections;
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// The interface templates by name: code builders the game registers, each filling a fresh root rectangle (named after
/// the template and stretched over its parent) with its named controls. Loading a template builds one instance ahead
/// of time and parks it, so the first <see cref="Instantiate"/> is instant; later ones run the builder again.
/// </summary>
public sealed class UITemplates
{
    private readonly Dictionary<string, Action<RectTransform>> _builders = new();
    private readonly Dictionary<string, Stack<RectTransform>> _parked = new();
    private readonly HashSet<string> _loaded = new();
    private readonly App _app;
    private readonly RectTransform _parking;

    internal UITemplates(App app, RectTransform parking)
    {
        _app = app;
        _parking = parking;
    }

    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>Runs on the root of every instance a builder has just filled (the game's finishing touches, such as sounds on its buttons).</summary>
    public event Action<RectTransform>? Built;

    /// <summary>Adds a template; a name can be registered once.</summary>
    public void Register(string name, Action<RectTransform> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(name, build)) throw new ArgumentException($"The interface template '{name}' is already registered.", nameof(name));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Whether the template has been built at least once (loaded ahead or instantiated).</summary>
    public bool IsLoaded(string name) => _loaded.Contains(name);

    /// <summary>Builds the template under <paramref name="parent"/> and returns its root.</summary>
    public RectTransform Instantiate(string name, RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (_parked.TryGetValue(name, out var parked) && parked.Count > 0)
        {
            var ready = parked.Pop();
            ready.SetParent(parent);
            ready.Node.ActiveSelf = true;
            return ready;
        }
        return Build(name, parent);
    }

    /// <summary>
    /// Loads templates one per frame, in the given order, calling <paramref name="onLoaded"/> after each and
    /// <paramref name="onDone"/> at the end. A template that is unknown or whose builder fails is logged as an error
    /// and still counted, so the loading always completes.
    /// </summary>
    public void LoadAll(IEnumerable<string> names, Action<string>? onLoaded = null, Action? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(names);
        _app.Tasks.Start(Loading(names.ToList(), name =>
        {
            if (IsLoaded(name)) return;
            var built = Build(name, _parking);
            built.Node.ActiveSelf = false;
            if (!_parked.TryGetValue(name, out var stack)) _parked[name] = stack = new Stack<RectTransform>();
            stack.Push(built);
        }, onLoaded, onDone));
    }

    /// <summary>
    /// The loading task: after a frame, items with their progress calls until <paramref name="budget"/> of the frame is
    /// spent (at least one), then the next frame, so the start moves on without one frame standing still for long.
    /// </summary>
    internal static IEnumerator Loading<T>(IReadOnlyList<T> items, Action<T> load, Action<T>? onLoaded, Action? onDone, TimeSpan budget = default)
    {
        var clock = new System.Diagnostics.Stopwatch();
        foreach (var item in items)
        {
            if (!clock.IsRunning || clock.Elapsed >= budget)
            {
                yield return null;
                clock.Restart();
            }
            try
            {
                load(item);
            }
            catch (Exception error)
            {
                Log.Error($"[UI] Loading '{item}' failed: {error.Message}");
            }
            onLoaded?.Invoke(item);
        }
        onDone?.Invoke();
    }

    private RectTransform Build(string name, RectTransform parent)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new InvalidOperationException($"No interface template named '{name}' is registered.");
        var node = parent.Node.AddChild(name);
        var root = node.AddComponent(new RectTransform());
        root.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        try
        {
            build(root);
            Built?.Invoke(root);
        }
        catch
        {
            node.Destroy();
            throw;
        }
        _loaded.Add(name);
        return root;
    }
}
