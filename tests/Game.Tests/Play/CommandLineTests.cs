/*
 * Runs the game's executable through GameProcess and judges it by its exit code, its two output
 * streams and the files it leaves in a temporary folder.
 */
using Korvane.Game.Tests.Archive;

namespace Korvane.Game.Tests.Play;

/// <summary>A command line the game cannot follow is said at once, before anything touches the player's files.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Theory]
    [InlineData("--data-dri", "DATA")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "--play")]
    [InlineData("--cloud-dir", " ")]
    [InlineData("--data-dir", "DATA", "--page", "garden")]
    [InlineData("--data-dir", "DATA", "--play", "jigsaw:3")]
    public void A_mistyped_option_or_an_empty_value_is_an_error_with_the_usage_and_exit_2(params string[] args)
    {
        // Attribute arguments must be constants, so DATA takes the place of the folder that exists
        // only at run time. The match is case-sensitive and leaves "--data-dir" alone.
        var (code, output, error) = GameProcess.Run(args.Select(a => a.Replace("DATA", _tmp.Path)));

        Assert.Equal(2, code);
        Assert.StartsWith("error: ", error);
        Assert.Contains("Usage: KorvaneNonogram", error);
        Assert.Contains("--cloud-dir DIR", error);
        Assert.Equal("", output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_tmp.Path));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_after_the_quit_save()
    {
        var data = _tmp["data"];
        // The screenshot path is the temporary folder itself, and a file cannot be written over an
        // existing directory. The save goes to a subfolder, so the failure does not touch it.
        var (code, output, error) = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data, "--screenshot", _tmp.Path]);

        Assert.Equal(1, code);
        Assert.Contains($"error: {_tmp.Path}: the screenshot cannot be written", error);
        Assert.Contains("[Engine] quit", output);
        Assert.True(File.Exists(Path.Combine(data, "AllModInfo")));
    }
}
