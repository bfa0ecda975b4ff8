using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

[Collection("Host")]
public class DebugLogTests
{
    [Fact]
    public void TheLogFileTakesLinesWhileLoggingIsOnAndErrorsAlways()
    {
        using var folder = new TempFolder();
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
}
