using Korvane.Engine.Platform;

namespace Korvane.Nonogram;

/// <summary>The uniform integers game rules draw: the engine's source while the game runs, else one of this class (or a test's).</summary>
public static class GameRandom
{
    /// <summary>Replaces the source when no game runs (a test's seeded source); null goes back to a fresh one.</summary>
    public static RandomSource? Source
    {
        get => GameScope.Current.Random;
        set => GameScope.Current.Random = value;
    }

    /// <summary>Uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        var scope = GameScope.Current;
        return (scope.App?.Random ?? (scope.Random ??= new RandomSource())).Range(minInclusive, maxExclusive);
    }
}
