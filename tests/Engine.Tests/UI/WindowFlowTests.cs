/*
 * Drives a UIManager through the headless UiHarness with demo windows: opening, messaging,
 * closing, layers, view navigation and loading. Each test creates its own harness and disposes it
 * at the end. Opening, closing and navigating are checked straight after the call, while the
 * loading tests must step frames because windows are built there. The demo windows and screens
 * record their calls, which lets the tests tell reuse from a second build or opening.
 */
using Korvane.Engine.Host;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which matters here
/// because a test below listens on the static Log.Line.
/// </summary>
[Collection("Host")]
public class WindowFlowTests
{
    private static UiHarness Demo() => new(DemoTemplates.Register);

    [Fact]
    public void AWindowOpensWithItsMessageTakesFurtherMessagesCommitsAndCloses()
    {
        using var h = Demo();
        var oks = 0;
        var window = (Window_Dialog)h.UI.Open(DemoWindow.Dialog, new Msg_Window_Dialog { Title = "Welcome", OnOk = () => oks++ });

        Assert.True(h.UI.IsOpen(DemoWindow.Dialog));
        Assert.True(window.Node.ActiveInHierarchy);
        Assert.Equal("Welcome", window.Get<Label>("txtTitle").Text);

        // Send returns true while the window is open and false once it is closed, as the "late"
        // message shows. Each delivered tick raises the shown count by one.
        Assert.True(h.UI.Send(DemoWindow.Dialog, "tick"));
        Assert.True(h.UI.Send(DemoWindow.Dialog, "tick"));
        Assert.Equal("2", window.Get<Label>("txtCount").Text);
        Assert.True(window.Find("Badge").ActiveSelf);

        // the OK action of the record runs the message's callback and closes the window
        window.Get<Button>("BtnOk").OnClick!();
        Assert.Equal(1, oks);
        Assert.False(h.UI.IsOpen(DemoWindow.Dialog));
        Assert.False(window.Node.ActiveInHierarchy);
        Assert.False(h.UI.Send(DemoWindow.Dialog, "late"));
        // The refused "late" message leaves no entry, and "init" comes once, before the first
        // opening.
        Assert.Equal(["init", "open", "message tick", "message tick", "close"], window.Calls);

        // opening again reuses the built window and starts from the new message
        var again = h.UI.Open(DemoWindow.Dialog, new Msg_Window_Dialog { Title = "Again" });
        Assert.Same(window, again);
        Assert.Equal("Again", window.Get<Label>("txtTitle").Text);
        // The instance is reused but its count is not: the two earlier ticks are cleared by the
        // new opening.
        Assert.Equal("0", window.Get<Label>("txtCount").Text);
    }

    [Fact]
    public void OpeningAnOpenWindowBringsItToTheFrontWithoutReopening()
    {
        using var h = Demo();
        var home = (Window_Plain)h.UI.Open(DemoWindow.Home);
        h.UI.Open(DemoWindow.Shop);
        var again = h.UI.Open(DemoWindow.Home, "second");

        Assert.Same(home, again);
        // The second Open reaches the same instance but does not count as another opening.
        Assert.Equal(1, home.Opens);
        var layer = h.UI.Layer(UILayer.Bottom).Node.Children;
        // The last child of a layer is its front window, so Home has moved past Shop, which was
        // opened after it.
        Assert.Same(home.Node, layer[^1]);
    }

    [Fact]
    public void WindowsLiveOnTheirLayersAndTheTopLayerIsDrawnAndHitFirst()
    {
        using var h = Demo();
        var dialog = h.UI.Open(DemoWindow.Dialog, null, UILayer.Top);
        var home = h.UI.Open(DemoWindow.Home);
        Assert.Same(h.UI.Layer(UILayer.Top).Node, dialog.Node.Parent);
        Assert.Same(h.UI.Layer(UILayer.Bottom).Node, home.Node.Parent);

        // Hits run from front to back. Home was opened after the dialog, yet the dialog's button
        // comes first because its layer outranks the order of opening.
        var hits = h.UI.Raycast(DemoTemplates.OkButton);
        Assert.Equal("BtnOk", hits[0].Name);
        Assert.Equal("Background", hits[^1].Name);

        // moved to another layer when opened there the next time, back to its own when none is named
        h.UI.Close(DemoWindow.Dialog);
        h.UI.Open(DemoWindow.Dialog, null, UILayer.Center);
        Assert.Same(h.UI.Layer(UILayer.Center).Node, dialog.Node.Parent);
        h.UI.Close(DemoWindow.Dialog);
        h.UI.Open(DemoWindow.Dialog);
        Assert.Same(h.UI.Layer(UILayer.Bottom).Node, dialog.Node.Parent);
        // The layer given at registration is the window's own, used when Open names none. The
        // template is shared with other ids.
        h.UI.RegisterWindow<Window_Plain>(1050, "Window_Plain", UILayer.Top);
        Assert.Same(h.UI.Layer(UILayer.Top).Node, h.UI.Open(1050).Node.Parent);
    }

