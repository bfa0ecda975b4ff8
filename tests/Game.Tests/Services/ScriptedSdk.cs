using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Services;

/// <summary>
/// An SDK double: records every call with its arguments, answers the direct queries from its tables, and sends
/// replies and events only when the test says so.
/// </summary>
public sealed class ScriptedSdk : INativeObject
{
    public readonly List<(string Method, object?[] Args)> Calls = new();
    public readonly Dictionary<string, string> Config = new();
    public bool InterReady = true;
    public bool VideoReady = true;
    public ITovikBridge? Bridge;

    public object? Call(string method, params object?[] args)
    {
        Calls.Add((method, args));
        return method switch
        {
            TovikContract.Method.SetCallback => Bridge = (ITovikBridge?)args[0],
            TovikContract.Method.GetConfig => Config.GetValueOrDefault((string)args[0]!, ""),
            TovikContract.Method.IsInterAdsReady => InterReady,
            TovikContract.Method.IsVideoAdsReady => VideoReady,
            TovikContract.Method.GetChannelName => Channel,
            _ => null,
        };
    }

    public IEnumerable<object?[]> CallsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args);

    public object?[] Last(string method) => CallsOf(method).Last();

    /// <summary>The callback identifier at <paramref name="index"/> of the last call of <paramref name="method"/>.</summary>
    public int IdOf(string method, int index) => (int)Last(method)[index]!;

    public void Reply(int id, string content) => Bridge!.onCallback(id, content);

    /// <summary>Answers the last call of <paramref name="method"/> through its callback at <paramref name="index"/>.</summary>
    public void Answer(string method, int index, string content) => Reply(IdOf(method, index), content);

    public void Event(string name, string content) => Bridge!.onEvent(name, content);

    /// <summary>The distribution channel it names, or none.</summary>
    public string? Channel;

    /// <summary>Makes this double the SDK class of the running game.</summary>
    public void Install()
    {
        ModTovik.ForgetSdk();
        GameScope.Current.SdkClass = Class;
    }

    /// <summary>This double as the SDK's class, which answers "ins" with it.</summary>
    public INativeObject Class => new ClassOf(this);

    /// <summary>An SDK class with no SDK behind it: the game runs as a build without one, whatever the process has registered.</summary>
    public static readonly INativeObject None = new NoClass();

    public static void Uninstall()
    {
        GameScope.Current.SdkClass = None;
        ModTovik.ForgetSdk();
    }

    private sealed class NoClass : INativeObject
    {
        public object? Call(string method, params object?[] args) => null;
    }

    private sealed class ClassOf(INativeObject sdk) : INativeObject
    {
        public object? Call(string method, params object?[] args) => method == TovikContract.Ins ? sdk : null;
    }
}
