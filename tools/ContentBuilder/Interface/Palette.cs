using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// The colours of the interface art: a warm cream ground, plum ink and a berry accent (the title screen's
/// colours), with a few friendly companions for buttons and badges. Each button colour has a darker lip.
/// </summary>
internal static class Palette
{
    public static readonly SKColor Cream = Rgb(0.99f, 0.96f, 0.90f);
    public static readonly SKColor CreamDeep = new(0xF1, 0xE6, 0xD2);
    public static readonly SKColor Paper = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor Ink = Rgb(0.27f, 0.22f, 0.35f);
    public static readonly SKColor InkSoft = new(0x8A, 0x7F, 0x99);
    public static readonly SKColor Lavender = new(0xEC, 0xE4, 0xF2);
    public static readonly SKColor LavenderDeep = new(0xC9, 0xBD, 0xD8);

    public static readonly SKColor Berry = Rgb(0.93f, 0.35f, 0.42f);
    public static readonly SKColor BerryLip = new(0xC2, 0x3D, 0x53);
    public static readonly SKColor BerryLight = new(0xFB, 0xD5, 0xD6);
    public static readonly SKColor Leaf = new(0x5C, 0xBF, 0x7C);
    public static readonly SKColor LeafLip = new(0x3B, 0x95, 0x5D);
    public static readonly SKColor Gold = new(0xF8, 0xC1, 0x45);
    public static readonly SKColor GoldLip = new(0xD4, 0x8E, 0x1C);
    public static readonly SKColor GoldLight = new(0xFF, 0xEB, 0xB0);
    public static readonly SKColor Sky = new(0x5C, 0xAC, 0xE8);
    public static readonly SKColor SkyLip = new(0x3A, 0x84, 0xC2);
    public static readonly SKColor Stone = new(0xC8, 0xC0, 0xCE);
    public static readonly SKColor StoneLip = new(0xA0, 0x96, 0xAA);
    public static readonly SKColor Red = new(0xF0, 0x45, 0x4F);

    /// <summary>Soft plum shadow under raised shapes.</summary>
    public static readonly SKColor Shadow = Ink.WithAlpha(70);

    /// <summary>Board: thin cell lines, thick block lines, the filled mark and the X mark.</summary>
    public static readonly SKColor GridLine = new(0xD9, 0xCF, 0xE2);
    public static readonly SKColor BlockLine = new(0x7B, 0x6C, 0x93);
    public static readonly SKColor Filled = new(0x4E, 0x3F, 0x6B);
    public static readonly SKColor Cross = new(0xB4, 0xA8, 0xC2);
    public static readonly SKColor StripCell = new(0xF3, 0xEC, 0xF6);

    public static SKColor Rgb(float r, float g, float b) =>
        new((byte)MathF.Round(r * 255), (byte)MathF.Round(g * 255), (byte)MathF.Round(b * 255));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
