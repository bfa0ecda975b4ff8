using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The game's switches and numbers. Each value comes from three layers, the higher winning: the packaged
/// configuration "Client/Config" merged with the saved settings, the values the native SDK pushes, and the remote
/// configuration service's values (which also take what the SDK's remote configuration answers on lookup).
/// The fields hold the effective values; <see cref="UpdateConfig"/> refreshes them from the layers.
/// </summary>
public sealed partial class ModConfig : IModBase
{
    /// <summary>The packaged configuration's path among the resources.</summary>
    public const string ConfigPath = "Client/Config";

    /// <summary>The packaged configuration merged with the saved settings (lowest layer).</summary>
    public JObject SettingConfig = new();

    /// <summary>Values pushed by the native SDK (middle layer).</summary>
    public JObject NativeConfig = new();

    /// <summary>Values of the remote configuration service (highest layer).</summary>
    public JObject ServerConfig = new();

    /// <summary>After every update from either source.</summary>
    public event Action? OnChange;

    /// <summary>After native values arrived, before <see cref="OnChange"/>.</summary>
    public event Action? OnChangeByNative;

    /// <summary>After remote values arrived, before <see cref="OnChange"/>.</summary>
    public event Action? OnChangeByServer;

    /// <summary>Asks the native SDK for its remote value of a key (empty: none).</summary>
    internal Func<string, string> NativeLookup = name => Client.Inst?.Tovik?.GetConfig(name) ?? "";

    /// <summary>Subscribes to a native event.</summary>
    internal Action<string, Action<JObject?>> RegisterNativeEvent = (evt, cb) => Client.Inst?.Tovik?.RegisterEvent(evt, cb);

    /// <summary>
    /// The effective value of <paramref name="name"/>: the remote value, else the native one, else the packaged or
    /// saved one; a <see cref="JNone"/> when no layer has it. A non-empty answer of the SDK's remote configuration
    /// is kept as a text in <see cref="ServerConfig"/> first.
    /// </summary>
    public JToken this[string name]
    {
        get
        {
            var remote = NativeLookup(name);
            if (!string.IsNullOrEmpty(remote)) ServerConfig[name] = remote;
            var server = ServerConfig[name];
            if (server.IsValid) return server;
            var native = NativeConfig[name];
            return native.IsValid ? native : SettingConfig[name];
        }
    }

    /// <summary>Reads the packaged configuration; a missing or broken one leaves every setting at its default.</summary>
    public override void PreLoad(Action? onDone = null)
    {
        SetConfig(ReadPackaged());
        base.PreLoad(onDone);
    }

    public override void InitData(Action? onDone = null)
    {
        RegisterNativeEvent(ConstDefine.ConfigUpdateEvent, UpdateByServer);
        base.InitData(onDone);
    }

    /// <summary>Takes the saved settings beneath the packaged ones, then refreshes every field.</summary>
    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var saved = InfoOf(info).Copy();
        isVibrationOn = saved["IsVibrationOn"].OptBool(isVibrationOn);
        SettingConfig = saved.Merge(SettingConfig);
        UpdateConfig();
        base.InitInfo(info, onDone);
    }

    /// <summary>Values from the native SDK (its init answer, store prices); null only notifies.</summary>
    public void UpdateByNative(JObject? config)
    {
        if (config is not null)
        {
            NativeConfig.Merge(config);
            UpdateConfig();
            OnChangeByNative?.Invoke();
        }
        OnChange?.Invoke();
    }

    /// <summary>Values from the remote configuration service; null refreshes the fields from the layers.</summary>
    public void UpdateByServer(JObject? config)
    {
        if (config is not null)
        {
            ServerConfig.Merge(config);
            UpdateConfig();
            OnChangeByServer?.Invoke();
        }
        else UpdateConfig();
        OnChange?.Invoke();
    }

    private static JObject ReadPackaged()
    {
        try
        {
            return JObject.OptParse(GameContent.Resources.TryLoadText(ConfigPath));
        }
        catch (InvalidDataException e)
        {
            Client.LogError(e.Message);
            return new JObject();
        }
    }

    /// <summary>The settings only the packaged configuration gives, and the two purchase and ad switches.</summary>
    private void SetConfig(JObject config)
    {
        Version = config["Version"].OptString("");
        VersionCode = config["VersionCode"].OptInt(0);
        LogEnable = config["LogEnable"].OptBool(false);
        ShowFPS = config["ShowFPS"].OptBool(false);
        FixedLanguage = config["FixedLanguage"].OptInt((int)Language.Unknown);
        IAPEnable = config["IAPEnable"].OptBool(IAPEnable);
        IAAEnable = config["IAAEnable"].OptBool(IAAEnable);
        SettingConfig = config;
    }
}
