namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// How alike two solutions look, whatever their board sizes: both are laid on a common 60 × 60 grid (each cell
/// covering the grid squares nearest its own area) and the share of squares that differ is their distance. A 10 × 10
/// heart and a 20 × 20 heart drawn the same way are 0 apart; a picture and its negative are 1 apart.
/// </summary>
public static class Likeness
{
    public const int Grid = 60;
    private const int Words = (Grid * Grid + 63) / 64;

    /// <summary>The solution on the common grid, as bits.</summary>
    public static ulong[] Footprint(bool[] cells, int size)
    {
        var bits = new ulong[Words];
        for (var y = 0; y < Grid; y++)
            for (var x = 0; x < Grid; x++)
            {
                if (!cells[y * size / Grid * size + x * size / Grid]) continue;
                var k = y * Grid + x;
                bits[k >> 6] |= 1UL << (k & 63);
            }
        return bits;
    }

    /// <summary>Share of the common grid on which the two footprints differ (0 to 1).</summary>
    public static double Distance(ulong[] a, ulong[] b)
    {
        var d = 0;
        for (var i = 0; i < Words; i++) d += System.Numerics.BitOperations.PopCount(a[i] ^ b[i]);
        return d / (double)(Grid * Grid);
    }
}

/// <summary>Every solution handed out so far in one build, with its name, so that no new one lies too near an old one.</summary>
public sealed class LikenessIndex
{
    /// <summary>Two shipped solutions must differ on at least this share of the common grid.</summary>
    public const double MinDistance = 0.10;

    private readonly List<(ulong[] Bits, string Name)> _given = new();

    public bool IsFarFromAll(bool[] cells, int size)
    {
        var bits = Likeness.Footprint(cells, size);
        return _given.TrueForAll(g => Likeness.Distance(g.Bits, bits) >= MinDistance);
    }

    public void Add(bool[] cells, int size, string name) => _given.Add((Likeness.Footprint(cells, size), name));
}
