namespace Korvane.Nonogram;

/// <summary>
/// The shared wait prompt shown while the game waits for the SDK (sign-in, cloud save, purchases). Until the
/// overlay is drawn it keeps its state and writes its changes to the log.
/// </summary>
public static class Component_WaitTip
{
    public static bool IsShown { get; private set; }

    public static string Info { get; private set; } = "";

    public static void Show(string text, bool isShowAd = false, bool isPauseGame = false)
    {
        IsShown = true;
        Info = text;
        Client.Log("[WaitTip] Show " + text);
    }

    public static void SetInfo(string text)
    {
        Info = text;
        Client.Log("[WaitTip] " + text);
    }

    /// <summary>Hides the prompt after <paramref name="delayTime"/> seconds of real time, then calls <paramref name="onDone"/>.</summary>
    public static void Hide(float delayTime = 0, Action? onDone = null)
    {
        if (delayTime <= 0)
        {
            Close(onDone);
            return;
        }
        Client.Inst.Tweens.DelayedCall(delayTime, () => Close(onDone), ignoreTimeScale: true);
    }

    private static void Close(Action? onDone)
    {
        IsShown = false;
        Client.Log("[WaitTip] Hide");
        onDone?.Invoke();
    }
}
