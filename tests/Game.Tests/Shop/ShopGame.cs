using Korvane.Game.Tests.Screens;
using Korvane.Game.Tests.Services;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Shop;

/// <summary>
/// The real game headless on the main window with the scripted SDK, so purchases, videos and reports can be
/// answered and read; the notices shown are collected.
/// </summary>
public sealed class ShopGame : IDisposable
{
    public readonly ScriptedSdk Sdk = new();
    public readonly ScreensHarness Game;
    public readonly List<string> Tips = new();

    public ShopGame(string save = "{}", string channel = "Desktop")
    {
        Sdk.Install();
        NativeClasses.Register(TovikContract.ClassName, new ClassOf(new Channelled(Sdk, channel)));
        Game = new ScreensHarness(save);
        Game.Until(() => Sdk.CallsOf(TovikContract.Method.Init).Any(), 10, "the SDK's init call");
        Sdk.Answer(TovikContract.Method.Init, 0, "{\"Config\":{}}");
        Main = Game.StartToMain();
        // the store's prices arrive: purchases may start
        Sdk.Event(ConstDefine.IAPUpdateEvent, "{}");
        Game.Frames(2);
        Engine.Host.Log.Line += Heard;
    }

    public Window_Main Main { get; }
    public Nonogram.Client Client => Game.Client;
    public int Coins => Client.Bag[ItemEnum.Coin]!.CurrentAmount;
    public int Diamonds => Client.Bag[ItemEnum.Diamond]!.CurrentAmount;

    public T Open<T>(WindowEnum window, object? message = null) where T : Engine.UI.Window
    {
        UIWindows.Open(window, message);
        Game.Seconds(0.5);
        return (T)Game.UI.Get((int)window)!;
    }

    /// <summary>Clicks a button of a window by its node's name.</summary>
    public void Click(Engine.UI.UIView view, string button)
    {
        view.Get<Engine.UI.Button>(button).OnClick!();
        Game.Frames(2);
    }

    /// <summary>The parameters of the last report of that name, or null when there was none.</summary>
    public JObject? LastReport(string name)
    {
        var reports = Sdk.CallsOf(TovikContract.Method.ReportEvent).Where(a => (string)a[0]! == name).ToList();
        return reports.Count == 0 ? null : JObject.Parse((string)reports[^1][1]!);
    }

    /// <summary>Lets the store answer the purchase under way: paid (then consumed) or failed.</summary>
    public void AnswerPurchase(bool paid)
    {
        Sdk.Answer(TovikContract.Method.Purchases, 1, paid ? "{}" : "");
        Game.Seconds(2.2);
        if (paid)
        {
            Sdk.Answer(TovikContract.Method.Consumable, 1, "{}");
            Game.Frames(2);
        }
        Game.Seconds(0.5);
    }

    /// <summary>Lets the video under way start and end, watched to the end or not.</summary>
    public void AnswerVideo(bool watched)
    {
        Sdk.Answer(TovikContract.Method.ShowVideoAds, 1, "{}");
        Sdk.Answer(TovikContract.Method.ShowVideoAds, 2, watched ? "{\"Status\":true}" : "{\"Status\":false}");
        Game.Seconds(0.5);
    }

    public int CallCount(string method) => Sdk.CallsOf(method).Count();

    private void Heard(string line)
    {
        if (line.Contains("[Tip] ", StringComparison.Ordinal)) Tips.Add(line[(line.IndexOf("[Tip] ", StringComparison.Ordinal) + 6)..]);
    }

    /// <summary>The scripted SDK that also names a distribution channel.</summary>
    private sealed class Channelled(ScriptedSdk sdk, string channel) : INativeObject
    {
        public object? Call(string method, params object?[] args) =>
            method == TovikContract.Method.GetChannelName ? channel : sdk.Call(method, args);
    }

    private sealed class ClassOf(INativeObject sdk) : INativeObject
    {
        public object? Call(string method, params object?[] args) => method == TovikContract.Ins ? sdk : null;
    }

    public void Dispose()
    {
        Engine.Host.Log.Line -= Heard;
        Game.Dispose();
        ScriptedSdk.Uninstall();
    }
}
