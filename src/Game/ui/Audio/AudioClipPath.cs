/*
 * Gives callers the keys for AudioPlayer.Play, which plays nothing when a path loads no clip, so a
 * mistyped one fails silently.
 */
namespace Korvane.Audio;

/// <summary>The paths of the game's sound clips.</summary>
public static class AudioClipPath
{
    public const string Button_Tap = "Audio/Button_Tap";
    /// <summary>
    /// AudioButton falls back to this when its AudioDecline is empty and the pressed button is not
    /// interactable.
    /// </summary>
    public const string Button_Decline = "Audio/Button_Decline";
    public const string Button_Tap_Level = "Audio/Button_Tap_Level";
    public const string Game_Win = "Audio/Game_Win";
    public const string Show_Pic = "Audio/Show_Pic";
    public const string Tip_NotEnough = "Audio/Tip_NotEnough";
    public const string Window_VIP = "Audio/Window_VIP";
    public const string Jigsaw_Right = "Audio/Jigsaw_Right";
}
