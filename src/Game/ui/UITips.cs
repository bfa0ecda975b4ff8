using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>
/// Where game rules show a short notice, the waiting overlay and a sound: the screens put their components in
/// <see cref="Shown"/>; until then notices are logged, and hiding the overlay still waits its delay in real time.
/// </summary>
public static class UITips
{
    /// <summary>What the screens do with a request: its kind ("Tip", "Wait", "WaitInfo", "WaitHide", "Sound") and its text.</summary>
    public static Action<string, string>? Shown { get; set; }

    /// <summary>A fading one-line notice.</summary>
    public static void ShowTip(string text) => Show("Tip", text);

    /// <summary>Opens the waiting overlay with <paramref name="text"/>.</summary>
    public static void ShowWait(string text) => Show("Wait", text);

    /// <summary>Replaces the text of the open waiting overlay.</summary>
    public static void SetWaitInfo(string text) => Show("WaitInfo", text);

    /// <summary>Closes the waiting overlay after <paramref name="delay"/> real seconds, then calls <paramref name="onDone"/>.</summary>
    public static void HideWait(float delay, Action? onDone = null)
    {
        if (delay <= 0)
        {
            Show("WaitHide", "");
            onDone?.Invoke();
            return;
        }
        Client.Inst.Tweens.DelayedCall(delay, () =>
        {
            Show("WaitHide", "");
            onDone?.Invoke();
        }, ignoreTimeScale: true);
    }

    /// <summary>Plays a sound effect by its clip path.</summary>
    public static void PlaySound(string clipPath) => Show("Sound", clipPath);

    private static void Show(string kind, string text)
    {
        if (Shown is { } shown) shown(kind, text);
        else Client.Log("[UITips] " + kind + " " + text);
    }
}
