using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Korvane.Audio;
using Korvane.Engine.Assets;
using Korvane.Engine.Audio;
using Korvane.Engine.Host;
using Korvane.Engine.Text;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// Reads, before the start, the packaged content that the game would otherwise only meet mid-play (fonts, the Chinese
/// ones by their presence alone since they are read at the first Chinese character, atlases,
/// the cipher settings, the configuration, the level pictures, the sounds by their WAV structure alone, since decoding
/// the music would cost the start more than the launch picture), so that a missing or damaged file stops
/// the start with one line naming it instead of failing later in front of the player. What the modules load during
/// start-up themselves (the tables) is checked where they read it.
/// </summary>
public static class ContentCheck
{
    /// <summary>The atlases the screens and the board draw from.</summary>
    public static readonly string[] Atlases = ["Common", "Main", "Game", "Activity", "Icon", "Board", "Levels", "ProLevels"];

    /// <summary>Every clip the game plays: the effects and the music.</summary>
    public static readonly string[] Sounds =
    [
        AudioClipPath.Button_Tap, AudioClipPath.Button_Decline, AudioClipPath.Button_Tap_Level, AudioClipPath.Game_Win,
        AudioClipPath.Show_Pic, AudioClipPath.Tip_NotEnough, AudioClipPath.Window_VIP, AudioClipPath.Jigsaw_Right,
        .. AudioManager.DefaultMusic,
    ];

    /// <summary>How many file checks run at once.</summary>
    private const int CheckThreads = 4;

    // content folders whose files passed in this process: a further game started in it (as in tests) reads them again only as it uses them
    private static readonly HashSet<string> passed = new(StringComparer.Ordinal);

    /// <summary>StartupException with "file: fault" for the first thing that cannot be used.</summary>
    public static void Run(Resources resources, TextServices text)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(text);
        Check(() => _ = text.Regular);
        Check(() => _ = text.Bold);
        lock (passed)
            if (passed.Contains(resources.Root)) return;
        var faults = early.TryGetValue(resources, out var started) ? started.Result : CheckFiles(resources);
        foreach (var fault in faults)
            if (fault is not null) Check(() => ExceptionDispatchInfo.Throw(fault));
        lock (passed) passed.Add(resources.Root);
    }

    // file checks begun before the window opened, by the content they read
    private static readonly ConditionalWeakTable<Resources, Task<Exception?[]>> early = new();

    /// <summary>
    /// Opens the content folder of <paramref name="options"/> and begins its file checks on other threads, so that they
    /// run while the window and its renderer are made; <see cref="Run"/> on the answered content waits for them and
    /// reports the same faults in the same order. Null when the folder cannot be opened: the start then meets that
    /// fault where it always did.
    /// </summary>
    public static Resources? Begin(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Resources resources;
        try
        {
            resources = new Resources(ContentRoot.Locate(options.ContentDir));
        }
        catch (IOException)
        {
            return null;
        }
        lock (passed)
            if (passed.Contains(resources.Root)) return resources;
        early.Add(resources, Task.Run(() => CheckFiles(resources)));
        return resources;
    }

    /// <summary>Every file check side by side, the fault of each (or null) in the order below.</summary>
    private static Exception?[] CheckFiles(Resources resources)
    {
        List<Action> checks =
        [
            () => TextCipher.Load(resources),
            () => RequireObject(resources, ModConfig.ConfigPath),
            .. new[] { GameMode.Normal, GameMode.Pro, GameMode.Picture }.Select(mode => (Action)(() => CheckPictures(resources, ModGame.ConfigPath(mode)))),
            .. Atlases.Select(atlas => (Action)(() => resources.LoadAtlas(atlas))),
            .. Sounds.Select(sound => (Action)(() => resources.CheckAudioClip(sound))),
        ];
        // side by side (decoding the atlases is most of the check), the first fault in this order reported; a few at a
        // time, since every thread the pool adds for them stays, idle, with its stack and its allocator arena for a while
        var faults = new Exception?[checks.Count];
        Parallel.For(0, checks.Count, new ParallelOptions { MaxDegreeOfParallelism = CheckThreads }, i => faults[i] = Attempt(checks[i]));
        return faults;
    }

    private static Exception? Attempt(Action check)
    {
        try
        {
            check();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private static void Check(Action load)
    {
        try
        {
            load();
        }
        catch (Exception e) when (e is not StartupException and not OutOfMemoryException)
        {
            throw new StartupException(ErrorText.OneLine(e), e);
        }
    }

    private static void RequireObject(Resources resources, string path)
    {
        if (JObject.OptParse(resources.LoadText(path), null) is null)
            throw new StartupException($"{Describe(resources, path)}: not a JSON object");
    }

    /// <summary>Every picture of a level text ("|" between pictures, "o" between rows) is a square of cells.</summary>
    private static void CheckPictures(Resources resources, string path)
    {
        var pictures = resources.LoadText(path).Split('|');
        for (var i = 0; i < pictures.Length; i++)
        {
            var rows = ModGame.SplitRows(pictures[i]);
            var square = rows.Count > 0 && rows.All(r => r.Length == rows.Count && r.All(c => c is 'T' or 'F' or '.'));
            if (!square) throw new StartupException($"{Describe(resources, path)}: picture {i + 1} is not a square of cells T and F");
        }
    }

    private static string Describe(Resources resources, string path) => Path.Combine(resources.Root, path);
}
