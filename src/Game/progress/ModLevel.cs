namespace Korvane.Nonogram;

/// <summary>The main levels and their chapters. A client module; it has the default life cycle for now.</summary>
public sealed class ModLevel : IModBase
{
    /// <summary>Main-line levels passed (placeholder until the chapters land).</summary>
    public int PassLevelCount => 0;
}
