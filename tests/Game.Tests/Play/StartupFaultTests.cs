/*
 * Breaks a fresh copy of the content or the data folder in one named way, starts the game as a
 * separate process on it and checks the exit code and the error text. The Cases table holds, for
 * each name, the action that does the damage, the data folder to pass and the words the message
 * must contain; the theory receives the name and looks the rest up. A second test runs the content
 * checks in process, where Begin starts them and Run throws the fault. CopyContent, Write and Sql
 * prepare the folders.
 */
using Korvane.Engine.Host;
using Korvane.Engine.Text;
using Korvane.Game.Tests.Archive;
using Korvane.Nonogram;
using Microsoft.Data.Sqlite;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// A start over a broken data folder or broken content ends at once with one line on standard error naming the file
/// and the fault, and exit code 1, never with a stack trace or a loading screen that goes on for ever.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the damage done by
    /// another.
    /// </summary>
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    /// <summary>What each case breaks (in the content copy or the data folder) and what the message must say.</summary>
    private static readonly Dictionary<string, (Action<string, string> Break, string Data, string[] Says)> Cases = new()
    {
        ["data folder is a file"] = ((_, data) => File.WriteAllText(data, "x"), "data", ["data", "is a file"]),
        ["data folder under a file"] = ((_, data) => File.WriteAllText(data, "x"), "data/save", ["data/save", "lies under the file"]),
        ["data folder cannot be created"] = ((_, _) => { }, "/proc/korvane-data", ["/proc/korvane-data", "cannot be created"]),
        ["SDK folder is a file"] = ((_, data) => Write(data, "DesktopSdk", "x"), "data", ["DesktopSdk", "is a file"]),
        ["SDK settings file is a folder"] = ((_, data) => Directory.CreateDirectory(Path.Combine(data, "DesktopSdk", "store.json")), "data", ["store.json", "is a folder"]),
        ["content folder missing"] = ((c, _) => Directory.Delete(c, true), "data", ["content", "does not exist"]),
        ["database missing"] = ((c, _) => File.Delete(Path.Combine(c, "Data/GameData.db")), "data", ["GameData.db", "not found"]),
        ["database damaged"] = ((c, _) => Write(c, "Data/GameData.db", "not a database at all"), "data", ["GameData.db", "not a readable table database"]),
        ["table missing"] = ((c, _) => Sql(c, "DROP TABLE ShopItemData"), "data", ["GameData.db", "ShopItemData", "missing"]),
        ["duplicate table id"] = ((c, _) => Sql(c, "INSERT INTO ItemData SELECT * FROM ItemData WHERE Id = 2"), "data", ["GameData.db", "ItemData", "the id 2 appears twice"]),
        ["font missing"] = ((c, _) => File.Delete(Path.Combine(c, "fonts/Nunito-Bold.ttf")), "data", ["Nunito-Bold.ttf", "missing"]),
        ["Chinese font missing"] = ((c, _) => File.Delete(Path.Combine(c, "fonts/NotoSansCJKtc-Subset.otf")), "data", ["NotoSansCJKtc-Subset.otf", "missing"]),
        ["font damaged"] = ((c, _) => Write(c, "fonts/Nunito-Regular.ttf", "no font"), "data", ["Nunito-Regular.ttf", "not a usable font"]),
        ["atlas picture missing"] = ((c, _) => File.Delete(Path.Combine(c, "Atlas/Main.png")), "data", ["Atlas/Main", "not found"]),
        ["atlas index damaged"] = ((c, _) => Write(c, "Atlas/Game.json", "{"), "data", ["Atlas/Game.json", "not valid JSON"]),
        ["AESKey missing"] = ((c, _) => File.Delete(Path.Combine(c, "AESKey.json")), "data", ["AESKey", "not found"]),
        ["AESKey damaged"] = ((c, _) => Write(c, "AESKey.json", "{\"key\":\"short\",\"iv\":\"short\"}"), "data", ["AESKey", "AES key"]),
        ["configuration damaged"] = ((c, _) => Write(c, "Client/Config.txt", "{\"Version\":"), "data", ["Client/Config", "not a JSON object"]),
        ["level text missing"] = ((c, _) => File.Delete(Path.Combine(c, "LevelConfigs/Pro.txt")), "data", ["LevelConfigs/Pro", "not found"]),
        ["level text damaged"] = ((c, _) => Write(c, "LevelConfigs/Level.txt", "TTToTToTTT|TT"), "data", ["LevelConfigs/Level", "picture 1 is not a square"]),
        ["sound missing"] = ((c, _) => File.Delete(Path.Combine(c, "Audio/Game_Win.wav")), "data", ["Audio/Game_Win", "not found"]),
        ["sound damaged"] = ((c, _) => Write(c, "Audio/Button_Tap.wav", "RIFF"), "data", ["Button_Tap", "WAV"]),
        // the checks run side by side; the one named is the first in their order, whichever finished first
        ["several broken"] = ((c, _) =>
        {
            // Three kinds of content are broken at once: a sound, an atlas picture and a level
            // text. The message has to name the level text, whichever check ends first.
            Write(c, "Audio/Button_Tap.wav", "RIFF");
            File.Delete(Path.Combine(c, "Atlas/ProLevels.png"));
            Write(c, "LevelConfigs/Picture.txt", "TTToTToTTT|TT");
        }, "data", ["LevelConfigs/Picture", "picture 1 is not a square"]),
    };

    /// <summary>
    /// Hands out the names alone, because a name can be shown and serialised by the test runner
    /// while the delegates in the table cannot.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public void A_broken_environment_stops_the_start_with_one_line_naming_the_file_and_the_fault(string name)
    {
        var (breakIt, data, says) = Cases[name];
        var content = _tmp["content"];
        CopyContent(content);
        // A path that starts with a slash is passed on as it is; others go under the temporary
        // folder. The break action gets the plain "data" path instead, so for "data/save" it can
        // turn the parent into a file while the game is pointed at the child.
        var dataDir = data.StartsWith('/') ? data : _tmp[data];
        // Has to follow the copy, since most actions delete or overwrite files that must already
        // be there.
        breakIt(content, _tmp["data"]);

        // A process of its own is needed because the exit code and the two output streams are what
        // the test judges.
        var (code, output, error) = GameProcess.Run(["--headless", "--frames", "900", "--content", content, "--data-dir", dataDir]);

        Assert.Equal(1, code);
        // Other text on standard error is let through; the lines that start with "error:" are
        // counted, and a second one fails Assert.Single below.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.StartsWith("error: Korvane Nonogram cannot start: ", line);
        foreach (var part in says) Assert.Contains(part, line);
        Assert.DoesNotContain("Unhandled exception", error);
        Assert.DoesNotContain("start-up finished", output);
    }

    [Fact]
    public void Checks_begun_before_the_window_name_the_first_fault_in_their_order_when_the_game_asks()
    {
        // Two of the faults from "several broken", this time without a process: Begin must return
        // resources although the content is bad, and the exception comes from Run.
        var content = _tmp["content"];
        CopyContent(content);
        Write(content, "Audio/Button_Tap.wav", "RIFF");
        Write(content, "LevelConfigs/Picture.txt", "TTToTToTTT|TT");

        var resources = ContentCheck.Begin(HostOptions.Parse(["--content", content]));

        Assert.NotNull(resources);
        Assert.Equal(Path.GetFullPath(content), resources.Root);
        var e = Assert.Throws<StartupException>(() => ContentCheck.Run(resources, new TextServices(resources)));
        Assert.Contains("LevelConfigs/Picture", e.Message);
        // A content folder that does not exist makes Begin answer null instead of throwing.
        Assert.Null(ContentCheck.Begin(HostOptions.Parse(["--content", _tmp["nowhere"]])));
    }

    private static void CopyContent(string to)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        // Copies the whole tree, as the cases damage files in place and the content beside the
        // test assembly is shared. File.Copy without overwrite throws if the target exists, so the
        // target folder must not hold these files yet.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Creates the parent folder first, which the "DesktopSdk" case needs because nothing has made
    /// the data folder by then.
    /// </summary>
    private static void Write(string folder, string relative, string text)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static void Sql(string content, string statement)
    {
        // With pooling on, the connection could keep the database file open after it is disposed,
        // while the game process is about to open it and the folder is to be deleted later.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(content, "Data/GameData.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }
}
