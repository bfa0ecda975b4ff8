using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>The settings, each a field holding its effective value, and how they are refreshed and saved.</summary>
public sealed partial class ModConfig
{
    public string Version = "1.0.0";
    public int VersionCode = 1000000;
    public bool LogEnable;
    public bool ShowFPS;

    /// <summary>A <see cref="Language"/> number; <see cref="Language.Unknown"/> follows the device.</summary>
    public int FixedLanguage = (int)Language.Unknown;

    /// <summary>Vibration as the player chose it; see <see cref="IsVibrationOn"/>.</summary>
    public bool isVibrationOn = true;

    public bool IAPEnable = true;
    public bool IAAEnable = true;
    public bool VibrationEnable = true;
    public bool LeaderboardEnable = true;
    public bool EmailEnable = true;
    public bool ReviewEnable = true;
    public bool ExitEnable = true;
    public bool CloudArchiveEnable = true;
    public bool FloatAdEnable = true;
    public bool ButtonAdEnable = true;
    public bool MoreGameEnable;
    public bool FirstInterEnable = true;
    public string TermsURL = "https://korvane.example/nonogram/terms.html";
    public string PrivacyURL = "https://korvane.example/nonogram/privacy.html";
    public string EmailURL = "support@korvane.example";
    public int is_level = 5;
    public int is_time = 120;
    public int is_safe_level = 30;
    public int is_safe_time = 120;
    public int is_sleep_time = 30;
    public int rate_open = 3;
    public int rate_open_frequency = 10;
    public int finish_mutli_rate = 3;
    public int finish_mutli_count = -1;
    public int coin_free_count = -1;
    public int diamond_free_count = 8;
    public int diamond_restore_time = 600;
    public int diamond_max_count = 30;
    public int piece_free_count = 11;
    public int super_gift_open_rate = 5;

    /// <summary>The player's vibration choice; setting it saves at once.</summary>
    public bool IsVibrationOn
    {
        get => isVibrationOn;
        set
        {
            isVibrationOn = value;
            SaveInfo();
        }
    }

    /// <summary>
    /// Sets every layered setting from its effective value; a value that is absent or does not convert keeps the
    /// field as it is. Then saves.
    /// </summary>
    public void UpdateConfig()
    {
        IAPEnable = this["IAPEnable"].OptBool(IAPEnable);
        IAAEnable = this["IAAEnable"].OptBool(IAAEnable);
        VibrationEnable = this["VibrationEnable"].OptBool(VibrationEnable);
        LeaderboardEnable = this["LeaderboardEnable"].OptBool(LeaderboardEnable);
        EmailEnable = this["EmailEnable"].OptBool(EmailEnable);
        ReviewEnable = this["ReviewEnable"].OptBool(ReviewEnable);
        ExitEnable = this["ExitEnable"].OptBool(ExitEnable);
        CloudArchiveEnable = this["CloudArchiveEnable"].OptBool(CloudArchiveEnable);
        FloatAdEnable = this["FloatAdEnable"].OptBool(FloatAdEnable);
        ButtonAdEnable = this["ButtonAdEnable"].OptBool(ButtonAdEnable);
        MoreGameEnable = this["MoreGameEnable"].OptBool(MoreGameEnable);
        FirstInterEnable = this["FirstInterEnable"].OptBool(FirstInterEnable);
        TermsURL = this["TERMS_URL"].OptString(TermsURL) ?? TermsURL;
        PrivacyURL = this["PRIVACY_URL"].OptString(PrivacyURL) ?? PrivacyURL;
        EmailURL = this["EMAIL_URL"].OptString(EmailURL) ?? EmailURL;
        is_level = this["is_level"].OptInt(is_level);
        is_time = this["is_time"].OptInt(is_time);
        is_safe_level = this["is_safe_level"].OptInt(is_safe_level);
        is_safe_time = this["is_safe_time"].OptInt(is_safe_time);
        is_sleep_time = this["is_sleep_time"].OptInt(is_sleep_time);
        rate_open = this["rate_open"].OptInt(rate_open);
        rate_open_frequency = this["rate_open_frequency"].OptInt(rate_open_frequency);
        finish_mutli_rate = this["finish_mutli_rate"].OptInt(finish_mutli_rate);
        finish_mutli_count = this["finish_mutli_count"].OptInt(finish_mutli_count);
        coin_free_count = this["coin_free_count"].OptInt(coin_free_count);
        diamond_free_count = this["diamond_free_count"].OptInt(diamond_free_count);
        diamond_restore_time = this["diamond_restore_time"].OptInt(diamond_restore_time);
        diamond_max_count = this["diamond_max_count"].OptInt(diamond_max_count);
        piece_free_count = this["piece_free_count"].OptInt(piece_free_count);
        super_gift_open_rate = this["super_gift_open_rate"].OptInt(super_gift_open_rate);
        SaveInfo();
    }

    /// <summary>
    /// The saved settings followed by every remote value. <see cref="SettingConfig"/> stays as it is, so keys that
    /// only the packaged configuration has (read through the indexer) keep their values after a save.
    /// </summary>
    public override JObject ToJson()
    {
        var json = new JObject
        {
            ["LogEnable"] = LogEnable,
            ["ShowFPS"] = ShowFPS,
            ["IsVibrationOn"] = isVibrationOn,
            ["FixedLanguage"] = FixedLanguage,
            ["IAPEnable"] = IAPEnable,
            ["IAAEnable"] = IAAEnable,
        };
        return json.Merge(ServerConfig);
    }
}
