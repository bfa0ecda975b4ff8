/*
 * Checks how the main window's five pages scroll, which of them are drawn, and how the tab bar,
 * the badge, the banner and the shop follow. Input goes through swipes and taps where the gesture
 * matters; elsewhere the target page, the scroll value or an event is set directly. Pages count
 * from 0 and the window starts on page 2, so the expected positions are measured from there. Tests
 * let time pass before they check a resting state.
 */
using System.Numerics;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>The main window's paged view, its tab bar, and which pages are drawn.</summary>
[Collection(HeadlessHost.Name)]
public sealed class PagesAndTabsTests
{
    private static readonly Vector2 Middle = new(540, 1100);

    /// <summary>Drags from the middle of the screen by <paramref name="dx"/> over <paramref name="seconds"/>, then lets go.</summary>
    private static void Swipe(PlayHarness game, float dx, double seconds)
    {
        // With a frame of 1/60 s, 0.05 s gives 3 moves and 0.5 s gives 30. The minimum of two
        // keeps a very short swipe a movement and not one jump.
        var steps = Math.Max(2, (int)Math.Round(seconds / PlayHarness.FrameTime));
        game.Press(Middle);
        for (var i = 1; i <= steps; i++) game.MoveTo(Middle + new Vector2(dx * i / steps, 0));
        game.Release(Middle + new Vector2(dx, 0));
    }

    /// <summary>
    /// A negative distance leads to a higher page. 200 is under half the page width of 1080, so the
    /// slow drag falls back to page 2 while the quick one turns; 700 is over half, so even the slow
    /// drag reaches the neighbour.
    /// </summary>
    [Theory]
    [InlineData(-200, 0.05, 3)]
    [InlineData(200, 0.05, 1)]
    [InlineData(-200, 0.5, 2)]
    [InlineData(-700, 0.5, 3)]
    [InlineData(700, 0.5, 1)]
    public void AQuickFlickTurnsOnePageAndASlowDragSettlesOnTheNearest(float dx, double seconds, int page)
    {
        using var game = new PlayHarness();
        var main = game.StartToMain();

        Swipe(game, dx, seconds);
        game.Seconds(2);

        Assert.Equal(page, main.currentPage);
        // The content rests at 0 on page 2 and shifts by 1080 a page: page 3 gives -1080, page 1
        // gives 1080.
        Assert.Equal(-1080 * (page - 2), main.scrollViewAutoAlign.Content.AnchoredPosition.X, 1f);
        Assert.Equal([page], Enumerable.Range(0, 5).Where(main.IsPageShown).ToArray());
    }

    [Fact]
    public void WhilePagesMoveTheTwoAroundTheScrollValueAreDrawn()
    {
        using var game = new PlayHarness();
        var main = game.StartToMain();

        game.Tap(PlayHarness.ScreenOf(main.Get<Engine.UI.RectTransform>("BtnShop").Node));
        game.Frames(10);

        Assert.Equal(0, main.scrollViewAutoAlign.TargetPage);
        var shown = Enumerable.Range(0, 5).Where(main.IsPageShown).ToArray();
        // The way from page 2 to page 0 crosses two pairs. Either is accepted, so the test does
        // not depend on how far ten frames of scrolling get.
        Assert.True(shown is [1, 2] or [0, 1], $"pages {string.Join(",", shown)} are drawn");
        game.Seconds(3);
        Assert.Equal([0], Enumerable.Range(0, 5).Where(main.IsPageShown).ToArray());

        game.Tap(PlayHarness.ScreenOf(main.Get<Engine.UI.RectTransform>("BtnMain").Node));
        game.Seconds(3);
        Assert.Equal(2, main.currentPage);
    }

    [Fact]
    public void ReachingTheJigsawPageClearsItsBadge()
    {
        using var game = new PlayHarness("""{"ModPlayer": {"NewJiagsawChipCount": 3}}""");
        var main = game.StartToMain();
        Assert.True(main.Props.actJigsawRedPoint);
        Assert.Equal(3, main.Props.txtJigsawRedPointCount);

        main.scrollViewAutoAlign.SetTargetPage(Window_Main.PageJigsaw);
        game.Frames(2);

        Assert.Equal(0, game.Client.Player.NewJiagsawChipCount);
        Assert.False(main.Props.actJigsawRedPoint);
    }

