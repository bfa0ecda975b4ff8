using Korvane.Engine.Host;

namespace Korvane.Nonogram;

/// <summary>
/// Calls <paramref name="action"/> once after <paramref name="seconds"/> of real time (unaffected by the time
/// scale) on the main thread; the answer cancels the call when it has not happened yet.
/// </summary>
public delegate Action DelayScheduler(float seconds, Action action);

/// <summary>Delayed calls of the running app.</summary>
public static class DelaySchedulers
{
    /// <summary>The engine's delayed calls (<c>App.Current.Tweens.DelayedCall</c>) in real time.</summary>
    public static readonly DelayScheduler Engine = (seconds, action) =>
    {
        var call = App.Current.Tweens.DelayedCall(seconds, action, ignoreTimeScale: true);
        return () => call.Kill();
    };
}
