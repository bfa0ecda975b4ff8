namespace Korvane.Nonogram;

/// <summary>A repeating timer of <see cref="ModSystem"/>: the callbacks that share one interval.</summary>
public sealed class UpdateTimer
{
    /// <summary>Unscaled time of the last firing; 0 at creation.</summary>
    public float lastUpdateTime;

    public readonly List<Action> func = new();
}