    /// <summary>Scroll value → (left tab, its width, right tab, its width, icon sizes, handle x).</summary>
    [Theory]
    [InlineData(0.5f, 1, 196f, 2, 296f, 130f, 140f, 0f)]
    [InlineData(0.375f, 1, 246f, 2, 246f, 135f, 135f, -98f)]
    [InlineData(1.0f, 3, 196f, 4, 296f, 130f, 140f, 392f)]
    [InlineData(0f, 0, 296f, 1, 196f, 140f, 130f, -392f)]
    public void TheTabBarFollowsTheScrollValue(float value, int left, float leftWidth, int right, float rightWidth, float leftIcon, float rightIcon, float handleX)
    {
        using var game = new PlayHarness();
        var main = game.StartToMain();
        var tabs = main.scrollbarChange;

        // Five tabs make four steps, so 0.375 is 1.5 steps, halfway between tabs 1 and 2: both are
        // (196 + 296) / 2 = 246 wide and the handle stands at -98. A value of 0.5 counts as the
        // end of the step from 1 to 2, not the start of the next.
        tabs.OnValueChange(value);

        Assert.Equal(leftWidth, tabs.rect[left].Size.X, 0.01f);
        Assert.Equal(rightWidth, tabs.rect[right].Size.X, 0.01f);
        Assert.Equal(leftIcon, tabs.icon[left].Size.X, 0.01f);
        Assert.Equal(rightIcon, tabs.icon[right].Size.X, 0.01f);
        Assert.Equal(handleX, tabs.handle.AnchoredPosition.X, 0.01f);
        // Tabs outside the pair keep the narrow width and the unfocused look, whatever the value.
        Assert.All(Enumerable.Range(0, 5).Except([left, right]), i =>
        {
            Assert.Equal(196f, tabs.rect[i].Size.X, 0.01f);
            Assert.Equal(0f, tabs.cg[i].Alpha);
            Assert.Equal(1f, tabs.reverseCG[i].Alpha);
        });
        Assert.Equal(tabs.Progress, tabs.cg[right].Alpha, 0.001f);
        // the tabs fill the bar edge to edge
        Assert.Equal(1080f, tabs.rect.Sum(r => r.Size.X), 0.01f);
        // The bar is 1080 wide around 0, so the first tab's left edge, its centre less half its
        // width, must be at -540.
        Assert.Equal(-540f, tabs.rect[0].AnchoredPosition.X - tabs.rect[0].Size.X / 2, 0.01f);
        // Only at the end of a step is one tab in focus with the handle over it; at 0.375 the
        // handle lies between two tabs, so nothing is compared.
        if (tabs.Progress is 0 or 1)
        {
            var focused = tabs.Progress == 0 ? left : right;
            Assert.Equal(handleX, tabs.rect[focused].AnchoredPosition.X, 0.01f);
        }
    }

    [Fact]
    public void ABannerTakesRoomFromThePagesAndLiftsTheTabBar()
    {
        using var game = new PlayHarness();
        var main = game.StartToMain();

        game.Client.Event.SendEvent(EventEnum.BannerAdRefresh, true);
        game.Seconds(0.6);
        // Exact equality means the size change must have finished within the 0.6 seconds, here and
        // when the banner goes.
        Assert.All(main.trmPages, page => Assert.Equal(new Vector2(1080, 1920 - Window_Main.PageBannerBottom), page.Size));
        Assert.Equal(Window_Main.TableBannerHeight, main.trmTable.AnchoredPosition.Y, 0.01f);

        game.Client.Event.SendEvent(EventEnum.BannerAdRefresh, false);
        game.Seconds(0.6);
        Assert.All(main.trmPages, page => Assert.Equal(new Vector2(1080, 1920), page.Size));
        Assert.Equal(0f, main.trmTable.AnchoredPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(Window_Main.PageMain, true)]
    [InlineData(Window_Main.PageShop, false)]
    public void TheShopOpensAsAWindowUnlessTheShopPageIsInFront(int page, bool opensWindow)
    {
        using var game = new PlayHarness();
        var main = game.StartToMain();
        main.scrollViewAutoAlign.SetTargetPage(page);
        // Gives the scroll time to bring the page to the front, as ShowShop's outcome depends on
        // which page is there.
        game.Seconds(2);
        Window_Main.ShowShop("Top", ShopItemType.Coin);
        Assert.Equal(opensWindow, game.UI.IsOpen(WindowEnum.Shop));
    }
}
