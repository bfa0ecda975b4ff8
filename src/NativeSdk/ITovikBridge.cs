namespace Korvane.NativeSdk;

/// <summary>
/// The game's side of the SDK (the interface <see cref="TovikContract.BridgeInterface"/>): the SDK is handed one with
/// "setCallback" and sends every reply and event through it, from any thread.
/// </summary>
public interface ITovikBridge
{
    /// <summary>The reply to the request that carried callback identifier <paramref name="id"/>; <paramref name="content"/> is JSON text or empty.</summary>
    void onCallback(int id, string content);

    /// <summary>The named event; <paramref name="content"/> is JSON text or empty.</summary>
    void onEvent(string eventName, string content);
}
