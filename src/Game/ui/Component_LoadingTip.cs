namespace Korvane.Nonogram;

/// <summary>
/// The shared overlay that covers the screen during long operations (a cloud reload shows it with "Refreshing").
/// Until the overlay is drawn it keeps its state and its timing: <see cref="Show"/> calls onDone at once, and
/// onComplete when it has been hidden and shown for at least its delay.
/// </summary>
public static class Component_LoadingTip
{
    private static Action? _onComplete;
    private static double _shownAt;
    private static float _delayTime;

    public static bool IsShown { get; private set; }

    public static string Info { get; private set; } = "";

    public static void Show(Action? onDone = null, string info = "Loading", float delayTime = 0, Action? onComplete = null)
    {
        IsShown = true;
        Info = info;
        _onComplete = onComplete;
        _delayTime = delayTime;
        _shownAt = Korvane.Plugin.Util.Clock.Current.RealTime;
        Client.Log("[LoadingTip] Show " + info);
        onDone?.Invoke();
    }

    /// <summary>Hides the overlay, no sooner than its delay after it was shown (at once with <paramref name="isNow"/>).</summary>
    public static void Hide(bool isNow = false)
    {
        if (!IsShown) return;
        var left = isNow ? 0 : _delayTime - (Korvane.Plugin.Util.Clock.Current.RealTime - _shownAt);
        if (left <= 0) Close();
        else Client.Inst.Tweens.DelayedCall((float)left, Close, ignoreTimeScale: true);
    }

    private static void Close()
    {
        IsShown = false;
        Client.Log("[LoadingTip] Hide");
        var complete = _onComplete;
        _onComplete = null;
        complete?.Invoke();
    }
}
