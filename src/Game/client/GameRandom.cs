using Korvane.Engine.Host;
using Korvane.Engine.Platform;

namespace Korvane.Nonogram;

/// <summary>The uniform integers game rules draw: the engine's source while the game runs, else one of this class (or a test's).</summary>
public static class GameRandom
{
    private static RandomSource? fallback;

    /// <summary>Replaces the source when no game runs (a test's seeded source); null goes back to a fresh one.</summary>
    public static RandomSource? Source
    {
        get => fallback;
        set => fallback = value;
    }

    /// <summary>Uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        (App.Current?.Random ?? (fallback ??= new RandomSource())).Range(minInclusive, maxExclusive);
}
