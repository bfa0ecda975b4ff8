/*
 * Checks how ModConfig merges its value layers, with no client running. Loaded reads a packaged
 * text through PreLoad, then the saved object through InitInfo; a test may push UpdateByNative or
 * UpdateByServer on top and then read the typed fields or the indexer. The SDK lookup closes over
 * _sdkRemote, so a test can change the SDK's answers after loading and have them picked up by the
 * next refresh.
 */
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Config;

/// <summary>Where each setting's value comes from: packaged and saved, native, remote, in rising precedence.</summary>
public sealed class ConfigLayerTests : IDisposable
{
    private readonly GameScope _scope = GameScope.Enter();
    private readonly Dictionary<string, string> _sdkRemote = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// NativeLookup is set before anything loads. The saved text is wrapped under "ModConfig"
    /// because InitInfo takes the whole save document and finds its own part by that name.
    /// </summary>
    private ModConfig Loaded(string packaged, string saved = "{}")
    {
        var config = new ModConfig { NativeLookup = name => _sdkRemote.GetValueOrDefault(name, "") };
        // The content folder exists just for this call, so PreLoad has to take in the packaged
        // text before InitInfo runs.
        using (new PackagedConfig(packaged)) config.PreLoad();
        config.InitInfo(new JObject { ["ModConfig"] = JObject.OptParse(saved) });
        return config;
    }

    [Fact]
    public void RemoteBeatsNativeBeatsPackagedWhichBeatsSaved()
    {
        // is_level is in both texts and the packaged 1 beats the saved 9; is_sleep_time is in the
        // saved text alone, so its 7 stands.
        var config = Loaded(
            """{"is_level": 1, "is_time": 2, "is_safe_level": 3, "rate_open": 4}""",
            """{"is_level": 9, "is_sleep_time": 7}""");
        Assert.Equal((1, 2, 3, 4, 7), (config.is_level, config.is_time, config.is_safe_level, config.rate_open, config.is_sleep_time));

        // The native push moves is_time to 20 and is_safe_level to 30, then the server push lifts
        // is_safe_level to 300. A key absent from a push keeps what the lower layers gave, so
        // is_time stays 20.
        config.UpdateByNative(JObject.OptParse("""{"is_time": 20, "is_safe_level": 30}"""));
        config.UpdateByServer(JObject.OptParse("""{"is_safe_level": 300}"""));

        Assert.Equal((1, 20, 300, 4, 7), (config.is_level, config.is_time, config.is_safe_level, config.rate_open, config.is_sleep_time));
        // No layer names diamond_max_count, so the field keeps its default of 30.
        Assert.Equal(30, config.diamond_max_count);
        // The indexer answers from the same top layer as the field, and an unknown name gives a
        // none token that can be tested instead of an exception.
        Assert.Equal(300, config["is_safe_level"].OptInt());
        Assert.True(config["no_such_key"].IsNone);
    }

    [Fact]
    public void TheSdkRemoteAnswerOnLookupWinsWhateverThePackagedSavedAndPushedValues()
    {
        var config = Loaded("""{"IAPEnable": true, "is_time": 60}""", """{"IAPEnable": true}""");
        config.UpdateByServer(JObject.OptParse("""{"IAPEnable": true, "is_time": 90}"""));
        Assert.True(config.IAPEnable);

        // The SDK answers in text, so "false" and "45" must convert to a bool and a number.
        // UpdateConfig brings them into the fields, where 45 beats the pushed 90 and the packaged
        // 60.
        _sdkRemote["IAPEnable"] = "false";
        _sdkRemote["is_time"] = "45";
        config.UpdateConfig();

        Assert.False(config.IAPEnable);
        Assert.Equal(45, config.is_time);
        // The SDK's answer also takes the place of the pushed true in ServerConfig.
        Assert.Equal("false", config.ServerConfig["IAPEnable"].AsString());
    }

