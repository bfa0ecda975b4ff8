namespace Korvane.Engine.Text;

/// <summary>Sets the font size of the UTF-16 characters [Start, Start + Length) of a laid-out string; later spans win where they overlap.</summary>
public readonly record struct SizeSpan(int Start, int Length, float Size)
{
    public bool Contains(int index) => index >= Start && index - Start < Length;
}
