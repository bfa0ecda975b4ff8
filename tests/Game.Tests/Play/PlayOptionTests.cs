/*
 * Checks the "--play" option at two depths. Parse alone turns the arguments into a mode and a
 * level number or throws, while a whole run on a new game shows whether that level may start. A
 * refused level ends the run with exit code 1 and an error line in the log.
 */
using Korvane.Engine.Host;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>"--play" of a main, pro or picture level on a new game: the level starts, or the run ends naming why not.</summary>
[Collection(HeadlessHost.Name)]
public sealed class PlayOptionTests
{
    [Theory]
    [InlineData("1", 0, null)]
    [InlineData("99999", 1, "main level 99999 does not exist")]
    [InlineData("200", 1, "main level 200 is in chapter 2, which is locked")]
    [InlineData("pro:1", 1, "the pro track is locked: solve 24 more levels of chapter 1")]
    [InlineData("pro:99999", 1, "pro level 99999 does not exist")]
    [InlineData("picture:1", 1, "the picture track is locked: solve 12 more levels of chapter 1")]
    public void ALevelThatCannotStartEndsTheRunWithItsReason(string level, int exitCode, string? reason)
    {
        var lines = new List<string>();
        // Subscribed before the run is created, so errors logged while it starts are caught too.
        Log.Line += lines.Add;
        try
        {
            using var run = PlayHarness.Run("--play", level);
            var (host, game) = (run.Host, run.Game);
            {
                // Step returns false once the run is to end, so a refused level shows in the first
                // frame.
                Assert.Equal(exitCode == 0, host.Step(1 / 60.0));
                Assert.Equal(exitCode, game.ExitCode);
                Assert.Equal(exitCode != 0, host.App.QuitRequested);
                if (exitCode == 0) Assert.True(ScreenView_Game.IsOpen);
                if (reason is not null) Assert.Contains(lines, l => l.StartsWith("error: ") && l.Contains(reason));
            }
        }
        finally
        {
            // Log.Line is static and outlives the test, so the handler is removed even when a
            // check fails.
            Log.Line -= lines.Add;
        }
    }

    /// <summary>
    /// A bare number means the main track, a prefix names another, and an option in front of
    /// "--play" is passed over.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--play", "12" }, GameMode.Normal, 12)]
    [InlineData(new[] { "--size", "--play", "pro:3" }, GameMode.Pro, 3)]
    [InlineData(new[] { "--play", "picture:21" }, GameMode.Picture, 21)]
    public void TheOptionNamesTheTrackAndTheLevel(string[] extra, GameMode mode, int id) =>
        Assert.Equal(new PlayOption(mode, id), PlayOption.Parse(extra));

    /// <summary>
    /// The three cases are a missing value, an unknown track and a track without a number.
    /// </summary>
    [Theory]
    [InlineData("--play")]
    [InlineData("--play", "jigsaw:3")]
    [InlineData("--play", "pro:")]
    public void AValueThatNamesNoLevelIsRefused(params string[] extra) =>
        Assert.Throws<FormatException>(() => PlayOption.Parse(extra));
}
