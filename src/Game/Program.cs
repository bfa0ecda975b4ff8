using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Nonogram;

const string WriteIconOption = "--write-icon";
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
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(Usage());
    return 0;
}
if (options.Extra.ToList().IndexOf(WriteIconOption) is var at and >= 0)
{
    var icon = AppIcon.Create();
    Korvane.Engine.Rendering.Png.Write(options.Extra[at + 1], icon.Width, icon.Height, icon.Pixels);
    return 0;
}
var dataDir = new DataFolder(options.DataDir).Root;
using var instance = InstanceLock.TryAcquire(dataDir);
if (instance is null)
{
    Console.Error.WriteLine($"error: another copy of {GameHost.Title} is using the data folder '{dataDir}'. Close it first, or start with another --data-dir.");
    return 3;
}
foreach (var leftover in AtomicFile.RemoveLeftovers(dataDir)) Log.Info($"[Client] removed '{leftover}', left by an interrupted write");
foreach (var name in SdkGame.DataFolderNames) AccountId.Reserve(name);
GameHost host;
try
{
    host = GameHost.Create(options);
}
catch (InvalidOperationException e)
{
    // no display, no renderer: the window itself cannot open
    Console.Error.WriteLine($"error: {GameHost.Title} cannot start: {e.Message}");
    return 1;
}
using (host)
{
    var game = new NonogramGame();
    var code = host.Run(new SdkGame(game));
    return game.ExitCode != 0 ? game.ExitCode : code;
}

static string Usage() => HostOptions.Usage + $"""

      {PlayOption.Help}
      --page NAME          once started, open the main window on page NAME: chapters, jigsaw, activity, shop, tasks
      --cloud-dir DIR      keep the cloud copy of signed-in saves in DIR (a folder you may sync)
      --write-icon PATH    write the game's icon as a 256 x 256 PNG to PATH and quit
    """;
