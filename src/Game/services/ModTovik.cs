using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The bridge to the native platform SDK. A client module; until the bridge is wired, a configuration lookup finds
/// no native value and native events are never raised.
/// </summary>
public sealed class ModTovik : IModBase
{
    /// <summary>The SDK's remote configuration value of <paramref name="name"/>; empty when it has none.</summary>
    public string GetConfig(string name) => "";

    /// <summary>Calls <paramref name="cb"/> with the payload each time the SDK raises <paramref name="evt"/>.</summary>
    public void RegisterEvent(string evt, Action<JObject?> cb) { }

    public void RemoveEvent(string evt, Action<JObject?> cb) { }
}
