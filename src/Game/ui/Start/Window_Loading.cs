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
}
