using System.Numerics;
using Korvane.Engine.Assets;
using Korvane.Engine.Audio;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Host;

/// <summary>
/// Everything the game reaches of the engine: clock, input, scene, renderer and services.
/// One exists per host; <see cref="Current"/> is the running one.
/// </summary>
public sealed class App
{
    private Resources? _resources;
    private PreferenceStore? _prefs;
    private SystemLanguage? _language;
    private TextServices? _text;

    internal App(HostOptions options, Renderer renderer, AudioSystem audio, Resources? content = null)
    {
        _resources = content;
        Options = options;
        Renderer = renderer;
        Audio = audio;
        DataFolder = new DataFolder(options.DataDir);
        Random = options.Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        Tasks.OnError = error => ReportError("a task", error);
        Tweens.OnError = error => ReportError("a tween", error);
    }

    public static App Current { get; internal set; } = null!;

    public HostOptions Options { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>Who takes the frame's pointer and keys, from the top: the host dispatches it right before <see cref="BeforeUpdate"/>.</summary>
    public InputChain InputChain { get; } = new();
    public Scene.Scene Scene { get; } = new();
    public SceneRenderer SceneRenderer { get; } = new();
    public Renderer Renderer { get; }

    /// <summary>Tweens, sequences and delayed calls; also <see cref="TweenRunner.Current"/> while this app runs.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>Stepwise tasks, owned by a node or global.</summary>
    public TaskRunner Tasks { get; } = new();
    public AudioSystem Audio { get; }

    /// <summary>The game's writable folder (saves, preferences, logs); created when first written to.</summary>
    public DataFolder DataFolder { get; }

    /// <summary>Packaged content by path; the content folder is looked up on first use.</summary>
    public Resources Resources => _resources ??= new Resources(ContentRoot.Locate(Options.ContentDir));

    /// <summary>Fonts and the shared glyph cache, loaded from the content folder on first use.</summary>
    public TextServices Text => _text ??= new TextServices(Resources);

    /// <summary>The key-value preference store ("prefs.json" in the data folder), opened on first use.</summary>
    public PreferenceStore Prefs => _prefs ??= PreferenceStore.Open(DataFolder);

    /// <summary>Flushes the preference store if anything opened it (the host does this at quit).</summary>
    internal void SavePrefs() => _prefs?.TrySave();

    public SystemLanguage Language => _language ??= SystemLanguage.Detect();
    public RandomSource Random { get; }
    public WebRequest Web { get; } = new();
    /// <summary>Opens web and mail links; a test may put its own opener here.</summary>
    public UrlOpener Urls { get; set; } = new();
    /// <summary>The desktop's clipboard; a test may put its own here.</summary>
    public Clipboard Clipboard { get; set; } = new();

    /// <summary>The system's open-file dialog (over the window); a test may put its own here.</summary>
    public FileDialog FileDialog { get; set; } = new();

    /// <summary>A file was dropped on the window (or handed over as a drop would be); raised in the frame, before the game's update.</summary>
    public event Action<string>? FileDropped;

    private readonly Queue<string> _drops = new();

    /// <summary>Keeps a dropped file for the next frame.</summary>
    internal void QueueDrop(string path) => _drops.Enqueue(path);

    /// <summary>Hands this frame's dropped files and dialog answers to the game.</summary>
    internal void DeliverFiles()
    {
        while (_drops.TryDequeue(out var path)) FileDropped?.Invoke(path);
        FileDialog.Deliver();
    }

    /// <summary>Engine systems stepped every frame after the input and the clock, right before the game's update (the interface's pointer routing and lists).</summary>
    public event Action? BeforeUpdate;

    internal void RunBeforeUpdate() => BeforeUpdate?.Invoke();

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Draw one frame in this many (1 draws every frame); updates still run every frame.</summary>
    public int RenderFrameInterval
    {
        get => _renderFrameInterval;
        set => _renderFrameInterval = System.Math.Max(1, value);
    }
    private int _renderFrameInterval = 1;

    /// <summary>
    /// Whether the host draws frames by itself. A test that looks at pixels only now and then turns it off and draws
    /// when it looks, whatever rate the game asks for.
    /// </summary>
    public bool AutoDraw { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.96f, 0.94f, 0.90f);
    public Color LetterboxColor { get; set; } = Color.Black;

    /// <summary>Shows this picture as the window's icon (in the title bar, the task bar and the window switcher).</summary>
    public void SetWindowIcon(Texture icon) => WindowIconSetter?.Invoke(icon);

    internal Action<Texture>? WindowIconSetter { get; set; }

    /// <summary>Whether the system's mouse cursor shows over the window (a game may draw its own).</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// Set by the game while it loads in steps a frame apart (its start-up passes): a windowed host then runs the next
    /// frame at once after one that showed nothing new, instead of waiting for its slot. Cleared when the loading ends.
    /// </summary>
    public bool Loading { get; set; }

    /// <summary>True until the game calls <see cref="FinishStartup"/>: meanwhile any failure stops the start.</summary>
    public bool Starting { get; private set; } = true;

    /// <summary>Why the start failed (one line naming the file and the fault), or null.</summary>
    public string? StartupFailure { get; private set; }

    /// <summary>
    /// The game is up: from now on a failing task or tween is logged as an error and the game goes on. What the start
    /// needed only for a while (decoded files, tables read whole) is collected once in a window, the large objects
    /// compacted, which hands about 10 MB back to the system.
    /// </summary>
    public void FinishStartup()
    {
        if (!Starting) return;
        Starting = false;
        if (Options.Headless) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        Resources.ReleasePixels();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Stops the start with <paramref name="message"/>: the host shows it (on standard error, and on screen when a
    /// window is open) and exits with a non-zero code instead of leaving the loading screen up. The first failure wins.
    /// </summary>
    public void FailStartup(string message)
    {
        StartupFailure ??= message;
        Quit();
    }

    /// <summary>
    /// Task and tween failures throw out of the frame instead of being logged (tests on a host set this, so such a
    /// failure fails the test).
    /// </summary>
    public bool ThrowErrors { get; set; }

    /// <summary>A failure of engine-run code (<paramref name="source"/>: "a task", "a tween"): stops a start, is logged as an error afterwards.</summary>
    public void ReportError(string source, Exception error)
    {
        if (ThrowErrors) throw new InvalidOperationException($"{source} failed: {error.Message}", error);
        if (Starting)
        {
            Log.Trace($"{source} failed during start-up: {error}");
            FailStartup(ErrorText.OneLine(error));
            return;
        }
        Log.Error($"{source} failed: {error}");
    }

    public bool Paused { get; internal set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Ends the run after this frame; the game gets <see cref="IGame.OnQuit"/> first.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>What lies under a screen (canvas) point, frontmost first.</summary>
    public List<RaycastHit> Raycast(Vector2 screen) => SceneRenderer.Raycast(Scene, screen);
}