    [Fact]
    public void AValueOfTheWrongKindLeavesTheFieldAndTextsConvert()
    {
        var config = Loaded("""{"is_level": 8, "ReviewEnable": false, "TERMS_URL": "https://a.example/t"}""");

        // "abc" and "maybe" cannot convert, so 8 and false stay. "45" becomes a number, "TRUE" a
        // bool whatever its case, and the number 7 becomes the text "7"; a null leaves the default
        // address in place.
        config.UpdateByServer(JObject.OptParse(
            """{"is_level": "abc", "ReviewEnable": "maybe", "diamond_max_count": "45", "MoreGameEnable": "TRUE", "TERMS_URL": 7, "PRIVACY_URL": null}"""));

        Assert.Equal(8, config.is_level);
        Assert.False(config.ReviewEnable);
        Assert.Equal(45, config.diamond_max_count);
        Assert.True(config.MoreGameEnable);
        Assert.Equal("7", config.TermsURL);
        Assert.Equal("https://korvane.example/nonogram/privacy.html", config.PrivacyURL);
    }

    [Fact]
    public void SomeSettingsComeFromThePackagedConfigurationOnly()
    {
        var config = Loaded(
            """{"Version": "2.1.0", "VersionCode": 2010000, "LogEnable": true, "ShowFPS": true, "FixedLanguage": 41}""",
            """{"LogEnable": false, "ShowFPS": false, "FixedLanguage": 10, "IsVibrationOn": false}""");
        // The push contradicts the packaged text on four settings and the saved text on three, so
        // a field that listened to either layer would show a different value.
        config.UpdateByServer(JObject.OptParse("""{"Version": "9", "VersionCode": 9, "LogEnable": false, "FixedLanguage": 40}"""));

        Assert.Equal(("2.1.0", 2010000, true, true, 41), (config.Version, config.VersionCode, config.LogEnable, config.ShowFPS, config.FixedLanguage));
        // The packaged text does not name IsVibrationOn, so its saved false proves that the saved
        // layer was read at all.
        Assert.False(config.IsVibrationOn);
    }

    /// <summary>
    /// No file, text that is not JSON, valid JSON that is not an object, an object cut off midway,
    /// and bytes that are not valid UTF-8. PreLoad must get through each without throwing.
    /// </summary>
    public static TheoryData<byte[]?> BrokenConfigs => new()
    {
        null,
        "not json at all"u8.ToArray(),
        "[1, 2, 3]"u8.ToArray(),
        "{\"Version\": \"2.0\", "u8.ToArray(),
        new byte[] { 0x7B, 0xFF, 0xFE, 0x7D },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigs))]
    public void AMissingOrBrokenPackagedConfigurationKeepsTheDefaultsButNotTheVersion(byte[]? bytes)
    {
        var config = new ModConfig { NativeLookup = _ => "" };
        using (new PackagedConfig(bytes)) config.PreLoad();
        config.InitInfo(new JObject());

        // Version and VersionCode end up blank and 0, while the other settings below fall back to
        // usable defaults.
        Assert.Equal(("", 0), (config.Version, config.VersionCode));
        Assert.Equal((false, false, 43), (config.LogEnable, config.ShowFPS, config.FixedLanguage));
        Assert.True(config.IAPEnable && config.IAAEnable && config.IsVibrationOn && config.FirstInterEnable);
        Assert.False(config.MoreGameEnable);
        Assert.Equal((5, 120, 8, 600, 11, -1), (config.is_level, config.is_time, config.diamond_free_count,
            config.diamond_restore_time, config.piece_free_count, config.finish_mutli_count));
    }

    [Fact]
    public void ThePackagedConfigurationOfTheGameGivesItsValues()
    {
        // No PackagedConfig is in use here, so PreLoad reads the game's own content. A broken file
        // would leave VersionCode at 0, so 1000000 shows that the file was found and parsed.
        var config = new ModConfig { NativeLookup = _ => "" };
        config.PreLoad();
        config.InitInfo(new JObject());

        Assert.Equal("1.0.0", config.Version);
        Assert.Equal(1000000, config.VersionCode);
        Assert.Equal(43, config.FixedLanguage);
        Assert.False(config.CloudArchiveEnable);
        Assert.StartsWith("https://", config.TermsURL);
        Assert.Contains('@', config.EmailURL);
    }
}
