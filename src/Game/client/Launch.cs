using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>
/// What the executable does around the game: reads the command line, answers "--help" and "--write-icon", takes the
/// data folder for this copy alone (and clears what interrupted writes left there), opens the window, and at the end
/// gives the process's exit code.
/// </summary>
public sealed class Launch : IDisposable
{
    public const string WriteIconOption = "--write-icon";

    private readonly InstanceLock? _lock;

    private Launch(HostOptions? options, int? exit, InstanceLock? instance = null)
    {
        Options = options!;
        Exit = exit;
        _lock = instance;
    }

    /// <summary>The exit code when the process ends before the game runs (bad options, help, icon, folder in use).</summary>
    public int? Exit { get; }

    public HostOptions Options { get; } = null!;

    public static Launch Prepare(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args, [PlayOption.Name, NonogramGame.PageOption, SdkGame.CloudDirOption, WriteIconOption]);
            NonogramGame.CheckOptions(options.Extra);
        }
        catch (HostOptionsException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(Usage());
            return new Launch(null, 2);
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Usage());
            return new Launch(options, 0);
        }
        if (options.Extra.ToList().IndexOf(WriteIconOption) is var at and >= 0)
        {
            var icon = AppIcon.Create();
            Png.Write(options.Extra[at + 1], icon.Width, icon.Height, icon.Pixels);
            return new Launch(options, 0);
        }
        var dataDir = new DataFolder(options.DataDir).Root;
        var instance = InstanceLock.TryAcquire(dataDir);
        if (instance is null)
        {
            Console.Error.WriteLine($"error: another copy of {GameHost.Title} is using the data folder '{dataDir}'. Close it first, or start with another --data-dir.");
            return new Launch(options, 3);
        }
        foreach (var leftover in AtomicFile.RemoveLeftovers(dataDir)) Log.Info($"[Client] removed '{leftover}', left by an interrupted write");
        foreach (var name in SdkGame.DataFolderNames) AccountId.Reserve(name);
        return new Launch(options, null, instance);
    }

    /// <summary>Opens the window and runs <paramref name="run"/> (the game, perhaps inside its SDK) to its end.</summary>
    public int Run(IGame run, NonogramGame game)
    {
        // before the start decodes its pictures, so that their buffers are given back as they are freed
        NativeHeap.MapLargeBlocks();
        GameHost host;
        try
        {
            // the content's file checks run on other threads while SDL opens the window
            host = GameHost.Create(Options, ContentCheck.Begin(Options));
        }
        catch (InvalidOperationException e)
        {
            // no display, no renderer: the window itself cannot open
            Console.Error.WriteLine($"error: {GameHost.Title} cannot start: {e.Message}");
            return 1;
        }
        using (host)
        {
            var code = host.Run(run);
            return game.ExitCode != 0 ? game.ExitCode : code;
        }
    }

    public void Dispose() => _lock?.Dispose();

    private static string Usage() => HostOptions.Usage + $"""

          {PlayOption.Help}
          --page NAME          once started, open the main window on page NAME: chapters, jigsaw, activity, shop, tasks
          --cloud-dir DIR      keep the cloud copy of signed-in saves in DIR (a folder you may sync)
          --write-icon PATH    write the game's icon as a 256 x 256 PNG to PATH and quit
        """;
}
