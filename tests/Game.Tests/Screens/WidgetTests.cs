/*
 * Steps the headless game by exact times to check when overlay callbacks and window tweens fire,
 * and checks the level cell positions by plain arithmetic. The overlay tests record callbacks in a
 * list or flag, so order and absence can both be asserted. The tween test measures from a start
 * time read just before each call.
 */
using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>The loading overlay, the window pop-in and pop-out, and the honeycomb of the level cells.</summary>
[Collection(HeadlessHost.Name)]
public sealed class WidgetTests
{
    [Fact]
    public void TheLoadingOverlayStaysItsDelayThenCompletesAndFades()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var calls = new List<string>();

        Component_LoadingTip.Show(() => calls.Add("done"), "Refreshing", 2, () => calls.Add("complete"));
        Assert.Equal(["done"], calls);
        Assert.True(Component_LoadingTip.IsShown);
        game.Seconds(1);
        // Hiding after 1 s of a 2 s delay does not cut the delay short: at 1.9 s only "done" has
        // run, and at 2.1 s "complete" follows.
        Component_LoadingTip.Hide();
        game.Seconds(0.9);
        Assert.Equal(["done"], calls);
        game.Seconds(0.2);
        Assert.Equal(["done", "complete"], calls);
        Assert.True(Component_LoadingTip.IsShown, "it fades before it closes");
        game.Seconds(Window_Start.FadeTime + 0.05);
        Assert.False(Component_LoadingTip.IsShown);
    }

    [Fact]
    public void HidingTheOverlayAtOnceSkipsItsCompletion()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var completed = false;

        Component_LoadingTip.Show(null, "Loading", 2, () => completed = true);
        Component_LoadingTip.Hide(true);
        game.Seconds(3);

        Assert.False(completed);
        Assert.False(Component_LoadingTip.IsShown);
    }

    [Fact]
    public void BeforeTheInterfaceIsLoadedTheOverlayStillLetsItsCallerGoOn()
    {
        using var game = new PlayHarness();
        Assert.False(game.Client.IsResourceInited);
        var calls = new List<string>();

        // No frame is stepped here, so both callbacks must run inside the Show and Hide calls
        // themselves.
        Component_LoadingTip.Show(() => calls.Add("done"), "Refreshing", 0, () => calls.Add("complete"));
        Component_LoadingTip.Hide();

        Assert.Equal(["done", "complete"], calls);
    }

    [Fact]
    public void WindowsPopInPastFullSizeAndOutToHalfSize()
    {
        using var game = new PlayHarness();
        var node = game.UI.Root.Node.AddChild("Popped");
        var opened = -1.0;
        var closed = -1.0;
        var start = game.Now;

        UIExtensions.DoWindowOpen(node, () => opened = game.Now - start, game.App.Tweens);
        Assert.Equal(new Vector2(0.5f), node.LocalScale);
        // The scale peaks at 1.1 after 0.1 s and is back at 1 by 0.22 s; the opened callback comes
        // around the peak, before the window has settled.
        game.Seconds(0.1);
        Assert.Equal(1.1f, node.LocalScale.X, 0.02f);
        game.Seconds(0.12);
        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.InRange(opened, 0.09, 0.12);

        start = game.Now;
        UIExtensions.DoWindowClose(node, () => closed = game.Now - start, game.App.Tweens);
        game.Seconds(0.25);
        Assert.Equal(new Vector2(0.5f), node.LocalScale);
        Assert.InRange(closed, 0.19, 0.22);
    }

    /// <summary>
    /// The samples fit columns 84 apart holding ten and nine cells in turn. Columns 0 to 2 take 10
    /// + 9 + 10 = 29 cells, so index 29 starts column 3 at x = -420 + 3 * 84 = -168, shifted half a
    /// cell to y = -470 + 52 = -418.
    /// </summary>
    [Theory]
    [InlineData(0, -420, -470)]
    [InlineData(29, -168, -418)]
    [InlineData(104, 420, 466)]
    public void LevelCellsLieOnTheJigsawHoneycomb(int index, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Item_ChapterItem.LevelPosition(index));

    [Fact]
    public void NoTwoLevelCellsOverlapAndNeighbouringColumnsInterlock()
    {
        var cells = Enumerable.Range(0, 105).Select(Item_ChapterItem.LevelPosition).ToList();
        Assert.Equal(105, cells.Distinct().Count());
        for (var a = 0; a < cells.Count; a++)
            for (var b = a + 1; b < cells.Count; b++)
            {
                var d = Vector2.Abs(cells[a] - cells[b]);
                // a column apart is 84 (three quarters of a cell), half a cell up or down; a column holds cells 104 apart
                Assert.True(d.X >= 84 || d.Y >= 104, $"cells {a} and {b} overlap");
            }
    }
}
