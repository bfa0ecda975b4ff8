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
        public void onCallback(int id, string content) => Got[id] = content;
        public void onEvent(string eventName, string content) { }
    }

    [Fact]
    public void ATapOnTheStoreDialogsBuyButtonConfirmsThePurchaseAndATapBesideItDoesNothing()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (270, 480), DataDir = folder.Path });
        var counter = new TapCounter();
        var game = new SdkGame(counter);
        host.Start(game);
        var replies = new Replies();
        game.Sdk.Call(TovikContract.Method.SetCallback, replies);
        game.Sdk.Call(TovikContract.Method.Purchases, "{\"storeID\":\"noads\",\"name\":\"No Ads\",\"type\":1,\"usPrice\":2.99}", 7);
        host.Step(1 / 60.0);

        var buy = game.View.Buttons.Single(b => b.Id == "buy");
        Tap(host, new Vector2(buy.Min.X - 20, (buy.Min.Y + buy.Max.Y) / 2));
        Assert.Empty(replies.Got);
        Tap(host, (buy.Min + buy.Max) / 2);
        Assert.Contains("noads", replies.Got[7], StringComparison.Ordinal);
        Assert.Null(game.Sdk.Overlay.Current);
        Assert.Empty(game.View.Buttons);
        Assert.Equal(0, counter.Taps);

        Tap(host, (buy.Min + buy.Max) / 2);
        Assert.Equal(1, counter.Taps);
    }

    [Fact]
    public void EscapeDismissesTheDialogWithoutReachingTheGame()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (270, 480), DataDir = folder.Path });
        var counter = new TapCounter();
        var game = new SdkGame(counter);
        host.Start(game);
        var replies = new Replies();
        game.Sdk.Call(TovikContract.Method.SetCallback, replies);
        game.Sdk.Call(TovikContract.Method.SignIn, "Apple", 3);
        host.Step(1 / 60.0);

        host.App.Input.Enqueue(new InputEvent.KeyDown(Key.Escape));
        host.App.Input.Enqueue(new InputEvent.KeyUp(Key.Escape));
        host.Step(1 / 60.0);
        Assert.Equal("{\"Status\":false}", replies.Got[3]);
        Assert.Equal(0, counter.Escapes);

        host.App.Input.Enqueue(new InputEvent.KeyDown(Key.Escape));
        host.App.Input.Enqueue(new InputEvent.KeyUp(Key.Escape));
        host.Step(1 / 60.0);
        Assert.Equal(1, counter.Escapes);
    }

    private sealed class Window_Under : Window;

    [Fact]
    public void ATapOnTheDialogDoesNotClickTheInterfaceButtonUnderIt()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (270, 480), DataDir = folder.Path });
        var counter = new TapCounter();
        var game = new SdkGame(counter);
        host.Start(game);
        var ui = new UIManager(host.App);
        var clicks = 0;
        ui.Templates.Register("Window_Under", root =>
        {
            var button = root.Button("BtnUnder", null, Color.Blue, Color.White);
            button.Rect().Stretch();
            button.OnClick = () => clicks++;
        });
        ui.RegisterWindow<Window_Under>(1);
        ui.Open(1);
        var replies = new Replies();
        game.Sdk.Call(TovikContract.Method.SetCallback, replies);
        game.Sdk.Call(TovikContract.Method.Purchases, "{\"storeID\":\"noads\",\"name\":\"No Ads\",\"type\":1,\"usPrice\":2.99}", 7);
        host.Step(1 / 60.0);
        var buy = game.View.Buttons.Single(b => b.Id == "buy");

        Tap(host, (buy.Min + buy.Max) / 2);
        Assert.Contains("noads", replies.Got[7], StringComparison.Ordinal);
        Assert.Equal(0, clicks);
        Assert.Equal(0, counter.Taps);

        Tap(host, (buy.Min + buy.Max) / 2);
        Assert.Equal(1, clicks);
    }

    private static void Tap(GameHost host, Vector2 at)
    {
        host.App.Input.Enqueue(new InputEvent.PointerDown(at));
        host.App.Input.Enqueue(new InputEvent.PointerUp(at));
        host.Step(1 / 60.0);
        host.Step(1 / 60.0);
    }
}
