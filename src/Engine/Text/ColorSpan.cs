using Korvane.Engine.Math;

namespace Korvane.Engine.Text;

/// <summary>Colours the UTF-16 characters [Start, Start + Length) of a laid-out string; later spans win where they overlap.</summary>
public readonly record struct ColorSpan(int Start, int Length, Color Color)
{
    public bool Contains(int index) => index >= Start && index - Start < Length;
}
