using Korvane.NativeSdk;

namespace Korvane.Nonogram;

public sealed partial class ModTovik
{
    /// <summary>
    /// The game's side of the SDK's interface "com.korvane.TovikBridge", handed over with "setCallback": replies and
    /// events go to the live client's bridge of the game it was made in, from whatever thread the SDK uses (a thread of
    /// the SDK's own does not carry the game's scope).
    /// </summary>
    public sealed class AndroidBridge : ITovikBridge
    {
        private readonly GameScope _game = GameScope.Current;

        public void onCallback(int id, string content)
        {
            if (LiveBridge(_game) is { } bridge) bridge.OnCallback(id, content);
            else Client.Log("[Client] Callback Bridge is null");
        }

        public void onEvent(string eventName, string content)
        {
            if (LiveBridge(_game) is { } bridge) bridge.OnEvent(eventName, content);
            else Client.Log("[Client] Event Bridge is null");
        }

        /// <summary>The running client's bridge, or null before the client or its pre-load exists.</summary>
        internal static TovikBridge? LiveBridge(GameScope? game = null) => (game ?? GameScope.Current).Client?.Tovik?.mBridge;
    }
}
