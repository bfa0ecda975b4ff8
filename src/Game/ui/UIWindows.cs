using System.Numerics;
using Korvane.Audio;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Where game rules reach the interface: the windows they ask for, the prompts they show while they wait or to tell
/// the player something, and the sounds of their outcomes. The screens put the window framework's opening in
/// <see cref="Opener"/>; until then a window request is only logged. The prompts keep their state and log their
/// changes also without a running interface, so rules tested alone see what they showed.
/// </summary>
public static class UIWindows
{
    private static readonly Action<WindowEnum, object?> logOnly = (window, _) => Client.Log("[UIWindows] Open " + window);

    /// <summary>The running game's opener (<see cref="GameScope.Opener"/>); null goes back to only logging.</summary>
    public static Action<WindowEnum, object?> Opener
    {
        get => GameScope.Current.Opener ?? logOnly;
        set => GameScope.Current.Opener = value;
    }

    /// <summary>Opens <paramref name="window"/> with its message record.</summary>
    public static void Open(WindowEnum window, object? msg = null) => Opener(window, msg);

    /// <summary>Shows the wait prompt over everything with <paramref name="text"/>, by default the localized "Loading...".</summary>
    public static void ShowWait(string? text = null) => Component_WaitTip.Show(text ?? Utility.Kit_Local("Loading") + "...");

    /// <summary>Replaces the text of the shown wait prompt.</summary>
    public static void SetWaitInfo(string text) => Component_WaitTip.SetInfo(text);

    /// <summary>Hides the wait prompt after <paramref name="delayTime"/> seconds of real time, then calls <paramref name="onDone"/>.</summary>
    public static void HideWait(float delayTime = 0, Action? onDone = null) => Component_WaitTip.Hide(delayTime, onDone);

    /// <summary>A short notice to the player that fades by itself.</summary>
    public static void ShowTip(string text) => Component_CommonTip.Show(text);

    /// <summary>Shows the "Refreshing"-style overlay with <paramref name="info"/>, then calls <paramref name="onDone"/>; see <see cref="Component_LoadingTip.Show"/>.</summary>
    public static void ShowLoading(string info, Action? onDone = null, float delayTime = 0, Action? onComplete = null) =>
        Component_LoadingTip.Show(onDone, info, delayTime, onComplete);

    /// <summary>Hides the overlay of <see cref="ShowLoading"/>; at once and without its completion call with <paramref name="isNow"/>.</summary>
    public static void HideLoading(bool isNow = false) => Component_LoadingTip.Hide(isNow);

    /// <summary>Before a save reload: the screens let go of the state about to be replaced (see <see cref="ReloadScreens"/>).</summary>
    public static void TearDownScreens() => ReloadScreens.TearDown();

    /// <summary>After a save reload: the screens show the reloaded state again.</summary>
    public static void RebuildScreens() => ReloadScreens.Rebuild();

    /// <summary>Plays the sound effect <paramref name="clip"/> (an <see cref="AudioClipPath"/>) when the game has sound.</summary>
    public static void PlaySound(string clip) => AudioManager.instance?.SfxPlayer.Play(clip);

    /// <summary>Plays the packaged effect <paramref name="name"/> at <paramref name="pos"/> when the effects are running.</summary>
    public static void PlayEffect(string name, Vector3 pos) => EffectManager.Instance?.PlayEffect(name, pos);

    /// <summary>Silences all of the game's sound while a full-screen ad plays, or brings it back; the saved volumes stay.</summary>
    public static void Silence(bool silence) => AudioManager.instance?.Silence(silence);
}
