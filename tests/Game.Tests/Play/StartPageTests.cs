/*
 * Covers the --page option from two sides. NonogramGame.ParsePage is checked alone for the number
 * it reads from the arguments, null when the option is absent, and a whole run is then stepped
 * until the main window shows the requested page.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>"--page NAME": the main window opens on that page once start-up is done.</summary>
[Collection(HeadlessHost.Name)]
public sealed class StartPageTests
{

    [Theory]
    [InlineData(new[] { "--page", "jigsaw" }, Window_Main.PageJigsaw)]
    [InlineData(new[] { "--page", "Shop" }, Window_Main.PageShop)]
    [InlineData(new[] { "--seed", "3", "--page", "tasks" }, Window_Main.PageTask)]
    [InlineData(new string[0], null)]
    public void ThePageNameIsRead(string[] extra, int? page) => Assert.Equal(page, NonogramGame.ParsePage(extra));

    /// <summary>
    /// An unknown name and an option with no value after it are refused alike, with a
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("--page", "garden")]
    [InlineData("--page")]
    public void ANameThatIsNoPageIsRefused(params string[] extra) =>
        Assert.Throws<FormatException>(() => NonogramGame.ParsePage(extra));

    [Fact]
    public void TheMainWindowTurnsToThePageOnceStarted()
    {
        using var run = PlayHarness.Run("--page", "activity");
        var game = run.Game;
        Assert.Equal(Window_Main.PageActivity, game.StartPage);
        // The pattern is false while mMain is null, so the wait can begin before the window
        // exists.
        run.Steps(180, () => Window_Main.mMain is { currentPage: Window_Main.PageActivity });
        Assert.Equal(Window_Main.PageActivity, Window_Main.mMain!.currentPage);
    }
}
