namespace Korvane.Nonogram;

/// <summary>The kinds of ad; float and box ads share one value.</summary>
public enum AdType
{
    None = 0,
    Banner = 1000,
    Inter = 2000,
    Video = 3000,
    Native = 4000,
    Float = 5000,
    Box = 5000,
}

public static class AdTypeExt
{
    /// <summary>The name reported as "ad_adtype"; the value shared by float and box ads prints as "Float".</summary>
    public static string ToName(this AdType type) => type switch
    {
        AdType.Banner => "Banner",
        AdType.Inter => "Inter",
        AdType.Video => "Video",
        AdType.Native => "Native",
        AdType.Float => "Float",
        _ => "None",
    };
}
