/*
 * Checks how the game picks a language and translates a text by its English key. The player's
 * fixed language decides first, then the device's, and English is what remains when neither has a
 * translation. Most tests put a few rows of their own into the client and set both languages
 * before each lookup; others read the packaged table or a temporary database. Clients and content
 * are reached through shared static state, so the tests that change it must mind the order of
 * their steps.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Localization;

public sealed class LocalizationTests : RulesHarness
{
    /// <summary>
    /// As the fixed language this number leaves the choice to the device; as the device language it
    /// ends in English. Locales without a supported language map to it too.
    /// </summary>
    private const int Unknown = 43;

    /// <summary>
    /// The test framework builds a new instance for each test case, so a replaced table or changed
    /// language setting on this client does not carry over to the next.
    /// </summary>
    public LocalizationTests() => client.PreLoad();

    /// <summary>
    /// Replaces the rows that PreLoad put in, keyed by the English text as the lookup expects.
    /// </summary>
    private void UseRows(params LocalizationData[] rows)
    {
        client.Localization.LocalizationDatas = new(rows.Select(r => KeyValuePair.Create(r.EN, r)));
    }

    private void Speak(int fixedLanguage, int device)
    {
        client.Config.FixedLanguage = fixedLanguage;
        client.Localization.DeviceLanguage = device;
    }

    /// <summary>
    /// 41 selects ZHT, while 40 and 6 both select ZH. In the row (41, 40) the fixed language
    /// overrides the device and gives 開始; in (Unknown, 14) the device has no column of its own, so
    /// the English text is shown.
    /// </summary>
    [Theory]
    [InlineData(Unknown, 41, "開始")]
    [InlineData(10, 41, "Start")]
    [InlineData(Unknown, 6, "开始")]
    [InlineData(Unknown, 40, "开始")]
    [InlineData(41, 40, "開始")]
    [InlineData(40, 10, "开始")]
    [InlineData(Unknown, 10, "Start")]
    [InlineData(Unknown, 14, "Start")]
    [InlineData(Unknown, Unknown, "Start")]
    public void TheFixedLanguageWinsOverTheDeviceUnlessItIsUnknown(int fixedLanguage, int device, string expected)
    {
        UseRows(new LocalizationData { Id = 1, EN = "Start", ZH = "开始", ZHT = "開始" });
        Speak(fixedLanguage, device);

        Assert.Equal(expected, client.Localization.ToLocal("Start"));
    }

    [Theory]
    [InlineData(40, "Hint")]
    [InlineData(41, "提示")]
    [InlineData(10, "Hint")]
    public void AnEmptyTranslationShowsTheEnglishKey(int language, string expected)
    {
        // Only ZH is empty, so language 40 falls back to the key while 41 still finds 提示.
        UseRows(new LocalizationData { Id = 1, EN = "Hint", ZH = "", ZHT = "提示" });
        Speak(language, 10);

        Assert.Equal(expected, client.Localization.ToLocal("Hint"));
    }

    [Fact]
    public void AnUnknownTextComesBackUnchanged()
    {
        UseRows(new LocalizationData { Id = 1, EN = "Start", ZH = "开始", ZHT = "開始" });
        Speak(40, 40);

        Assert.Equal("Level {0}", client.Localization.ToLocal("Level {0}"));
        // Keys match by exact case: "start" misses the row for "Start" and comes back as it was,
        // although that row has a translation for language 40.
        Assert.Equal("start", client.Localization.ToLocal("start"));
    }

    [Fact]
    public void PreLoadReadsThePackagedTableAndKitLocalTranslatesThroughTheLiveClient()
    {
        using var store = TableStore.Open(Tables.SchemaTests.DatabaseFile);
        var loading = store.ReadMap<string, LocalizationData>(r => r.EN)["Loading"];
        Speak(Unknown, 41);

        Assert.Equal(loading.ZHT, Utility.Kit_Local("Loading"));
        // Without this check, a table that held the English word as its translation would let the
        // line above pass with no translation done.
        Assert.NotEqual("Loading", loading.ZHT);
        // The second lookup follows the changed setting at once, with no new PreLoad.
        client.Config.FixedLanguage = 40;
        Assert.Equal(loading.ZH, Utility.Kit_Local("Loading"));

        // With no live client, Kit_Local hands back its key. This has to come last, since the
        // lookups above need the client.
        Nonogram.Client.ForgetInstance();
        Assert.Equal("Loading", Utility.Kit_Local("Loading"));
    }

    [Fact]
    public void ATextTwiceInTheTableStopsTheLoading()
    {
        // Two rows share the key "Start" with different translations. Loading must stop and name
        // the text, since picking either row would hide the conflict.
        using var db = new Tables.TempDatabase("CREATE TABLE LocalizationData (Id INTEGER, EN TEXT, ZH TEXT, ZHT TEXT)",
            "INSERT INTO LocalizationData VALUES (1,'Start','开始','開始'), (2,'Start','启动','啟動')");
        GameContent.Use(null, db.Store);
        try
        {
            var error = Assert.Throws<TableContentException>(() => new ModLocalization().PreLoad());
            Assert.Contains("\"Start\"", error.Message);
        }
        finally
        {
            // The content source is static, so it is reset even when an assertion fails; otherwise
            // later tests would read from the temporary database.
            GameContent.Use(null, null);
        }
    }

    /// <summary>
    /// Traditional Chinese is recognised by region (zh_TW) or by script (Hant), and plain zh counts
    /// as simplified. Both separators and an encoding suffix such as .UTF-8 are accepted.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", 41)]
    [InlineData("zh-Hant-HK", 41)]
    [InlineData("zh_CN", 40)]
    [InlineData("zh", 40)]
    [InlineData("en_GB", 10)]
    [InlineData("fr-CA", Unknown)]
    public void DeviceLocalesBecomeLanguageNumbers(string locale, int language)
    {
        Assert.Equal(language, (int)LanguageCodes.FromCode(SystemLanguage.ToCode(locale)));
    }
}
