/*
 * Checks the overlays by the clock on a headless game. Each test starts its own PlayHarness to the
 * main window, calls a component's static Show or Hide, moves time on with Seconds or Frames, and
 * reads alpha, position, text or open state. Toasts and info lines are looked up among the top
 * layer's nodes, while the wait prompt, fade and cursor are reached through static fields. The
 * waits add up within a test, so a changed duration in a component shifts the later checks too.
 */
using System.Numerics;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Prompts;

/// <summary>The overlays on the top layer: toasts, the rising info line, the wait prompt, the fade and the finger.</summary>
[Collection(HeadlessHost.Name)]
public sealed class OverlayTests
{
    /// <summary>
    /// Destroyed nodes are skipped and OfType drops the nulls of nodes without a T, so an empty
    /// list means that the overlay is gone. The order is that of the layer's children, which the
    /// toast test relies on.
    /// </summary>
    private static List<T> OnTop<T>(PlayHarness game) where T : UIComponent =>
        game.UI.Layer(UILayer.Top).Node.Children.Where(n => !n.IsDestroyed).Select(n => n.GetComponent<T>()).OfType<T>().ToList();

    private static float Alpha(UIComponent overlay) => overlay.Node.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void TwoToastsCloseTogetherAreBothShownAndEachFadesOnItsOwnClock()
    {
        using var game = new PlayHarness();
        game.StartToMain();

        // The second toast starts 0.5 s after the first. At about 2.95 s both still stand, at 3.15
        // s the first is gone, and at 3.65 s the second, then 3.15 s old, is gone too.
        Component_CommonTip.Show("first");
        game.Seconds(0.5);
        Component_CommonTip.Show("second");
        game.Frames();
        var toasts = OnTop<Component_CommonTip>(game);
        Assert.Equal(["first", "second"], toasts.Select(t => t.Props.txtInfo));
        // The older toast is further into its fade, hence the lower alpha.
        Assert.True(Alpha(toasts[0]) < Alpha(toasts[1]));
        Assert.Equal("first", toasts[0].Get<Label>("txtInfo").Text);

        game.Seconds(2.45);
        Assert.Equal(2, OnTop<Component_CommonTip>(game).Count);
        game.Seconds(0.2);
        Assert.Equal(["second"], OnTop<Component_CommonTip>(game).Select(t => t.info));
        game.Seconds(0.5);
        Assert.Empty(OnTop<Component_CommonTip>(game));
    }

    [Fact]
    public void TheInfoLineFadesInRisesToItsEndMarkerAndFadesOut()
    {
        using var game = new PlayHarness();
        game.StartToMain();

        Component_InfoTip.Show("Complete it");
        game.Frames();
        var line = Assert.Single(OnTop<Component_InfoTip>(game));
        Assert.Equal("Complete it", line.Get<Label>("txtInfo").Text);
        var from = line.trmOriginPos.AnchoredPosition.Y;
        var to = line.trmTargetPos.AnchoredPosition.Y;
        Assert.True(to > from);

        // Time since Show runs 0.15, 0.6, 1.15 and 1.65 s: fading in without moving, opaque and on
        // its way up, at the end marker while fading out, then removed.
        game.Seconds(0.15);
        Assert.InRange(Alpha(line), 0.3f, 0.99f);
        Assert.Equal(from, line.trmInfo.AnchoredPosition.Y);
        game.Seconds(0.45);
        Assert.Equal(1f, Alpha(line));
        Assert.InRange(line.trmInfo.AnchoredPosition.Y, from + 1, to - 1);
        game.Seconds(0.55);
        Assert.Equal(to, line.trmInfo.AnchoredPosition.Y, 0.01f);
        Assert.InRange(Alpha(line), 0.01f, 0.99f);
        game.Seconds(0.5);
        Assert.Empty(OnTop<Component_InfoTip>(game));
    }

    [Fact]
    public void TheWaitPromptShowsItsTextAndAdMarkAndADelayedHideSparesAPromptShownAgain()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var done = 0;

