using Korvane.Engine.Host;
using Korvane.Engine.Platform;

namespace Korvane.Nonogram;

/// <summary>
/// The interface texts in the player's language: English, simplified or traditional Chinese. Every text is looked
/// up by its English wording, which is also its English translation.
/// </summary>
public sealed class ModLocalization : IModBase
{
    /// <summary>The rows of the localization table by their English text.</summary>
    public OrderedDictionary<string, LocalizationData> LocalizationDatas = new();

    private int? _deviceLanguage;

    /// <summary>The device's language number (<see cref="Language"/>), detected on first use.</summary>
    public int DeviceLanguage
    {
        get => _deviceLanguage ??= (int)LanguageCodes.FromCode((GameScope.Current.App?.Language ?? SystemLanguage.Detect()).Code);
        internal set => _deviceLanguage = value;
    }

    /// <summary>The language the texts are shown in: the fixed language of the configuration, else the device's.</summary>
    public int NowLanguage
    {
        get
        {
            var fixedLanguage = Client.Inst?.Config?.FixedLanguage ?? (int)Language.Unknown;
            return fixedLanguage != (int)Language.Unknown ? fixedLanguage : DeviceLanguage;
        }
    }

    /// <summary>Loads the table first of all, so that the very first screen is translated.</summary>
    public override void PreLoad(Action? onDone = null)
    {
        LocalizationDatas = GameContent.Tables.ReadMap<string, LocalizationData>(row => row.EN);
        base.PreLoad(onDone);
    }

    /// <summary>Once the language is known: a traditional-Chinese player sees traditional glyph shapes, others simplified ones.</summary>
    public override void InitEnd()
    {
        if (GameScope.Current.App is { } app) app.Text.TraditionalChinese = (Language)NowLanguage == Language.ChineseTraditional;
        base.InitEnd();
    }

    /// <summary>
    /// The translation of <paramref name="text"/>; the text itself when the table does not know it or has no
    /// translation into the language shown.
    /// </summary>
    public string ToLocal(string text)
    {
        if (!LocalizationDatas.TryGetValue(text, out var row)) return text;
        var local = (Language)NowLanguage switch
        {
            Language.Chinese or Language.ChineseSimplified => row.ZH,
            Language.ChineseTraditional => row.ZHT,
            _ => row.EN,
        };
        return string.IsNullOrEmpty(local) ? text : local;
    }
}
