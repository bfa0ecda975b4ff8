using Korvane.Audio;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Sprites and colours the game screen's windows are drawn with.</summary>
internal static class GameUiArt
{
    public static readonly Color Ink = new(0.25f, 0.22f, 0.34f);
    public static readonly Color Paper = new(1f, 0.99f, 0.97f);
    public static readonly Color Berry = new(0.90f, 0.36f, 0.47f);

    /// <summary>A sprite of an interface atlas; a plain rounded square when the content lacks it.</summary>
    public static Sprite Sprite(string atlas, string name) =>
        Utility.GetSprite(atlas, name) ?? UIBuild.RoundedSprite(16);

    /// <summary>An image of an atlas sprite at its own size.</summary>
    public static Image Icon(RectTransform parent, string name, string atlas, string sprite, float scale = 1f)
    {
        var s = Sprite(atlas, sprite);
        var image = parent.Image(name, Color.White, s);
        image.Rect().Size(s.Rect.Width * scale, s.Rect.Height * scale);
        return image;
    }

    /// <summary>A button drawn by an atlas sprite.</summary>
    public static Button IconButton(RectTransform parent, string name, string atlas, string sprite, float scale = 1f)
    {
        var image = Icon(parent, name, atlas, sprite, scale);
        var button = image.Node.AddComponent(new Button());
        image.Node.AddComponent(new AudioButton());
        return button;
    }
}
