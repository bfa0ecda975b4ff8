/*
 * Checks the file behind the engine's log against real temporary folders: which lines reach it,
 * what happens when the folder is unusable, and how files are rotated and bounded. Each test opens
 * a DebugLog on a DataFolder, writes through the static Log, and disposes the DebugLog before
 * reading the file back.
 */
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>
/// Log is static state, and xUnit runs classes of one collection one after another, so they cannot
/// disturb each other's switch.
/// </summary>
[Collection("Host")]
public class DebugLogTests
{
    [Fact]
    public void TheLogFileTakesLinesWhileLoggingIsOnAndErrorsAlways()
    {
        using var folder = new TempFolder();
        // The switch is process-wide, so its value is kept here and put back in the finally block
        // even when an assertion fails.
        var enabled = Log.Enabled;
        try
        {
            string path;
            using (var log = DebugLog.Open(new DataFolder(folder.Path)))
            {
                path = log.Path;
                Assert.True(log.IsWriting);
                Log.Enabled = true;
                Log.Info("[Client] Init Start");
                Log.Enabled = false;
                Log.Info("[ModPlayer] InitInfo");
                // Logging is off at this point, so this line reaching the file shows that errors
                // ignore the switch.
                Log.Error("ModShop: 77 is not Exist!");
            }
            Log.Info("after the file was closed");

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith(" [Client] Init Start", lines[0]);
            Assert.EndsWith(" error: ModShop: 77 is not Exist!", lines[1]);
            Assert.Equal(Path.Combine(folder.Path, DebugLog.DefaultFileName), path);
        }
        finally
        {
            Log.Enabled = enabled;
        }
    }

    [Fact]
    public void AFolderThatCannotTakeTheFileLeavesTheConsoleLogging()
    {
        using var folder = new TempFolder();
        var blocked = folder.Write("data", "a file where the folder should be");
        using var log = DebugLog.Open(new DataFolder(blocked));
        Assert.False(log.IsWriting);
        Log.Error("still written to the console");
    }

    [Fact]
    public void EachRunStartsAFileKeepsThePreviousOneAndStopsAtItsBound()
    {
        using var folder = new TempFolder();
        var data = new DataFolder(folder.Path);
        const long bound = 4096;
        void Run(string name, int lines)
        {
            using var log = DebugLog.Open(data, maxBytes: bound);
            for (var i = 0; i < lines; i++) Log.Error($"{name} line {i} with some words to fill the file");
        }

        Run("first", 3);
        Run("second", 1000);
        var current = Path.Combine(folder.Path, DebugLog.DefaultFileName);
        var previous = Path.Combine(folder.Path, "debug.1.log");
        // A thousand lines far exceed 4096 bytes, so the file must end between 2048 and 4096,
        // closing notice included.
        Assert.InRange(new FileInfo(current).Length, bound / 2, bound);
        Assert.EndsWith("later lines go to the console only", File.ReadAllLines(current)[^1]);
        Assert.Equal(3, File.ReadAllLines(previous).Length);

        Run("third", 2);
        // only the last two runs are kept
        Assert.Equal([DebugLog.DefaultFileName, "debug.1.log"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().Reverse());
        // The third run pushed the second into debug.1.log, and the first run's file is gone.
        Assert.Contains("third line 1", File.ReadAllText(current));
        Assert.Contains("second line 0", File.ReadAllText(previous));
    }
}
