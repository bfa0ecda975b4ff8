namespace Korvane.Engine.UI;

/// <summary>The stacked layers windows open on; a later layer is drawn over an earlier one.</summary>
public enum UILayer
{
    Bottom,
    Center,
    Top,
}
