using Korvane.Audio;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Pieces the shop's layouts share: translated labels, price buttons, count badges and struck-through prices.</summary>
public static class ShopArt
{
    /// <summary>A label showing the translation of an English key, kept in step with the language.</summary>
    public static Label LocalText(this RectTransform parent, string nodeName, string key, float fontSize, bool bold = false, Color? color = null)
    {
        var label = parent.Text(nodeName, key, fontSize, bold, color);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Node.AddComponent(new UITextToLocal());
        return label;
    }

    /// <summary>A centred label filled by a state record.</summary>
    public static Label Field(this RectTransform parent, string nodeName, float fontSize, float width, float height, bool bold = false, Color? color = null)
    {
        var label = parent.Text(nodeName, "", fontSize, bold, color);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Size(width, height);
        return label;
    }

    /// <summary>A button of the "Common" atlas whose text is a state-record field; with <paramref name="adIcon"/> a video mark leads the text.</summary>
    public static Button FieldButton(this RectTransform parent, string nodeName, string sprite, string textNode, float width, float height,
        float fontSize = 48, bool adIcon = false)
    {
        var button = parent.PictureButton(nodeName, sprite, null, width, height);
        var label = button.Rect().Text(textNode, "", fontSize, bold: true, color: Color.White);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch().At(adIcon ? 34 : 0, 6);
        if (adIcon)
        {
            var ad = button.Rect().Picture("AdIcon", "Common", "i_ad", 64, 64);
            ad.RaycastTarget = false;
            ad.Rect().Anchor(0, 0.5f).At(28, 6);
        }
        return button;
    }

    /// <summary>
    /// A red badge with a count at the upper right corner of <paramref name="parent"/>, moved by <paramref name="x"/>,
    /// <paramref name="y"/> (outward when positive); the badge is named <paramref name="badge"/>.
    /// </summary>
    public static void CountBadge(this RectTransform parent, string badge, string count, float x = -10, float y = -10)
    {
        var point = parent.Picture(badge, "Common", "red_point_wide", 88, 60);
        point.RaycastTarget = false;
        point.Rect().Anchor(1, 1).At(x, y);
        var label = point.Rect().Text(count, "0", 32, bold: true, color: Color.White);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch().At(0, 2);
    }

    /// <summary>A former price in soft ink with a line through it; the node <paramref name="shown"/> holds both.</summary>
    public static RectTransform StruckPrice(this RectTransform parent, string shown, string price, float width, float fontSize)
    {
        var holder = parent.Child(shown).Size(width, fontSize * 1.4f);
        var label = holder.Text(price, "", fontSize, bold: true, color: UiArt.InkSoft);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch();
        var line = holder.Image("Strike", UiArt.Berry);
        line.RaycastTarget = false;
        line.Rect().Size(width * 0.8f, 5).At(0, 0);
        return holder;
    }

    /// <summary>Every button of a layout plays the tap sound and vibrates when pressed.</summary>
    public static void WithTapSounds(this RectTransform root)
    {
        foreach (var button in root.Node.GetComponentsInChildren<Button>(includeInactive: true).ToList())
            if (button.Node.GetComponent<AudioButton>() is null) button.Node.AddComponent(new AudioButton());
    }
}
