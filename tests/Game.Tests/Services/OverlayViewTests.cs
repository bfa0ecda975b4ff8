using System.Numerics;
using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Client;
using Korvane.NativeSdk;

namespace Korvane.Game.Tests.Services;

/// <summary>The SDK's overlay on the headless host: drawn buttons answer the pointer.</summary>
[Collection(ClientStatics.Name)]
public sealed class OverlayViewTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        NativeClasses.Unregister(TovikContract.ClassName);
        folder.Dispose();
    }

    private sealed class NoGame : IGame
    {
        public void Start(App app) { }
        public void Update() { }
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
        var game = new SdkGame(new NoGame());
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
    }

    private static void Tap(GameHost host, Vector2 at)
    {
        host.App.Input.Enqueue(new InputEvent.PointerDown(at));
        host.App.Input.Enqueue(new InputEvent.PointerUp(at));
        host.Step(1 / 60.0);
        host.Step(1 / 60.0);
    }
}
