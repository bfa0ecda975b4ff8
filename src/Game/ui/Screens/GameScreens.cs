using Korvane.Engine.Host;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The game's screens on the window framework: the templates and windows of the main screen, both screen views, the
/// loading of every window kind during start-up, and the launch (launch picture, then the main screen view).
/// </summary>
public static class GameScreens
{
    /// <summary>The framework the screens run on; set by <see cref="Setup"/>.</summary>
    public static UIManager UI
    {
        get => uiSlot.Value;
        private set => uiSlot.Value = value;
    }

    private static readonly Scoped<UIManager> uiSlot = new();

    /// <summary>The running game's interface, or null before its screens are set up (rules run without one).</summary>
    public static UIManager? Interface => uiSlot.Value;

    /// <summary>Registers the templates, windows and views of the screens with <paramref name="ui"/>.</summary>
    public static void Setup(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        UI = ui;
        // the shared pieces belong to the interface they were made in
        Component_Top.mTop = null;
        Window_Main.mMain = null;
        Component_LoadingTip.Forget();
        Component_GuideTip.mGuideTip = null;
        Entered = null;
        var templates = ui.Templates;
        templates.Built += Audio.AudioButton.AddToButtons;
        templates.Register(nameof(Window_Start), StartTemplate.Build);
        templates.Register(nameof(Window_Main), MainTemplate.Build);
        templates.Register(Component_LoadingTip.Template, Component_LoadingTip.Build);
        templates.Register(Component_Top.Template, Component_Top.Build);
        templates.Register(Item_ChapterItem.Template, Item_ChapterItem.Build);
        templates.Register(Component_LevelDesc.Template, Component_LevelDesc.Build);
        templates.Register(Item_JigsawItem.Template, JigsawTemplate.Build);
        templates.Register(Component_LevelItem.IconTemplate, Component_LevelItem.BuildIcon);
        ui.RegisterWindow<Window_Start, WindowEnum>(WindowEnum.Start);
        ui.RegisterWindow<Window_Main, WindowEnum>(WindowEnum.Main);
        PromptScreens.Register(ui);
        SettingScreens.Register(ui);
        ShopScreens.Register(ui);
        TaskScreens.Register(ui);
        GuideScreens.Register(ui);
        ActivityScreens.Register(ui);
        ShelfScreens.Register(ui);
        UIWindows.Opener = Open;
        ui.RegisterView(new ScreenView_Main());
        GameView = PlayScreens.Register(ui);
    }

    /// <summary>The game screen, registered by <see cref="Setup"/>.</summary>
    public static ScreenView_Game GameView
    {
        get => gameViewSlot.Value;
        private set => gameViewSlot.Value = value;
    }

    private static readonly Scoped<ScreenView_Game> gameViewSlot = new();

    /// <summary>The client these screens were launched with; set by <see cref="Launch"/>.</summary>
    public static Client? LaunchedClient
    {
        get => launchedClientSlot.Value;
        private set => launchedClientSlot.Value = value;
    }

    private static readonly Scoped<Client?> launchedClientSlot = new();

    /// <summary>Runs once the start window has handed over to the main screen (the first entry's end); set by <see cref="Launch"/>.</summary>
    public static Action? Entered
    {
        get => enteredSlot.Value;
        private set => enteredSlot.Value = value;
    }

    private static readonly Scoped<Action?> enteredSlot = new();

    /// <summary>Opens a window of the game; a kind this build has no window for is only logged (an error when strict).</summary>
    public static void Open(WindowEnum window, object? message)
    {
        if (UI.IsRegistered((int)window)) UI.Open(window, message);
        else Missing(window);
    }

    private static void Missing(WindowEnum window)
    {
        var line = $"[UI] No window {window} in this build";
        if (UI.Strict) throw new InvalidOperationException(line);
        Log.Info(line);
    }

    /// <summary>
    /// Loads the template of every window kind, one a frame in declaration order, calling <paramref name="onLoaded"/>
    /// once per kind (a kind whose window is not part of this build counts as loaded at once), then <paramref name="onDone"/>.
    /// </summary>
    public static void LoadWindows(Action onLoaded, Action onDone)
    {
        var kinds = Enum.GetValues<WindowEnum>();
        var built = kinds.Where(k => UI.IsRegistered((int)k)).Select(k => (int)k).ToList();
        foreach (var missing in kinds.Where(k => !UI.IsRegistered((int)k)))
        {
            Missing(missing);
            onLoaded();
        }
        UI.LoadWindows(built, _ => onLoaded(), onDone);
    }

    /// <summary>
    /// Launches the game's interface: the launch picture, the client's template loading, then the main screen view,
    /// whose first entry starts the client.
    /// </summary>
    public static void Launch(UIManager ui, Client client, Action? entered = null)
    {
        ArgumentNullException.ThrowIfNull(client);
        Setup(ui);
        LaunchedClient = client;
        Entered = entered;
        Window_Loading.Create(ui);
        if (EffectManager.Instance is not { } effects || !IsUnder(effects.Node, ui.Root.Node))
            ui.Root.Node.AddChild(nameof(EffectManager)).AddComponent(new EffectManager());
        client.TotalResourceCount = Enum.GetValues<WindowEnum>().Length;
        client.LoadTemplates = LoadWindows;
        ui.Navigate(ScreenViewEnum.Main);
    }

    private static bool IsUnder(Engine.Scene.Node node, Engine.Scene.Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == root) return true;
        return false;
    }
}
