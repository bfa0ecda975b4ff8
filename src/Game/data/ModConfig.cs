using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>The packaged and remote game configuration. A client module; it has the default life cycle for now.</summary>
public sealed class ModConfig : IModBase
{
    // Placeholders until the configuration layers land: the values the platform services read, at their defaults.
    public int is_level = 5;
    public int is_time = 120;
    public int is_safe_level = 30;
    public int is_safe_time = 120;
    public int is_sleep_time = 30;
    public bool FirstInterEnable = true;
    public bool ShowFPS;

    /// <summary>Takes the values the native SDK answered to "init" (none when it sent none).</summary>
    public void UpdateByNative(JObject? config) { }

    /// <summary>Takes the remote configuration values of the "Config.Update" event.</summary>
    public void UpdateByServer(JObject? config) { }
}
