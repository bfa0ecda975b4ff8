using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The look of the screens: the colours of the interface art (cream ground, plum ink, berry accent) and images cut
/// from the interface atlases with the nine-slice borders their pictures were drawn for.
/// </summary>
public static class UiArt
{
    public static readonly Color Cream = new(0.99f, 0.96f, 0.90f);
    public static readonly Color Paper = Color.FromBytes(0xFF, 0xFD, 0xF8, 0xFF);
    public static readonly Color Ink = new(0.27f, 0.22f, 0.35f);
    public static readonly Color InkSoft = Color.FromBytes(0x8A, 0x7F, 0x99, 0xFF);
    public static readonly Color Berry = new(0.93f, 0.35f, 0.42f);
    public static readonly Color Lavender = Color.FromBytes(0xEC, 0xE4, 0xF2, 0xFF);
    public static readonly Color Shade = new(0.27f, 0.22f, 0.35f, 0.55f);

    /// <summary>Borders (left, bottom, right, top in sprite pixels) of the stretchable pictures.</summary>
    private static readonly Dictionary<string, Vector4> Borders = new()
    {
        ["panel_window"] = new(72),
        ["panel_card"] = new(48),
        ["panel_bubble"] = new(48),
        ["panel_dark"] = new(36),
        ["pill_white"] = new(30),
        ["pill_dark"] = new(30),
        ["white"] = new(4),
        ["btn_berry"] = new(56, 52, 56, 44),
        ["btn_green"] = new(56, 52, 56, 44),
        ["btn_gold"] = new(56, 52, 56, 44),
        ["btn_sky"] = new(56, 52, 56, 44),
        ["btn_grey"] = new(56, 52, 56, 44),
        ["btn_white"] = new(56, 52, 56, 44),
        ["panel_header"] = new(56, 44, 56, 40),
        ["red_point_wide"] = new(28, 0, 28, 0),
        ["tab_bar_bg"] = new(48, 8, 48, 56),
        ["tab_handle"] = new(48),
        ["top_counter"] = new(36),
    };

    public static Sprite? Sprite(string atlas, string name) => Utility.GetSprite(atlas, name);

    /// <summary>An image of a picture of an atlas, nine-sliced when the picture stretches.</summary>
    public static Image Picture(this RectTransform parent, string nodeName, string atlas, string sprite, float width, float height)
    {
        var image = parent.Child(nodeName).Size(width, height).AddImage(Color.White, Sprite(atlas, sprite));
        if (Borders.TryGetValue(sprite, out var border)) image.Border = border;
        return image;
    }

    /// <summary>A button drawn with a picture of the "Common" atlas and a centred bold "Text" label.</summary>
    public static Button PictureButton(this RectTransform parent, string nodeName, string sprite, string? text, float width, float height, float fontSize = 54)
    {
        var image = parent.Picture(nodeName, "Common", sprite, width, height);
        var button = image.Node.AddComponent(new Button());
        if (text is not null)
        {
            var label = image.Rect().Label("Text", text, fontSize, Color.White);
            label.Bold = true;
            label.Rect().Stretch().At(0, 6);
        }
        return button;
    }

    /// <summary>A label in the ink colour.</summary>
    public static Label Text(this RectTransform parent, string nodeName, string text, float fontSize, bool bold = false, Color? color = null)
    {
        var label = parent.Label(nodeName, text, fontSize, color ?? Ink);
        label.Bold = bold;
        return label;
    }
}
