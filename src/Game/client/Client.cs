using Korvane.Engine.Host;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The one long-lived object that owns every game module: it registers them, runs their start-up passes, forwards
/// the frame tick and the application notices to them, and keeps the save document they all write into.
/// The game drives it from its <see cref="IGame"/>: <see cref="Update"/>, <see cref="OnApplicationPause"/> and
/// <see cref="OnApplicationQuit"/>.
/// </summary>
public sealed partial class Client
{
    /// <summary>The live client of the running game (<see cref="GameScope"/>): the first one created in it; a later one never replaces it.</summary>
    public static Client Inst
    {
        get => GameScope.Current.Client!;
        private set => GameScope.Current.Client = value;
    }

    /// <summary>The live client exists and is running (saving and the frame tick are on).</summary>
    public static bool IsInited => Inst is { Inited: true };

    /// <summary>True from the end of the InitEnd pass until <see cref="ReloadInfo"/> clears it.</summary>
    public bool Inited;

    public ModLocalization Localization = null!;
    public ModConfig Config = null!;
    public ModTovik Tovik = null!;
    public ModLogin Login = null!;
    public SaveStore Archive;
    public ModNotification Notification = null!;
    public ModIAP IAP = null!;
    public ModAd Ad = null!;
    public ModEvent Event = null!;
    public ModSystem System = null!;
    public ModAnalytics Analytics = null!;
    public ModIcon Icon = null!;
    public ModItem Item = null!;
    public ModDailyReward DailyReward = null!;
    public ModPlayer Player = null!;
    public ModBag Bag = null!;
    public ModGame Game = null!;
    public ModTask Task = null!;
    public ModShop Shop = null!;
    public ModLevel Level = null!;
    public ModProLevel ProLevel = null!;
    public ModPictureLevel PictureLevel = null!;
    public ModAdventureLevel AdventureLevel = null!;
    public ModShelf Shelf = null!;

    private readonly List<IModBase> mods = new();
    private readonly TaskRunner tasks;
    private readonly TweenRunner tweens;

    /// <param name="archive">Keeps the save document on disk; registered as the fifth module.</param>
    /// <param name="tasks">Runs the start-up passes frame by frame; the running engine's when null.</param>
    /// <param name="tweens">Runs the deferred save in real time; the running engine's when null.</param>
    public Client(SaveStore archive, TaskRunner? tasks = null, TweenRunner? tweens = null)
    {
        Archive = archive ?? throw new ArgumentNullException(nameof(archive));
        var app = GameScope.Current.App;
        this.tasks = tasks ?? app?.Tasks ?? throw new InvalidOperationException("No task runner: pass one, or create the client inside the running game.");
        this.tweens = tweens ?? app?.Tweens ?? throw new InvalidOperationException("No tween runner: pass one, or create the client inside the running game.");
        if (app is not null) app.TargetFrameRate = 60;
        if (GameScope.Current.Client is null)
        {
            Inst = this;
            Inited = false;
        }
    }

    /// <summary>The modules in registration order.</summary>
    public IReadOnlyList<IModBase> Mods => mods;

    /// <summary>The save document: one member per module that saves state, keyed by the module's name.</summary>
    public JObject AllModInfo { get; private set; } = new();

    /// <summary>Registers the modules and runs their pre-load pass. Called once, when the main screen first opens.</summary>
    public void PreLoad()
    {
        if (mods.Count > 0) throw new InvalidOperationException("The client's modules are already registered.");
        AddMods();
        mods.ForEachAsync((mod, next) => mod.PreLoad(next), () => LogSwitch?.Invoke(Config.LogEnable));
    }

    /// <summary>The window framework's logging switch, set from the packaged configuration once the pre-load pass is done.</summary>
    public Action<bool>? LogSwitch { get; set; }

    /// <summary>Each frame while running: the modules' frame tick, in order.</summary>
    public void Update()
    {
        if (!IsInited) return;
        foreach (var mod in mods) mod.OnUpdate();
    }

    /// <summary>The game went to the background (true) or came back (false); going away saves everything.</summary>
    public void OnApplicationPause(bool pauseState)
    {
        if (IsInited)
            foreach (var mod in mods) mod.OnApplicationPause(pauseState);
        if (pauseState) SaveAllInfo();
    }

    /// <summary>The game is about to quit: saves everything, and the backup too rather than seconds later.</summary>
    public void OnApplicationQuit()
    {
        if (IsInited) SaveAllInfo();
        Archive.FlushBackUp();
    }

    /// <summary>A line in the game's debug log.</summary>
    public static void Log(string text) => Korvane.Engine.Host.Log.Info(text);

    /// <summary>An error line in the game's debug log; always written.</summary>
    public static void LogError(string text) => Korvane.Engine.Host.Log.Error(text);

    /// <summary>Forgets the live client so that a fresh one takes its place (a restart of the game in the same scope).</summary>
    internal static void ForgetInstance() => GameScope.Current.Client = null;

    private void AddMods()
    {
        AddMod(ref Localization);
        AddMod(ref Config);
        AddMod(ref Tovik);
        AddMod(ref Login);
        mods.Add(Archive);
        AddMod(ref Notification);
        AddMod(ref IAP);
        AddMod(ref Ad);
        AddMod(ref Event);
        AddMod(ref System);
        AddMod(ref Analytics);
        AddMod(ref Icon);
        AddMod(ref Item);
        AddMod(ref DailyReward);
        AddMod(ref Player);
        AddMod(ref Bag);
        AddMod(ref Game);
        AddMod(ref Task);
        AddMod(ref Shop);
        AddMod(ref Level);
        AddMod(ref ProLevel);
        AddMod(ref PictureLevel);
        AddMod(ref AdventureLevel);
        AddMod(ref Shelf);
    }

    /// <summary>Creates a module of the field's type, stores it in the field and appends it to the modules.</summary>
    private void AddMod<T>(ref T field) where T : IModBase, new()
    {
        field = new T();
        mods.Add(field);
    }
}
