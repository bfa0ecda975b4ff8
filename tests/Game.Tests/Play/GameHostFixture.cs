using System.Numerics;
using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Services;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// The whole game on a small headless host, over a copy of the content with a level picture text of our own
/// (level 1 is a 5 × 5 board at picture position 1), and a fresh data folder.
/// </summary>
public sealed class GameHostFixture : IDisposable
{
    public static readonly string[] Picture = ["TT.TT", "T...T", "TTTTT", ".T.T.", "TT..T"];

    private readonly TempFolder _content = new();
    public readonly TempFolder Data = new();

    public GameHostFixture()
    {
        Nonogram.Client.ForgetInstance();
        GameManager.Forget();
        var source = ContentRoot();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_content.Path, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        Directory.CreateDirectory(_content["LevelConfigs"]);
        File.WriteAllText(Path.Combine(_content["LevelConfigs"], "Level.txt"), string.Join("o", Picture) + "|TTToT.ToTTT");
    }

    /// <summary>
    /// Starts a run of the game with these extra command-line options and steps it until the start window has handed
    /// over to the main screen (it waits up to 8 seconds for a start-up ad that no SDK sends here).
    /// </summary>
    public (GameHost Host, NonogramGame Game) Run(params string[] extra)
    {
        var game = new NonogramGame();
        return (Start(game, game, extra), game);
    }

    /// <summary>As <see cref="Run"/>, with the desktop SDK in place under these settings (the text of its settings file).</summary>
    public (GameHost Host, NonogramGame Game, SdkGame Sdk) RunWithDesktopSdk(string settings, params string[] extra)
    {
        var folder = Path.Combine(Data.Path, SdkGame.SettingsFolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        var game = new NonogramGame();
        var sdk = new SdkGame(game);
        return (Start(sdk, game, extra), game, sdk);
    }

    private GameHost Start(IGame run, NonogramGame game, string[] extra)
    {
        Nonogram.Client.ForgetInstance();
        // the engine's own options ("--open FILE") are read as the executable reads them; the rest are the game's
        var host = GameHost.Create(HostOptions.Parse(extra) with { Headless = true, Size = (108, 192), ContentDir = _content.Path, DataDir = Data.Path });
        // a failing task or tween fails the test instead of only being logged
        host.App.ThrowErrors = true;
        // nothing here looks at pixels
        host.App.AutoDraw = false;
        host.Start(run);
        Step(host, 720, () => game.Started);
        return host;
    }

    public void Dispose()
    {
        ScriptedSdk.Uninstall();
        Nonogram.Client.ForgetInstance();
        GameManager.Forget();
        _content.Dispose();
        Data.Dispose();
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Data"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    public static Vector2 Cell(GameManager board, int x, int y) =>
        board.GameCamera.WorldToScreenPoint(board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));

    public static void Pointer(GameHost host, InputEvent e)
    {
        host.App.Input.Enqueue(e);
        Assert.True(host.Step(1 / 60.0));
    }

    public static void Step(GameHost host, int maxFrames, Func<bool> until)
    {
        for (var i = 0; i < maxFrames && !until(); i++) Assert.True(host.Step(1 / 60.0));
        Assert.True(until(), "the game did not get there in " + maxFrames + " frames");
    }
}
