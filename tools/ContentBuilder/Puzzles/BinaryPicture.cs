namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// A puzzle picture before checking: filled cells, a score per cell (filled where ≥ 0.5; the nearer to 0.5, the less
/// the picture cares which way the cell goes, so repairs flip those first) and each cell's colour (0xRRGGBB).
/// An outline puzzle keeps its whole silhouette in <see cref="Painted"/>: its colour picture shows the full motif.
/// </summary>
public sealed record BinaryPicture(string Motif, int Size, bool[] Cells, float[] Score, int[] Colour, bool[]? Painted = null)
{
    public bool Outline => Painted is not null;

    public double FillRatio => Cells.Count(c => c) / (double)Cells.Length;
}
