using Korvane.Engine.Math;

namespace Korvane.Engine.Text;

/// <summary>How a piece of text is laid out. Sizes are in reference pixels (layout units at render scale 1).</summary>
public sealed record TextStyle
{
    /// <summary>Em size in reference pixels.</summary>
    public float FontSize { get; init; } = 24f;

    /// <summary>Multiplier on the primary font's natural line height (ascent + descent + line gap).</summary>
    public float LineSpacing { get; init; } = 1f;

    public HorizontalAlignment HorizontalAlignment { get; init; } = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; init; } = VerticalAlignment.Top;

    /// <summary>
    /// Maximum line width; longer lines break after spaces or between CJK characters, and a single word
    /// wider than this breaks between characters. Null: lines break only at '\n'.
    /// </summary>
    public float? WrapWidth { get; init; }

    /// <summary>Colour of every glyph not covered by a <see cref="ColorSpan"/>.</summary>
    public Color Color { get; init; } = Color.White;
}
