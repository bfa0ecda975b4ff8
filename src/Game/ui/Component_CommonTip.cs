namespace Korvane.Nonogram;

/// <summary>
/// Short notices to the player (ad, sign-in and purchase results). Until the toast overlay is drawn, a notice is
/// written to the log as "[Tip] " and its text.
/// </summary>
public static class Component_CommonTip
{
    public static void Show(string text) => Client.Log("[Tip] " + text);
}
