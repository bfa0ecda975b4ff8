using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The launch picture, on screen from the first frame until the start window takes over.</summary>
public sealed class Window_Loading : Singleton<Window_Loading>
{
    public const string PicturePath = "Image/UI/Launch";

    /// <summary>Puts the launch picture over the whole canvas of <paramref name="ui"/>.</summary>
    public static Window_Loading Create(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var rect = ui.Layer(UILayer.Top).Child(nameof(Window_Loading)).Stretch();
        rect.AddImage(Color.White, Utility.GetSprite(PicturePath));
        return rect.Node.AddComponent(new Window_Loading());
    }

    /// <summary>
    /// The launch picture is shown only while the game starts (here and behind the start window): once the start window
    /// has gone, this window and the picture's pixels and GPU copy are let go. <paramref name="images"/> are the other
    /// images that show it; they are emptied.
    /// </summary>
    public static void ReleasePicture(params Image[] images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var loading = Instance?.Node.GetComponent<Image>();
        var texture = images.Prepend(loading).Select(i => i?.Sprite?.Texture).FirstOrDefault(t => t is not null);
        foreach (var image in images) image.Sprite = null;
        Instance?.Node.Destroy();
        GameContent.Resources.Unload(PicturePath);
        if (texture is not null) GameScope.Current.App?.Renderer.Release(texture);
    }
}
