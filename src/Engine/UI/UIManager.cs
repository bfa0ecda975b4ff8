using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// The window framework. It owns the interface camera and the canvas root (1080 × 1920, one interface unit per canvas
/// pixel) with its <see cref="UILayer"/>s, the registered windows, views and templates, and routes the pointer to the
/// controls every frame before the game's update. It knows no window of the game: the game registers its templates,
/// windows (by id, usually an enum) and screen views.
/// </summary>
public sealed class UIManager
{
    public const int DefaultRenderLayer = 5;

    private readonly Dictionary<int, (string Template, Func<Window> Create, UILayer Layer)> _registered = new();
    private readonly Dictionary<int, Window> _windows = new();
    private readonly Dictionary<int, ScreenView> _views = new();
    private readonly RectTransform[] _layers;
    private readonly List<IUIUpdate> _updaters = new();
    private readonly PointerRouter _router;

    public UIManager(App app, int renderLayer = DefaultRenderLayer, int cameraDepth = 100)
    {
        ArgumentNullException.ThrowIfNull(app);
        App = app;
        Current = this;
        RenderLayer = renderLayer;
        var cameraNode = app.Scene.CreateNode("UICamera");
        cameraNode.LocalPosition = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        Camera = cameraNode.AddComponent(new Camera { OrthographicSize = Canvas.ReferenceHeight / 2, Depth = cameraDepth, CullingMask = 1u << renderLayer });

        var rootNode = app.Scene.CreateNode("UIRoot");
        rootNode.Layer = renderLayer;
        Root = rootNode.AddComponent(new RectTransform());
        Root.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight),
            new Vector2(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2));
        _layers = Enum.GetValues<UILayer>().Select(l => Root.Child(l.ToString()).Stretch()).ToArray();
        var parking = Root.Child("Templates").Stretch();
        parking.Node.ActiveSelf = false;
        Templates = new UITemplates(app, parking);
        _router = new PointerRouter(this);
        app.BeforeUpdate += Update;
        app.InputChain.Add(new InterfaceInput(this), InputLayer.Interface);
    }

    /// <summary>The framework made last (the one interface components register with).</summary>
    public static UIManager? Current { get; private set; }

    public App App { get; }
    public Camera Camera { get; }
    public int RenderLayer { get; }

    /// <summary>The canvas rectangle; layers fill it.</summary>
    public RectTransform Root { get; }

    public UITemplates Templates { get; }

    /// <summary>
    /// A state record member with no control to drive, or a window kind the game asks for and has not registered, is an
    /// error rather than a log line: tests run strict so that such a fault fails them.
    /// </summary>
    public bool Strict { get; set; }

    public ScreenView? CurrentView { get; private set; }

    public IEnumerable<Window> OpenWindows => _windows.Values.Where(w => w.IsOpen);

    /// <summary>Canvas units the pointer moves before a press becomes a drag.</summary>
    public float DragThreshold
    {
        get => _router.DragThreshold;
        set => _router.DragThreshold = value;
    }

    /// <summary>Whether the interface is dragging something for the pointer now.</summary>
    public bool IsDragging => _router.IsDragging;

    /// <summary>Unscaled clock of the interface, in seconds.</summary>
    public double Clock => App.Time.UnscaledTime;

    /// <summary>The rectangle of a layer; the top one is where overlays go.</summary>
    public RectTransform Layer(UILayer layer) => _layers[(int)layer];

    // ---- windows

    /// <summary>Registers a window kind: its id, its template and how to make its class.</summary>
    public void RegisterWindow(int id, string template, Func<Window> create, UILayer layer = UILayer.Bottom)
    {
        ArgumentException.ThrowIfNullOrEmpty(template);
        ArgumentNullException.ThrowIfNull(create);
        if (!_registered.TryAdd(id, (template, create, layer))) throw new ArgumentException($"Window {id} is already registered.", nameof(id));
    }

    /// <summary>Registers a window class; its template is named after the class unless given.</summary>
    public void RegisterWindow<TWindow>(int id, string? template = null, UILayer layer = UILayer.Bottom) where TWindow : Window, new() =>
        RegisterWindow(id, template ?? typeof(TWindow).Name, () => new TWindow(), layer);

    public void RegisterWindow<TWindow, TEnum>(TEnum id, string? template = null, UILayer layer = UILayer.Bottom)
        where TWindow : Window, new() where TEnum : struct, Enum =>
        RegisterWindow<TWindow>(Id(id), template, layer);

    /// <summary>Whether a window kind is registered under the id.</summary>
    public bool IsRegistered(int id) => _registered.ContainsKey(id);

    /// <summary>The template a window id was registered with.</summary>
    public string TemplateOf(int id) => Registration(id).Template;

    /// <summary>
    /// Opens a window on a layer, the one it was registered with unless given (building it first if its template was
    /// not loaded). A closed window opens in front of the layer and gets <see cref="Window.OnOpen"/>; an open one comes
    /// to the front and gets <see cref="Window.OnReopen"/>.
    /// </summary>
    public Window Open(int id, object? message = null, UILayer? layer = null)
    {
        var window = Build(id);
        var target = layer ?? Registration(id).Layer;
        if (window.Layer != target)
        {
            window.Rect.SetParent(Layer(target));
            window.Layer = target;
        }
        window.Node.SetAsLastSibling();
        if (window.IsOpen)
        {
            window.OnReopen(message);
            return window;
        }
        window.IsOpen = true;
        window.Node.ActiveSelf = true;
        Host.Log.Info($"[UI] Open {window.GetType().Name}");
        window.OnOpen(message);
        return window;
    }

    public Window Open<TEnum>(TEnum id, object? message = null, UILayer? layer = null) where TEnum : struct, Enum =>
        Open(Id(id), message, layer);

    /// <summary>Hands an open window a message; false (and nothing happens) when it is not open.</summary>
    public bool Send(int id, object? message)
    {
        if (!_windows.TryGetValue(id, out var window) || !window.IsOpen) return false;
        window.OnMessage(message);
        return true;
    }

    public bool Send<TEnum>(TEnum id, object? message) where TEnum : struct, Enum => Send(Id(id), message);

    /// <summary>Closes a window; closing one that is not open does nothing.</summary>
    public void Close(int id)
    {
        if (!_windows.TryGetValue(id, out var window) || !window.IsOpen) return;
        window.IsOpen = false;
        window.OnClose();
        window.Node.ActiveSelf = false;
        Host.Log.Info($"[UI] Close {window.GetType().Name}");
    }

    public void Close<TEnum>(TEnum id) where TEnum : struct, Enum => Close(Id(id));

    public void Close(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids.ToArray()) Close(id);
    }

    public bool IsOpen(int id) => _windows.TryGetValue(id, out var w) && w.IsOpen;

    public bool IsOpen<TEnum>(TEnum id) where TEnum : struct, Enum => IsOpen(Id(id));

    /// <summary>The window of an id if it has been built.</summary>
    public Window? Get(int id) => _windows.GetValueOrDefault(id);

    public T? Get<T>() where T : Window => _windows.Values.OfType<T>().FirstOrDefault();

    /// <summary>
    /// Loads the templates of windows (building each window) in the given order, as many a frame as
    /// <see cref="LoadingBudget"/> allows, calling
    /// <paramref name="onLoaded"/> with each id and <paramref name="onDone"/> at the end.
    /// </summary>
    public void LoadWindows(IEnumerable<int> ids, Action<int>? onLoaded = null, Action? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(ids);
        App.Tasks.Start(UITemplates.Loading(ids.ToList(), id => Build(id), onLoaded, onDone, LoadingBudget));
    }

    /// <summary>How long <see cref="LoadWindows"/> may build windows in one frame before it waits for the next (one at least).</summary>
    public TimeSpan LoadingBudget { get; set; } = TimeSpan.FromMilliseconds(10);

    private Window Build(int id)
    {
        if (_windows.TryGetValue(id, out var built)) return built;
        var (template, create, layer) = Registration(id);
        var root = Templates.Instantiate(template, Layer(layer));
        root.Node.ActiveSelf = false;
        var window = create();
        window.UI = this;
        window.Id = id;
        window.Layer = layer;
        window.TemplateName = template;
        root.Node.AddComponent(window);
        _windows[id] = window;
        window.OnInit();
        return window;
    }

    private (string Template, Func<Window> Create, UILayer Layer) Registration(int id) =>
        _registered.TryGetValue(id, out var r) ? r : throw new InvalidOperationException($"No window is registered under {id}.");

    private static int Id<TEnum>(TEnum id) where TEnum : struct, Enum => Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture);

    // ---- components

    /// <summary>Makes a component from a template under <paramref name="parent"/>, closed until it is opened.</summary>
    public T CreateComponent<T>(string template, RectTransform parent) where T : UIComponent, new()
    {
        var root = Templates.Instantiate(template, parent);
        root.Node.ActiveSelf = false;
        var view = new T { UI = this, TemplateName = template };
        root.Node.AddComponent(view);
        view.OnInit();
        return view;
    }

    // ---- screen views

    public void RegisterView(ScreenView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!_views.TryAdd(view.Name, view)) throw new ArgumentException($"Screen view {view.Name} is already registered.", nameof(view));
        view.UI = this;
    }

    /// <summary>Leaves the current view (its windows close) and enters another; navigating to the current view enters it again.</summary>
    public void Navigate(int name)
    {
        if (!_views.TryGetValue(name, out var next)) throw new InvalidOperationException($"No screen view is registered under {name}.");
        if (CurrentView is { } previous)
        {
            previous.OnLeave();
            Close(previous.Windows);
        }
        CurrentView = next;
        Host.Log.Info($"[UI] Screen view {next.GetType().Name}");
        next.OnEnter();
        next.IsLoad = true;
    }

    public void Navigate<TEnum>(TEnum name) where TEnum : struct, Enum => Navigate(Id(name));

    // ---- hit testing

    /// <summary>Every interface graphic under a screen point, frontmost first; with <paramref name="under"/>, only those inside it.</summary>
    public List<RaycastHit> Raycast(Vector2 screen, RectTransform? under = null)
    {
        var hits = App.SceneRenderer.Raycast(App.Scene, screen);
        hits.RemoveAll(h => h.Camera != Camera || under is not null && !IsUnder(h.Node, under.Node));
        return hits;
    }

    public bool IsOverInterface(Vector2 screen) => Raycast(screen).Count > 0;

    /// <summary>The interface's place in the input chain: it routes the pointer to its controls and hides what it covers.</summary>
    private sealed class InterfaceInput(UIManager ui) : IInputClaimant
    {
        public bool TakeInput(InputState input)
        {
            ui._router.Route(input, ui.Clock);
            return false;
        }

        public bool Covers(Vector2 screen) => ui.IsOverInterface(screen);
    }

    private static bool IsUnder(Node node, Node root)
    {
        for (Node? n = node; n is not null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    // ---- debug log

    /// <summary>The framework's logging switch (the engine log's); errors are written either way.</summary>
    public bool LogEnabled
    {
        get => Host.Log.Enabled;
        set => Host.Log.Enabled = value;
    }

    public void Log(string text) => Host.Log.Info(text);
    public void LogError(string text) => Host.Log.Error(text);

    /// <summary>Starts writing the log to a file in the data folder as well as the console.</summary>
    public DebugLog OpenLogFile(string fileName = DebugLog.DefaultFileName) => DebugLog.Open(App.DataFolder, fileName);

    // ---- frame

    /// <summary>Steps an updater once a frame while it is live (a component: until its node is destroyed).</summary>
    public void Track(IUIUpdate updater) => _updaters.Add(updater);

    private void Update()
    {
        var dt = (float)App.Time.UnscaledDeltaTime;
        _updaters.RemoveAll(u => u is Component { Node.IsDestroyed: true });
        for (var i = 0; i < _updaters.Count; i++)
            if (_updaters[i] is not Component c || c.IsLive) _updaters[i].UIUpdate(dt);
    }
}
