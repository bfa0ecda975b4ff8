/*
 * Takes the game from a cold start through the start window to the main window, and pins what must
 * hold on the way: progress values, the loading flag, the launch picture, the dots and the ad
 * wait. Each test builds its own PlayHarness and disposes of it at the end, so none carries on
 * from another's run. Tests that look at the start window do so before StartToMain, or keep a
 * reference from before it, because that call runs the launch on to the main window.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>The road from a cold start through the start window to the main window.</summary>
[Collection(HeadlessHost.Name)]
public sealed class LaunchTests
{
    [Fact]
    public void AColdStartTakesNinetyStepsAndEndsOnTheMainWindowAlone()
    {
        using var game = new PlayHarness();
        Assert.True(game.UI.IsOpen(WindowEnum.Start));
        // The loading window must still have an Instance here: its node is merely inactive, and
        // the instance is expected to be null only after the start window has faded.
        Assert.True(Window_Loading.Instance!.Node.ActiveSelf is false, "the start window hides the launch picture");
        var start = game.UI.Get<Window_Start>()!;
        // Accepts a v, numbers parted by dots and one number in brackets: v1.2.3(45) and v1(7)
        // pass, v1.2.3 alone does not.
        Assert.Matches(@"^v\d+(\.\d+)*\(\d+\)$", start.Props.txtVersion);

        var main = game.StartToMain();

        Assert.Equal(90, game.Client.InitProgress);
        Assert.Equal(90f, game.Client.TotalProgress);
        Assert.True(Nonogram.Client.IsInited);
        // The whole list is compared, so an extra window left open fails the test just as a
        // missing main window does.
        Assert.Equal([WindowEnum.Main], game.UI.OpenWindows.Select(w => (WindowEnum)w.Id).ToArray());
        Assert.Same(main, Window_Main.mMain);
        Assert.True(Component_Top.mTop is { IsOpen: true }, "the main window brings the top bar");
        Assert.Equal(Window_Main.PageMain, main.currentPage);
    }

    [Fact]
    public void TheAppIsLoadingFromTheInitStepToTheEndOfTheInitialisationOnly()
    {
        using var game = new PlayHarness();
        Assert.False(game.App.Loading, "the start window waits before its init step");

        // The wait stops as soon as Loading is seen true; waiting for IsInited first would run
        // past the span being checked.
        game.Until(() => game.App.Loading, 2, "the init step");
        Assert.False(Nonogram.Client.IsInited);
        game.Until(() => Nonogram.Client.IsInited, 5, "the initialisation");

        Assert.False(game.App.Loading);
        game.StartToMain();
        Assert.False(game.App.Loading);
    }

    [Fact]
    public void TheLaunchPictureIsLetGoOnceTheStartWindowHasGone()
    {
        using var game = new PlayHarness();
        var start = game.UI.Get<Window_Start>()!;
        var background = start.Get<Korvane.Engine.UI.Image>("Background");
        var picture = background.Sprite;
        // Guards the later null check, which would also pass for a background that never had a
        // picture.
        Assert.NotNull(picture);

        game.StartToMain();
        game.Until(() => !game.UI.IsOpen(WindowEnum.Start), 2, "the start window's fade");

        Assert.Null(Window_Loading.Instance);
        Assert.Null(background.Sprite);
        // nothing holds it any more: a later load reads the file anew
        Assert.NotSame(picture.Texture, GameContent.Resources.TryLoadSprite(Window_Loading.PicturePath)!.Texture);
    }

    [Fact]
    public void TheDotsTypeThreeDotsEveryTwoSecondsOfRealTime()
    {
        using var game = new PlayHarness();
        var dots = game.UI.Get<Window_Start>()!.txtLoading;
        var seen = new List<string>();
        for (var i = 0; i < 120; i++)
        {
            game.Frames();
            // Only changes are recorded, so the list gives the order of the texts and not how long
            // each stayed. The count is tested first because seen[^1] throws on an empty list.
            if (seen.Count == 0 || seen[^1] != dots.Text) seen.Add(dots.Text);
        }
        // Take(4) leaves room for the wrap to the first text to fall inside the 120 frames; one
        // frame later it must have happened.
        Assert.Equal(["", ".", "..", "..."], seen.Take(4));
        game.Frames();
        Assert.Equal("", dots.Text);
    }

    public enum Ad
    {
        None,
        Removed,
        SplashAfterInit,
        /// <summary>
        /// Its row expects the same 8 seconds as None: an event sent before the initialisation ends
        /// does not shorten the wait.
        /// </summary>
        BusEventBeforeInit,
    }

    /// <summary>
    /// Seconds from the end of the initialisation (or from the start-up ad's notice) until the start window steps into
    /// the main window. The initialisation takes a few frames, so no whole second of the budget has passed.
    /// </summary>
    [Theory]
    [InlineData(Ad.None, 8)]
    [InlineData(Ad.Removed, 1)]
    [InlineData(Ad.SplashAfterInit, 0)]
    [InlineData(Ad.BusEventBeforeInit, 8)]
    public void TheStartWindowWaitsForTheStartUpAd(Ad ad, double expected)
    {
        using var game = new PlayHarness(ad == Ad.Removed ? """{"ModAd": {"IsRemoveAd": true}}""" : "{}");
        var start = game.UI.Get<Window_Start>()!;
        game.Until(() => game.Client.InitProgress > 0, 2, "the init step");
        var initStep = game.Now;
        Assert.InRange(initStep, Window_Start.InitDelay, Window_Start.InitDelay + 0.1);
        if (ad == Ad.BusEventBeforeInit) game.Client.Event.SendEvent(EventEnum.SplashAdRefresh, true);
        game.Until(() => start.isTryClose, 5, "the end of the initialisation");
        Assert.True(game.Now - initStep < 1, "the initialisation takes a few frames");
        if (ad == Ad.SplashAfterInit)
        {
            // Three seconds of the wait are used up first, and the main window must still be
            // closed, so that the expected 0 can only come from the notice.
            game.Seconds(3);
            Assert.False(game.UI.IsOpen(WindowEnum.Main));
            // the SDK's notice reaches the game a frame later, through the ad module
            game.Client.Tovik.OnEvent(ConstDefine.AdSplashEvent, "{}");
        }
        var from = game.Now;

        game.Until(() => game.UI.IsOpen(WindowEnum.Main), 12, "the main window");

        // The window may be seen slightly early or late: an expected 8 passes from 7.98 to 8.05
        // seconds.
        Assert.InRange(game.Now - from, expected - 0.02, expected + 0.05);
        Assert.True(game.UI.IsOpen(WindowEnum.Start), "the start window fades before it closes");
        Assert.True(start.Node.SiblingIndex > game.UI.Get<Window_Main>()!.Node.SiblingIndex, "it fades over the main window");
        game.Seconds(Window_Start.FadeTime + 0.05);
        Assert.False(game.UI.IsOpen(WindowEnum.Start));
    }
}