    [Fact]
    public void ClosingAListClosesEachOpenWindowAndIgnoresTheRest()
    {
        using var h = Demo();
        var home = (Window_Plain)h.UI.Open(DemoWindow.Home);
        var shop = (Window_Plain)h.UI.Open(DemoWindow.Shop);
        // Play is not open and Home is listed twice, so one Close for each of Home and Shop shows
        // that a window already closed is skipped.
        h.UI.Close([(int)DemoWindow.Home, (int)DemoWindow.Play, (int)DemoWindow.Shop, (int)DemoWindow.Home]);
        Assert.Empty(h.UI.OpenWindows);
        Assert.Equal((1, 1), (home.Closes, shop.Closes));
    }

    [Fact]
    public void OpeningAnUnregisteredWindowNamesIt()
    {
        using var h = Demo();
        var error = Assert.Throws<InvalidOperationException>(() => h.UI.Open(4242));
        Assert.Contains("4242", error.Message);
    }

    [Fact]
    public void NavigatingLeavesTheCurrentViewClosingItsWindowsAndEntersTheNext()
    {
        using var h = Demo();
        // Shop is listed but never opened, so leaving the view also has to cope with a listed
        // window that isn't open.
        var main = new DemoScreen(DemoView.Main, DemoWindow.Home, DemoWindow.Dialog, DemoWindow.Shop);
        var game = new DemoScreen(DemoView.Game, DemoWindow.Play);
        h.UI.RegisterView(main);
        h.UI.RegisterView(game);

        h.UI.Navigate(DemoView.Main);
        h.UI.Open(DemoWindow.Home);
        h.UI.Open(DemoWindow.Dialog, null, UILayer.Center);
        h.UI.Navigate(DemoView.Game);
        h.UI.Open(DemoWindow.Play);

        // Leaving Main closed both Home and the dialog, although they were open on different
        // layers.
        Assert.Equal([(int)DemoWindow.Play], h.UI.OpenWindows.Select(w => w.Id));
        Assert.Same(game, h.UI.CurrentView);

        h.UI.Navigate(DemoView.Main);
        // Entering a view opens none of its windows by itself, and leaving Game has closed Play.
        Assert.Empty(h.UI.OpenWindows);
        Assert.Equal(["enter", "leave", "enter"], main.Calls);
        // the first entry sees IsLoad false, every later one true
        Assert.Equal([false, true], main.IsLoadAtEnter);
        Assert.True(game.IsLoad);
    }

    [Fact]
    public void LoadingWithTimeToSpareBuildsEveryWindowInOneFrame()
    {
        using var h = Demo();
        h.UI.LoadingBudget = TimeSpan.FromMinutes(1);
        var loaded = new List<int>();
        var done = 0;
        int[] ids = [(int)DemoWindow.Home, (int)DemoWindow.Dialog, (int)DemoWindow.Play];
        h.UI.LoadWindows(ids, loaded.Add, () => done++);
        // LoadWindows only queues the work: no id is reported until a frame is stepped.
        Assert.Empty(loaded);
        h.Frames(2);
        Assert.Equal(ids, loaded);
        Assert.Equal(1, done);
    }

    [Fact]
    public void LoadingTemplatesReportsOneStepPerTemplateInOrderAcrossFramesAndCountsFailures()
    {
        using var h = Demo();
        // no time to spare: one window a frame
        h.UI.LoadingBudget = TimeSpan.Zero;
        // The builder throws, but loading logs the error, still reports 1099 and goes on to Play,
        // so the final callback runs.
        h.UI.Templates.Register("Window_Broken", _ => throw new InvalidDataException("bad layout"));
        h.UI.RegisterWindow<Window_Plain>(1099, "Window_Broken");
        var loaded = new List<int>();
        var done = 0;
        var errors = new List<string>();
        // The handler must be removed in the finally block, since a static event would keep it
        // alive after the test.
        void Capture(string line) { if (line.StartsWith("error")) errors.Add(line); }
        Log.Line += Capture;
        try
        {
            int[] ids = [(int)DemoWindow.Home, (int)DemoWindow.Dialog, 1099, (int)DemoWindow.Play];
            h.UI.LoadWindows(ids, loaded.Add, () => done++);
            h.Frames();
            Assert.True(loaded.Count < ids.Length, "loading is spread over frames");
            // With the frame before, this makes six frames for four windows, which leaves room for
            // the final callback.
            h.Frames(ids.Length + 1);
            Assert.Equal(ids, loaded);
            Assert.Equal(1, done);
        }
        finally
        {
            Log.Line -= Capture;
        }
        Assert.Single(errors, e => e.Contains("bad layout"));

        // built during loading: opening runs no second build
        var dialog = (Window_Dialog)h.UI.Get((int)DemoWindow.Dialog)!;
        Assert.Same(dialog, h.UI.Open(DemoWindow.Dialog));
        Assert.Equal(["init", "open"], dialog.Calls);
    }
}
