using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Nonogram;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (HostOptionsException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    Console.WriteLine("  " + PlayOption.Help);
    Console.WriteLine("  --page NAME          once started, open the main window on page NAME: chapters, jigsaw, activity, shop, tasks");
    Console.WriteLine("  --cloud-dir DIR      keep the cloud copy of signed-in saves in DIR (a folder you may sync)");
    Console.WriteLine("  --write-icon PATH    write the game's icon as a 256 x 256 PNG to PATH and quit");
    return 0;
}
if (options.Extra.ToList().IndexOf("--write-icon") is var at and >= 0)
{
    if (at + 1 >= options.Extra.Count)
    {
        Console.Error.WriteLine("--write-icon needs a path.");
        return 2;
    }
    var icon = AppIcon.Create();
    Korvane.Engine.Rendering.Png.Write(options.Extra[at + 1], icon.Width, icon.Height, icon.Pixels);
    return 0;
}
using var host = GameHost.Create(options);
var game = new NonogramGame();
var code = host.Run(new SdkGame(game));
return game.ExitCode != 0 ? game.ExitCode : code;
