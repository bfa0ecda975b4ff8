using System.Globalization;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// A second way in for SDK messages, for SDK code that sends text to a named scene object: "id|content" for a
/// reply, "event|content" for an event. Text after a second "|" is not part of the content.
/// </summary>
public sealed class TovikBridgeReceiver : Component
{
    /// <summary>The scene object's name the SDK addresses its messages to.</summary>
    public const string ObjectName = "TovikBridgeReceiver";

    public void OnSendCallback(string? msg)
    {
        if (!Split(msg, out var head, out var content)) return;
        var id = int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (ModTovik.AndroidBridge.LiveBridge() is { } bridge) bridge.OnCallback(id, content);
        else Client.Log("[Client] Callback Bridge is null");
    }

    public void OnSendEvent(string? msg)
    {
        if (!Split(msg, out var eventName, out var content)) return;
        if (ModTovik.AndroidBridge.LiveBridge() is { } bridge) bridge.OnEvent(eventName, content);
        else Client.Log("[Client] Event Bridge is null");
    }

    private static bool Split(string? msg, out string head, out string content)
    {
        head = content = "";
        if (string.IsNullOrEmpty(msg)) return false;
        var pieces = msg.Split('|');
        head = pieces[0];
        content = pieces.Length >= 2 ? pieces[1] : "";
        return true;
    }
}
