/*
 * Locates the content folder and loads the fonts in it into static fields that the text tests
 * share. Static fields initialise in the order they are written, so the paths must stay above the
 * fonts, and the fonts above the set built from them.
 */
using Korvane.Engine.Text;

namespace Korvane.Engine.Tests.Text;

/// <summary>The fonts in content/fonts, loaded once for all text tests.</summary>
internal static class ShippedFonts
{
    public static readonly string Content = Path.Combine(FindContentRoot(), "content");
    public static readonly string Folder = Path.Combine(Content, "fonts");

    public static readonly Font Latin = Load("Nunito-Regular.ttf");
    public static readonly Font LatinBold = Load("Nunito-Bold.ttf");
    public static readonly Font ChineseSimplified = Load("NotoSansCJKsc-Subset.otf");

    /// <summary>Nunito first, then Noto Sans CJK SC.</summary>
    public static readonly FontSet Set = new(Latin, ChineseSimplified);

    public static Font Load(string file) => Font.Load(Path.Combine(Folder, file));

    private static string FindContentRoot()
    {
        // Starts at the output folder itself and climbs, so the nearest folder with a content
        // child wins; Parent is null at the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No content folder above {AppContext.BaseDirectory}.");
    }
}
