/*
 * Checks that the SDK's dialogs take pointer and Escape input before the game and its interface
 * see it. Running starts a headless host with SdkGame wrapped around a TapCounter and records
 * replies by callback id. A test opens a dialog with Ask, queues input through the host and then
 * compares the recorded replies with what the counter saw. Repeating the input after the dialog
 * has closed shows that it then reaches the game.
 */
using System.Numerics;
using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;

namespace Korvane.Game.Tests.Services;

/// <summary>The SDK's overlay on the headless host: drawn buttons answer the pointer.</summary>
[Collection(HeadlessHost.Name)]
public sealed class OverlayViewTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Takes the SDK's class out of the registry after a test, so that a later test does not
        // find this one.
        NativeClasses.Unregister(TovikContract.ClassName);
        folder.Dispose();
    }

    /// <summary>A game that only counts the taps and Escape releases it sees.</summary>
    private sealed class TapCounter : IGame
    {
        private App _app = null!;
        public int Taps;
        public int Escapes;
        public void Start(App app) => _app = app;

        public void Update()
        {
            if (_app.Input.GetPointerUp()) Taps++;
            if (_app.Input.GetKeyUp(Key.Escape)) Escapes++;
        }

        public void OnPause(bool paused) { }
        public void OnQuit() { }
    }

    private sealed class Replies : ITovikBridge
    {
        public readonly Dictionary<int, string> Got = new();
        /// <summary>
        /// Stored by id, so a second reply to the same id would replace the first.
        /// </summary>
        public void onCallback(int id, string content) => Got[id] = content;
        public void onEvent(string eventName, string content) { }
    }

    /// <summary>A headless host running the tap counter inside the desktop SDK's game, the SDK's replies recorded.</summary>
    private sealed class Running : IDisposable
    {
        public const string NoAdsPurchase = "{\"storeID\":\"noads\",\"name\":\"No Ads\",\"type\":1,\"usPrice\":2.99}";

        public readonly GameHost Host;
        public readonly TapCounter Counter = new();
        public readonly SdkGame Game;
        public readonly Replies Replies = new();

        public Running(string dataDir)
        {
            Host = GameHost.Create(new HostOptions { Headless = true, Size = (270, 480), DataDir = dataDir });
            Game = new SdkGame(Counter);
            Host.Start(Game);
            // Has to come before a dialog is opened, since replies are recorded only through this
            // bridge.
            Game.Sdk.Call(TovikContract.Method.SetCallback, Replies);
        }

        /// <summary>Calls the SDK (which opens its dialog) and runs a frame.</summary>
        public void Ask(string method, params object?[] args)
        {
            Game.Sdk.Call(method, args);
            // The dialog's buttons can be looked up only once a frame has drawn them, so this step
            // must precede BuyButton.
            Host.Step(1 / 60.0);
        }

        /// <summary>The centre of the dialog's buy button.</summary>
        public Vector2 BuyButton()
        {
            // Single throws unless exactly one buy button is shown, so a missing dialog fails
            // here.
            var buy = Game.View.Buttons.Single(b => b.Id == "buy");
            return (buy.Min + buy.Max) / 2;
        }

        public void Tap(Vector2 at)
        {
            // Press and release are queued together; two frames then run, so the caller sees the
            // dialog already gone from the view.
            Host.App.Input.Enqueue(new InputEvent.PointerDown(at));
            Host.App.Input.Enqueue(new InputEvent.PointerUp(at));
            Host.Step(1 / 60.0);
            Host.Step(1 / 60.0);
        }

        public void Escape()
        {
            Host.App.Input.Enqueue(new InputEvent.KeyDown(Key.Escape));
            Host.App.Input.Enqueue(new InputEvent.KeyUp(Key.Escape));
            Host.Step(1 / 60.0);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ATapOnTheStoreDialogsBuyButtonConfirmsThePurchaseAndATapBesideItDoesNothing()
    {
        using var run = new Running(folder.Path);
        run.Ask(TovikContract.Method.Purchases, Running.NoAdsPurchase, 7);

        var buy = run.Game.View.Buttons.Single(b => b.Id == "buy");
        // Aims 20 units left of the button at half its height. The purchase must stay unanswered,
        // and the later count of 0 shows that this tap did not reach the game either.
        run.Tap(new Vector2(buy.Min.X - 20, (buy.Min.Y + buy.Max.Y) / 2));
        Assert.Empty(run.Replies.Got);
        run.Tap(run.BuyButton());
        Assert.Contains("noads", run.Replies.Got[7], StringComparison.Ordinal);
        Assert.Null(run.Game.Sdk.Overlay.Current);
        Assert.Empty(run.Game.View.Buttons);
        Assert.Equal(0, run.Counter.Taps);

        // Uses the bounds kept from before the dialog closed: the same spot now counts as a tap in
        // the game.
        run.Tap((buy.Min + buy.Max) / 2);
        Assert.Equal(1, run.Counter.Taps);
    }

    [Fact]
    public void EscapeDismissesTheDialogWithoutReachingTheGame()
    {
        using var run = new Running(folder.Path);
        run.Ask(TovikContract.Method.SignIn, "Apple", 3);

        run.Escape();
        // Dismissing still answers the request, as a failed sign-in, so the caller is not left
        // waiting for callback 3.
        Assert.Equal("{\"Status\":false}", run.Replies.Got[3]);
        Assert.Equal(0, run.Counter.Escapes);

        run.Escape();
        Assert.Equal(1, run.Counter.Escapes);
    }

    private sealed class Window_Under : Window;

    [Fact]
    public void ATapOnTheDialogDoesNotClickTheInterfaceButtonUnderIt()
    {
        using var run = new Running(folder.Path);
        var ui = new UIManager(run.Host.App);
        var clicks = 0;
        ui.Templates.Register("Window_Under", root =>
        {
            var button = root.Button("BtnUnder", null, Color.Blue, Color.White);
            // Stretched so that the button lies beneath the dialog's buy button wherever that is
            // drawn.
            button.Rect().Stretch();
            button.OnClick = () => clicks++;
        });
        ui.RegisterWindow<Window_Under>(1);
        ui.Open(1);
        run.Ask(TovikContract.Method.Purchases, Running.NoAdsPurchase, 7);
        var buy = run.BuyButton();

        run.Tap(buy);
        Assert.Contains("noads", run.Replies.Got[7], StringComparison.Ordinal);
        Assert.Equal(0, clicks);
        Assert.Equal(0, run.Counter.Taps);

        // The control case: the same point now clicks the interface button, so the earlier 0 came
        // from the dialog and not from a badly placed button.
        run.Tap(buy);
        Assert.Equal(1, clicks);
    }
}