        Component_WaitTip.Show("Loading...", isShowAd: true);
        game.Frames();
        var tip = Component_WaitTip.mWaitTip!;
        Assert.True(tip.IsOpen && tip.Find("actAdIcon").ActiveSelf);
        Component_WaitTip.SetInfo("Purchase Successful");
        Assert.Equal("Purchase Successful", tip.Get<Label>("txtInfo").Text);

        // The delay is bracketed: 1.9 s in, the prompt is open, and at 2.1 s it is closed and its
        // callback has run once.
        Component_WaitTip.Hide(2f, () => done++);
        game.Seconds(1.9);
        Assert.True(tip.IsOpen);
        game.Seconds(0.2);
        Assert.False(tip.IsOpen || Component_WaitTip.IsShown);
        Assert.Equal(1, done);

        // The second Show comes while the one second hide is pending. The callback still runs,
        // taking done to 2, but the prompt stays open, and without isShowAd the ad mark is gone.
        Component_WaitTip.Show("first");
        Component_WaitTip.Hide(1f, () => done++);
        Component_WaitTip.Show("second");
        game.Seconds(1.2);
        Assert.Equal(2, done);
        Assert.True(tip.IsOpen && Component_WaitTip.IsShown);
        Assert.False(tip.Find("actAdIcon").ActiveSelf);
        Component_WaitTip.Hide();
        Assert.False(tip.IsOpen);
    }

    [Fact]
    public void TheFadeDarkensRunsItsChangeClearsAndAFadeCutShortStillRunsItsChange()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var changes = new List<string>();

        Component_FadeBG.Show(() => changes.Add("one"));
        var fade = Component_FadeBG.mFadeBG!;
        // A quarter second in, the screen is partly dark and the change has not run; by 0.55 s it
        // has, and by 1.05 s the fade has closed.
        game.Seconds(0.25);
        Assert.InRange(Alpha(fade), 0.2f, 0.95f);
        Assert.Empty(changes);
        game.Seconds(0.3);
        Assert.Equal(["one"], changes);
        game.Seconds(0.5);
        Assert.False(fade.IsOpen);

        Component_FadeBG.Show(() => changes.Add("two"));
        game.Seconds(0.2);
        // Cutting in after 0.2 s, before "two" was due, runs "two" inside this Show call and
        // restarts the fade from alpha 0, so no change is lost and the order holds.
        Component_FadeBG.Show(() => changes.Add("three"));
        Assert.Equal(["one", "two"], changes);
        Assert.Equal(0f, Alpha(fade));
        game.Seconds(1.1);
        Assert.Equal(["one", "two", "three"], changes);
        Assert.False(fade.IsOpen);
    }

    [Fact]
    public void TheFingerReplacesTheSystemCursorAndEasesTowardThePointer()
    {
        using var game = new PlayHarness();
        game.StartToMain();

        Component_Cursor.Show(2f, 6f);
        var cursor = Component_Cursor.mCursor!;
        Assert.False(game.App.CursorVisible);
        Assert.Equal(new Vector2(2f), cursor.trmFinger.Node.LocalScale);
        var target = new Vector2(800, 1500);
        game.MoveTo(target);
        // Three distances, taken right after the move, three frames later and two seconds later,
        // must shrink strictly; a finger that jumped to the pointer at once would fail the second
        // comparison.
        var before = Vector2.Distance(new Vector2(cursor.trmFinger.Node.Position.X, cursor.trmFinger.Node.Position.Y), target);
        game.Frames(3);
        var between = Vector2.Distance(new Vector2(cursor.trmFinger.Node.Position.X, cursor.trmFinger.Node.Position.Y), target);
        game.Seconds(2);
        var after = Vector2.Distance(new Vector2(cursor.trmFinger.Node.Position.X, cursor.trmFinger.Node.Position.Y), target);

        Assert.True(before > between && between > after, $"{before} > {between} > {after}");
        Assert.True(after < 1f, $"{after}");
        Component_Cursor.Hide();
        Assert.True(game.App.CursorVisible);
    }
}
