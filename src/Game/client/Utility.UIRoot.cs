using Korvane.Engine.UI;
using Korvane.Nonogram;

namespace Korvane.Plugin.Util;

public static partial class Utility
{
    /// <summary>The interface's root rectangle (the 1080 × 1920 canvas) of the running window framework.</summary>
    public static RectTransform RtUIRoot =>
        GameScreens.Interface?.Root ?? throw new InvalidOperationException("The window framework is not running.");
}
