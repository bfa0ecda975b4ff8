namespace Korvane.Engine.Text;

/// <summary>Where lines sit relative to the layout origin: starting at it, centred on it, or ending at it.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Where the block of lines sits relative to the layout origin: below it, centred on it, or above it.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
