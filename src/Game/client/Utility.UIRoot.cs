using Korvane.Engine.UI;

namespace Korvane.Plugin.Util;

public static partial class Utility
{
    /// <summary>The interface's root rectangle (the 1080 × 1920 canvas) of the running window framework.</summary>
    public static RectTransform RtUIRoot =>
        UIManager.Current?.Root ?? throw new InvalidOperationException("The window framework is not running.");
}
