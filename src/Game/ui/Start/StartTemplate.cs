using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The start window's layout: the launch picture with a white pill over its dots in which the dots type, and the
/// version at the foot of the screen.
/// </summary>
public static class StartTemplate
{
    public static void Build(RectTransform root)
    {
        root.AddGroup();
        root.Child("Background").Stretch().AddImage(Color.White, Utility.GetSprite(Window_Loading.PicturePath));
        var pill = root.Picture("DotsPill", "Common", "pill_white", 200, 84);
        pill.Rect().At(0, -600);
        var dots = pill.Rect().Text("txtLoading", TypingDots.Dots, 150, bold: true, color: UiArt.Berry);
        dots.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        dots.Rect().Stretch().At(52, 34);
        var version = root.Text("txtVersion", "", 34, color: UiArt.InkSoft);
        version.Align(HorizontalAlignment.Center, VerticalAlignment.Bottom);
        version.Rect().Anchor(0.5f, 0).Size(600, 60).At(0, 48);
    }
}
