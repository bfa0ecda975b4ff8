using Korvane.Engine.Host;
using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>
/// Calls <paramref name="action"/> once after <paramref name="seconds"/> of real time (unaffected by the time
/// scale) on the main thread; the answer cancels the call when it has not happened yet.
/// </summary>
public delegate Action DelayScheduler(float seconds, Action action);

/// <summary>Delayed calls played by the engine's tweens.</summary>
public static class DelaySchedulers
{
    /// <summary>Real-time delayed calls of <paramref name="tweens"/>.</summary>
    public static DelayScheduler On(TweenRunner tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        return (seconds, action) =>
        {
            var call = tweens.DelayedCall(seconds, action, ignoreTimeScale: true);
            return () => call.Kill();
        };
    }

    /// <summary>Real-time delayed calls of the running app (<c>App.Tweens</c>, looked up at each call).</summary>
    public static readonly DelayScheduler Engine = (seconds, action) => On(GameScope.Current.App!.Tweens)(seconds, action);
}
