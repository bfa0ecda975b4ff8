using System.Numerics;
using Korvane.Engine.Assets;
using Korvane.Engine.Audio;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Korvane.Engine.Host;

/// <summary>
/// Owns the SDL window and renderer and runs the frame loop. A windowed host paces frames to the
/// target rate with real time; a headless host (SDL's dummy video driver and software renderer)
/// steps a fixed 1/60 s per frame as fast as it can, so its runs are reproducible.
/// </summary>
public sealed unsafe class GameHost : IDisposable
{
    public const string Title = "Korvane Nonogram";
    private static int _liveHosts;
    private readonly SDL_Window* _window;
    private readonly SDL_Renderer* _sdlRenderer;
    private readonly MemoryReport? _memoryReport = MemoryReport.FromEnvironment();
    private IGame? _game;
    private QuitSignals? _signals;
    private bool _quitNotified;
    private bool _disposed;
    private bool _cursorShown = true;
    private bool _stillFrame;

    private GameHost(HostOptions options, Resources? content)
    {
        if (options.Headless)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
            SDL_SetHint(SDL_HINT_RENDER_DRIVER, "software");
        }
        SDL_SetAppMetadata(Title, "0.1", "org.korvane.nonogram");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "0");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new InvalidOperationException($"SDL video could not start: {SDL_GetError()}. Use --headless on a machine without a display.");
        _liveHosts++;
        // no GPU: SDL's software renderer straight into the window, which X11 can show without GL (Wayland cannot);
        // SDL_RENDER_DRIVER in the environment chooses otherwise
        if (!options.Headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_RENDER_DRIVER"))
            && SDL_GetCurrentVideoDriver() == "x11" && GpuDevices.Missing(OperatingSystem.IsLinux()))
        {
            SDL_SetHint(SDL_HINT_RENDER_DRIVER, "software");
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            Log.Info("[Engine] no GPU device in /dev: drawing with SDL's software renderer");
        }
        var (w, h) = options.Size ?? DefaultSize(options.Headless);
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(Title, w, h, flags);
        if (_window == null) throw new InvalidOperationException($"Cannot open the window: {SDL_GetError()}");
        if (!options.Headless) SDL_SetWindowMinimumSize(_window, 180, 320);
        _sdlRenderer = SDL_CreateRenderer(_window, options.Headless ? "software" : (Utf8String)null);
        if (_sdlRenderer == null) throw new InvalidOperationException($"Cannot create a renderer: {SDL_GetError()}");
        SDL_DisableScreenSaver();
        App = new App(options, new Renderer(_sdlRenderer), new AudioSystem(silent: options.Headless, log: Log.Info), content);
        App.Current = App;
        App.WindowIconSetter = SetIcon;
        App.FileDialog = new FileDialog(window: (nint)_window);
        Tweening.TweenRunner.Current = App.Tweens;
        Log.Info($"[Engine] {(options.Headless ? "headless" : "window")} {w}x{h}, renderer {App.Renderer.Name}, output {App.Renderer.Canvas.OutputWidth}x{App.Renderer.Canvas.OutputHeight}");
    }

    public App App { get; }

    /// <summary>SDL's id of the window, which its window events carry.</summary>
    internal SDL_WindowID WindowId => SDL_GetWindowID(_window);

    /// <summary>Resizes the window (or the headless stand-in's output) as the player dragging its frame would.</summary>
    internal void Resize(int width, int height) => SDL_SetWindowSize(_window, width, height);

    private void SetIcon(Texture icon)
    {
        fixed (byte* p = icon.Pixels)
        {
            var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)p, icon.Width * 4);
            if (surface == null) return;
            // SDL keeps its own copy of the picture
            SDL_SetWindowIcon(_window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>
    /// Starts SDL and opens the window (or the headless stand-in). <paramref name="content"/> is the content folder the
    /// app reads, when it was opened before (otherwise the app opens it on first use).
    /// </summary>
    public static GameHost Create(HostOptions options, Resources? content = null) => new(options, content);

    private static (int, int) DefaultSize(bool headless)
    {
        if (headless) return (540, 960);
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) && usable.h > 0)
        {
            var h = (int)(usable.h * 0.9f);
            return (h * 9 / 16, h);
        }
        return (540, 960);
    }

    /// <summary>Hands the game the engine and calls its start.</summary>
    public void Start(IGame game)
    {
        _game = game;
        game.Start(App);
    }

    /// <summary>
    /// Runs one frame: window events, clock, the game's update, the engine's time-driven helpers
    /// and, on every n-th frame, drawing. Returns false once the run is over.
    /// </summary>
    public bool Step(double seconds)
    {
        PumpEvents();
        if (_signals is { Received: true }) App.Quit();
        App.Input.BeginFrame();
        App.Time.Advance(seconds);
        App.InputChain.Dispatch(App.Input);
        App.RunBeforeUpdate();
        App.DeliverFiles();
        _game?.Update();
        App.Tasks.Update(App.Time);
        App.Tweens.Update(App.Time);
        App.Web.Pump();
        App.Audio.Pump(App.Time.UnscaledDeltaTime);
        if (App.QuitRequested)
        {
            // a start that failed has nothing to save, and its half-built state must not overwrite the old files
            if (App.StartupFailure == null) NotifyQuit();
            return false;
        }
        ApplyCursor();
        _memoryReport?.Update(App.Time.UnscaledTime, App.Renderer);
        _stillFrame = false;
        if (App.AutoDraw && App.Time.FrameCount % App.RenderFrameInterval == 0) _stillFrame = !Draw(present: true);
        return true;
    }

    private void ApplyCursor()
    {
        if (App.CursorVisible == _cursorShown) return;
        _cursorShown = App.CursorVisible;
        if (_cursorShown) SDL_ShowCursor();
        else SDL_HideCursor();
    }

    /// <summary>Frames shown since the start: frames whose picture differed from the one before, or that were asked for again.</summary>
    public long FramesShown { get; private set; }

    /// <summary>
    /// Draws the scene now. With present the frame is shown if its picture changed; without, it is drawn whatever it
    /// shows and stays readable for a screenshot. Returns whether it was drawn.
    /// </summary>
    public bool Draw(bool present)
    {
        App.Renderer.BeginFrame(App.BackgroundColor, App.LetterboxColor);
        App.SceneRenderer.Render(App.Scene, App.Renderer);
        if (!present)
        {
            App.Renderer.Flush();
            return true;
        }
        if (!App.Renderer.Present()) return false;
        FramesShown++;
        return true;
    }

    public void SaveScreenshot(string path)
    {
        Draw(present: false);
        App.Renderer.SaveScreenshot(path);
        App.Renderer.Present();
        Log.Info($"[Engine] screenshot {path}");
    }

    /// <summary>
    /// Runs until the window closes, the game quits, a quit signal comes, or the frame limit is reached. Returns the
    /// exit code: 0, or 1 when the start failed or the screenshot could not be written.
    /// </summary>
    public int Run(IGame game)
    {
        using var signals = new QuitSignals();
        _signals = signals;
        try
        {
            App.DataFolder.Prepare();
            Start(game);
            return Loop();
        }
        catch (Exception error) when (App.Starting)
        {
            Log.Trace($"start-up failed: {error}");
            App.FailStartup(ErrorText.OneLine(error));
            return ReportStartupFailure();
        }
        finally
        {
            _signals = null;
        }
    }

    private int Loop()
    {
        var o = App.Options;
        var fixedStep = 1.0 / System.Math.Max(1, App.TargetFrameRate);
        var last = SDL_GetTicksNS();
        var deadline = last;
        var frames = 0;
        while (true)
        {
            var now = SDL_GetTicksNS();
            var dt = o.Headless ? fixedStep : (now - last) / 1e9;
            last = now;
            if (!Step(dt)) break;
            frames++;
            if (o.Frames is { } limit && frames >= limit)
            {
                // the quit save comes first, so a screenshot that cannot be written costs no progress
                NotifyQuit();
                if (o.ScreenshotPath is { } shot) return TrySaveScreenshot(shot) ? 0 : 1;
                break;
            }
            if (!o.Headless) deadline = IsStill ? WaitForEvent() : IsLoading ? SDL_GetTicksNS() : Pace(deadline);
        }
        return App.StartupFailure != null ? ReportStartupFailure() : 0;
    }

    private bool TrySaveScreenshot(string path)
    {
        try
        {
            SaveScreenshot(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"{path}: the screenshot cannot be written ({ErrorText.OneLine(e)})");
            return false;
        }
    }

    /// <summary>The start failed: one line on standard error and, with a window open, in a message box over it.</summary>
    private int ReportStartupFailure()
    {
        var line = $"{Title} cannot start: {App.StartupFailure}";
        Log.Error(line);
        if (!App.Options.Headless && !SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, $"{Title} cannot start", BoxText(App.StartupFailure!), _window))
            Log.Warn($"the message could not be shown on screen: {SDL_GetError()}");
        return 1;
    }

    /// <summary>The message box does not wrap: the file goes on a line of its own, the fault on short lines below it.</summary>
    private static string BoxText(string failure)
    {
        const int Width = 44;
        var split = failure.IndexOf(": ", StringComparison.Ordinal);
        var lines = new List<string>();
        if (split >= 0) lines.Add(failure[..(split + 1)]);
        var line = "";
        foreach (var word in failure[(split < 0 ? 0 : split + 2)..].Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > Width)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }

    /// <summary>Longest wait of an idle window, so that timers, tasks and replies from other threads still come round.</summary>
    private const int IdleWaitMs = 100;

    /// <summary>The last frame drew a picture equal to the one shown and nothing is animating.</summary>
    private bool IsStill => _stillFrame && App.Tweens.Count == 0 && !App.Input.GetPointer(PointerButton.Left);

    /// <summary>
    /// The game loads in passes a frame apart (<see cref="App.Loading"/>) and the last frame showed nothing new: the
    /// next frame runs at once instead of in its slot, so that frames showing nothing do not draw the loading out.
    /// Timers and tweens run on real time, so nothing on screen comes sooner.
    /// </summary>
    private bool IsLoading => App.Loading && _stillFrame;

    /// <summary>Sleeps until an event arrives (input, a window change) or the idle wait is over; returns the new deadline.</summary>
    private ulong WaitForEvent()
    {
        TrimAfterActivity();
        SDL_WaitEventTimeout(null, IdleWaitMs);
        return SDL_GetTicksNS();
    }

    private long _framesAtTrim = -1;
    private long _managedAtTrim;

    /// <summary>
    /// The window fell still after showing new frames: what was freed meanwhile goes back to the system, at most once
    /// for each stretch of frames. The C heap's free pages (the GL driver compiles and drops shaders as new pictures
    /// are drawn), and, when the managed heap grew by more than <see cref="IdleCollectBytes"/> since (pixels decoded
    /// for an upload and let go, which only a full collection frees), one collection while nothing is shown.
    /// </summary>
    private void TrimAfterActivity()
    {
        if (FramesShown == _framesAtTrim || App.Starting) return;
        _framesAtTrim = FramesShown;
        if (GC.GetTotalMemory(forceFullCollection: false) - _managedAtTrim > IdleCollectBytes)
        {
            GC.Collect();
            _managedAtTrim = GC.GetTotalMemory(forceFullCollection: false);
        }
        NativeHeap.Trim();
    }

    /// <summary>Growth of the managed heap over which a window that fell still collects it.</summary>
    private const long IdleCollectBytes = 4 << 20;

    /// <summary>Sleeps until the next frame is due; never spins.</summary>
    private ulong Pace(ulong deadline)
    {
        var period = (ulong)(1e9 / System.Math.Max(1, App.TargetFrameRate));
        deadline += period;
        var now = SDL_GetTicksNS();
        if (deadline > now) SDL_DelayNS(deadline - now);
        else if (now - deadline > period * 2) deadline = now; // fell far behind: start over instead of racing
        return deadline;
    }

    private void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        Log.Info("[Engine] quit");
        _game?.OnQuit();
        App.SavePrefs();
    }

    private void SetPaused(bool paused)
    {
        if (App.Paused == paused) return;
        App.Paused = paused;
        if (paused) App.Input.ReleaseAll();
        _game?.OnPause(paused);
    }

    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            SDL_ConvertEventToRenderCoordinates(_sdlRenderer, &e);
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    App.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                case SDL_EventType.SDL_EVENT_WILL_ENTER_BACKGROUND:
                    SetPaused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                case SDL_EventType.SDL_EVENT_DID_ENTER_FOREGROUND:
                    App.Renderer.Invalidate();
                    SetPaused(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
                    // the window's picture (or the texture that keeps it) was lost or no longer fits: the next frame is drawn whatever it shows
                    App.Renderer.Invalidate();
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    if (ToButton(e.button.button) is { } button)
                    {
                        var p = ToCanvas(e.button.x, e.button.y);
                        App.Input.Enqueue(e.button.down ? new InputEvent.PointerDown(p, button) : new InputEvent.PointerUp(p, button));
                    }
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    App.Input.Enqueue(new InputEvent.PointerMove(ToCanvas(e.motion.x, e.motion.y)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    var dy = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                    App.Input.Enqueue(new InputEvent.Wheel(dy));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                    App.Input.Enqueue(new InputEvent.KeyDown((Key)(int)e.key.scancode));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    App.Input.Enqueue(new InputEvent.KeyUp((Key)(int)e.key.scancode));
                    break;
                case SDL_EventType.SDL_EVENT_DROP_FILE when e.drop.data != null:
                    App.QueueDrop(System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)e.drop.data) ?? "");
                    break;
            }
        }
        foreach (var text in _pushedDrops) System.Runtime.InteropServices.Marshal.FreeCoTaskMem(text);
        _pushedDrops.Clear();
    }

    private readonly List<nint> _pushedDrops = new();

    /// <summary>
    /// Puts a file drop on the window into SDL's event queue, as the desktop does when a file is dropped on the window
    /// (for automation and tests of a headless run); the next frame handles it like any drop.
    /// </summary>
    public void PushFileDrop(string path)
    {
        var text = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(path);
        _pushedDrops.Add(text);
        var e = new SDL_Event();
        e.drop.type = SDL_EventType.SDL_EVENT_DROP_FILE;
        e.drop.windowID = WindowId;
        e.drop.data = (byte*)text;
        if (!SDL_PushEvent(&e)) throw new InvalidOperationException($"SDL_PushEvent failed: {SDL_GetError()}");
    }

    private Vector2 ToCanvas(float x, float y) => App.Renderer.Canvas.OutputToCanvas(new Vector2(x, y));

    private static PointerButton? ToButton(byte sdlButton) => sdlButton switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        App.Audio.Dispose();
        App.Web.Dispose();
        App.Renderer.Dispose();
        SDL_DestroyRenderer(_sdlRenderer);
        SDL_DestroyWindow(_window);
        if (--_liveHosts == 0) SDL_Quit();
    }
}
