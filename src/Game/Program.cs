using Korvane.DesktopSdk;
using Korvane.Nonogram;

using var launch = Launch.Prepare(args);
if (launch.Exit is { } exit) return exit;
// the shipped parts: the save files in the data folder, the device's clock, the packaged content, the desktop SDK
using var game = new NonogramGame(new GameParts());
return launch.Run(new SdkGame(game), game);
