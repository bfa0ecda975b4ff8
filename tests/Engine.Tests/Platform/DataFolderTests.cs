/*
 * Checks where the data folder is placed and which paths inside it are allowed. The location is
 * computed from values passed to the constructor, including the environment lookup, so every
 * platform's rule can be tested on any machine. PathOf then turns relative names into full paths
 * below that root.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// The root of the temp path gives absolute paths that are valid on the system running the
    /// tests.
    /// </summary>
    private static readonly string Top = Path.GetPathRoot(Path.GetTempPath())!;

    [Theory]
    [InlineData(true, "xdg", false, "override")]
    [InlineData(false, "xdg", false, "xdg")]
    [InlineData(false, "relative/xdg", false, "home")]
    [InlineData(false, "", false, "home")]
    [InlineData(false, null, false, "home")]
    [InlineData(false, "xdg", true, "appdata")]
    public void Folder_is_override_then_xdg_then_home(bool giveOverride, string? xdg, bool windowsOrMac, string expected)
    {
        var home = Path.Combine(Top, "home", "ann");
        // Attributes take only constants, so "xdg" marks the absolute path built here. Relative,
        // empty and null values pass through unchanged and must be ignored in favour of home.
        var xdgValue = xdg == "xdg" ? Path.Combine(Top, "xdg") : xdg;
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdgValue, "HOME" => home, _ => null };

        var folder = new DataFolder(giveOverride ? Path.Combine(Top, "games", "data") : null, Env, windowsOrMac,
            Path.Combine(Top, "unused"), Path.Combine(Top, "appdata"));

        var want = expected switch
        {
            "override" => Path.Combine(Top, "games", "data"),
            "xdg" => Path.Combine(Top, "xdg", "KorvaneNonogram"),
            "home" => Path.Combine(home, ".local", "share", "KorvaneNonogram"),
            _ => Path.Combine(Top, "appdata", "KorvaneNonogram"),
        };
        Assert.Equal(want, folder.Root);
    }

    [Fact]
    public void PathOf_creates_the_folders_and_refuses_escapes()
    {
        using var tmp = new TempFolder();
        var folder = new DataFolder(tmp["data"]);

        var save = folder.PathOf("saves/slot1.json");

        Assert.Equal(Path.Combine(tmp["data"], "saves", "slot1.json"), save);
        Assert.True(Directory.Exists(tmp["data/saves"]));
        Assert.Throws<ArgumentException>(() => folder.PathOf("../elsewhere.json"));
        // Path.Combine drops its first part when the second is rooted, so an absolute path would
        // leave the root unless refused.
        Assert.Throws<ArgumentException>(() => folder.PathOf("/etc/passwd"));
    }
}
